/*
 * Follows the cashier between working and resting, with the two things that accompany those
 * states: the timer that sends him to sleep and the sleep sign on the HUD canvas. The tests change
 * his state directly or let the timer run out, then count active signs and pending one-shot
 * timers. Pool reuse and repeated calls are covered because either could leave a second sign or a
 * stray timer behind.
 */
using System.Numerics;
using ClientOru;
using Engine;
using Engine.Animation;
using FlowerShop.Characters;
using FlowerShop.Game.Tests.Economy;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.Characters;

public class CashierTests
{
    private static Cashier SpawnCashier(float _restInterval)
    {
        var cashier = ObjectPool.Spawn("Player/Cashier", new Vector3(0f, 0f, 8f), new Vector3(0f, 180f, 0f)).GetComponent<Cashier>()!;
        // Set after the spawn and before the tests call SetWorkState, because the timer started by
        // Working takes its length from this value.
        cashier.RestInterval = _restInterval;
        return cashier;
    }

    private static int SleepSigns()
    {
        var list = new List<CashierWorkStateUI>();
        // Inactive signs are left out, so a hidden one does not count as shown.
        UIManager.Ins!.canvasHud!.GameObject.GetComponentsInChildren(list, includeInactive: false);
        return list.Count;
    }

    [Fact]
    public void ReturnedToThePool_HeDropsHisTimersAndHisSign_AndComesBackAwakeWithNone()
    {
        using var world = new PileWorld();
        var time = world.Owners.Client.TimeModule;
        // Other parts of the world may hold timers too, so later counts are compared with this
        // number instead of zero.
        var baseline = time.OnceTimerCount;

        var asleep = SpawnCashier(1f);
        asleep.SetWorkState(WorkState.Working);
        world.Frames(60);
        Assert.Equal(WorkState.Resting, asleep.WorkState);
        Assert.Equal(1, SleepSigns());
        ObjectPool.DeSpawn(asleep.GameObject);
        Assert.Equal(0, SleepSigns());

        var again = SpawnCashier(1f);
        // The pool hands back the same object, so the checks below really test what was reset on
        // him.
        Assert.Same(asleep, again);
        Assert.Equal(WorkState.Working, again.WorkState);
        Assert.False(again.GetComponent<Animator>()!.GetBool("IsSleeping"));

        // Working, with his fall-asleep timer running, he goes back to the pool: the timer goes with him,
        // so no sleep sign pops up for a cashier nobody sees.
        again.SetWorkState(WorkState.Working);
        Assert.Equal(baseline + 1, time.OnceTimerCount);
        ObjectPool.DeSpawn(again.GameObject);
        // The timer count is read only after a frame has passed, not straight after the return to
        // the pool.
        world.Frames(1);
        Assert.Equal(baseline, time.OnceTimerCount);
        // Longer than the 60 frames in which the same interval ran out above, so a surviving timer
        // would have fired by now.
        world.Frames(100);
        Assert.Equal(0, SleepSigns());
        Assert.Equal(WorkState.Working, again.WorkState);
    }

    [Fact]
    public void ToldToSleepTwice_HeShowsOneSign_AndWorkingTakesItDown()
    {
        using var world = new PileWorld();
        var cashier = SpawnCashier(90f);
        cashier.SetWorkState(WorkState.Resting);
        cashier.SetWorkState(WorkState.Resting);
        world.Frames(1);
        Assert.Equal(1, SleepSigns());
        // The timer only leads from work to sleep; while he rests there is none.
        Assert.Null(cashier.RestTimer);

        var timers = world.Owners.Client.TimeModule.OnceTimerCount;
        cashier.SetWorkState(WorkState.Working);
        cashier.SetWorkState(WorkState.Working);
        Assert.Equal(0, SleepSigns());
        // Two calls to Working add one timer between them, not two.
        Assert.Equal(timers + 1, world.Owners.Client.TimeModule.OnceTimerCount);
        Assert.Equal(90f, cashier.RestTimer!.Interval);
    }

    [Fact]
    public void ABumpFromABodyWithoutTheOwner_LeavesHimAsleep()
    {
        using var world = new PileWorld();
        var cashier = SpawnCashier(90f);
        cashier.SetWorkState(WorkState.Resting);
        var customer = new GameObject("Customer");
        customer.Transform.Position = cashier.Transform.Position + new Vector3(0f, 0f, -1.5f);
        customer.AddComponent<Engine.Physics.Rigidbody>();
        var body = customer.AddComponent<Engine.Physics.CapsuleCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Radius = 0.3f;
        body.Height = 1.8f;
        var contacts = customer.AddComponent<ContactCounter>();
        contacts.With = cashier.GameObject;

        // He starts 1.5 in front of the cashier and is moved 40 times 0.05, or 2 units, enough to
        // carry him right through the cashier's position.
        for (var i = 0; i < 40; i++)
        {
            customer.Transform.Position += new Vector3(0f, 0f, 0.05f);
            world.Frames(1);
        }
        world.Frames(60);

        // Without a real contact the checks below would pass even if a customer could wake him.
        Assert.True(contacts.Count > 0, "the customer walked into him");
        Assert.False(cashier.IsWakingUp);
        Assert.Equal(WorkState.Resting, cashier.WorkState);
        Assert.Equal(1, SleepSigns());
    }
}

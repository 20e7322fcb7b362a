/*
 * Plays the real levels frame by frame to check where the checkout's parts stand, when the cashier
 * falls asleep and wakes, and how the owner collects bills. Each test builds its own StandFloor,
 * and its using declaration disposes it at the end. The floors are made with open: false, so a
 * test can change the cashier's RestInterval before PressStart sets play going. Delays are judged
 * by differences in GameTime, which stands still during a close-up, while frames keep running. The
 * owner moves by held keys or WalkTo, and is shifted directly only to break a contact.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Engine.Animation;
using Engine.InputDevices;
using Engine.Navigation;
using Engine.Physics;
using Engine.UI;
using FlowerShop.Characters;
using FlowerShop.Control;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Economy;

/// <summary>The checkout of the real levels: its layout, the cashier's day and the owner at the pile.</summary>
public class CheckoutFloorTests
{
    /// <summary>
    /// Only the centre is taken to world space; the half extents are the collider's own size
    /// halved. The edges computed from them are right only while the counter is neither scaled nor
    /// turned.
    /// </summary>
    private static (Vector3 Centre, Vector3 Half) CounterBox(StandFloor _floor)
    {
        var counter = _floor.CheckOut.Transform.Find("Counter")!;
        var box = counter.GameObject.GetComponent<BoxCollider>()!;
        return (counter.TransformPoint(box.Center), box.Size / 2f);
    }

    private static Animator AnimatorOf(Component _c) => _c.GameObject.GetComponent<Animator>()!;

    /// <summary>
    /// Customers belong on the low Z side of the counter and the cashier on the high Z side; the Z
    /// comparisons here and in the other tests rest on that layout.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Level_HasItsCheckout_CustomersInFront_CashierBehindFacingThem_PileOnTheShopSide(int _levelIndex)
    {
        using var floor = new StandFloor(StandFloor.AtLevel(_levelIndex), open: false);
        var counter = floor.CheckOut.Transform.Find("Counter")!.GameObject;
        Assert.Equal(Layers.NameToLayer("Wall"), counter.Layer);
        Assert.False(counter.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(counter.GetComponent<NavObstacle>());
        var (centre, half) = CounterBox(floor);

        Assert.NotEmpty(floor.CheckOut.trsAIMovePoints);
        Assert.All(floor.CheckOut.trsAIMovePoints, spot =>
        {
            // A customer spot must keep at least 0.5 clear of the counter's front face, and may
            // not lie beyond the counter's ends in X.
            Assert.InRange(spot.Position.Z, -9.5f, centre.Z - half.Z - 0.5f);
            Assert.InRange(spot.Position.X, centre.X - half.X, centre.X + half.X);
        });

        var cashier = floor.Cashier;
        Assert.Same(floor.CheckOut.trsCashier, cashier.Transform.Parent);
        // With no rotation of his own, the cashier takes his facing from trsCashier, so turning
        // that parent turns him.
        Assert.Equal(Quaternion.Identity, cashier.Transform.LocalRotation);
        Assert.True(cashier.Transform.Position.Z > centre.Z + half.Z, $"the cashier stands at {cashier.Transform.Position}");
        Assert.True(cashier.Transform.Forward.Z < -0.9f, "he faces the customers");
        Assert.Equal(WorkState.Working, cashier.WorkState);
        Assert.Null(cashier.RestTimer);

        Assert.InRange(floor.Pile.trsMoneyPoints.Count, 3, 6);
        // Absolute values make this hold for a counter on either side of X = 0: the pile must be
        // nearer the middle line.
        Assert.True(MathF.Abs(floor.Pile.Transform.Position.X) < MathF.Abs(centre.X), "the pile lies on the side the owner comes from");

        // Set up once more for the same scene, the checkout still has one cashier.
        floor.CheckOut.Init();
        var cashiers = new List<Cashier>();
        floor.CheckOut.trsCashier!.GameObject.GetComponentsInChildren(cashiers, includeInactive: false);
        Assert.Single(cashiers);
    }

    [Fact]
    public void Cashier_WorksFromTheStartButton_AndSleepsAfterNinetySecondsOfGameTime_ACloseUpNotCounted()
    {
        using var floor = new StandFloor(open: false);
        floor.Cashier.RestInterval = 90f; // the rule's own figure; the content gives him longer
        // This is longer than the 90 s interval, so a countdown running before the start button
        // would already have put him to sleep.
        floor.Seconds(100);
        Assert.Equal(WorkState.Working, floor.Cashier.WorkState);
        Assert.Equal(0, floor.SleepSigns());

        floor.PressStart();
        var start = floor.GameTime;
        Assert.True(floor.FramesUntil(() => floor.GameTime - start >= 80, 6000) > 0);
        var closeUp = floor.Level.FlowerLands[1].Transform.Find("CloseUp")!.GameObject.GetComponent<CameraCloseUp>();
        // The close-up sets the time scale to 0, so the two seconds of frames that follow must
        // leave game time at about 80. A countdown in real time would end near 88 and fail the
        // check at 89.8.
        CMCamera.Ins!.CloseUpMove(closeUp, null);
        Assert.Equal(0f, floor.Host.Time.TimeScale);
        floor.Seconds(2);
        Assert.InRange(floor.GameTime - start, 79.9, 80.1);

        // Reaching 89.8 also shows that the close-up ends by itself and game time runs on. The two
        // waits bracket the 90 s mark by 0.2 s on either side.
        Assert.True(floor.FramesUntil(() => floor.GameTime - start >= 89.8, 1000) > 0);
        Assert.Equal(WorkState.Working, floor.Cashier.WorkState);
        Assert.Equal(0, floor.SleepSigns());
        Assert.True(floor.FramesUntil(() => floor.GameTime - start >= 90.2, 100) > 0);
        Assert.Equal(WorkState.Resting, floor.Cashier.WorkState);
        Assert.Equal(1, floor.SleepSigns());
        Assert.True(AnimatorOf(floor.Cashier).GetBool("IsSleeping"));

        // The sign hangs 30 HUD canvas units over his anchor's projection, and his head lies on the counter.
        floor.Frames(60);
        var camera = CMCamera.Ins.CameraMain!;
        var anchor = camera.WorldToScreenPoint(floor.Cashier.trsWorkStateUIPos!.Position);
        var hud = UIManager.Ins!.canvasHud!;
        // The anchor is converted from screen pixels to the HUD canvas's local units, the space
        // the sign's LocalPosition is compared in.
        Assert.True(UIGeometry.ScreenToLocalPoint(hud, new Vector2(anchor.X, anchor.Y), UIManager.Ins.UICamera, out var anchorLocal));
        var sign = floor.Cashier.WorkStateUI!.Transform.LocalPosition;
        Assert.InRange(sign.X - anchorLocal.X, -1f, 1f);
        Assert.InRange(sign.Y - anchorLocal.Y, 29f, 31f);
        var head = floor.Cashier.Transform.Find("Upper/Head")!.TransformPoint(new Vector3(0f, 0.88f, 0f));
        var (centre, half) = CounterBox(floor);
        // The head point must lie between the counter's top and 0.4 above it, and within the
        // counter's depth, give or take 0.1 on the cashier's side.
        Assert.InRange(head.Y, centre.Y + half.Y, centre.Y + half.Y + 0.4f);
        Assert.InRange(head.Z, centre.Z - half.Z, centre.Z + half.Z + 0.1f);
    }

    [Fact]
    public void OwnerWalkingIntoTheSleepingCashier_SlapsAtOnce_AndHeWorks075SecondsLater_SignGone()
    {
        using var floor = new StandFloor(open: false);
        floor.Cashier.RestInterval = 1f;
        floor.PressStart();
        Assert.True(floor.FramesUntil(() => floor.Cashier.WorkState == WorkState.Resting, 600) > 0);
        // Changed while he sleeps, the new interval goes to the timer made when he wakes, as
        // checked below, and keeps him awake for the rest of the test.
        floor.Cashier.RestInterval = 30f;

        var at = floor.Cashier.Transform.Position;
        // The owner stops 1.3 behind the cashier on the side away from the counter, so holding S
        // walks him straight into his back.
        floor.WalkTo(at.X, at.Z + 1.3f);
        Assert.True(floor.HoldKeyUntil(KeyCode.S, () => floor.Cashier.IsWakingUp, 120) > 0, $"the owner never reached him from {floor.Owner.Transform.Position}");
        var bumpAt = floor.GameTime;
        Assert.InRange(AnimatorOf(floor.Owner).TimeSinceTrigger("Slap"), 0f, 0.05f);
        // The bump only begins the wake-up: he still counts as resting, and keeps his sign, until
        // the delay has passed.
        Assert.Equal(WorkState.Resting, floor.Cashier.WorkState);
        Assert.Equal(1, floor.SleepSigns());

        Assert.True(floor.FramesUntil(() => floor.Cashier.WorkState == WorkState.Working, 120) > 0);
        Assert.InRange(floor.GameTime - bumpAt, 0.73, 0.77 + StandFloor.DT);
        Assert.Equal(0, floor.SleepSigns());
        Assert.False(AnimatorOf(floor.Cashier).GetBool("IsSleeping"));
        Assert.Equal(30f, floor.Cashier.RestTimer!.Interval);

        // Bumped while he works, nothing happens.
        floor.Owner.Transform.Position += new Vector3(0f, 0f, 0.6f);
        // Frames must run with the two apart so that the contact ends; walking back then makes a
        // new one.
        floor.Frames(3);
        floor.HoldKeyUntil(KeyCode.S, () => false, 30);
        // The first slap is more than 0.73 s old by now; another would have started this time
        // again from zero.
        Assert.True(AnimatorOf(floor.Owner).TimeSinceTrigger("Slap") > 0.4f);
        Assert.False(floor.Cashier.IsWakingUp);
        Assert.Equal(WorkState.Working, floor.Cashier.WorkState);
    }

    [Fact]
    public void ASecondBumpWhileHeWakes_GivesOneWakeUp_OneFallAsleepTimer_AndOneSign()
    {
        using var floor = new StandFloor(open: false);
        floor.Cashier.RestInterval = 1f;
        floor.PressStart();
        Assert.True(floor.FramesUntil(() => floor.Cashier.WorkState == WorkState.Resting, 600) > 0);
        floor.Cashier.RestInterval = 1.5f;
        var at = floor.Cashier.Transform.Position;
        floor.WalkTo(at.X, at.Z + 1.3f);
        // Added before the first bump, the counter sees both contacts, so a count of 2 proves the
        // second one happened.
        var contacts = floor.Owner.GameObject.AddComponent<ContactCounter>();
        contacts.With = floor.Cashier.GameObject;

        Assert.True(floor.HoldKeyUntil(KeyCode.S, () => floor.Cashier.IsWakingUp, 120) > 0);
        var bumpAt = floor.GameTime;
        floor.Owner.Transform.Position += new Vector3(0f, 0f, 0.5f);
        floor.Frames(3);
        Assert.True(floor.HoldKeyUntil(KeyCode.S, () => contacts.Count >= 2, 30) > 0, "a second bump");
        // The second bump has to fall inside the 0.75 s wake-up, or the test would not cover the
        // case it is about.
        Assert.True(floor.GameTime - bumpAt < 0.6);

        Assert.True(floor.FramesUntil(() => floor.Cashier.WorkState == WorkState.Working, 120) > 0);
        // The delay is still measured from the first bump, so the second neither restarts nor
        // shortens it.
        Assert.InRange(floor.GameTime - bumpAt, 0.73, 0.77 + StandFloor.DT);
        floor.Owner.Transform.Position += new Vector3(0f, 0f, 0.8f);

        Assert.True(floor.FramesUntil(() => floor.Cashier.WorkState == WorkState.Resting, 200) > 0);
        // Twice the 1.5 s interval: a leftover second timer would have fired by now and could have
        // shown a second sign.
        floor.Seconds(3);
        Assert.Equal(1, floor.SleepSigns());
        Assert.Null(floor.Cashier.RestTimer);

        // Woken once more, no sign is left behind on the screen.
        Assert.True(floor.HoldKeyUntil(KeyCode.S, () => floor.Cashier.IsWakingUp, 120) > 0);
        // One second is past the 0.75 s wake-up but short of the next 1.5 s nap, so he must be
        // found working.
        floor.Seconds(1);
        Assert.Equal(WorkState.Working, floor.Cashier.WorkState);
        Assert.Equal(0, floor.SleepSigns());
    }

    [Fact]
    public void TheCounter_StopsTheOwnerWalkingThroughIt()
    {
        using var floor = new StandFloor(open: false);
        floor.PressStart();
        var (centre, half) = CounterBox(floor);
        var x = centre.X - half.X + 0.5f; // beside the cashier, not at him
        floor.WalkTo(x, centre.Z + 1.6f);
        // The condition never holds, so the key stays down for all 90 frames, pressing the owner
        // against the counter.
        floor.HoldKeyUntil(KeyCode.S, () => false, 90);
        Assert.True(floor.Owner.Transform.Position.Z > centre.Z + half.Z, $"the owner got to {floor.Owner.Transform.Position}");
    }

    [Fact]
    public void OwnerWalkingOntoThePile_CollectsEveryBill_AndTheReportTellsPaidCreditedAndLying()
    {
        using var floor = new StandFloor(open: false);
        floor.PressStart();
        // Six bills of 2 and one of 1 make the 13 coins and 7 bills expected in the report.
        var bills = floor.Pay(floor.CheckOut.trsAIMovePoints[1].Position + new Vector3(0f, 1.3f, 0f), 2, 2, 2, 2, 2, 2, 1);
        floor.Seconds(1.2);
        Assert.All(bills, b => Assert.False(b.BeizerMove.IsFly));
        var report = new JsonObject();
        GameStartup.Report(report);
        Assert.Equal(13, (int)report["coinsPaid"]!);
        Assert.Equal(0, (int)report["coinsCredited"]!);
        Assert.Equal(7, (int)report["billsOnPile"]!);

        var pile = floor.Pile.Transform.Position;
        floor.WalkTo(pile.X, pile.Z);
        Assert.Same(floor.Owner, floor.Pile.NowEnterPlayer);
        Assert.Empty(floor.Pile.Monies);
        // Bills leave the pile on collection, but their coins are credited later, as the icons
        // arrive, so the wallet is read only after this wait.
        floor.Seconds(1.1);
        Assert.Equal(13, ClientOru.Client.Ins!.PlayerModule.Coin);
        Assert.Equal("13", floor.Store.GetString("Coin"));
        report = new JsonObject();
        GameStartup.Report(report);
        Assert.Equal(13, (int)report["coinsCredited"]!);
        Assert.Equal(0, (int)report["billsOnPile"]!);

        // Stepping 2.5 away takes him out of the pile's trigger, which must then forget him.
        floor.WalkTo(pile.X, pile.Z + 2.5f);
        Assert.Null(floor.Pile.NowEnterPlayer);
    }

    [Fact]
    public void SteadyFrames_SleepingCashierWithHisSign_OwnerOnAnEmptyPile_AllocateNothing()
    {
        using var floor = new StandFloor(open: false);
        floor.Cashier.RestInterval = 0.5f;
        floor.PressStart();
        var pile = floor.Pile.Transform.Position;
        floor.WalkTo(pile.X, pile.Z);
        floor.Seconds(20); // every rose has bloomed, the sign has been placed many times
        // Both conditions are confirmed before measuring, so the count covers a sleeping cashier
        // and an owner standing on the pile.
        Assert.Equal(WorkState.Resting, floor.Cashier.WorkState);
        Assert.Same(floor.Owner, floor.Pile.NowEnterPlayer);

        var before = ThreadAllocation.Start();
        floor.Frames(120);
        // The counter covers this thread only, and the difference is taken before the assert so
        // that the assert's own allocations stay out of it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}

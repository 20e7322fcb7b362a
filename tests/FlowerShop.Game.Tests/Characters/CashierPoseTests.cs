/*
 * Measures the cashier's pose from his limb transforms: the slump of sleep, the return to upright,
 * and the tap of his right arm when he cashes. Both tests spawn him from the pool in a fresh world
 * and run five frames before taking the reference pose. They then trigger a change, run more
 * frames and compare with that reference.
 */
using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.Characters;
using FlowerShop.Game.Tests.Economy;

namespace FlowerShop.Game.Tests.Characters;

public class CashierPoseTests
{
    // The arm's swing about its shoulder, from where it points: 0 hanging down, negative reaching forward.
    private static float Pitch(Transform _limb)
    {
        // The limb's own downward axis is turned by its local rotation, so the angle is relative
        // to the parent. A limb pointing along +Z gives -Atan2(1, 0), which is -90 degrees.
        var along = Vector3.Transform(-Vector3.UnitY, _limb.LocalRotation);
        return -MathF.Atan2(along.Z, -along.Y) * 180f / MathF.PI;
    }

    private static Vector3 HeadCentre(Cashier _cashier)
    {
        var head = _cashier.Transform.Find("Upper/Head")!;
        // The point lies 0.88 above the head's pivot in the head's own space, so a lean of the
        // upper body moves it too.
        return head.TransformPoint(new Vector3(0f, 0.88f, 0f));
    }

    [Fact]
    public void Asleep_HeSlumpsHeadDownAheadOfHim_AndStraightensUpAtWork()
    {
        using var world = new PileWorld();
        var cashier = ObjectPool.Spawn("Player/Cashier", new Vector3(0f, 0f, 8f), new Vector3(0f, 180f, 0f)).GetComponent<Cashier>()!;
        world.Frames(5);
        var upright = HeadCentre(cashier);

        cashier.SetWorkState(WorkState.Resting);
        world.Frames(50);
        var asleep = HeadCentre(cashier);
        // Down to a counter's height (1 m), ahead of him: he faces -Z here.
        Assert.InRange(asleep.Y, 1.05f, 1.4f);
        Assert.True(upright.Z - asleep.Z > 0.5f, $"the head went from {upright} to {asleep}");
        var armL = cashier.Transform.Find("Upper/ArmL")!;
        // The arm's pitch is relative to the leaning body, so the two are added: a lean of 60 with
        // an arm at -150 gives -90, which is level.
        var lean = Pitch(cashier.Transform.Find("Upper")!);
        Assert.InRange(lean + Pitch(armL), -110f, -70f); // the arms lie forward, about level

        cashier.SetWorkState(WorkState.Working);
        world.Frames(50);
        Assert.True(Vector3.Distance(upright, HeadCentre(cashier)) < 0.01f);
    }

    [Fact]
    public void CashOnce_TapsTheRightArmDownAndBack_TheLeftStaysStill()
    {
        using var world = new PileWorld();
        var cashier = ObjectPool.Spawn("Player/Cashier", new Vector3(0f, 0f, 8f)).GetComponent<Cashier>()!;
        world.Frames(5);
        var armR = cashier.Transform.Find("Upper/ArmR")!;
        var armL = cashier.Transform.Find("Upper/ArmL")!;
        var idle = Pitch(armR);
        var left = Pitch(armL);

        cashier.SetAnimCashOnce();
        var deepest = idle;
        for (var i = 0; i < 20; i++)
        {
            world.Frames(1);
            // The tap is over before the loop ends, so the lowest pitch is kept rather than the
            // last one.
            deepest = MathF.Min(deepest, Pitch(armR));
            Assert.Equal(left, Pitch(armL), 1);
        }
        Assert.True(deepest < idle - 40f, $"the right arm went from {idle} to {deepest} only");
        world.Frames(10);
        Assert.Equal(idle, Pitch(armR), 1);
    }
}

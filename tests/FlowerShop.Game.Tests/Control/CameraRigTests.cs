/*
 * Checks three movers on plain objects without an owner: CameraFollow, CameraSlide and
 * JoyStickMoveUI. The follower gets its target from a delegate passed to Init, the slider reads
 * the scripted pointer, and the walker listens to the static events of JoyStickUI. The tests feed
 * one of these inputs, run frames and compare the resulting position or rotation.
 */
using System.Numerics;
using Engine;
using Engine.InputDevices;
using FlowerShop.Control;
using FlowerShop.Game.Tests.Characters;
using Xunit;

namespace FlowerShop.Game.Tests.Control;

public class CameraRigTests
{
    [Fact]
    public void CameraFollow_StandsStillUntilInitThenCoversSixtyPercentPerStep()
    {
        using var world = new OwnerWorld();
        var follow = new GameObject("Rig").AddComponent<CameraFollow>();
        follow.Offset = new Vector3(0f, 10f, -5f);
        world.Frames(10);
        Assert.Equal(Vector3.Zero, follow.Transform.Position);

        var target = new Vector3(4f, 3f, 2f);
        follow.Init(() => target);
        // 1/120 s steps: one frame of 0.0125 s runs exactly one step.
        world.Frames(1, 0.0125);
        // The target's height is ignored, so the goal is (4, 10, -3), and 60% of the way from zero
        // is (2.4, 6, -1.8).
        Assert.True(Vector3.Distance(new Vector3(2.4f, 6f, -1.8f), follow.Transform.Position) < 1e-4f, follow.Transform.Position.ToString());
        world.Frames(60);
        Assert.True(Vector3.Distance(new Vector3(4f, 10f, -3f), follow.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(0f, -2000f, 10f)]
    [InlineData(0f, 2000f, -5f)]
    [InlineData(-40f, 0f, 0f)]
    public void CameraSlide_MovesAgainstTheDragInsideItsBounds(float _dx, float _dy, float _z)
    {
        using var world = new OwnerWorld();
        var slide = new GameObject("Rig").AddComponent<CameraSlide>();
        // X is the upper limit of z and Y the lower one, while ClampLeftRight has the lower limit
        // first. Dragging 2000 pixels down asks for z = 100 and ends at 10.
        slide.ClampUpDown = new Vector2(10f, -5f);
        slide.ClampLeftRight = new Vector2(-20f, 20f);
        world.Input.PointerDown(new Vector2(640f, 360f));
        world.Frames(1);
        world.Input.PointerMove(new Vector2(640f + _dx, 360f + _dy));
        world.Frames(60);

        // 20 pixels of drag make one unit, in the opposite direction: -40 pixels give x = 2.
        Assert.Equal(-_dx / 20f, slide.Transform.Position.X, 3);
        Assert.Equal(_z, slide.Transform.Position.Z, 3);
    }

    [Fact]
    public void DrawnJoyStick_KnobAtTheCentreTurnsToPlusZWithoutWalking()
    {
        using var world = new OwnerWorld();
        var walker = new GameObject("Walker").AddComponent<JoyStickMoveUI>();
        walker.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // The arguments are the knob's local position and the stick's radius. A knob at zero gives
        // no speed, yet the walker still turns from 90 degrees to 0.
        JoyStickUI.EventJoyStickDown.Trigger(new object[] { Vector3.Zero, 100f });
        world.Frames(50);

        Assert.True(MathUtil.Angle(Quaternion.Identity, walker.Transform.Rotation) < 0.01f);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }

    /// <summary>
    /// Speed is the knob's share of the radius times 5: 50 of 100 gives 2.5, and 300 of 100 counts
    /// as full.
    /// </summary>
    [Theory]
    [InlineData(50f, 2.5f)]
    [InlineData(300f, 5f)]
    public void DrawnJoyStick_SpeedIsCappedAtTheRim(float _knobY, float _speed)
    {
        using var world = new OwnerWorld();
        var walker = new GameObject("Walker").AddComponent<JoyStickMoveUI>();
        JoyStickUI.EventJoyStickDown.Trigger(new object[] { new Vector3(0f, _knobY, 0f), 100f });
        // 50 frames last one second, so the distance walked equals the speed.
        world.Frames(50);
        // After the release the ten further frames must add no distance.
        JoyStickUI.EventJoyStickUp.Trigger(Array.Empty<object>());
        world.Frames(10);

        Assert.Equal(_speed, walker.Transform.Position.Z, 3);
    }
}

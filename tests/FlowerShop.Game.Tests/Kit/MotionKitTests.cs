/*
 * Checks the kit's yaw helpers and its motion components by running a set number of frames and
 * comparing the transform with a value worked out by hand. Components that need only frames run in
 * a KitScene, whose step of 0.25 s turns the listed times into whole frames. Its Add applies the
 * settings while the object is still inactive, so the component is configured before its first
 * frame. GoSlideRotate gets a host with scripted input instead, and RotateForward a whole
 * GameWorld, because it depends on the level's state.
 */
using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Kit;

public class MotionKitTests
{
    [Theory]
    [InlineData(1f, 5f, 0f, 90f)]
    [InlineData(-1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, -1f, -180f)]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(3f, 0f, 3f, 45f)]
    [InlineData(-3f, -7f, -3f, -135f)]
    [InlineData(0f, 1f, 0f, 0f)]
    public void GetRotateY_FacesTheHorizontalPart(float x, float y, float z, float yaw)
    {
        using var scene = new KitScene();
        // The yaw is the angle from +z towards +x, so (3, 0, 3) gives 45 and (-3, -7, -3) gives
        // -135 with the height ignored. A vector with no horizontal part, (0, 1, 0), must give no
        // turn rather than an invalid rotation.
        var q = RotateKit.GetRotateY(new Vector3(x, y, z));

        // -180 and 180 are the same turn.
        Assert.Equal(0f, MathUtil.Angle(MathUtil.FromEulerDegrees(0, yaw, 0), q), 2);
        // The overload with two points must face from the first to the second. The target is
        // raised by 3 whatever y is, so a height difference must not leak into the result either.
        Assert.Equal(0f, MathUtil.Angle(q, RotateKit.GetRotateY(new Vector3(10, 0, 10), new Vector3(10 + x, 3, 10 + z))), 3);
    }

    [Fact]
    public void GetRandomRotateY_IsAYawOnly_AndVaries()
    {
        using var scene = new KitScene();
        var yaws = Enumerable.Range(0, 20).Select(_ => RotateKit.GetRandomRotateY()).ToList();

        // A yaw leaves the up vector where it is. Any pitch or roll would bring its y below 1.
        Assert.All(yaws, q => Assert.Equal(0f, Vector3.Transform(Vector3.UnitY, q).Y - 1f, 4));
        // Angles are rounded to whole degrees before counting, so tiny differences do not pass for
        // variety, while a few repeats among the 20 draws are tolerated.
        Assert.True(yaws.Select(q => MathF.Round(KitScene.Angle(q, 1))).Distinct().Count() > 10);
    }

    // axis, direction, seconds, expected angle: a triangle curve (0 → 1 in a second, back in the next), 40°
    public static TheoryData<RotateAxis, RotateDir, double, float> Swings()
    {
        var data = new TheoryData<RotateAxis, RotateDir, double, float>();
        foreach (var axis in Enum.GetValues<RotateAxis>())
        {
            foreach (var dir in Enum.GetValues<RotateDir>())
            {
                var sign = dir == RotateDir.Reverse ? -1f : 1f;
                // The curve reads 0.25 after a quarter of a second, and 0.25 × 40° is 10°.
                data.Add(axis, dir, 0.25, 10f * sign);
                data.Add(axis, dir, 1.0, 40f * sign);     // the end of the swing
                data.Add(axis, dir, 1.5, 20f * sign);     // on its way back
                data.Add(axis, dir, 2.0, 0f);             // a whole loop
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Swings))]
    public void RotateAni_SetsTheCurveTimesMaxAngleOnItsAxis_KeepingTheOthers(RotateAxis axis, RotateDir dir, double seconds, float angle)
    {
        using var scene = new KitScene();
        // The direction, axis and curve are set before activation, together with a starting turn
        // of 15° on an axis that is not animated.
        var ani = scene.Add<RotateAni>(setUp: a =>
        {
            a.Curve = KitScene.Triangle;
            a.MaxAngle = 40f;
            a.Axis = axis;
            a.Dir = dir;
            // A turn on another axis that must stay.
            a.Transform.EulerAngles = axis == RotateAxis.Y ? new Vector3(0, 0, 15) : new Vector3(0, 15, 0);
        });
        scene.Seconds(seconds);

        // The enum value doubles as the index KitScene.Angle takes (0 is x, 1 is y, anything else
        // z), so this line relies on the order of RotateAxis.
        Assert.Equal(angle, KitScene.Angle(ani.Transform.Rotation, (int)axis), 2);
        Assert.Equal(15f, KitScene.Angle(ani.Transform.Rotation, axis == RotateAxis.Y ? 2 : 1), 2);
    }

    [Theory]
    [InlineData(TranslateAxis.X, TranslateDir.Forward, 0.5, 1.5f)]
    [InlineData(TranslateAxis.Y, TranslateDir.Reverse, 0.5, -1.5f)]
    [InlineData(TranslateAxis.Z, TranslateDir.Forward, 1.0, 3f)]
    [InlineData(TranslateAxis.Z, TranslateDir.Reverse, 1.75, -0.75f)]
    public void TranslateAni_SlidesFromItsStartAlongItsLocalAxis(TranslateAxis axis, TranslateDir dir, double seconds, float distance)
    {
        using var scene = new KitScene();
        var start = new Vector3(1, 2, 3);
        var ani = scene.Add<TranslateAni>(setUp: a =>
        {
            a.Curve = KitScene.Triangle;
            a.MaxDistance = 3f;
            a.Axis = axis;
            a.Dir = dir;
            a.Transform.LocalPosition = start;
        });
        scene.Seconds(seconds);

        // The object has no parent and no rotation, so its local axes are the unit vectors. At
        // 1.75 s the triangle is back down to 0.25, and 0.25 × 3 reversed gives the -0.75 of the
        // last row.
        var along = axis switch { TranslateAxis.X => Vector3.UnitX, TranslateAxis.Y => Vector3.UnitY, _ => Vector3.UnitZ };
        Assert.True(Vector3.Distance(start + along * distance, ani.Transform.LocalPosition) < 1e-4f, $"{ani.Transform.LocalPosition}");
    }

    [Fact]
    public void CurveAnimations_WaitTheirDelay_AndReadTheCurveAtTimeTimesSpeed()
    {
        using var scene = new KitScene();
        // Axis is left at its default, which the checks below read as z (index 2).
        var ani = scene.Add<RotateAni>(setUp: a => { a.Curve = KitScene.Triangle; a.MaxAngle = 40f; a.DelayTime = 1f; a.Speed = 2f; });
        scene.Seconds(0.75);
        Assert.False(ani.IsStart);
        Assert.Equal(0f, KitScene.Angle(ani.Transform.Rotation, 2), 3);

        scene.Seconds(0.25);   // the frame the delay ends in counts: 0.25 s of animation, read at 0.5
        Assert.True(ani.IsStart);
        // The timer holds plain seconds since the delay ended. Speed is applied only when the
        // curve is read: 0.25 × 2 = 0.5, and 0.5 × 40° = 20°.
        Assert.Equal(0.25f, ani.Timer);
        Assert.Equal(20f, KitScene.Angle(ani.Transform.Rotation, 2), 2);
    }

    // frames of 0.25 s, LoopTime 2: the timer runs 0 → 1 → 0
    [Fact]
    public void LoopPingPong_TurnsAtBothEnds_AndFreezesWhenPaused()
    {
        using var scene = new KitScene();
        // LoopTime covers the way up and the way down, so the timer turns at 1, half of it.
        var loop = scene.Add<LoopPingPongBase>(setUp: l => l.LoopTime = 2f);
        var seen = new List<(float, bool)>();
        for (var i = 0; i < 10; i++)
        {
            scene.Frames(1);
            seen.Add((loop.Timer, loop.IsForward));
        }
        // The direction flag changes on the first frame after an end, not on the end itself: 1 is
        // still forward and 0 still backward. Exact comparison works because multiples of 0.25
        // have exact float values.
        Assert.Equal([(0.25f, true), (0.5f, true), (0.75f, true), (1f, true), (0.75f, false), (0.5f, false), (0.25f, false), (0f, false), (0.25f, true), (0.5f, true)], seen);

        loop.IsPause = true;
        scene.Frames(5);
        Assert.Equal((0.5f, true), (loop.Timer, loop.IsForward));
    }

    // seconds, yaw: LoopTime 2, HalfAngle 60 (120° a second), starting at rest and going left first
    [Theory]
    [InlineData(0.25, -30f)]
    [InlineData(0.5, -60f)]
    [InlineData(1.0, 0f)]
    [InlineData(1.5, 60f)]
    [InlineData(2.0, 0f)]
    [InlineData(2.5, -60f)]
    public void PingPongRotate_SwingsToEachSideInTurn(double seconds, float yaw)
    {
        using var scene = new KitScene();
        // One sweep from -60 to 60 is 120° and takes half the loop, 1 s. The swing starts in the
        // middle, so it reaches the left end after 0.5 s, passes 0 at 1 s and reaches the right
        // end at 1.5 s.
        var swing = scene.Add<PingPongRotate>(setUp: s => { s.LoopTime = 2f; s.HalfAngle = 60f; });
        scene.Seconds(seconds);

        Assert.Equal(120f, swing.SwingSpeed, 3);
        Assert.Equal(yaw, KitScene.Angle(swing.Transform.LocalRotation, 1), 2);
    }

    [Theory]
    [InlineData(0.5, 2.5f)]
    [InlineData(1.0, 3f)]
    [InlineData(1.5, 2.5f)]
    [InlineData(2.0, 2f)]
    [InlineData(2.5, 2.5f)]
    public void PingPongScale_PulsesItsTargetOnly(double seconds, float scale)
    {
        using var scene = new KitScene();
        var child = new GameObject("Glow");
        child.Transform.LocalScale = new Vector3(2f);
        // The target starts at scale 2 and grows to 2 × 1.5 = 3 in half a loop, so the power
        // multiplies the original scale instead of replacing it. Halfway there it is 2.5.
        var pulse = scene.Add<PingPongScale>(setUp: p => { p.LoopTime = 2f; p.ScalePower = 1.5f; p.trsScale = child.Transform; });
        scene.Seconds(seconds);

        Assert.True(Vector3.Distance(new Vector3(scale), child.Transform.LocalScale) < 1e-4f, $"{child.Transform.LocalScale}");
        // With a separate target assigned, the component's own object must keep its size.
        Assert.Equal(Vector3.One, pulse.Transform.LocalScale);
        pulse.IsPause = true;
        scene.Seconds(0.5);
        Assert.True(Vector3.Distance(new Vector3(scale), child.Transform.LocalScale) < 1e-4f);
    }

    // drag in pixels, which parts count, expected yaw and pitch change
    [Theory]
    [InlineData(30f, 0f, true, true, -30f, 0f)]
    [InlineData(0f, 20f, false, true, 0f, 0f)]     // vertical drag, vertical turning off: a zero axis, no turn
    [InlineData(30f, 0f, true, false, 0f, 0f)]     // horizontal drag, horizontal turning off
    [InlineData(0f, 20f, true, true, 0f, 20f)]      // an upward drag pitches it down
    public void GoSlideRotate_TurnsByTheDragAboutTheAxisAcrossIt(float dx, float dy, bool rotateX, bool rotateY, float yaw, float pitch)
    {
        var input = new ScriptedInputSource();
        using var host = new EngineHost(new HostOptions { Seed = 1, Input = input });
        var go = new GameObject("Globe");
        var slide = go.AddComponent<GoSlideRotate>();
        // The flags name the axis turned about, not the drag: isRotateX lets a vertical drag pitch
        // the object and isRotateY lets a horizontal drag yaw it.
        slide.isRotateX = rotateX;
        slide.isRotateY = rotateY;
        input.PointerDown(new Vector2(400, 300));
        // The press gets a frame of its own, so the move in the next one is a drag from a known
        // point. One pixel turns the object by one degree.
        host.RunFrame(1 / 60.0);
        input.PointerMove(new Vector2(400 + dx, 300 + dy));
        host.RunFrame(1 / 60.0);

        Assert.Equal(yaw, KitScene.Angle(go.Transform.Rotation, 1), 2);
        Assert.Equal(pitch, KitScene.Angle(go.Transform.Rotation, 0), 2);
    }

    [Fact]
    public void RotateForward_SpinsOnlyWhileTheLevelIsInPlay_InItsOwnOrTheWorldsSpace()
    {
        using var world = new GameWorld();
        world.StartAndLoadLevel();
        var tilted = new GameObject("Tilted");
        tilted.Transform.Rotation = MathUtil.FromEulerDegrees(0, 0, 90);
        var local = tilted.AddComponent<RotateForward>();
        local.RotateAngle = new Vector3(0, 90, 0);
        local.IsLocal = true;
        var worldSpin = new GameObject("Windmill").AddComponent<RotateForward>();
        worldSpin.RotateAngle = new Vector3(0, 90, 0);

        // The level is loaded but not yet in play, so half a second of frames must leave the
        // rotation exactly as it was.
        world.Frames(30, 1 / 60.0);
        Assert.Equal(Quaternion.Identity, worldSpin.Transform.Rotation);

        world.Client.LevelModule.GameState = GameState.Playing;
        // Sixty frames of 1/60 s at 90° a second make a quarter turn.
        world.Frames(60, 1 / 60.0);
        Assert.Equal(90f, KitScene.Angle(worldSpin.Transform.Rotation, 1), 1);
        // Rolled onto its side, its own vertical lies along world x: a quarter turn about it points its forward up or down.
        Assert.Equal(1f, Math.Abs(local.Transform.Forward.Y), 2);
        // Turning about its own vertical keeps that vertical along world x. A spin about the
        // world's vertical would have swung it round to z.
        Assert.Equal(1f, Math.Abs(local.Transform.Up.X), 2);
    }
}

/*
 * Checks a curved flight between two ends: how long it lasts, its shape, where the object comes to
 * rest, and what a restart or later flight costs. The flight tests build an engine host before any
 * object, start a move, then step frames by hand, so game time passes only as they run it. FlyOut
 * turns the frames until landing into seconds, while the curve formula is tested alone, without a
 * host. Root object counts of the active scene reveal helper objects left behind.
 */
using System.Numerics;
using Engine;
using FlowerShop.Goods;
using Xunit;

namespace FlowerShop.Game.Tests.Goods;

public class BeizerMoveTests
{
    private const double Step = 0.02;

    private static BeizerMove Flyer(string _name = "Flower") => new GameObject(_name).AddComponent<BeizerMove>();

    private static Transform Node(Vector3 _at)
    {
        var t = new GameObject("Node").Transform;
        t.Position = _at;
        return t;
    }

    /// <summary>Frames until the flight lands; answers the game seconds it took.</summary>
    private static double FlyOut(EngineHost _host, BeizerMove _move)
    {
        var frames = 0;
        // The cap of 500 frames, 10 game seconds, keeps a flight that never lands from hanging the
        // run; the caller's time check then fails instead. A move that is not flying gives 0.
        while (_move.IsFly && frames < 500)
        {
            _host.RunFrame(Step);
            frames++;
        }
        return frames * Step;
    }

    /// <summary>
    /// Start, end, speed and expected seconds. In the third row the flat distance 2.8 over 3.5
    /// gives 0.8, where counting the height would give about 0.85; in the last, 0.5 over 10 is
    /// 0.05, raised to 0.5.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float> Durations => new()
    {
        { Vector3.Zero, new Vector3(0f, 3f, 0f), 2f, 0.5f },        // straight up: the shortest flight
        { Vector3.Zero, new Vector3(10f, 0f, 0f), 3.5f, 1f },       // far: the longest
        { Vector3.Zero, new Vector3(0f, 1f, 2.8f), 3.5f, 0.8f },    // height does not count
        { new Vector3(1f, 0f, 1f), new Vector3(1.3f, 0f, 1.4f), 10f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void Duration_IsTheFlatDistanceOverSpeedHeldBetweenHalfAndOneSecond(Vector3 _from, Vector3 _to, float _speed, float _seconds)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var move = Flyer();
        var landed = 0;
        move.StartMove(Node(_from), Node(_to), null, _speed, () => landed++);

        Assert.Equal(_seconds, move.FlyNeedTime, 4);
        // Lands on the first frame whose flown time reaches the duration (float sums may need one more).
        Assert.InRange(FlyOut(host, move), _seconds - 0.001, _seconds + Step + 0.001);
        Assert.Equal(1, landed);
        // Exact equality: the landing must set the end itself, not a curve point close to it.
        Assert.Equal(_to, move.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 5f, 2.5f, 1f)]
    [InlineData(1f, 10f, 0f, 2f)]
    public void CurvePoint_BulgesHalfTheControlHeightAtTheMiddle(float _t, float _x, float _y, float _z)
    {
        var p0 = Vector3.Zero;
        var p2 = new Vector3(10f, 0f, 2f);
        // The control point is (5, 5, 1). At t = 0.5 it weighs one half and the ends a quarter
        // each, which gives (5, 2.5, 1).
        var p1 = (p0 + p2) / 2f + new Vector3(0f, 5f, 0f);

        var at = BeizerUtility.CalculateBezierPoint(_t, p0, p1, p2);
        Assert.True(Vector3.Distance(new Vector3(_x, _y, _z), at) < 1e-5f, at.ToString());
    }

    [Fact]
    public void MidFlight_IsHalfTheControlHeightAboveTheMidpoint()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var move = Flyer();
        move.StartMove(Vector3.Zero, new Vector3(0f, 0f, 10f), null, 10f, null);
        // Ten units at speed 10 take 1 s, so 25 frames of 0.02 s stop the flight exactly halfway.
        host.RunFrames(25, Step);

        Assert.True(Vector3.Distance(new Vector3(0f, 2.5f, 5f), move.Transform.Position) < 1e-3f, move.Transform.Position.ToString());
    }

    [Fact]
    public void MovingEnd_IsFollowedAndTheObjectRestsUnderItsParent()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var move = Flyer();
        // Turned beforehand, so that the identity check at the end proves landing resets the
        // rotation.
        move.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var slot = Node(new Vector3(2f, 0f, 0f));
        var objects = host.Scenes.ActiveScene.RootObjects.Count;
        var landed = 0;
        move.StartMove(Vector3.Zero, slot, slot, 2f, () => landed++);
        for (var i = 0; i < 10; i++)
        {
            // Ten steps carry the slot 3 units along Z during the first 0.2 s of a 1 s flight, so
            // an end read only once at the start would miss it.
            slot.Position += new Vector3(0f, 0f, 0.3f);
            host.RunFrame(Step);
        }
        FlyOut(host, move);
        // Extra frames after landing would expose a callback that fires again.
        host.RunFrames(10, Step);

        Assert.Equal(1, landed);
        Assert.Same(slot, move.Transform.Parent);
        Assert.Equal(Vector3.Zero, move.Transform.LocalPosition);
        Assert.True(MathUtil.Angle(Quaternion.Identity, move.Transform.LocalRotation) < 0.01f);
        Assert.Equal(objects - 1, host.Scenes.ActiveScene.RootObjects.Count); // the flyer went under the slot
    }

    [Fact]
    public void RestartedMidAir_FliesOnFromWhereItIsAndLeavesNoMarkers()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var move = Flyer();
        var calls = new List<string>();
        var objects = host.Scenes.ActiveScene.RootObjects.Count;
        move.StartMove(Vector3.Zero, new Vector3(20f, 0f, 0f), null, 2f, () => calls.Add("first"));
        host.RunFrames(15, Step);
        var here = move.Transform.Position;

        // Four units at speed 100 would take 0.04 s, so the new flight gets the 0.5 s minimum,
        // counted afresh from the restart.
        move.StartMove(here, new Vector3(here.X, 0f, 4f), null, 100f, () => calls.Add("second"));
        Assert.Equal(0.5f, move.FlyNeedTime);
        host.RunFrame(Step);
        Assert.True(Vector3.Distance(here, move.Transform.Position) < 0.5f, "it carries on from mid-air");
        // Adds the one frame already run since the restart.
        var took = FlyOut(host, move) + Step;
        host.RunFrame(Step);

        Assert.Equal(0.5, took, 2);
        // The replaced flight's callback must be dropped, neither called at the restart nor at the
        // landing.
        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(objects, host.Scenes.ActiveScene.RootObjects.Count);
    }

    [Fact]
    public void LaterFlights_FromOrToFixedPoints_MakeNoObjects_AndAllocateNothingToStart()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var move = Flyer();
        var slot = Node(new Vector3(0f, 1f, 3f));
        move.StartMove(Vector3.Zero, new Vector3(2f, 0f, 0f), null, 2f, null);
        FlyOut(host, move);
        host.RunFrame(Step); // whatever the first flight left behind is gone by now
        var scene = host.Scenes.ActiveScene;
        var objects = scene.RootObjects.Count;

        for (var i = 0; i < 2; i++)
        {
            var from = move.Transform.Position;
            var before = ThreadAllocation.Start();
            // One pass ends at a fixed point, the other at a Transform. Only the start is
            // measured, and with no callback passed the test itself allocates nothing here.
            if (i == 0) move.StartMove(from, new Vector3(-2f, 0f, 1f), null, 2f, null);
            else move.StartMove(from, slot, null, 2f, null);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(objects, scene.RootObjects.Count);
            FlyOut(host, move);
            host.RunFrame(Step);
            Assert.Equal(objects, scene.RootObjects.Count);
        }
        Assert.Equal(slot.Position, move.Transform.Position);
    }
}

/*
 * Checks how a CameraBrain picks among VirtualCamera components and moves its own transform to the
 * picked pose. A test builds a Rig, which owns one EngineHost and one brain, adds virtual cameras,
 * changes their state and runs frames of 0.05 s. Results are read after a frame has run, because
 * the brain catches up with a change during the frame. With a BlendTime of 0.5 a blend takes ten
 * frames, and the expected positions follow from that count.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Rendering;

namespace Engine.Tests.Cameras;

public class CameraBrainTests
{
    private const double Step = 0.05;

    /// <summary>
    /// The host comes from a field initialiser, so it exists before the constructor body makes the
    /// first GameObject. Tests hold the rig with using, which disposes the host even when an
    /// assertion fails.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly EngineHost Host = new(new HostOptions { Seed = 1 });
        public readonly CameraBrain Brain;

        public Rig(float blendTime)
        {
            var go = new GameObject("Main Camera");
            go.AddComponent<Camera>();
            Brain = go.AddComponent<CameraBrain>();
            Brain.BlendTime = blendTime;
        }

        public Vector3 Position => Brain.Transform.Position;

        /// <summary>
        /// The object is switched on or off after its component is in place. Between two cameras of
        /// equal priority the one made later wins, until the other is enabled again.
        /// </summary>
        public VirtualCamera Vcam(string name, int priority, Vector3 position, bool active = true)
        {
            var go = new GameObject(name);
            go.Transform.Position = position;
            var vcam = go.AddComponent<VirtualCamera>();
            vcam.Priority = priority;
            go.SetActive(active);
            return vcam;
        }

        public void Frames(int n) => Host.RunFrames(n, Step);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Brain_DrivesTheHighestPriorityLiveCamera_TiesGoToTheLatestEnabled()
    {
        using var rig = new Rig(blendTime: 0f);
        var a = rig.Vcam("a", 10, new Vector3(1, 0, 0));
        var b = rig.Vcam("b", 20, new Vector3(2, 0, 0), active: false);
        var c = rig.Vcam("c", 10, new Vector3(3, 0, 0));

        rig.Frames(1);
        Assert.Same(c, rig.Brain.ActiveCamera); // b outranks both but its object is inactive
        Assert.Equal(new Vector3(3, 0, 0), rig.Position);

        a.Enabled = false;
        a.Enabled = true; // enabled again: now the latest of the tie
        rig.Frames(1);
        Assert.Same(a, rig.Brain.ActiveCamera);

        b.GameObject.SetActive(true);
        rig.Frames(1);
        Assert.Same(b, rig.Brain.ActiveCamera);
        Assert.Equal(new Vector3(2, 0, 0), rig.Position);

        b.Enabled = false; // a disabled component never drives either
        rig.Frames(1);
        Assert.Same(a, rig.Brain.ActiveCamera);

        // b is still disabled from the step above, so switching these two off leaves no candidate.
        a.GameObject.SetActive(false);
        c.GameObject.SetActive(false);
        rig.Frames(1);
        Assert.Null(rig.Brain.ActiveCamera);
        Assert.Equal(new Vector3(1, 0, 0), rig.Position); // no camera left: stays where it was
    }

    [Fact]
    public void Blend_RunsInRealTimeWhileTimeIsFrozen_AndEndsExactlyOnTheTarget()
    {
        using var rig = new Rig(blendTime: 0.5f);
        rig.Vcam("main", 10, Vector3.Zero);
        rig.Frames(1);
        Assert.Equal(Vector3.Zero, rig.Position); // the first pick is a cut
        Assert.False(rig.Brain.IsBlending);

        rig.Host.Time.TimeScale = 0f;
        var close = rig.Vcam("close", 20, new Vector3(10, 0, 0));
        var turned = MathUtil.FromEulerDegrees(0, 90, 0);
        close.Transform.Rotation = turned;

        rig.Frames(1);
        Assert.True(rig.Brain.IsBlending);
        // One frame is a tenth of the blend, which would give 1 if the motion were linear; the
        // eased value lies below that but has already left 0.
        Assert.InRange(rig.Position.X, 0.01f, 1f); // eased: a slow start from the old pose

        rig.Frames(4); // 0.25 s of real time: halfway, where the ease is at one half
        Assert.Equal(5f, rig.Position.X, 2);
        Assert.Equal(45f, MathUtil.Angle(Quaternion.Identity, rig.Brain.Transform.Rotation), 1);

        // Five more frames make ten, 10 x 0.05 = 0.5 s, so the pose must now equal the target with
        // no remainder of the blend.
        rig.Frames(5);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), rig.Position);
        Assert.True(MathUtil.Angle(turned, rig.Brain.Transform.Rotation) < 0.01f);
        // One frame ran before the scale went to zero, so the game clock holds one Step, and
        // subtracting it must leave nothing.
        Assert.Equal(0.0, rig.Host.Time.TimeAsDouble - Step, 6); // game time stood still throughout
    }

    [Fact]
    public void InterruptedBlend_StartsFromTheBlendedPose()
    {
        using var rig = new Rig(blendTime: 0.5f);
        rig.Vcam("main", 10, Vector3.Zero);
        var close = rig.Vcam("close", 20, new Vector3(10, 0, 0), active: false);
        rig.Frames(1);
        close.GameObject.SetActive(true);
        rig.Frames(5);
        Assert.Equal(5f, rig.Position.X, 2);

        close.GameObject.SetActive(false);
        // First frame of the way back: a tenth of a linear path from 5 to 0 would give 4.5, and
        // the eased start stays a little nearer to 5.
        rig.Frames(1);
        Assert.True(rig.Brain.IsBlending);
        Assert.InRange(rig.Position.X, 4.5f, 4.99f); // heading back from 5, not jumping from 10 or to 0

        // Nine more frames complete the ten of a whole blend, counted from the interruption.
        rig.Frames(9);
        Assert.False(rig.Brain.IsBlending);
        Assert.Equal(Vector3.Zero, rig.Position);
    }

    [Fact]
    public void FollowingCamera_KeepsItsOffsetAndOwnRotation()
    {
        using var rig = new Rig(blendTime: 0.5f);
        var owner = new GameObject("owner");
        owner.Transform.Position = new Vector3(4, 0, 2);
        var main = rig.Vcam("main", 10, new Vector3(100, 100, 100));
        main.Follow = owner.Transform;
        main.FollowOffset = new Vector3(0, 10, -8);
        main.FieldOfView = 40f;
        var look = MathUtil.FromEulerDegrees(50, 0, 0);
        main.Transform.Rotation = look;

        rig.Frames(1);
        // (4, 0, 2) + (0, 10, -8): the offset is not turned by the camera's 50 degree pitch, and
        // the position given at creation is replaced. The first pick is a cut, so one frame is
        // enough despite the blend time.
        Assert.Equal(new Vector3(4, 10, -6), rig.Position);
        Assert.True(MathUtil.Angle(look, rig.Brain.Transform.Rotation) < 0.01f);
        Assert.Equal(40f, rig.Brain.GetComponent<Camera>()!.FieldOfView);

        owner.Transform.Position = new Vector3(-3, 1, 7);
        // The same camera stays picked, so no blend starts and the move shows in full after one
        // frame: (-3, 1, 7) + (0, 10, -8).
        rig.Frames(1);
        Assert.Equal(new Vector3(-3, 11, -1), rig.Position);
        Assert.Equal(rig.Position, main.Transform.Position); // the vcam itself sits on its pose
    }
}

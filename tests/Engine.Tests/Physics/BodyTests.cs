/*
 * Checks how solid bodies are stopped, pushed apart and reported by the physics step. Each test
 * builds its colliders through PhysicsRig, turns some into bodies, moves them by transform or by
 * velocity, and then compares positions with ones derived from the shapes' sizes. Contact messages
 * are read from logs that have to be attached before the steps that raise them.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class BodyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WalkingIntoAWall_EndsOutsideItAndStaysPut(bool onFloorWithGravity)
    {
        using var rig = new PhysicsRig();
        if (onFloorWithGravity) rig.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        rig.Box("Wall", new Vector3(3f, 1f, 0f), new Vector3(0.2f, 2f, 6f)); // face at x = 2.9
        var owner = rig.Capsule("Owner", new Vector3(0f, 1f, 0f), 0.5f, 2f);
        var body = PhysicsRig.Body(owner, gravity: onFloorWithGravity);

        // Sixty moves ask for 6 m into the wall, far more than the room there is. The body has to
        // stop with its centre one radius before the face: 2.9 - 0.5 = 2.4. The sideways 1.2 m
        // keeps it within the wall's half width of 3.
        for (var i = 0; i < 60; i++)
        {
            owner.Transform.Position += new Vector3(0.1f, 0f, 0.02f); // into the wall, a little along it
            rig.Steps();
        }
        var stopped = owner.Transform.Position;
        // No more walking: any change from here on would be drift left over from the pushing.
        rig.Steps(50);
        var later = owner.Transform.Position;

        Assert.InRange(stopped.X, 2.4f - 1e-3f, 2.4f + 1e-3f);
        Assert.True(Vector3.Distance(stopped, later) < 1e-4f, $"drifted from {stopped} to {later}");
        Assert.Equal(0f, body.Velocity.X);
        Assert.Equal(0f, body.Velocity.Z);
        if (onFloorWithGravity) Assert.InRange(later.Y, 1f - 1e-3f, 1f + 1e-3f);
    }

    public enum Shape { Sphere, Capsule, Box, TurnedBox, BoxOnItsEdge }

    [Theory]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.Capsule, 1f)]
    [InlineData(Shape.Box, 0.5f)]
    [InlineData(Shape.TurnedBox, 0.5f)]
    [InlineData(Shape.BoxOnItsEdge, 0.70711f)] // tipped 45 degrees about X: half its diagonal
    public void BodyWithGravity_RestsOnTheFloorWithoutSinkingOrJitter(Shape shape, float restHeight)
    {
        using var rig = new PhysicsRig();
        var floor = rig.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var start = new Vector3(1f, 2f, 1f);
        Collider c = shape switch
        {
            Shape.Sphere => rig.Sphere("Ball", start, 0.5f),
            Shape.Capsule => rig.Capsule("Ball", start, 0.5f, 2f),
            _ => rig.Box("Ball", start, Vector3.One),
        };
        // The turns are made before the body is added and before the first step, so each box falls
        // in its final attitude.
        if (shape == Shape.TurnedBox) c.Transform.Rotation = MathUtil.FromEulerDegrees(0f, 30f, 0f);
        if (shape == Shape.BoxOnItsEdge) c.Transform.Rotation = MathUtil.FromEulerDegrees(45f, 0f, 0f);
        var body = PhysicsRig.Body(c, gravity: true);
        var floorLog = PhysicsRig.Listen(floor);

        // Two seconds to fall and settle; only the 50 steps after that count towards low and high.
        rig.Steps(100);
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < 50; i++)
        {
            rig.Steps();
            low = MathF.Min(low, c.Transform.Position.Y);
            high = MathF.Max(high, c.Transform.Position.Y);
        }

        Assert.InRange(low, restHeight - 1e-3f, restHeight + 1e-3f);
        Assert.True(high - low < 1e-4f, $"jittered between {low} and {high}");
        Assert.Equal(0f, body.Velocity.Y);
        // One contact start for the whole landing and rest: a body that bounced off or lost touch
        // and came back would add another.
        Assert.Equal(["Contact:Ball"], floorLog.Entries);
    }

    /// <summary>
    /// Two radii of 0.5 with centres 0.6 apart overlap by 0.4. Two plain bodies share it, 0.2 each,
    /// ending at -0.2 and 0.8; a kinematic one does not give way, so the other takes it all and
    /// ends at 1.
    /// </summary>
    [Theory]
    [InlineData(false, -0.2f, 0.8f)]
    [InlineData(true, 0f, 1f)]
    public void BodiesPushedIntoEachOther_Separate(bool firstKinematic, float firstX, float secondX)
    {
        using var rig = new PhysicsRig();
        var a = rig.Sphere("A", Vector3.Zero, 0.5f);
        var b = rig.Sphere("B", new Vector3(0.6f, 0f, 0f), 0.5f);
        PhysicsRig.Body(a, kinematic: firstKinematic);
        PhysicsRig.Body(b);

        rig.Steps();

        Assert.Equal(firstX, a.Transform.Position.X, 1e-3f);
        Assert.Equal(secondX, b.Transform.Position.X, 1e-3f);
    }

    /// <summary>
    /// At 10 m/s a body covers 0.2 m in a 0.02 s step, and a step that sees two walked frames
    /// covers 0.33 m, more than the wall's 0.2 m thickness. Looking only at end positions could
    /// miss the wall, yet the runner must stop one radius before its face at 2.9.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1f)]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.25f)]
    [InlineData(false, 0.5f)]
    public void FastBody_DoesNotPassThroughAThinWall(bool byVelocity, float radius)
    {
        using var rig = new PhysicsRig();
        rig.Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(0.2f, 3f, 6f));
        var runner = rig.Sphere("Runner", Vector3.Zero, radius);
        var body = PhysicsRig.Body(runner);
        if (byVelocity) body.Velocity = new Vector3(10f, 0f, 0f);

        for (var i = 0; i < 60; i++)
        {
            // 60 frames a second over 50 steps a second: some steps see two frames of walking.
            if (!byVelocity) runner.Transform.Position += new Vector3(10f / 60f, 0f, 0f);
            rig.Host.RunFrame(1.0 / 60.0);
        }

        Assert.InRange(runner.Transform.Position.X, 2.9f - radius - 1e-3f, 2.9f - radius + 1e-3f);
    }

    [Fact]
    public void Bump_RaisesContactStartOnceWhileTouching()
    {
        using var rig = new PhysicsRig();
        var wall = rig.Box("Wall", new Vector3(2f, 0f, 0f), new Vector3(0.2f, 3f, 6f));
        var ball = rig.Sphere("Ball", Vector3.Zero, 0.5f);
        var body = PhysicsRig.Body(ball);
        var wallLog = PhysicsRig.Listen(wall);
        var ballLog = PhysicsRig.Listen(ball);

        body.Velocity = new Vector3(3f, 0f, 0f);
        rig.Steps(40);
        // Taking the ball away for a few steps ends the first touch, so the next bump counts as a
        // new start.
        ball.Transform.Position = new Vector3(-1f, 0f, 0f);
        rig.Steps(5);
        // The ball needs its speed given anew: it has 2.4 m to go to x = 1.4, and 60 steps at 3
        // m/s allow 3.6 m.
        body.Velocity = new Vector3(3f, 0f, 0f);
        rig.Steps(60);

        Assert.Equal(["Contact:Ball", "Contact:Ball"], wallLog.Entries);
        Assert.Equal(["Contact:Wall", "Contact:Wall"], ballLog.Entries);
        var hit = ballLog.Contacts[0];
        Assert.Same(wall, hit.Collider);
        // The normal points from the other collider towards the listener, so the ball and the wall
        // hear opposite directions for the same touch.
        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, 0f), hit.Normal) < 1e-4f, $"normal {hit.Normal}");
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), wallLog.Contacts[0].Normal) < 1e-4f);
        Assert.Equal(1.9f, hit.Point.X, 1e-2f);
    }
}

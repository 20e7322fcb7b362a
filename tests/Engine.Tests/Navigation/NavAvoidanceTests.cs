/*
 * Checks that agents keep apart when they meet, pass a standing agent or crowd onto one point. The
 * tests run the scene frame by frame, and the first two record the worst value seen on the way,
 * since an overlap or detour halfway would no longer show in the final positions. A lower priority
 * number means a more important agent: the higher number is expected to give way. Standing agents
 * are an exception, as they hold their place whatever the numbers say.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavAvoidanceTests
{
    // Bodies may touch; after each frame they may not overlap by more than this.
    private const float Tolerance = 0.02f;

    /// <summary>
    /// With the floor's edges inset by the 0.4 radius, centres can use z from about -1.1 to 1.1.
    /// Two bodies need 0.8 between centres, so they can pass each other, but only by leaving the
    /// middle line.
    /// </summary>
    private static NavScene Corridor()
    {
        var s = new NavScene();
        s.Floor(Vector3.Zero, new Vector3(20f, 0f, 3f)); // 3 units wide along X
        return s;
    }

    /// <summary>
    /// The head-on case appears with its priorities swapped, so the result has to follow the
    /// numbers and not the order in which the agents were created.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 90)]
    [InlineData(false, 90, 10)]
    [InlineData(false, 50, 50)]
    [InlineData(true, 10, 90)]
    [InlineData(true, 50, 50)]
    public void TwoAgentsMeeting_NeverOverlap_HigherNumberGivesWay_BothArrive(bool crossing, int priorityA, int priorityB)
    {
        using var s = crossing ? new NavScene() : Corridor();
        if (crossing) s.Floor(Vector3.Zero, new Vector3(20f, 0f, 20f));
        // A walks along X; B walks the other way (head-on) or along Z, reaching the middle at the same time.
        var a = s.Agent(new Vector3(-8f, 0f, 0f), priorityA);
        var b = s.Agent(crossing ? new Vector3(0f, 0f, -8f) : new Vector3(8f, 0f, 0f), priorityB);
        a.SetDestination(new Vector3(8f, 0f, 0f));
        b.SetDestination(crossing ? new Vector3(0f, 0f, 8f) : new Vector3(-8f, 0f, 0f));
        float closest = float.MaxValue, strayA = 0f, strayB = 0f;
        int arrivedA = 0, arrivedB = 0, frame = 0;

        var done = s.RunUntil(() => a.HasArrived && b.HasArrived, 12f, () =>
        {
            frame++;
            var pa = a.Transform.Position;
            var pb = b.Transform.Position;
            closest = MathF.Min(closest, NavScene.FlatDistance(pa, pb));
            strayA = MathF.Max(strayA, MathF.Abs(pa.Z));
            // Stray is the sideways distance from an agent's own straight line: Z for one walking
            // along X, X for one walking along Z.
            strayB = MathF.Max(strayB, MathF.Abs(crossing ? pb.X : pb.Z));
            // The frame counter is raised first and starts at 1 here, so 0 can safely mean "not
            // arrived yet" and the first arrival frame is kept.
            if (a.HasArrived && arrivedA == 0) arrivedA = frame;
            if (b.HasArrived && arrivedB == 0) arrivedB = frame;
        });

        Assert.True(done, "both arrive");
        Assert.True(closest >= a.Radius + b.Radius - Tolerance, $"closest {closest}");
        var note = $"strays {strayA:0.00} / {strayB:0.00}, arrivals {arrivedA} / {arrivedB}";
        if (priorityA == priorityB)
        {
            // Equal numbers share a head-on meeting: each moves part of the way.
            if (!crossing) Assert.True(strayA > 0.2f && strayB > 0.2f, note);
            return;
        }
        // Sorts the strays by importance, not by agent: with priorities 90 and 10, B is the
        // important one and strayB comes first.
        var (important, yielder) = priorityA < priorityB ? (strayA, strayB) : (strayB, strayA);
        Assert.True(important < 0.1f && yielder > important + 0.5f, note);
        // Relies on A having the lower number in the crossing case with unequal priorities. A
        // crossing case with the numbers swapped would need this comparison turned round.
        if (crossing) Assert.True(arrivedA < arrivedB, note); // B waited or went round
    }

    /// <summary>
    /// The name picks the setup in the test and the number is the stander's z. At 1.05 it is almost
    /// at the walkable edge of 1.1, leaving room to pass on one side only.
    /// </summary>
    public static TheoryData<string, float> Standers => new()
    {
        { "idle", 0f },
        { "idle against the wall", 1.05f },
        { "stopped", 0f },
        { "arrived", -0.5f },
    };

    [Theory]
    [MemberData(nameof(Standers))]
    public void StandingAgent_IsWalkedAround_NotPushed(string kind, float z)
    {
        using var s = Corridor();
        var stander = s.Agent(new Vector3(0f, 0f, z), 99);
        if (kind == "stopped")
        {
            // Stopping after a destination is set leaves an agent that still has a path but does
            // not walk, unlike the idle one.
            stander.SetDestination(new Vector3(-8f, 0f, z));
            stander.Stop();
        }
        if (kind == "arrived")
        {
            stander.SetDestination(new Vector3(0.3f, 0f, z));
            Assert.True(s.RunUntil(() => stander.HasArrived, 2f));
        }
        s.Host.RunFrame(NavScene.Dt);
        // Read after a further frame, so that placement on the floor is done and the exact
        // comparison at the end is fair.
        var stands = stander.Transform.Position;
        // The most important walker, on a line straight through the stander.
        var walker = s.Agent(new Vector3(-8f, 0f, z), 0);
        walker.SetDestination(new Vector3(8f, 0f, z));
        var closest = float.MaxValue;
        var offFloor = 0;

        var done = s.RunUntil(() => walker.HasArrived, 10f, () =>
        {
            closest = MathF.Min(closest, NavScene.FlatDistance(walker.Transform.Position, stander.Transform.Position));
            if (!s.World.IsWalkable(walker.Transform.Position)) offFloor++;
        });

        Assert.True(done, kind);
        Assert.Equal(stands, stander.Transform.Position);
        Assert.Equal(0, offFloor);
        Assert.True(closest >= walker.Radius + stander.Radius - Tolerance, $"{kind}: closest {closest}");
        Assert.True(NavScene.FlatDistance(walker.Transform.Position, new Vector3(8f, 0f, z)) < 0.1f);
    }

    [Fact]
    public void AgentsSentToOneSpot_AllArriveApartAndStayStill()
    {
        using var s = new NavScene();
        s.Floor(Vector3.Zero, new Vector3(20f, 0f, 20f));
        var agents = new[]
        {
            s.Agent(new Vector3(-6f, 0f, 0f)),
            s.Agent(new Vector3(6f, 0f, 1f), 20),
            s.Agent(new Vector3(0f, 0f, 6f), 80),
            s.Agent(new Vector3(1f, 0f, -6f)),
        };
        // One point cannot hold four bodies, so arrival has to be granted to agents that settle
        // beside it; otherwise the run would time out.
        foreach (var a in agents) a.SetDestination(Vector3.Zero);

        Assert.True(s.RunUntil(() => agents.All(a => a.HasArrived), 10f));

        var spots = agents.Select(a => a.Transform.Position).ToArray();
        // Visits each pair once. The 0.8 is two radii of 0.4.
        for (var i = 0; i < spots.Length; i++)
            for (var j = i + 1; j < spots.Length; j++)
                Assert.True(NavScene.FlatDistance(spots[i], spots[j]) >= 0.8f - Tolerance);
        // Nobody shuffles about once there.
        s.Host.RunFrames(120, NavScene.Dt);
        Assert.Equal(spots, agents.Select(a => a.Transform.Position).ToArray());
    }
}

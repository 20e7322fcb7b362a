/*
 * Walks agents through small scenes and checks arriving, stopping, warping, being moved from
 * outside and losing a path. A test builds a NavScene, adds an agent, usually gives it a
 * destination, then advances the host by fixed NavScene.Dt frames or runs until a condition holds
 * within a time limit. Positions are compared exactly where an agent must stand still, and with a
 * tolerance where it has walked or been snapped. Nothing moves between those calls, so values read
 * before a run can serve as the reference after it.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// The flat floor lies at y 0.5 and spans 20 by 20. The stand covers x -1..1 and z -2..2, so a
    /// line along X near z 0 is blocked. Agents are created at y 0 and are expected to end up at
    /// 0.5.
    /// </summary>
    private static NavScene ShopWithStand()
    {
        var s = new NavScene();
        s.Floor(new Vector3(0f, 0.5f, 0f), new Vector3(20f, 0f, 20f));
        s.Obstacle(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 4f));
        return s;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_WalksAroundStandToDestination_StopsWithinStoppingDistanceFacingItsWay(float stoppingDistance)
    {
        using var s = ShopWithStand();
        var agent = s.Agent(new Vector3(-6f, 0f, 0.5f));
        agent.StoppingDistance = stoppingDistance;
        var arrivals = 0;
        agent.Arrived += _ => arrivals++;
        // Start and goal share z 0.5, so the straight line is 12 long and runs through the stand.
        // Hence the checks for more than two corners and more than 12 to go.
        var target = new Vector3(6f, 0.5f, 0.5f);
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.True(agent.PathCorners.Count > 2);
        Assert.True(agent.RemainingDistance > 12f);
        // Must be read before walking, because the path is gone after arrival. Height is flattened
        // out, and a dot product above 0.99 below allows about 8 degrees of difference.
        var lastLeg = Vector3.Normalize(MathUtil.Flat(agent.PathCorners[^1] - agent.PathCorners[^2]));
        var offFloor = 0;

        var arrived = s.RunUntil(() => agent.HasArrived, 10f, () =>
        {
            if (!s.World.IsWalkable(agent.Transform.Position)) offFloor++;
            Assert.Equal(0.5f, agent.Transform.Position.Y);
        });

        Assert.True(arrived);
        Assert.Equal(0, offFloor);
        Assert.Equal(1, arrivals);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var distance = NavScene.FlatDistance(agent.Transform.Position, target);
        // With a stopping distance of 1.5 the agent must halt between 1.4 and slightly over 1.5
        // from the target. With 0 the lower bound is negative, so only the upper one matters.
        Assert.InRange(distance, stoppingDistance - 0.1f, stoppingDistance + NavAgent.ArriveEpsilon + 0.01f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, lastLeg) > 0.99f, $"forward {agent.Transform.Forward}, last leg {lastLeg}");

        // Standing still stays still.
        var at = agent.Transform.Position;
        var version = agent.Transform.Version;
        s.Host.RunFrames(60, NavScene.Dt);
        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(version, agent.Transform.Version);
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void Agent_StoppedKeepsItsPathAndResumes_TimeScaleZeroFreezesIt()
    {
        using var s = ShopWithStand();
        var agent = s.Agent(new Vector3(-6f, 0f, -6f));
        agent.SetDestination(new Vector3(6f, 0f, 6f));
        s.Host.RunFrames(30, NavScene.Dt);
        // Makes sure the agent is really walking; otherwise the standstill checks after Stop would
        // prove nothing.
        Assert.True(agent.Velocity.Length() > 1f);

        agent.Stop();
        var held = agent.Transform.Position;
        var remaining = agent.RemainingDistance;
        s.Host.RunFrames(60, NavScene.Dt);
        Assert.True(agent.IsStopped);
        Assert.True(agent.HasPath);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(remaining, agent.RemainingDistance);

        agent.Resume();
        s.Host.RunFrames(30, NavScene.Dt);
        Assert.True(agent.RemainingDistance < remaining - 0.5f);

        // Frames keep running with the same step, but scaled time stands still, so the position
        // must not change at all. Reaching the goal after the scale returns to 1 shows that the
        // freeze kept the path.
        s.Host.Time.TimeScale = 0f;
        var frozen = agent.Transform.Position;
        s.Host.RunFrames(60, NavScene.Dt);
        Assert.Equal(frozen, agent.Transform.Position);

        s.Host.Time.TimeScale = 1f;
        Assert.True(s.RunUntil(() => agent.HasArrived, 10f));
    }

    [Fact]
    public void Agent_WarpLandsOnNearestWalkablePointAndDropsPath()
    {
        using var s = ShopWithStand();
        var agent = s.Agent(new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        s.Host.RunFrames(10, NavScene.Dt);

        // Into the stand (x -1..1): lands past its grown west face.
        Assert.True(agent.Warp(new Vector3(-0.5f, 3f, 0f)));

        Assert.False(agent.HasPath);
        // A warp drops the destination without counting as an arrival.
        Assert.False(agent.HasArrived);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var p = agent.Transform.Position;
        Assert.True(NavScene.FlatDistance(p, new Vector3(-1.4f, 0f, 0f)) < s.World.CellSize, $"warped to {p}");
        Assert.Equal(0.5f, p.Y);
        s.Host.RunFrames(30, NavScene.Dt);
        Assert.Equal(p, agent.Transform.Position);
    }

    [Fact]
    public void Agent_MovedFromOutside_WalksOnFromTheNewSpot()
    {
        using var s = ShopWithStand();
        var agent = s.Agent(new Vector3(-6f, 0f, 0f));
        var target = new Vector3(6f, 0f, 0f);
        agent.SetDestination(target);
        s.Host.RunFrames(20, NavScene.Dt);

        agent.Transform.Position = new Vector3(5f, 0f, 7f);
        // After one frame the agent must still be near its new spot, so the move is accepted and
        // not undone by the old path.
        s.Host.RunFrame(NavScene.Dt);
        Assert.True(NavScene.FlatDistance(agent.Transform.Position, new Vector3(5f, 0f, 7f)) < 0.2f);

        Assert.True(s.RunUntil(() => agent.HasArrived, 5f));
        Assert.True(NavScene.FlatDistance(agent.Transform.Position, target) < 0.1f);
    }

    [Fact]
    public void Agent_WallDroppedInItsWay_IsWalkedAround_AndOneStandingThereSteppedOff()
    {
        using var s = new NavScene();
        s.Floor(Vector3.Zero, new Vector3(20f, 0f, 20f));
        var walker = s.Agent(new Vector3(-6f, 0f, 0f));
        var stander = s.Agent(new Vector3(2.3f, 0f, 4f));
        var target = new Vector3(6f, 0f, 0f);
        walker.SetDestination(target);
        s.Host.RunFrames(30, NavScene.Dt);
        // Two corners mean a straight line, so any detour later is caused by the wall.
        Assert.Equal(2, walker.PathCorners.Count);

        s.Obstacle(new Vector3(2f, 0f, 2f), new Vector3(1f, 1f, 8f)); // across the walker's line, over the stander
        var offFloor = 0;
        var arrived = s.RunUntil(() => walker.HasArrived, 10f, () =>
        {
            if (!s.World.IsWalkable(walker.Transform.Position)) offFloor++;
        });

        Assert.True(arrived);
        Assert.Equal(0, offFloor);
        Assert.True(NavScene.FlatDistance(walker.Transform.Position, target) < 0.1f);
        Assert.True(s.World.IsWalkable(stander.Transform.Position));
        // The wall covers x 1.5..2.5, so the stander at 2.3 is closest to the east face: 2.5 plus
        // 0.4 gives 2.9. It steps off without ever having been given a destination.
        Assert.True(NavScene.FlatDistance(stander.Transform.Position, new Vector3(2.9f, 0f, 4f)) < s.World.CellSize, $"stander at {stander.Transform.Position}");
    }

    [Fact]
    public void Agent_ResetPathHaltsAndForgetsDestination_InactiveAgentRefuses()
    {
        using var s = ShopWithStand();
        var agent = s.Agent(new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        s.Host.RunFrames(20, NavScene.Dt);
        agent.ResetPath();
        var at = agent.Transform.Position;
        s.Host.RunFrames(20, NavScene.Dt);
        Assert.Equal(at, agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.HasArrived);
        // A remaining distance of 0 also describes an agent without a path, so it does not by
        // itself mean arrival.
        Assert.Equal(0f, agent.RemainingDistance);

        agent.GameObject.SetActive(false);
        Assert.False(agent.SetDestination(new Vector3(6f, 0f, 0f)));
        // Deactivating the object takes the agent out of the world's list as well as making
        // SetDestination answer false.
        Assert.Empty(s.World.Agents);
    }
}

using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavCrowdTests
{
    private sealed record Outcome(Vector3[] Finals, int Arrivals, float Closest, int OffFloor, float LongestHold);

    /// <summary>
    /// 30 agents of mixed priorities in a 40 x 40 shop with 40 stands and counters. <paramref name="spot"/>
    /// picks somewhere near one of four busy spots (a checkout, a door, two stands): the crowds there make
    /// jams that only giving way, shoving and settling for a spot next to a taken one get out of.
    /// </summary>
    private static NavScene Shop(int seed, out List<NavAgent> agents, out Func<Vector3> spot)
    {
        var s = new NavScene();
        s.Host.Random.Reseed(seed);
        s.Floor(Vector3.Zero, new Vector3(40f, 0f, 40f));
        for (var i = 0; i < 6; i++)
            for (var j = 0; j < 6; j++)
                s.Obstacle(new Vector3(-15f + 6f * i, 0f, -15f + 6f * j), new Vector3(2.5f, 1f, 1.2f), (i + j) % 2 == 0 ? 0f : 30f);
        s.Obstacle(new Vector3(0f, 0f, 19f), new Vector3(10f, 1f, 1f));
        s.Obstacle(new Vector3(0f, 0f, -19f), new Vector3(10f, 1f, 1f));
        s.Obstacle(new Vector3(-19f, 0f, 0f), new Vector3(1f, 1f, 10f));
        s.Obstacle(new Vector3(19f, 0f, 0f), new Vector3(1f, 1f, 10f));
        var random = s.Host.Random;
        Vector3[] busy = [new(0f, 0f, 17f), new(-17f, 0f, 0f), new(10f, 0f, -10f), new(3f, 0f, 3f)];
        spot = () => busy[random.Range(0, busy.Length)] + new Vector3(random.Range(-1f, 1f), 0f, random.Range(-1f, 1f));
        agents = new List<NavAgent>();
        for (var k = 0; k < 30; k++)
            agents.Add(s.Agent(new Vector3(-16f + k % 6 * 6.4f, 0f, -12f + k / 6 * 6f), random.Range(0, 100)));
        return s;
    }

    private static Outcome Run(int seed)
    {
        using var s = Shop(seed, out var agents, out var spot);
        var arrivals = 0;
        foreach (var a in agents)
        {
            a.Arrived += x => { arrivals++; x.SetDestination(spot()); };
            a.SetDestination(spot());
        }
        var closest = float.MaxValue;
        var offFloor = 0;
        var held = new float[agents.Count];
        var last = agents.Select(a => a.Transform.Position).ToArray();
        var longestHold = 0f;
        for (var frame = 0; frame < 40 * 60; frame++)
        {
            s.Host.RunFrame(NavScene.Dt);
            for (var i = 0; i < agents.Count; i++)
            {
                var p = agents[i].Transform.Position;
                if (!s.World.IsWalkable(p)) offFloor++;
                held[i] = NavScene.FlatDistance(p, last[i]) < 1e-3f ? held[i] + NavScene.Dt : 0f;
                longestHold = MathF.Max(longestHold, held[i]);
                last[i] = p;
                for (var j = i + 1; j < agents.Count; j++)
                    closest = MathF.Min(closest, NavScene.FlatDistance(p, agents[j].Transform.Position) - agents[i].Radius - agents[j].Radius);
            }
        }
        return new Outcome(last, arrivals, closest, offFloor, longestHold);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(14)]
    public void BusyShop_AgentsStayOnFloorApartAndKeepMoving_AndRunsRepeat(int seed)
    {
        var first = Run(seed);

        Assert.Equal(0, first.OffFloor);
        Assert.True(first.Closest >= -0.02f, $"bodies overlapped by {-first.Closest}");
        // Everyone always has somewhere to go: nobody is held still for long, even in the crowds.
        Assert.True(first.LongestHold < 3f, $"an agent stood still for {first.LongestHold} s");
        Assert.True(first.Arrivals > 150, $"{first.Arrivals} arrivals");

        var second = Run(seed);
        Assert.Equal(first.Finals, second.Finals);
        Assert.Equal(first.Arrivals, second.Arrivals);
    }

    [Fact]
    public void WalkingCrowd_AllocatesNothingPerFrame()
    {
        using var s = Shop(1, out var agents, out _);
        // Everyone crosses to the far side through the middle: long paths, no arrivals while measured.
        foreach (var a in agents)
        {
            var p = a.Transform.Position;
            a.SetDestination(new Vector3(p.X < 0f ? 17f : -17f, 0f, -p.Z));
        }
        s.Host.RunFrames(30, NavScene.Dt);

        var before = ThreadAllocation.Start();
        s.Host.RunFrames(120, NavScene.Dt);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(agents, a => Assert.True(a.HasPath));
        Assert.Equal(0, allocated);
    }
}

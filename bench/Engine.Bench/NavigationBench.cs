using System.Diagnostics;
using System.Numerics;
using Engine.Navigation;

namespace Engine.Bench;

/// <summary>
/// Navigation on a 40 x 40 shop floor with 40 obstacles: the frame with 30 agents walking to random spots
/// (each picks the next one on arrival, so path requests are included), the frame while all 30 cross the
/// shop through its middle (no path requests), a full rebake, and a corner-to-corner path request, asked
/// again (answered from the kept ones) and searched afresh. Then a shop-sized crowd like the busy level:
/// a clerk and a queue standing at the counter, the rest walking from stand to stand and lingering there.
/// </summary>
public sealed class NavigationBench : IBenchmark
{
    // Long enough in wall time for the runtime to finish optimising the hot methods.
    private const int WarmupFrames = 12000;

    public string Name => "nav";

    public void Run()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var world = host.GetSystem<NavigationWorld>();
        new GameObject("floor").AddComponent<NavFloor>().Size = new Vector3(40f, 0f, 40f);
        for (var i = 0; i < 6; i++)
            for (var j = 0; j < 6; j++)
                Obstacle(new Vector3(-15f + 6f * i, 0f, -15f + 6f * j), new Vector3(2.5f, 1f, 1.2f), (i + j) % 2 == 0 ? 0f : 30f);
        Obstacle(new Vector3(0f, 0f, 19f), new Vector3(10f, 1f, 1f), 0f);
        Obstacle(new Vector3(0f, 0f, -19f), new Vector3(10f, 1f, 1f), 0f);
        Obstacle(new Vector3(-19f, 0f, 0f), new Vector3(1f, 1f, 10f), 0f);
        Obstacle(new Vector3(19f, 0f, 0f), new Vector3(1f, 1f, 10f), 0f);

        var random = host.Random;
        Vector3 Spot() => new(random.Range(-19f, 19f), 0f, random.Range(-19f, 19f));
        var requests = 0;
        var retarget = true;
        for (var k = 0; k < 30; k++)
        {
            var go = new GameObject("agent" + k);
            go.Transform.Position = new Vector3(-16f + k % 6 * 6.4f, 0f, -12f + k / 6 * 6f);
            var agent = go.AddComponent<NavAgent>();
            agent.AvoidancePriority = random.Range(0, 100);
            agent.Arrived += a =>
            {
                if (!retarget) return;
                requests++;
                a.SetDestination(Spot());
            };
            agent.SetDestination(Spot());
        }

        Measure.Report("frame, 30 agents walking, new destination on arrival", WarmupFrames, 20000, () => host.RunFrame(1.0 / 60.0));
        Console.WriteLine($"  ({requests} path requests in all)");

        // Everyone crosses to the mirrored spot, through a crowd in the middle; the frames of the first
        // four seconds are timed, before the first arrivals, and the path requests are not.
        retarget = false;
        var agents = world.Agents;
        long ticks = 0, bytes = 0;
        const int rounds = 20, timedFrames = 240;
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < agents.Count; i++)
            {
                var p = agents[i].Transform.Position;
                agents[i].SetDestination(new Vector3(-p.X, 0f, -p.Z));
            }
            var startBytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var f = 0; f < timedFrames; f++) host.RunFrame(1.0 / 60.0);
            ticks += Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - startBytes;
        }
        var count = rounds * timedFrames;
        Console.WriteLine($"frame, 30 agents crossing the shop, no path requests: {ticks * 1e6 / Stopwatch.Frequency / count:F2} us/op, {(double)bytes / count:F1} B/op over {count} ops");

        Measure.Report($"bake, {world.WalkableCellCount} walkable cells", 20, 200, world.Bake);
        var corners = new List<Vector3>();
        Measure.Report("path, corner to corner (the same request: kept answer)", 200, 2000,
            () => world.CalculatePath(new Vector3(-18f, 0f, -18f), new Vector3(18f, 0f, 18f), corners));
        // Starting a hair apart each time: the cells searched before, pulled again from the new start.
        var request = 0;
        Measure.Report("path, corner to corner (kept cells, pulled again)", 200, 2000,
            () => world.CalculatePath(new Vector3(-18f + request++ % 500 * 1e-4f, 0f, -18f), new Vector3(18f, 0f, 18f), corners));
        // Starting in one of 300 cells in turn, more than are kept, so every request is searched.
        Measure.Report("path, corner to corner (searched)", 200, 2000, () =>
        {
            var cell = request++ % 300;
            world.CalculatePath(new Vector3(-18f + cell % 20 * 0.25f, 0f, -18f + cell / 20 * 0.25f), new Vector3(18f, 0f, 18f), corners);
        });
        Console.WriteLine($"  ({corners.Count} corners)");

        ShopCrowd();
    }

    /// <summary>
    /// Twelve agents on a 20 x 14 floor with eight stands and a counter: the clerk (priority 1) and a
    /// queue of three stand at the counter, eight walk to a stand, linger there a second or two and go on.
    /// </summary>
    private static void ShopCrowd()
    {
        using var host = new EngineHost(new HostOptions { Seed = 2 });
        new GameObject("floor").AddComponent<NavFloor>().Size = new Vector3(20f, 0f, 14f);
        for (var i = 0; i < 4; i++)
        {
            Obstacle(new Vector3(-6f + 4f * i, 0f, 3f), new Vector3(2f, 1f, 1f), 0f);
            Obstacle(new Vector3(-6f + 4f * i, 0f, -1f), new Vector3(2f, 1f, 1f), 0f);
        }
        Obstacle(new Vector3(7f, 0f, -5f), new Vector3(3f, 1f, 1f), 0f);

        var random = host.Random;
        Vector3 Stand() => new(-6f + 4f * random.Range(0, 4) + random.Range(-0.8f, 0.8f), 0f, random.Range(0, 2) == 0 ? 1.8f : -2.2f);
        NavAgent Agent(Vector3 at, int priority)
        {
            var go = new GameObject("customer");
            go.Transform.Position = at;
            var agent = go.AddComponent<NavAgent>();
            agent.Radius = 0.35f;
            agent.Acceleration = 10f;
            agent.AngularSpeed = 540f;
            agent.StoppingDistance = 0.1f;
            agent.AvoidancePriority = priority;
            return agent;
        }
        Agent(new Vector3(7f, 0f, -6f), 1);
        for (var k = 0; k < 3; k++) Agent(new Vector3(5.5f - 0.8f * k, 0f, -4f), 30 + k);
        var walkers = new NavAgent[8];
        var linger = new float[walkers.Length];
        for (var k = 0; k < walkers.Length; k++)
        {
            walkers[k] = Agent(new Vector3(-8f + 2f * k, 0f, -6f + k % 2), 20 + 7 * k);
            walkers[k].SetDestination(Stand());
        }
        var visits = 0;
        void Frame()
        {
            host.RunFrame(1.0 / 60.0);
            for (var k = 0; k < walkers.Length; k++)
            {
                var w = walkers[k];
                if (!w.HasArrived) continue;
                linger[k] += 1f / 60f;
                if (linger[k] < 1f + k % 3 * 0.5f) continue;
                linger[k] = 0f;
                visits++;
                w.SetDestination(Stand());
            }
        }
        Measure.Report("frame, a shop: 4 standing at the counter, 8 walking from stand to stand", WarmupFrames, 30000, Frame);
        Console.WriteLine($"  ({visits} visits in all)");
    }

    private static void Obstacle(Vector3 at, Vector3 size, float yaw)
    {
        var go = new GameObject("obstacle");
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        go.AddComponent<NavObstacle>().Size = size;
    }
}

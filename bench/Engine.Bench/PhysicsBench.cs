/*
 * Measures the physics step on its own, then single queries against the same world. Run builds the
 * scene, warms it up and steps it at 0.02 s, while StepStart and StepEnd take timestamps on either
 * side of the physics system and sum the difference. The raycast, capsule cast and box overlap
 * then go through Measure.Report, on the scene as the last step left it. StepEnd has to be given
 * its StepStart before the first step runs.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Physics;

namespace Engine.Bench;

/// <summary>
/// A busy shop floor: a 40x40 floor with walls, 500 static solids and trigger pads, 50 bodies that walk
/// by velocity (half with a sensor trigger on a child) and 30 bodies moved by their transform like
/// navigation agents. Prints the cost of the physics step alone and the bytes allocated per step.
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    // Long enough for the JIT's tiers to settle and the pair storage to reach its working size.
    private const int Warmup = 5000;
    private const int Steps = 5000;

    public string Name => "physics";

    public void Run()
    {
        using var host = new EngineHost(new HostOptions { Seed = 7 });
        Build(host);
        // Two probe systems either side of the world (order 100) time the physics step alone.
        var before = host.GetSystem<StepStart>();
        var after = host.GetSystem<StepEnd>();
        after.Start = before;
        var world = host.GetSystem<PhysicsWorld>();

        // The sums below divide by the number of frames, so the per-step figure relies on each
        // 0.02 s frame making exactly one fixed step.
        host.RunFrames(Warmup, 0.02);
        // StepEnd has been adding up since the first step; without this the warm-up would count
        // too.
        after.Ticks = 0;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Covers whole frames on this thread, so allocations outside the two probes are included.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        host.RunFrames(Steps, 0.02);
        wall.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // Multiplying by a double first avoids integer division: at 10,000,000 ticks a second,
        // 5,000,000 ticks are 500000 us, or 100 us for each of 5000 steps.
        var stepUs = after.Ticks * 1e6 / Stopwatch.Frequency / Steps;
        var frameUs = wall.Elapsed.TotalMilliseconds * 1000.0 / Steps;
        Console.WriteLine($"physics step, {world.BodyCount} bodies, {world.ColliderCount} colliders, {world.TriggerPairCount} trigger pairs: "
                          + $"{stepUs:F2} us/step, {(double)bytes / Steps:F1} B/step over {Steps} steps (whole frame {frameUs:F2} us)");

        // Reused by every overlap call, so the list stops growing during the warm-up.
        var results = new List<Collider>();
        Measure.Report("raycast 20 units", 200, 20000,
            () => world.Raycast(new Vector3(-10f, 1f, -10f), new Vector3(1f, 0f, 0.7f), out _, 20f));
        Measure.Report("capsule cast 2 units", 200, 20000,
            () => world.CapsuleCast(new Vector3(0f, 0.4f, 0f), new Vector3(0f, 1.4f, 0f), 0.3f, Vector3.UnitZ, out _, 2f, Layers.All));
        Measure.Report("overlap box 2x2", 200, 20000,
            () => world.OverlapBox(new Vector3(3f, 1f, 3f), new Vector3(1f), Quaternion.Identity, Layers.All, results));
    }

    private static void Build(EngineHost host)
    {
        // One seeded sequence feeds the whole layout in call order. An extra draw anywhere shifts
        // everything placed after it and makes figures incomparable with earlier ones.
        var rng = host.Random;
        // A centre at -0.5 and a height of 1 put the top at y = 0. The walls, 0.2 thick at 20.1,
        // have their inner faces at 20, the floor's edge.
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), 0f, false);
        Box("WallN", new Vector3(0f, 1f, 20.1f), new Vector3(40f, 2f, 0.2f), 0f, false);
        Box("WallS", new Vector3(0f, 1f, -20.1f), new Vector3(40f, 2f, 0.2f), 0f, false);
        Box("WallE", new Vector3(20.1f, 1f, 0f), new Vector3(0.2f, 2f, 40f), 0f, false);
        Box("WallW", new Vector3(-20.1f, 1f, 0f), new Vector3(0.2f, 2f, 40f), 0f, false);
        // With the floor and four walls this makes 500 static colliders: 165 each of pads, stands
        // and pots.
        for (var i = 0; i < 495; i++)
        {
            var at = new Vector3(rng.Range(-19f, 19f), 0.5f, rng.Range(-19f, 19f));
            if (i % 3 == 0) Box("Pad" + i, at, new Vector3(1.5f, 1f, 1.5f), 0f, true);
            else if (i % 3 == 1) Box("Stand" + i, at, new Vector3(rng.Range(0.4f, 1.2f), 1f, rng.Range(0.4f, 1.2f)), rng.Range(0f, 90f), false);
            else
            {
                var go = new GameObject("Pot" + i);
                go.Transform.Position = at;
                go.AddComponent<SphereCollider>().Radius = 0.3f;
            }
        }
        for (var i = 0; i < 50; i++) Walker(rng, "Walker" + i, i % 2 == 0, byVelocity: true);
        for (var i = 0; i < 30; i++) Walker(rng, "Agent" + i, false, byVelocity: false);
    }

    private static void Box(string name, Vector3 at, Vector3 size, float yaw, bool trigger)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
    }

    private static void Walker(GameRandom rng, string name, bool sensor, bool byVelocity)
    {
        var go = new GameObject(name);
        // Half the capsule height of 1.8, so the walker starts with its foot on the floor at y =
        // 0.
        go.Transform.Position = new Vector3(rng.Range(-18f, 18f), 0.9f, rng.Range(-18f, 18f));
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        var body = go.AddComponent<Rigidbody>();
        // Bodies moved by their transform keep their height, so only the velocity walkers need
        // gravity.
        body.UseGravity = byVelocity;
        if (sensor)
        {
            var child = new GameObject(name + "Sensor");
            child.Transform.SetParent(go.Transform, false);
            var s = child.AddComponent<SphereCollider>();
            s.Radius = 0.8f;
            s.IsTrigger = true;
        }
        var walk = go.AddComponent<Wander>();
        walk.ByVelocity = byVelocity;
        walk.Heading = rng.Range(0f, MathF.Tau);
    }

    /// <summary>Walks in a slowly turning circle at 2.5 units a second, by velocity or by position.</summary>
    private sealed class Wander : Component
    {
        public bool ByVelocity;
        public float Heading;
        private Rigidbody? body;

        protected override void Start() => body = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            // 0.7 radians a second over a 0.02 s step. At 2.5 units a second that is a circle of
            // about 3.6 units radius (2.5 / 0.7), walked in about 9 s.
            Heading += 0.02f * 0.7f;
            var v = new Vector3(MathF.Cos(Heading), 0f, MathF.Sin(Heading)) * 2.5f;
            // Keeps the vertical speed, since overwriting it would cancel gravity at each step.
            if (ByVelocity) body!.Velocity = new Vector3(v.X, body.Velocity.Y, v.Z);
            else Transform.Position += v * 0.02f;
        }
    }

    private sealed class StepStart : EngineSystem
    {
        public long At;

        public override int Order => 99;

        protected override void OnFixedStep() => At = Stopwatch.GetTimestamp();
    }

    private sealed class StepEnd : EngineSystem
    {
        public StepStart? Start;
        public long Ticks;

        public override int Order => 101;

        /// <summary>
        /// Adds to a running total, which Run resets after the warm-up and reads at the end.
        /// </summary>
        protected override void OnFixedStep() => Ticks += Stopwatch.GetTimestamp() - Start!.At;
    }
}

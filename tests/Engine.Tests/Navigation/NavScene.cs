/*
 * Builds a host with a fixed seed and places navigation floors, obstacles and agents in it for
 * tests to drive. Each helper returns the component it added, so a test can go on configuring it.
 * The test then steps frames through RunUntil, and disposing the scene disposes the host.
 */
using System.Numerics;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

/// <summary>A headless host with helpers to lay out floors, obstacles and agents.</summary>
internal sealed class NavScene : IDisposable
{
    public const float Dt = 1f / 60f;

    public NavScene() => World = Host.GetSystem<NavigationWorld>();

    /// <summary>
    /// Property initialisers run before the constructor body, so the host is there when the
    /// constructor asks it for the NavigationWorld.
    /// </summary>
    public EngineHost Host { get; } = new(new HostOptions { Seed = 7 });

    public NavigationWorld World { get; }

    public NavFloor Floor(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        var go = new GameObject("floor");
        go.Transform.Position = center;
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);
        var f = go.AddComponent<NavFloor>();
        f.Size = size;
        return f;
    }

    public NavObstacle Obstacle(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        var go = new GameObject("obstacle");
        go.Transform.Position = center;
        go.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yawDegrees, 0f);
        var o = go.AddComponent<NavObstacle>();
        o.Size = size;
        return o;
    }

    public NavAgent Agent(Vector3 position, int priority = 50)
    {
        var go = new GameObject("agent");
        go.Transform.Position = position;
        var a = go.AddComponent<NavAgent>();
        a.AvoidancePriority = priority;
        return a;
    }

    /// <summary>Runs frames until the condition holds (checked after each frame) or the seconds run out.</summary>
    public bool RunUntil(Func<bool> done, float seconds, Action? afterFrame = null)
    {
        // The cast drops a part frame: 0.04 s is 2.4 frames, so 2 run. Below one frame nothing
        // runs and the result is false without asking done.
        var frames = (int)(seconds / Dt);
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame(Dt);
            afterFrame?.Invoke();
            if (done()) return true;
        }
        return false;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Leaves Y out: (0, 5, 0) and (3, 0, 4) are 5 apart.
    /// </summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}

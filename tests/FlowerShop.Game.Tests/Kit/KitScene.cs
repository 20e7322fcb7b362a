using System.Numerics;
using Engine;
using Engine.Animation;

namespace FlowerShop.Game.Tests.Kit;

/// <summary>
/// A bare host without the client, for kit components that only need frames (their delays count
/// themselves there), with frames of a fixed step.
/// </summary>
public sealed class KitScene : IDisposable
{
    public KitScene(double step = 0.25)
    {
        Step = step;
        Host = new EngineHost(new HostOptions { Seed = 1 });
    }

    public EngineHost Host { get; }

    public double Step { get; }

    /// <summary>Straight up from 0 to 1 over a second and back down over the next (slope ±1 at the keys).</summary>
    public static AnimationCurve Triangle => new([new Keyframe(0, 0, 1, 1), new Keyframe(1, 1, 1, 1)], CurveWrapMode.PingPong, CurveWrapMode.PingPong);

    public T Add<T>(string name = "Subject", Action<T>? setUp = null) where T : Component, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var c = go.AddComponent<T>();
        setUp?.Invoke(c);
        go.SetActive(true);
        return c;
    }

    public void Frames(int count) => Host.RunFrames(count, Step);

    /// <summary>Advances <paramref name="seconds"/> in whole frames.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / Step));

    public static float Angle(Quaternion q, int axis)
    {
        var e = MathUtil.ToEulerDegrees(q);
        return MathUtil.DeltaAngle(0f, axis switch { 0 => e.X, 1 => e.Y, _ => e.Z });
    }

    public void Dispose() => Host.Dispose();
}

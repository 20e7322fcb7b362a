namespace Engine;

/// <summary>Static entry to the running host's random source (<see cref="EngineHost.Random"/>).</summary>
public static class Rng
{
    /// <summary>An integer in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => EngineHost.Current.Random.Range(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => EngineHost.Current.Random.Range(min, max);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => EngineHost.Current.Random.Value;
}

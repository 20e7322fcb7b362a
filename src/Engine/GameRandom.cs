namespace Engine;

/// <summary>
/// The run's one random source. Seeded once per host, so a headless run with the same seed and input
/// repeats exactly; everything random in the game draws from it.
/// </summary>
public sealed class GameRandom
{
    private Random random;

    /// <summary>Creates a source with <paramref name="seed"/>.</summary>
    public GameRandom(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>The seed of this run.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => random.NextDouble();
}

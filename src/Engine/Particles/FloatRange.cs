namespace Engine.Particles;

/// <summary>A range a value is picked from at random, both ends included.</summary>
[Serializable]
public struct FloatRange
{
    /// <summary>The smallest value.</summary>
    public float Min;

    /// <summary>The largest value.</summary>
    public float Max;

    /// <summary>A range from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>A value in the range, drawn from <paramref name="random"/> (the host's source).</summary>
    public readonly float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}

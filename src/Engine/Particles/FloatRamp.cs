namespace Engine.Particles;

/// <summary>A value going in a straight line from <see cref="Start"/> to <see cref="End"/> over a lifetime.</summary>
[Serializable]
public struct FloatRamp
{
    /// <summary>The value at birth.</summary>
    public float Start;

    /// <summary>The value at death.</summary>
    public float End;

    /// <summary>A ramp from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public FloatRamp(float start, float end)
    {
        Start = start;
        End = end;
    }

    /// <summary>The value at <paramref name="t"/> (0..1) of the way.</summary>
    public readonly float Evaluate(float t) => Start + (End - Start) * t;
}

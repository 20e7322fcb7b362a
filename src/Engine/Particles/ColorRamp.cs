namespace Engine.Particles;

/// <summary>A colour blending from <see cref="Start"/> to <see cref="End"/> over a lifetime.</summary>
[Serializable]
public struct ColorRamp
{
    /// <summary>The colour at birth.</summary>
    public Color Start;

    /// <summary>The colour at death.</summary>
    public Color End;

    /// <summary>A ramp from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public ColorRamp(Color start, Color end)
    {
        Start = start;
        End = end;
    }

    /// <summary>The colour at <paramref name="t"/> (0..1) of the way.</summary>
    public readonly Color Evaluate(float t) => Color.Lerp(Start, End, t);
}

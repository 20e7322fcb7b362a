namespace Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes (value units per time
/// unit) of the curve arriving at it and leaving it. A constant key holds its value until the next key.
/// </summary>
public readonly struct Keyframe
{
    /// <summary>A key with flat tangents unless given.</summary>
    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f, bool isConstant = false)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
        IsConstant = isConstant;
    }

    /// <summary>When the curve passes through <see cref="Value"/>.</summary>
    public float Time { get; }

    /// <summary>The value at <see cref="Time"/>.</summary>
    public float Value { get; }

    /// <summary>Slope of the segment ending at this key, at this key.</summary>
    public float InTangent { get; }

    /// <summary>Slope of the segment starting at this key, at this key.</summary>
    public float OutTangent { get; }

    /// <summary>The segment starting at this key stays at <see cref="Value"/> up to the next key.</summary>
    public bool IsConstant { get; }
}

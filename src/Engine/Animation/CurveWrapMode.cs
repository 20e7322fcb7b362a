namespace Engine.Animation;

/// <summary>What an <see cref="AnimationCurve"/> answers before its first key or after its last.</summary>
public enum CurveWrapMode
{
    /// <summary>The value of the nearest end key.</summary>
    Clamp,
    /// <summary>The curve starts over from its first key.</summary>
    Repeat,
    /// <summary>The curve runs backwards to its first key, then forwards again.</summary>
    PingPong,
}

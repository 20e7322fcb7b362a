namespace Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over its time: each maps 0..1 of elapsed time to 0..1 of the way
/// (Back and Elastic overshoot in between). Evaluated by <see cref="Easing.Evaluate"/>.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow, speeds up (quadratic).</summary>
    InQuad,
    /// <summary>Starts fast, slows down (quadratic); the default of every tween.</summary>
    OutQuad,
    /// <summary>Slow at both ends (quadratic).</summary>
    InOutQuad,
    /// <summary>Starts slow, speeds up (cubic).</summary>
    InCubic,
    /// <summary>Starts fast, slows down (cubic).</summary>
    OutCubic,
    /// <summary>Slow at both ends (cubic).</summary>
    InOutCubic,
    /// <summary>Starts slow (sine).</summary>
    InSine,
    /// <summary>Slows down at the end (sine).</summary>
    OutSine,
    /// <summary>Slow at both ends (sine).</summary>
    InOutSine,
    /// <summary>Pulls back a little before going.</summary>
    InBack,
    /// <summary>Overshoots the end a little and settles back: the pop of a label.</summary>
    OutBack,
    /// <summary>Overshoots and wobbles around the end like a spring.</summary>
    OutElastic,
    /// <summary>Bounces on the end like a dropped ball.</summary>
    OutBounce,
}

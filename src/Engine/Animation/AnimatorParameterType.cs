namespace Engine.Animation;

/// <summary>The kind of an animator parameter, fixed by the last call that set it.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number (a walking speed, a blend amount).</summary>
    Float,
    /// <summary>On or off (carrying, sitting).</summary>
    Bool,
    /// <summary>A one-shot signal (a slap, a wave) that stays set until the pose code consumes it.</summary>
    Trigger,
}

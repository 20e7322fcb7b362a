namespace Engine.UI;

/// <summary>
/// Fades and shields a subtree of UI: every graphic below (this object included) is drawn with its alpha
/// multiplied by <see cref="Alpha"/> (groups nest by multiplying), and takes no pointer when
/// <see cref="BlocksRaycasts"/> is off.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Creates an opaque group that blocks raycasts.</summary>
    public CanvasGroup() => uiKind = UIElementKind.CanvasGroup;

    /// <summary>Opacity multiplier, 0..1.</summary>
    public float Alpha = 1f;

    /// <summary>Whether the subtree's graphics can be hit by the pointer.</summary>
    public bool BlocksRaycasts = true;
}

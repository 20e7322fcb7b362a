using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A graphic that draws nothing but takes the pointer like any other: an invisible touch area. Games
/// derive their own touch areas from it.
/// </summary>
public class RaycastArea : Graphic
{
    /// <summary>Creates an area that takes the pointer.</summary>
    public RaycastArea() => RaycastTarget = true;

    internal override bool Fill(ref UIDrawCommand command, float pixelsPerUnit) => false;
}

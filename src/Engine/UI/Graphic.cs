using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws: an <see cref="Image"/> or a <see cref="Text"/>. Drawn every frame while
/// enabled on an active object under a canvas, in hierarchy order (later siblings and children on top);
/// hit by the pointer when <see cref="RaycastTarget"/> is on.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>Fill, tint or text colour; its alpha is multiplied by the enclosing canvas groups.</summary>
    public Color Color = Color.White;

    /// <summary>Whether the pointer stops at this graphic; off lets it through to what is below.</summary>
    public bool RaycastTarget = true;

    // Press feedback set by a Button; multiplied into the colour when drawn, never into Color itself.
    internal Color StateTint = Color.White;

    private protected Graphic() => uiKind = UIElementKind.Graphic;

    /// <summary>The part of the element's rectangle that is drawn (the whole of it unless filled partly).</summary>
    internal virtual Rect DrawnRect(in Rect rect) => rect;

    /// <summary>Fills kind, colours and sizes; geometry is already set. <paramref name="pixelsPerUnit"/> scales lengths.</summary>
    internal abstract bool Fill(ref UIDrawCommand command, float pixelsPerUnit);

    internal static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

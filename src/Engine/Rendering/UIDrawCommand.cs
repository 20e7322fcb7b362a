using System.Globalization;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>What a UI draw command draws.</summary>
public enum UIDrawKind
{
    /// <summary>A filled rectangle in <see cref="UIDrawCommand.Color"/> (rounded by CornerRadius).</summary>
    Rect,
    /// <summary>A sprite stretched over the rectangle, tinted by the colour.</summary>
    Sprite,
    /// <summary>Text (colour tags allowed) laid out in the rectangle.</summary>
    Text,
}

/// <summary>
/// One flat thing to draw over the 3D scene, in window pixels (origin top-left, Y down, as the renderer
/// draws; unlike screen points, whose origin is the bottom-left). The UI system
/// fills these in step 4 of the frame, in back-to-front order; the renderer draws them as they come.
/// </summary>
public struct UIDrawCommand
{
    /// <summary>What to draw.</summary>
    public UIDrawKind Kind;
    /// <summary>Left edge in pixels.</summary>
    public float X;
    /// <summary>Top edge in pixels.</summary>
    public float Y;
    /// <summary>Width in pixels.</summary>
    public float Width;
    /// <summary>Height in pixels.</summary>
    public float Height;
    /// <summary>Fill, tint or base text colour.</summary>
    public Color Color;
    /// <summary>The sprite of a Sprite command.</summary>
    public Sprite? Sprite;
    /// <summary>The text of a Text command; may hold colour tags. Null when it shows <see cref="Number"/>.</summary>
    public string? Text;
    /// <summary>
    /// With <see cref="HasNumber"/>: the number a Text command shows in invariant digits, in place of a
    /// text, so a counter that changes all the time is drawn without making a string for each value.
    /// </summary>
    public long Number;
    /// <summary>Whether the Text command shows <see cref="Number"/> rather than <see cref="Text"/>.</summary>
    public bool HasNumber;
    /// <summary>Text size in pixels.</summary>
    public float FontSize;
    /// <summary>Text placement in the rectangle.</summary>
    public TextAnchor Alignment;
    /// <summary>Whether text wraps at the rectangle's width.</summary>
    public bool Wrap;
    /// <summary>Corner radius of a Rect, in pixels.</summary>
    public float CornerRadius;
    /// <summary>Clockwise rotation in degrees about the rectangle's centre.</summary>
    public float Rotation;
    /// <summary>Outline width of text in pixels (0: none), drawn in <see cref="OutlineColor"/>.</summary>
    public float Outline;
    /// <summary>Colour of the text outline.</summary>
    public Color OutlineColor;

    /// <summary>What a Text command shows, as a string: its text, or its number's digits (made on each call).</summary>
    public readonly string? ShownText => HasNumber ? Number.ToString(CultureInfo.InvariantCulture) : Text;
}

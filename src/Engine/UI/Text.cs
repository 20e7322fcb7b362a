using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A label laid out in the element's rectangle. <see cref="Value"/> may hold colour tags
/// (<c>&lt;color=red&gt;MAX&lt;/color&gt;</c>); they travel to the renderer as written. Lets the pointer
/// through by default.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>The text, with optional colour tags.</summary>
    public string Value = "";

    /// <summary>Letter height in canvas units (scaled with the element and the canvas when drawn).</summary>
    public float FontSize = 32f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool Wrap = true;

    /// <summary>Width of an outline around the letters in canvas units; 0 draws none.</summary>
    public float Outline;

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor = Color.Black;

    /// <summary>Creates a text that lets the pointer through.</summary>
    public Text() => RaycastTarget = false;

    internal override bool Fill(ref UIDrawCommand command, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(Value)) return false;
        command.Kind = UIDrawKind.Text;
        command.Text = Value;
        command.Color = Color;
        command.FontSize = FontSize * pixelsPerUnit;
        command.Alignment = Alignment;
        command.Wrap = Wrap;
        command.Outline = Outline * pixelsPerUnit;
        command.OutlineColor = OutlineColor;
        return true;
    }
}

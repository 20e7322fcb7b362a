using Engine.Rendering;

namespace Engine.UI;

/// <summary>How an immediate-mode control looks; sizes in window pixels. Make one and reuse it.</summary>
public sealed class GuiStyle
{
    /// <summary>Letter height in pixels.</summary>
    public float FontSize = 20f;

    /// <summary>Text colour.</summary>
    public Color TextColor = Color.White;

    /// <summary>Fill of buttons and boxes.</summary>
    public Color Background = new(0.15f, 0.15f, 0.18f, 0.85f);

    /// <summary>Fill of a button while it is held.</summary>
    public Color PressedBackground = new(0.3f, 0.3f, 0.36f, 0.95f);

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Corner radius of the fill in pixels.</summary>
    public float CornerRadius = 6f;

    /// <summary>Whether text wraps at the rectangle's width.</summary>
    public bool Wrap;
}

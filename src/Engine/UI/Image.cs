using Engine.Assets;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A sprite, or a plain (optionally rounded) rectangle when <see cref="Sprite"/> is null, stretched over
/// the element's rectangle and tinted by <see cref="Graphic.Color"/>. Takes the pointer by default.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The picture drawn, or null for a plain rectangle.</summary>
    public Sprite? Sprite;

    /// <summary>How much of the width is drawn, from the left, 0..1 (progress bars).</summary>
    public float FillAmount = 1f;

    /// <summary>Corner radius of a plain rectangle, in canvas units.</summary>
    public float CornerRadius;

    internal override Rect DrawnRect(in Rect rect)
    {
        var fill = Math.Clamp(FillAmount, 0f, 1f);
        return fill >= 1f ? rect : rect with { Width = rect.Width * fill };
    }

    internal override bool Fill(ref UIDrawCommand command, float pixelsPerUnit)
    {
        if (FillAmount <= 0f) return false;
        command.Kind = Sprite != null ? UIDrawKind.Sprite : UIDrawKind.Rect;
        command.Sprite = Sprite;
        command.Color = Color;
        command.CornerRadius = CornerRadius * pixelsPerUnit;
        return true;
    }
}

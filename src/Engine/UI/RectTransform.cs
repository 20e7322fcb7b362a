using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The layout of a UI element inside its parent's rectangle, beside the object's <see cref="Engine.Transform"/>,
/// which stays the source of the element's offset, turn and scale so transform tweens animate UI.
/// The anchors (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>, fractions 0..1 of the parent's rectangle)
/// mark an area of the parent; the element's size is that area's size plus <see cref="SizeDelta"/>; its
/// pivot sits at <see cref="AnchoredPosition"/> from the anchor reference point (the anchor area's point
/// at <see cref="Pivot"/>). <see cref="AnchoredPosition"/> is stored in Transform.LocalPosition X and Y
/// (Z is left alone), so moving the local position moves the element the same way. Units are canvas
/// units, Y up. The transform's local scale and its turn about Z apply about the pivot.
/// Anchors 0..1 with a zero SizeDelta and position cover the parent.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point of the element's own rectangle (fractions 0..1) it is placed, turned and scaled by.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Size added to the anchor area, in canvas units (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Creates a layout with centred anchors and pivot and a 100 by 100 size.</summary>
    public RectTransform() => uiKind = UIElementKind.RectTransform;

    /// <summary>Offset of the pivot from the anchor reference point, in canvas units: Transform.LocalPosition X and Y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>
    /// The element's rectangle in its local space (origin at the pivot), in canvas units before its own
    /// scale, computed now from the parents' layout and the window size.
    /// </summary>
    public Rect Rect
    {
        get
        {
            UILayout.Resolve(Transform, out var rect, out _, out _);
            return rect;
        }
    }

    /// <summary>The element's size in canvas units; setting it adjusts <see cref="SizeDelta"/> for the current anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta += value - Rect.Size;
    }

    /// <summary>The nearest canvas above (or on) this object, or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>
    /// Writes the four corners in canvas space (units, origin at the canvas centre, Y up), in the order
    /// bottom-left, top-left, top-right, bottom-right. <paramref name="corners"/> needs room for four.
    /// </summary>
    public void GetCanvasCorners(Span<Vector2> corners) => UIGeometry.GetCanvasCorners(this, corners);

    /// <summary>Writes the four corners in screen pixels (bottom-left origin), in the same order.</summary>
    public void GetScreenCorners(Span<Vector2> corners) => UIGeometry.GetScreenCorners(this, corners);
}

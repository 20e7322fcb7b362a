using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The geometry every UI element shares. An element's local space has its origin at its pivot, in the
/// parent's canvas units (before its own scale); its rectangle sits around that origin. An object without
/// a <see cref="RectTransform"/> stretches over its parent with its pivot in the middle.
/// </summary>
internal static class UILayout
{
    /// <summary>
    /// An element's rectangle (in its local space) and its local-to-parent matrix, given the parent's
    /// rectangle in the parent's local space.
    /// </summary>
    public static void Child(in Rect parentRect, Transform child, RectTransform? rt, out Rect rect, out Matrix3x2 toParent)
    {
        Vector2 anchorMin, anchorMax, pivot, sizeDelta;
        if (rt != null)
        {
            anchorMin = rt.AnchorMin;
            anchorMax = rt.AnchorMax;
            pivot = rt.Pivot;
            sizeDelta = rt.SizeDelta;
        }
        else
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
            pivot = new Vector2(0.5f);
            sizeDelta = Vector2.Zero;
        }
        var parentMin = parentRect.Min;
        var parentSize = parentRect.Size;
        var low = parentMin + anchorMin * parentSize;
        var high = parentMin + anchorMax * parentSize;
        var size = high - low + sizeDelta;
        var reference = low + (high - low) * pivot;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var local = child.LocalPosition;
        var scale = child.LocalScale;
        toParent = Matrix3x2.CreateScale(scale.X, scale.Y);
        var q = child.LocalRotation;
        if (q != Quaternion.Identity)
        {
            // Only the turn about Z shows on a flat canvas: read it off where the local X axis ends up.
            var x = Vector3.Transform(Vector3.UnitX, q);
            toParent *= Matrix3x2.CreateRotation(MathF.Atan2(x.Y, x.X));
        }
        toParent.M31 = reference.X + local.X;
        toParent.M32 = reference.Y + local.Y;
    }

    /// <summary>
    /// Walks up to the nearest canvas: the element's rectangle, its local-to-canvas matrix and the canvas.
    /// False (with the parent taken as an empty rectangle) when no ancestor holds a canvas.
    /// </summary>
    public static bool Resolve(Transform t, out Rect rect, out Matrix3x2 toCanvas, out Canvas? canvas)
    {
        var own = t.GameObject.GetComponent<Canvas>();
        if (own != null)
        {
            canvas = own;
            rect = own.Rect;
            toCanvas = Matrix3x2.Identity;
            return true;
        }
        var rt = t.GameObject.GetComponent<RectTransform>();
        var parent = t.Parent;
        if (parent == null)
        {
            Child(default, t, rt, out rect, out toCanvas);
            canvas = null;
            return false;
        }
        var found = Resolve(parent, out var parentRect, out var parentToCanvas, out canvas);
        Child(parentRect, t, rt, out rect, out var toParent);
        toCanvas = toParent * parentToCanvas;
        return found;
    }

    /// <summary>The element's rectangle and its local-to-screen matrix (pixels, bottom-left origin).</summary>
    public static bool ResolveToScreen(Transform t, out Rect rect, out Matrix3x2 toScreen)
    {
        var found = Resolve(t, out rect, out var toCanvas, out var canvas);
        toScreen = found ? toCanvas * canvas!.CanvasToScreen : toCanvas;
        return found;
    }
}

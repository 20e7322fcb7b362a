using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Conversions between screen pixels (bottom-left origin, Y up), world points and the local space of a UI
/// element (canvas units, origin at the element's pivot, Y up). An element is given by any component on
/// its object (its RectTransform, Image, Canvas...). Geometry is computed from the current layout and
/// window size at the time of the call.
/// </summary>
public static class UIGeometry
{
    /// <summary>
    /// A screen point to the element's local space; false when the element is under no canvas or is
    /// scaled to nothing.
    /// </summary>
    public static bool ScreenToLocalPoint(Component element, Vector2 screen, out Vector2 local)
    {
        local = default;
        Matrix3x2 toLocal;
        // A canvas itself (what labels following the world ask about every frame) needs no walk up.
        if (element is Canvas canvas)
        {
            if (!canvas.TryScreenToCanvas(out toLocal)) return false;
        }
        else if (!UILayout.ResolveToScreen(element.Transform, out _, out var toScreen) || !Matrix3x2.Invert(toScreen, out toLocal))
        {
            return false;
        }
        local = Vector2.Transform(screen, toLocal);
        return true;
    }

    /// <summary>
    /// As <see cref="ScreenToLocalPoint(Component, Vector2, out Vector2)"/>; <paramref name="uiCamera"/> is
    /// accepted for the game's habit of passing its UI camera, and changes nothing since canvases are
    /// drawn in screen pixels.
    /// </summary>
    public static bool ScreenToLocalPoint(Component element, Vector2 screen, Camera? uiCamera, out Vector2 local)
        => ScreenToLocalPoint(element, screen, out local);

    /// <summary>
    /// A world point seen through <paramref name="camera"/> to the element's local space; false when the
    /// point is behind the camera (or the element is under no canvas).
    /// </summary>
    public static bool WorldToLocalPoint(Component element, Camera camera, Vector3 world, out Vector2 local)
    {
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f)
        {
            local = default;
            return false;
        }
        return ScreenToLocalPoint(element, new Vector2(screen.X, screen.Y), out local);
    }

    /// <summary>A point of the element's local space to screen pixels (bottom-left origin).</summary>
    public static Vector2 LocalToScreenPoint(Component element, Vector2 local)
    {
        UILayout.ResolveToScreen(element.Transform, out _, out var toScreen);
        return Vector2.Transform(local, toScreen);
    }

    /// <summary>
    /// The element's corners in canvas space (units, origin at the canvas centre): bottom-left, top-left,
    /// top-right, bottom-right.
    /// </summary>
    public static void GetCanvasCorners(Component element, Span<Vector2> corners)
    {
        UILayout.Resolve(element.Transform, out var rect, out var toCanvas, out _);
        WriteCorners(rect, toCanvas, corners);
    }

    /// <summary>The element's corners in screen pixels (bottom-left origin), in the same order.</summary>
    public static void GetScreenCorners(Component element, Span<Vector2> corners)
    {
        UILayout.ResolveToScreen(element.Transform, out var rect, out var toScreen);
        WriteCorners(rect, toScreen, corners);
    }

    private static void WriteCorners(in Rect rect, in Matrix3x2 m, Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("room for four corners is needed", nameof(corners));
        corners[0] = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), m);
    }
}

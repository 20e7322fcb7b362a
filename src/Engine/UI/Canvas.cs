using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A root of UI drawn over the 3D scene in window pixels. Its space is in canvas units with the origin at
/// the centre of the window and Y up; <see cref="ScaleFactor"/> pixels make one unit, so a layout made
/// for <see cref="ReferenceResolution"/> keeps its proportions at any window size. The canvas's own
/// transform is ignored: it always covers the window. Canvases draw in ascending <see cref="SortOrder"/>
/// (equal orders: the one enabled later on top). A canvas below another one is a root of its own.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The window size, in pixels, the layout was made for; it then draws at one pixel per unit.</summary>
    public Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>
    /// 0 scales by the width ratio, 1 by the height ratio, values between blend the two in log space
    /// (0.5: the geometric mean).
    /// </summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Canvases draw (and take the pointer) in ascending order; higher is on top.</summary>
    public int SortOrder;

    /// <summary>
    /// The game's UI camera, kept for its conversions. The canvas is drawn in screen pixels whether or
    /// not one is set, so it changes no answer here.
    /// </summary>
    public Camera? Camera;

    private int cachedWidth, cachedHeight;
    private Vector2 cachedReference;
    private float cachedMatch = float.NaN;
    private float cachedScale = 1f;
    private Matrix3x2 invertedFrom, inverse;
    private bool inverseKnown, inverseOk;

    /// <summary>Creates a canvas made for 1920 by 1080.</summary>
    public Canvas() => uiKind = UIElementKind.Canvas;

    /// <summary>Bumped each time the canvas is enabled; orders canvases of equal sort order.</summary>
    internal long EnableStamp;

    /// <summary>The window size in pixels (at least 1 by 1).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var input = GameObject.Host.Input;
            return new Vector2(Math.Max(1, input.ScreenWidth), Math.Max(1, input.ScreenHeight));
        }
    }

    /// <summary>Pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            var input = GameObject.Host.Input;
            int w = Math.Max(1, input.ScreenWidth), h = Math.Max(1, input.ScreenHeight);
            if (w != cachedWidth || h != cachedHeight || ReferenceResolution != cachedReference || MatchWidthOrHeight != cachedMatch)
            {
                cachedWidth = w;
                cachedHeight = h;
                cachedReference = ReferenceResolution;
                cachedMatch = MatchWidthOrHeight;
                cachedScale = ComputeScale(w, h, ReferenceResolution, MatchWidthOrHeight);
            }
            return cachedScale;
        }
    }

    /// <summary>The canvas's extent in canvas units: the window size over <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>The canvas's own rectangle in its space (centred on the origin), in canvas units.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        }
    }

    /// <summary>A screen point (pixels, bottom-left origin) to canvas space (units, centre origin).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen) => (screen - ScreenSize * 0.5f) / ScaleFactor;

    /// <summary>A canvas-space point to screen pixels (bottom-left origin).</summary>
    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => canvasPoint * ScaleFactor + ScreenSize * 0.5f;

    /// <summary>Canvas space to screen pixels (bottom-left origin), row-vector convention.</summary>
    internal Matrix3x2 CanvasToScreen
    {
        get
        {
            var s = ScaleFactor;
            var half = ScreenSize * 0.5f;
            return new Matrix3x2(s, 0f, 0f, s, half.X, half.Y);
        }
    }

    /// <summary>
    /// The inverse of <see cref="CanvasToScreen"/>, false when it has none; made again only when that
    /// changes (labels following the world ask for it every frame).
    /// </summary>
    internal bool TryScreenToCanvas(out Matrix3x2 screenToCanvas)
    {
        var toScreen = CanvasToScreen;
        if (toScreen != invertedFrom || !inverseKnown)
        {
            invertedFrom = toScreen;
            inverseKnown = true;
            inverseOk = Matrix3x2.Invert(toScreen, out inverse);
        }
        screenToCanvas = inverse;
        return inverseOk;
    }

    /// <summary>The scale for a window of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static float ComputeScale(int width, int height, Vector2 reference, float match)
    {
        var widthRatio = reference.X > 0f ? width / reference.X : 1f;
        var heightRatio = reference.Y > 0f ? height / reference.Y : 1f;
        var m = Math.Clamp(float.IsNaN(match) ? 0.5f : match, 0f, 1f);
        var log = MathF.Log2(widthRatio) * (1f - m) + MathF.Log2(heightRatio) * m;
        return MathF.Pow(2f, log);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => UISystem.Of(GameObject.Host).Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.Host.FindSystem<UISystem>()?.Remove(this);
}

/*
 * Checks how a canvas scales to its window, how anchors, pivot and size place elements on it, and
 * how points convert between screen, canvas and world. UIRig supplies the host, the window size
 * and element creation, and most tests compare a computed point with one worked out by hand.
 * Canvas units have their origin at the centre with Y up, while screen points count from the
 * bottom-left in pixels. At 1280x720 one unit is 2/3 of a pixel, which many expected numbers rest
 * on.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is 1 at 1920x1080. In a 1080 square the width ratio is 0.5625 and the height ratio
    /// 1; a match of 0.5 gives √0.5625 = 0.75, hence a canvas of 1440 by 1440 units.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 2f / 3f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]   // square: the geometric mean of 0.5625 and 1
    [InlineData(1080, 1080, 0f, 0.5625f)]   // by width
    [InlineData(1080, 1080, 1f, 1f)]        // by height
    public void ScaleFactor_FollowsTheWindow(int width, int height, float match, float expected)
    {
        using var rig = new UIRig(width, height);
        // Read back without a step in between, so a changed match must show in ScaleFactor at
        // once.
        rig.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, rig.Canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, rig.Canvas.Size.X, 1);
        Assert.Equal(height / expected, rig.Canvas.Size.Y, 1);
    }

    [Fact]
    public void ScaleFactor_FollowsAResize()
    {
        using var rig = new UIRig(1920, 1080);
        rig.Input.ScreenWidth = 1280;
        rig.Input.ScreenHeight = 720;
        rig.Step();
        Assert.Equal(2f / 3f, rig.Canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// Size delta adds to the span between the anchors: the inset row is 1920 − 100 = 1820 wide, so
    /// it reaches 910 to either side. In the top-right row the pivot sits at (960, 540) + (−10,
    /// −20) = (950, 520), and the 200 by 100 box extends left and down from there to (750, 420).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, sizeDelta, anchored position -> bottom-left, top-right in canvas units
        { "stretch covers the canvas", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new(-960, -540), new(960, 540) },
        { "stretch with an inset", Vector2.Zero, Vector2.One, new(0.5f), new(-100, -50), Vector2.Zero, new(-910, -515), new(910, 515) },
        { "top-right corner", Vector2.One, Vector2.One, Vector2.One, new(200, 100), new(-10, -20), new(750, 420), new(950, 520) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(300, 80), new(20, 30), new(-940, -510), new(-640, -430) },
        { "centred, pivot top-left", new(0.5f), new(0.5f), new(0, 1), new(400, 200), new(50, 60), new(50, -140), new(450, 60) },
        { "top bar", new(0, 1), Vector2.One, new(0.5f, 1), new(0, 120), Vector2.Zero, new(-960, 420), new(960, 540) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Element_IsPlacedByAnchorsPivotAndSize(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 sizeDelta, Vector2 position, Vector2 bottomLeft, Vector2 topRight)
    {
        using var rig = new UIRig(1920, 1080);
        var rt = rig.Element(name, null, anchorMin, anchorMax, pivot, sizeDelta, position);
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetCanvasCorners(corners);
        // Corner 0 is the bottom-left and corner 2 the diagonally opposite top-right.
        AssertNear(bottomLeft, corners[0]);
        AssertNear(topRight, corners[2]);
        AssertNear(topRight - bottomLeft, rt.Rect.Size);
    }

    [Fact]
    public void NestedElement_UsesItsParentsRectAndScale()
    {
        using var rig = new UIRig(1280, 720);
        var panel = rig.Element("panel", null, new Vector2(100, 0), new Vector2(800, 400));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // A strip along the panel's right edge, 100 wide, full height.
        var strip = rig.Element("strip", panel, new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f), new Vector2(100, 0), Vector2.Zero);

        // The rect is in the strip's own units, measured from its pivot at the middle of the right
        // edge, so it runs from −100 to 0 across and −200 to 200 up. The panel's scale doesn't
        // enter here.
        Assert.Equal(new Rect(-100, -200, 100, 400), strip.Rect);
        Span<Vector2> corners = stackalloc Vector2[4];
        strip.GetCanvasCorners(corners);
        // Half scale makes the panel 400 wide on the canvas, so its right edge is at 100 + 200 =
        // 300. The strip's 100 units shrink to 50, which puts its left edge at 250.
        AssertNear(new Vector2(250, -100), corners[0]);
        AssertNear(new Vector2(300, 100), corners[2]);
        strip.GetScreenCorners(corners); // 2/3 px per unit, centre at (640, 360)
        AssertNear(new Vector2(640 + 250 * 2f / 3f, 360 - 100 * 2f / 3f), corners[0]);

        strip.Size = new Vector2(60, 400);
        // Setting Size solves for the delta. The vertical anchors already span the panel's 400,
        // leaving 0, while the horizontal ones coincide, leaving the full 60.
        Assert.Equal(new Vector2(60, 0), strip.SizeDelta);
    }

    [Fact]
    public void AnchoredPosition_IsTheTransformsLocalPosition()
    {
        using var rig = new UIRig();
        var rt = rig.Element("e", null, new Vector2(10, 20), new Vector2(50, 50));
        rt.Transform.LocalPosition = new Vector3(-30, 40, 5);
        Assert.Equal(new Vector2(-30, 40), rt.AnchoredPosition);
        rt.AnchoredPosition = new Vector2(1, 2);
        // Writing the anchored position replaces X and Y and must keep the depth of 5.
        Assert.Equal(new Vector3(1, 2, 5), rt.Transform.LocalPosition);
    }

    /// <summary>
    /// The child's pivot lies on the canvas's top-right corner, so its local origin is there and
    /// the screen centre reads as (−960, −540).
    /// </summary>
    public static TheoryData<bool, Vector2, Vector2> ScreenPoints => new()
    {
        // on the top-right child (else the canvas), screen point at 1280x720 -> local point
        { false, new(640, 360), Vector2.Zero },
        { false, Vector2.Zero, new(-960, -540) },
        { false, new(1280, 720), new(960, 540) },
        { false, new(1280, 0), new(960, -540) },
        { true, new(1280, 720), Vector2.Zero },
        { true, new(640, 360), new(-960, -540) },
    };

    [Theory]
    [MemberData(nameof(ScreenPoints))]
    public void ScreenToLocalPoint_TableOfPoints(bool onChild, Vector2 screen, Vector2 expected)
    {
        using var rig = new UIRig(1280, 720);
        Component target = onChild
            ? rig.Element("corner", null, Vector2.One, Vector2.One, Vector2.One, new Vector2(200, 100), Vector2.Zero)
            : rig.Canvas;
        Assert.True(UIGeometry.ScreenToLocalPoint(target, screen, out var local));
        AssertNear(expected, local);
        // Converting back must return the screen point, and the overload taking the canvas camera
        // must agree with the one without.
        AssertNear(screen, UIGeometry.LocalToScreenPoint(target, local));
        Assert.True(UIGeometry.ScreenToLocalPoint(target, screen, rig.Canvas.Camera, out var viaCamera));
        AssertNear(local, viaCamera);
    }

    /// <summary>
    /// With a 90° view, half the visible height at distance 10 is 10 × tan 45° = 10, which maps to
    /// 540 units. Half the width is 16/9 of that and maps to 960.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true, 0f, 0f)]
    [InlineData(0f, 10f, 10f, true, 0f, 540f)]            // top edge of a 90° view
    [InlineData(10f * 16f / 9f, 0f, 10f, true, 960f, 0f)] // right edge
    [InlineData(0f, 0f, -5f, false, 0f, 0f)]              // behind the camera
    public void WorldToLocalPoint_GoesThroughTheCamera(float x, float y, float z, bool visible, float lx, float ly)
    {
        using var rig = new UIRig(1280, 720);
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.FieldOfView = 90f;
        Assert.Equal(visible, UIGeometry.WorldToLocalPoint(rig.Canvas, camera, new Vector3(x, y, z), out var local));
        // For a point behind the camera the result is just the false return; the local point is
        // left unchecked.
        if (visible) AssertNear(new Vector2(lx, ly), local);
    }

    [Fact]
    public void ElementUnderNoCanvas_HasNoScreenPoint()
    {
        using var rig = new UIRig();
        var loose = new GameObject("loose").AddComponent<RectTransform>();
        Assert.False(UIGeometry.ScreenToLocalPoint(loose, Vector2.Zero, out _));
        Assert.Null(loose.Canvas);
    }

    /// <summary>
    /// The corners pass through several float scalings, so points count as equal within a hundredth
    /// of a unit.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}

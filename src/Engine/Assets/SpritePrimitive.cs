using System.Numerics;
using Engine.Content;

namespace Engine.Assets;

/// <summary>
/// One shape of a sprite drawn without an image. Positions and sizes are in the sprite's cell: a square
/// from (0, 0) at the top left to (1, 1) at the bottom right, centred in whatever rectangle the sprite is
/// drawn over. Angles are in degrees, 0 pointing right and growing clockwise on screen. With
/// <see cref="Count"/> above 1 the shape is drawn that many times, turned evenly about the cell's centre.
/// Loaded with its sprite and never changed afterwards.
/// </summary>
[Serializable]
public sealed class SpritePrimitive : IContentChecked
{
    /// <summary>What is drawn.</summary>
    public PrimitiveKind Kind = PrimitiveKind.Rect;

    /// <summary>Fill (or stroke) colour.</summary>
    public Color Color = Color.White;

    /// <summary>Centre of rectangles, circles, ellipses, rings and sectors.</summary>
    public Vector2 Center = new(0.5f, 0.5f);

    /// <summary>Full width and height of rectangles and ellipses.</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>Radius of circles and sectors; outer radius of rings.</summary>
    public float Radius = 0.5f;

    /// <summary>Inner radius of rings.</summary>
    public float Inner = 0.3f;

    /// <summary>Start of the arc of rings and sectors.</summary>
    public float From;

    /// <summary>End of the arc of rings and sectors (past <see cref="From"/>).</summary>
    public float To = 360f;

    /// <summary>Corner rounding of rounded rectangles: 0 square to 1 fully round ends.</summary>
    public float Roundness = 0.35f;

    /// <summary>Corners of polygons, or the points a line runs through.</summary>
    public List<Vector2> Points = new();

    /// <summary>Thickness of lines.</summary>
    public float Width = 0.05f;

    /// <summary>How many copies, turned evenly about the cell's centre (1: just this one).</summary>
    public int Count = 1;

    /// <summary>The most copies one shape may ask for.</summary>
    public const int MaxCount = 64;

    /// <inheritdoc />
    public void CheckContent(ContentCheck check)
    {
        if (Count < 1 || Count > MaxCount) check.Fail("Count", $"Count must be 1 to {MaxCount}, not {Count}");
        switch (Kind)
        {
            case PrimitiveKind.Rect:
            case PrimitiveKind.Ellipse:
                CheckSize(check);
                break;
            case PrimitiveKind.RoundedRect:
                CheckSize(check);
                if (Roundness is < 0f or > 1f) check.Fail("Roundness", $"Roundness must be 0 to 1, not {Roundness}");
                break;
            case PrimitiveKind.Circle:
                CheckRadius(check);
                break;
            case PrimitiveKind.Ring:
                CheckRadius(check);
                if (Inner < 0f || Inner >= Radius) check.Fail("Inner", $"a ring's Inner radius must be at least 0 and below its Radius ({Radius}), not {Inner}");
                CheckArc(check);
                break;
            case PrimitiveKind.Sector:
                CheckRadius(check);
                CheckArc(check);
                break;
            case PrimitiveKind.Polygon:
                if (Points.Count < 3) check.Fail("Points", $"a polygon needs at least 3 points, not {Points.Count}");
                else if (!IsConvex(Points)) check.Fail("Points", "a polygon must be convex with its corners in order (split a concave one into several)");
                break;
            case PrimitiveKind.Line:
                if (Points.Count < 2) check.Fail("Points", $"a line needs at least 2 points, not {Points.Count}");
                if (Width <= 0f) check.Fail("Width", $"a line's Width must be above 0, not {Width}");
                break;
        }
    }

    private void CheckSize(ContentCheck check)
    {
        if (Size.X <= 0f || Size.Y <= 0f) check.Fail("Size", $"{Kind} needs a Size above 0 both ways, not ({Size.X}, {Size.Y})");
    }

    private void CheckRadius(ContentCheck check)
    {
        if (Radius <= 0f) check.Fail("Radius", $"{Kind} needs a Radius above 0, not {Radius}");
    }

    private void CheckArc(ContentCheck check)
    {
        if (To <= From) check.Fail("To", $"the arc must end (To = {To}) past where it starts (From = {From})");
        else if (To - From > 360f) check.Fail("To", $"the arc spans {To - From} degrees, more than a full turn");
    }

    /// <summary>
    /// Whether the corners turn one way only (either way round) and go round once, with some area: a
    /// star drawn through its points turns one way too, but twice round.
    /// </summary>
    public static bool IsConvex(IReadOnlyList<Vector2> points)
    {
        var sign = 0;
        var turned = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            var c = points[(i + 2) % points.Count];
            var (e1, e2) = (b - a, c - b);
            var cross = e1.X * e2.Y - e1.Y * e2.X;
            if (MathF.Abs(cross) < 1e-7f) continue;
            var s = cross > 0f ? 1 : -1;
            if (sign != 0 && s != sign) return false;
            sign = s;
            turned += MathF.Atan2(cross, Vector2.Dot(e1, e2));
        }
        return sign != 0 && MathF.Abs(MathF.Abs(turned) - MathF.Tau) < 0.01f;
    }
}

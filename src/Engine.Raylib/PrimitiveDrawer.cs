using System.Numerics;
using Engine.Assets;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a sprite's shapes with Raylib's 2D calls, into the square cell centred in a rectangle. Knows
/// shapes only, never what they picture.
/// </summary>
internal static class PrimitiveDrawer
{
    private const int ArcSegments = 36;

    /// <summary>
    /// Draws every shape of <paramref name="sprite"/> over the square cell at <paramref name="origin"/> of
    /// side <paramref name="side"/> pixels, in premultiplied colours when <paramref name="premultiplied"/>
    /// (straight into the frame's UI pass), else in plain ones (into the sprite atlas).
    /// </summary>
    public static void Draw(Sprite sprite, Vector2 origin, float side, Color tint, bool premultiplied)
    {
        foreach (var shape in sprite.Shapes)
        {
            var product = Colors.Multiply(shape.Color, tint);
            var colour = premultiplied ? product.ToPremultiplied() : product.ToRaylib();
            var count = Math.Clamp(shape.Count, 1, SpritePrimitive.MaxCount);
            for (var k = 0; k < count; k++)
            {
                var turn = MathF.Tau * k / count;
                DrawOne(shape, new Cell(origin, side, turn), colour);
            }
        }
    }

    private static void DrawOne(SpritePrimitive s, Cell cell, Raylib_cs.Color colour)
    {
        var centre = cell.Point(s.Center);
        var radius = s.Radius * cell.Side;
        switch (s.Kind)
        {
            case PrimitiveKind.Rect:
                DrawRectangleRec(cell.Box(centre, s.Size), colour);
                break;
            case PrimitiveKind.RoundedRect:
                DrawRectangleRounded(cell.Box(centre, s.Size), s.Roundness, 8, colour);
                break;
            case PrimitiveKind.Circle:
                DrawCircleV(centre, radius, colour);
                break;
            case PrimitiveKind.Ellipse:
                DrawEllipse((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y), s.Size.X * cell.Side / 2f, s.Size.Y * cell.Side / 2f, colour);
                break;
            case PrimitiveKind.Ring:
                DrawRing(centre, s.Inner * cell.Side, radius, s.From + cell.TurnDegrees, s.To + cell.TurnDegrees, ArcSegments, colour);
                break;
            case PrimitiveKind.Sector:
                DrawCircleSector(centre, radius, s.From + cell.TurnDegrees, s.To + cell.TurnDegrees, ArcSegments, colour);
                break;
            case PrimitiveKind.Polygon:
                // A fan from the first corner; the content check keeps polygons convex.
                for (var i = 1; i + 1 < s.Points.Count; i++)
                    Triangle(cell.Point(s.Points[0]), cell.Point(s.Points[i]), cell.Point(s.Points[i + 1]), colour);
                break;
            case PrimitiveKind.Line:
                for (var i = 0; i + 1 < s.Points.Count; i++)
                    DrawLineEx(cell.Point(s.Points[i]), cell.Point(s.Points[i + 1]), s.Width * cell.Side, colour);
                break;
        }
    }

    // Raylib fills only counter-clockwise triangles (as seen on screen); take the corners in any order.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color colour)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) DrawTriangle(a, b, c, colour);
        else DrawTriangle(a, c, b, colour);
    }

    // The square a sprite is drawn in, and the turn of the copy being drawn about its centre.
    private readonly struct Cell(Vector2 origin, float side, float turn)
    {
        public float Side => side;

        public float TurnDegrees => turn * (180f / MathF.PI);

        public Vector2 Point(Vector2 p)
        {
            var d = p - new Vector2(0.5f, 0.5f);
            if (turn != 0f)
            {
                var (sin, cos) = MathF.SinCos(turn);
                d = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
            }
            return origin + (d + new Vector2(0.5f, 0.5f)) * side;
        }

        // Rectangles move with the copy's turn but stay upright.
        public Raylib_cs.Rectangle Box(Vector2 centre, Vector2 size)
            => new(centre.X - size.X * side / 2f, centre.Y - size.Y * side / 2f, size.X * side, size.Y * side);
    }
}

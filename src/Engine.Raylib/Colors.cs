using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>Conversions between our colours (0..1 floats) and Raylib's (bytes).</summary>
internal static class Colors
{
    public static RlColor ToRaylib(this Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

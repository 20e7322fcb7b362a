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

    /// <summary>
    /// The colour with its red, green and blue already multiplied by its alpha, as everything drawn in
    /// the text and UI passes is (see <see cref="Premultiplied"/>).
    /// </summary>
    public static RlColor ToPremultiplied(this Color c) => new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A).ToRaylib();

    /// <summary>
    /// Text, sprites and UI are drawn in premultiplied alpha, their textures and colours alike. The sprite
    /// atlas holds premultiplied colour by the way it is drawn, and with every 2D draw in one blend mode
    /// the painters never switch modes between two sprites, which cost a flush of the batch each time.
    /// </summary>
    public const Raylib_cs.BlendMode Premultiplied = Raylib_cs.BlendMode.AlphaPremultiply;

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

namespace Engine.Rendering;

/// <summary>A vertex colour as four bytes in memory order R, G, B, A, the layout GPUs take.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    /// <summary>Opaque white.</summary>
    public static Rgba32 White => new(255, 255, 255, 255);

    /// <summary>The colour rounded to bytes.</summary>
    public static Rgba32 From(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Rgba32(r, g, b, a);
    }
}

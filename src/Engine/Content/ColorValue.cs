namespace Engine.Content;

/// <summary><c>#RRGGBB</c> (opaque) or <c>#RRGGBBAA</c>, 8 bits per channel.</summary>
public sealed class ColorValue : ContentValue
{
    /// <summary>Creates the value; line and column are 1-based and 0 when built in code.</summary>
    public ColorValue(byte r, byte g, byte b, byte a = 255, int line = 0, int column = 0)
        : base(line, column)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    /// <summary>Red, 0 to 255.</summary>
    public byte R { get; }

    /// <summary>Green, 0 to 255.</summary>
    public byte G { get; }

    /// <summary>Blue, 0 to 255.</summary>
    public byte B { get; }

    /// <summary>Alpha, 0 (transparent) to 255 (opaque; the default when only six digits are written).</summary>
    public byte A { get; }

    /// <inheritdoc/>
    public override string KindName => "colour";
}

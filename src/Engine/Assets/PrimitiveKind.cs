namespace Engine.Assets;

/// <summary>What one <see cref="SpritePrimitive"/> draws.</summary>
public enum PrimitiveKind
{
    /// <summary>A filled rectangle of <see cref="SpritePrimitive.Size"/> about <see cref="SpritePrimitive.Center"/>.</summary>
    Rect,
    /// <summary>A rectangle with corners rounded by <see cref="SpritePrimitive.Roundness"/>.</summary>
    RoundedRect,
    /// <summary>A filled circle of <see cref="SpritePrimitive.Radius"/>.</summary>
    Circle,
    /// <summary>A filled ellipse whose full width and height are <see cref="SpritePrimitive.Size"/>.</summary>
    Ellipse,
    /// <summary>A band between <see cref="SpritePrimitive.Inner"/> and <see cref="SpritePrimitive.Radius"/>, over the arc From..To.</summary>
    Ring,
    /// <summary>A filled pie slice of <see cref="SpritePrimitive.Radius"/> over the arc From..To.</summary>
    Sector,
    /// <summary>A filled convex polygon through <see cref="SpritePrimitive.Points"/> (three for a triangle).</summary>
    Polygon,
    /// <summary>A stroke of <see cref="SpritePrimitive.Width"/> through <see cref="SpritePrimitive.Points"/>.</summary>
    Line,
}

using System.Numerics;

namespace Engine.UI;

/// <summary>
/// An axis-aligned rectangle: a corner and a size. Which corner depends on where it is used: element
/// rectangles (<see cref="RectTransform.Rect"/>) are in canvas units with Y up, so (X, Y) is the
/// bottom-left; immediate-mode GUI rectangles are in window pixels with Y down, so (X, Y) is the top-left.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The smallest X.</summary>
    public float XMin => X;

    /// <summary>The smallest Y.</summary>
    public float YMin => Y;

    /// <summary>The largest X.</summary>
    public float XMax => X + Width;

    /// <summary>The largest Y.</summary>
    public float YMax => Y + Height;

    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Whether the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}

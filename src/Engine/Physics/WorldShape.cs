using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A collider's shape in world space, cached on the collider and rebuilt when its transform changes.
/// Boxes are oriented boxes (centre, three unit axes, half extents); spheres and capsules are a core
/// segment swept by a radius (a sphere's segment has both ends at its centre).
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    public Vector3 P0, P1;
    public float Radius;
    public Vector3 Min, Max;

    // A box whose axes are the unit axes (and every round shape): its frame is the world's, moved to the
    // centre. Going in and out of the frame then needs no turning; the results are the same to the bit,
    // since the turning would only multiply by one and add zeros.
    public bool Turned;

    public readonly bool IsBox => Kind == ShapeKind.Box;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        // Unturned (most queries, and grid-aligned boxes): turning the unit axes would give them back as they are.
        var turned = rotation != Quaternion.Identity;
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = turned ? Vector3.Transform(Vector3.UnitX, rotation) : Vector3.UnitX,
            AxisY = turned ? Vector3.Transform(Vector3.UnitY, rotation) : Vector3.UnitY,
            AxisZ = turned ? Vector3.Transform(Vector3.UnitZ, rotation) : Vector3.UnitZ,
            HalfExtents = Vector3.Abs(halfExtents),
            Turned = turned,
        };
        s.P0 = s.P1 = center;
        var h = s.HalfExtents;
        var reach = Vector3.Abs(s.AxisX) * h.X + Vector3.Abs(s.AxisY) * h.Y + Vector3.Abs(s.AxisZ) * h.Z;
        s.Min = center - reach;
        s.Max = center + reach;
        return s;
    }

    public static WorldShape Round(Vector3 p0, Vector3 p1, float radius)
    {
        radius = MathF.Abs(radius);
        var s = new WorldShape
        {
            Kind = p0 == p1 ? ShapeKind.Sphere : ShapeKind.Capsule,
            Center = (p0 + p1) * 0.5f,
            AxisX = Vector3.UnitX,
            AxisY = Vector3.UnitY,
            AxisZ = Vector3.UnitZ,
            P0 = p0,
            P1 = p1,
            Radius = radius,
        };
        var r = new Vector3(radius);
        s.Min = Vector3.Min(p0, p1) - r;
        s.Max = Vector3.Max(p0, p1) + r;
        return s;
    }

    /// <summary>The smallest half-thickness: how far the shape may move in one go without skipping past a wall.</summary>
    public readonly float MinExtent
        => IsBox ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z)) : Radius;

    public void Translate(Vector3 d)
    {
        Center += d;
        P0 += d;
        P1 += d;
        Min += d;
        Max += d;
    }

    public readonly WorldShape Translated(Vector3 d)
    {
        var s = this;
        s.Translate(d);
        return s;
    }

    public readonly bool BoundsOverlap(in WorldShape o, float margin)
        => Min.X - margin <= o.Max.X && Max.X + margin >= o.Min.X
        && Min.Y - margin <= o.Max.Y && Max.Y + margin >= o.Min.Y
        && Min.Z - margin <= o.Max.Z && Max.Z + margin >= o.Min.Z;

    public readonly bool BoundsOverlap(Vector3 min, Vector3 max)
        => Min.X <= max.X && Max.X >= min.X && Min.Y <= max.Y && Max.Y >= min.Y && Min.Z <= max.Z && Max.Z >= min.Z;

    /// <summary>A world point in the box's own frame (centre at the origin, axes X, Y, Z).</summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return Turned ? new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ)) : d;
    }

    /// <summary>A world direction in the box's own frame.</summary>
    public readonly Vector3 ToLocalDirection(Vector3 v)
        => Turned ? new(Vector3.Dot(v, AxisX), Vector3.Dot(v, AxisY), Vector3.Dot(v, AxisZ)) : v;

    /// <summary>A direction of the box's frame in world space.</summary>
    public readonly Vector3 ToWorldDirection(Vector3 v) => Turned ? AxisX * v.X + AxisY * v.Y + AxisZ * v.Z : v;

    /// <summary>A point of the box's frame in world space.</summary>
    public readonly Vector3 ToWorld(Vector3 p) => Center + ToWorldDirection(p);

    /// <summary>The box axis with the given index (0 X, 1 Y, 2 Z).</summary>
    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}

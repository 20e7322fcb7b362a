using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A box's footprint on the ground plane in world units: a rectangle turned about Y, plus the height of
/// the box's top. Floors and obstacles both reduce to this before baking.
/// </summary>
internal readonly struct NavBox
{
    public readonly float CenterX, CenterZ;
    // Unit vector of the box's local X axis on the ground; local Z is its perpendicular.
    public readonly float AxisX, AxisZ;
    public readonly float HalfX, HalfZ;
    public readonly float Top;

    public NavBox(float centerX, float centerZ, float axisX, float axisZ, float halfX, float halfZ, float top)
    {
        CenterX = centerX;
        CenterZ = centerZ;
        AxisX = axisX;
        AxisZ = axisZ;
        HalfX = halfX;
        HalfZ = halfZ;
        Top = top;
    }

    /// <summary>
    /// The footprint of a local box (<paramref name="center"/>, <paramref name="size"/>) under a transform.
    /// Only the turn about Y is honoured; scale stretches the box.
    /// </summary>
    public static NavBox FromTransform(Transform transform, Vector3 center, Vector3 size)
    {
        var m = transform.LocalToWorldMatrix;
        var top = Vector3.Transform(center + new Vector3(0f, size.Y * 0.5f, 0f), m);
        var c = Vector3.Transform(center, m);
        var ex = Vector3.TransformNormal(new Vector3(MathF.Abs(size.X) * 0.5f, 0f, 0f), m);
        var ez = Vector3.TransformNormal(new Vector3(0f, 0f, MathF.Abs(size.Z) * 0.5f), m);
        var hx = MathF.Sqrt(ex.X * ex.X + ex.Z * ex.Z);
        var hz = MathF.Sqrt(ez.X * ez.X + ez.Z * ez.Z);
        float ax = 1f, az = 0f;
        if (hx > 1e-6f) { ax = ex.X / hx; az = ex.Z / hx; }
        else if (hz > 1e-6f) { ax = ez.Z / hz; az = -ez.X / hz; }
        return new NavBox(c.X, c.Z, ax, az, hx, hz, top.Y);
    }

    /// <summary>Distance from a ground point to the rectangle (0 inside).</summary>
    public float DistanceTo(float x, float z)
    {
        var dx = x - CenterX;
        var dz = z - CenterZ;
        // Local Z is local X turned a quarter toward +Z: (AxisX, AxisZ) -> (-AxisZ, AxisX).
        var lx = MathF.Abs(dx * AxisX + dz * AxisZ) - HalfX;
        var lz = MathF.Abs(-dx * AxisZ + dz * AxisX) - HalfZ;
        if (lx <= 0f && lz <= 0f) return 0f;
        lx = MathF.Max(lx, 0f);
        lz = MathF.Max(lz, 0f);
        return MathF.Sqrt(lx * lx + lz * lz);
    }

    /// <summary>True when the ground point lies inside the rectangle (edges included).</summary>
    public bool Contains(float x, float z)
    {
        var dx = x - CenterX;
        var dz = z - CenterZ;
        return MathF.Abs(dx * AxisX + dz * AxisZ) <= HalfX && MathF.Abs(-dx * AxisZ + dz * AxisX) <= HalfZ;
    }

    /// <summary>The world-aligned bounds of the rectangle grown by <paramref name="margin"/>.</summary>
    public void Bounds(float margin, out float minX, out float minZ, out float maxX, out float maxZ)
    {
        var rx = MathF.Abs(AxisX) * HalfX + MathF.Abs(AxisZ) * HalfZ + margin;
        var rz = MathF.Abs(AxisZ) * HalfX + MathF.Abs(AxisX) * HalfZ + margin;
        minX = CenterX - rx;
        maxX = CenterX + rx;
        minZ = CenterZ - rz;
        maxZ = CenterZ + rz;
    }
}

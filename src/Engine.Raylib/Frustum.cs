using System.Numerics;

namespace Engine.Raylib;

/// <summary>The six planes of a camera's view volume, for throwing away what it cannot see.</summary>
internal struct Frustum
{
    private Vector4 left, right, bottom, top, near, far;

    /// <summary>From a world-to-clip matrix in the row-vector convention (clip = p * M), OpenGL depth.</summary>
    public static Frustum From(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Normalize(c4 + c1),
            right = Normalize(c4 - c1),
            bottom = Normalize(c4 + c2),
            top = Normalize(c4 - c2),
            near = Normalize(c4 + c3),
            far = Normalize(c4 - c3),
        };
    }

    private static Vector4 Normalize(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }

    private static float Distance(in Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    /// <summary>Whether any part of the sphere may be visible.</summary>
    public readonly bool Sees(Vector3 centre, float radius) =>
        Distance(left, centre) >= -radius && Distance(right, centre) >= -radius
        && Distance(bottom, centre) >= -radius && Distance(top, centre) >= -radius
        && Distance(near, centre) >= -radius && Distance(far, centre) >= -radius;

    /// <summary>Whether any part of the box may be visible.</summary>
    public readonly bool Sees(Vector3 min, Vector3 max)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        return SeesBox(left, centre, half) && SeesBox(right, centre, half) && SeesBox(bottom, centre, half)
            && SeesBox(top, centre, half) && SeesBox(near, centre, half) && SeesBox(far, centre, half);
    }

    private static bool SeesBox(in Vector4 plane, Vector3 centre, Vector3 half) =>
        Distance(plane, centre) >= -(MathF.Abs(plane.X) * half.X + MathF.Abs(plane.Y) * half.Y + MathF.Abs(plane.Z) * half.Z);
}

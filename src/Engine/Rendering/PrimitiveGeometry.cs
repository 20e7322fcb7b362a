using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The unit meshes of the primitive shapes: indexed, low-poly, filling the cube -0.5..0.5, white, with
/// outward normals. Built once per shape and detail and shared by every host; treat them as read-only.
/// </summary>
public static class PrimitiveGeometry
{
    private static readonly MeshData?[] cache = new MeshData?[Enum.GetValues<PrimitiveShape>().Length * 3];
    private static readonly MeshData?[] tinyCache = new MeshData?[Enum.GetValues<PrimitiveShape>().Length];
    private static readonly object gate = new();
    private static MeshData? blob;

    /// <summary>The unit mesh of <paramref name="shape"/> at <paramref name="detail"/>.</summary>
    public static MeshData Get(PrimitiveShape shape, MeshDetail detail)
    {
        var slot = (int)shape * 3 + (int)detail;
        if (cache[slot] is { } built) return built;
        lock (gate)
        {
            return cache[slot] ??= Build(shape, detail);
        }
    }

    /// <summary>
    /// The unit mesh of <paramref name="shape"/> for a shape drawn only a few pixels across: round shapes
    /// get fewer faces than at <see cref="MeshDetail.Low"/> (a sphere of 2 x 4), which nobody can tell apart
    /// at that size; flat ones are the same as at Low.
    /// </summary>
    public static MeshData Tiny(PrimitiveShape shape)
    {
        if (tinyCache[(int)shape] is { } built) return built;
        lock (gate)
        {
            return tinyCache[(int)shape] ??= Build(shape, 2, 4);
        }
    }

    /// <summary>
    /// The soft shadow blob: a disc of diameter 1 lying on y = 0, facing up, black, opaque at the centre
    /// and fading to clear at the rim through its vertex alpha.
    /// </summary>
    public static MeshData ShadowBlob
    {
        get
        {
            if (blob is { } b) return b;
            lock (gate)
            {
                return blob ??= BuildBlob();
            }
        }
    }

    /// <summary>Faces around a round shape at each detail: sphere stacks, slices, and ring segments.</summary>
    private static (int Stacks, int Slices) Rounds(MeshDetail detail) => detail switch
    {
        MeshDetail.Low => (4, 6),
        MeshDetail.Medium => (8, 12),
        _ => (12, 20),
    };

    private static MeshData Build(PrimitiveShape shape, MeshDetail detail)
    {
        var (stacks, slices) = Rounds(detail);
        return Build(shape, stacks, slices);
    }

    private static MeshData Build(PrimitiveShape shape, int stacks, int slices)
    {
        var m = new MeshData();
        switch (shape)
        {
            case PrimitiveShape.Box: Box(m); break;
            case PrimitiveShape.Sphere: Sphere(m, stacks, slices); break;
            case PrimitiveShape.Cylinder: Cylinder(m, slices); break;
            case PrimitiveShape.Cone: Cone(m, slices); break;
            case PrimitiveShape.Capsule: Capsule(m, Math.Max(2, stacks / 2), slices); break;
            case PrimitiveShape.Plane: Plane(m); break;
            case PrimitiveShape.Quad: Quad(m); break;
            case PrimitiveShape.Torus: Torus(m, slices + 4, Math.Max(4, slices / 2 + 1)); break;
            case PrimitiveShape.Disc: Disc(m, slices + 2); break;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
        return m;
    }

    private static void Box(MeshData m)
    {
        ReadOnlySpan<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faces)
        {
            // Two axes across the face; the corners go round it.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var a = m.AddVertex(c + (-u - v) * 0.5f, n, Rgba32.White);
            var b = m.AddVertex(c + (u - v) * 0.5f, n, Rgba32.White);
            var d = m.AddVertex(c + (u + v) * 0.5f, n, Rgba32.White);
            var e = m.AddVertex(c + (-u + v) * 0.5f, n, Rgba32.White);
            m.AddQuad(a, b, d, e);
        }
    }

    private static Vector3 Ring(float angle, float radius, float y) =>
        new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);

    private static void Sphere(MeshData m, int stacks, int slices)
    {
        var top = m.AddVertex(new Vector3(0, 0.5f, 0), Vector3.UnitY, Rgba32.White);
        var firstRing = m.VertexCount;
        for (var i = 1; i < stacks; i++)
        {
            var theta = MathF.PI * i / stacks;
            for (var j = 0; j < slices; j++)
            {
                var p = Ring(MathF.Tau * j / slices, 0.5f * MathF.Sin(theta), 0.5f * MathF.Cos(theta));
                m.AddVertex(p, Vector3.Normalize(p), Rgba32.White);
            }
        }
        var bottom = m.AddVertex(new Vector3(0, -0.5f, 0), -Vector3.UnitY, Rgba32.White);
        Bands(m, top, firstRing, stacks - 1, slices, bottom);
    }

    // Joins a pole, rings of `slices` vertices each (stored one after another) and another pole.
    private static void Bands(MeshData m, int top, int firstRing, int rings, int slices, int bottom)
    {
        for (var j = 0; j < slices; j++)
        {
            var next = (j + 1) % slices;
            m.AddTriangle(top, firstRing + j, firstRing + next);
            for (var r = 0; r + 1 < rings; r++)
            {
                var a = firstRing + r * slices;
                var b = a + slices;
                m.AddQuad(a + j, a + next, b + next, b + j);
            }
            var last = firstRing + (rings - 1) * slices;
            m.AddTriangle(bottom, last + next, last + j);
        }
    }

    private static void Cap(MeshData m, int slices, float y, Vector3 normal)
    {
        var centre = m.AddVertex(new Vector3(0, y, 0), normal, Rgba32.White);
        var first = m.VertexCount;
        for (var j = 0; j < slices; j++) m.AddVertex(Ring(MathF.Tau * j / slices, 0.5f, y), normal, Rgba32.White);
        for (var j = 0; j < slices; j++) m.AddTriangle(centre, first + j, first + (j + 1) % slices);
    }

    private static void Cylinder(MeshData m, int slices)
    {
        var first = m.VertexCount;
        for (var j = 0; j < slices; j++)
        {
            var angle = MathF.Tau * j / slices;
            var n = Ring(angle, 1f, 0f);
            m.AddVertex(Ring(angle, 0.5f, -0.5f), n, Rgba32.White);
            m.AddVertex(Ring(angle, 0.5f, 0.5f), n, Rgba32.White);
        }
        for (var j = 0; j < slices; j++)
        {
            var a = first + j * 2;
            var b = first + (j + 1) % slices * 2;
            m.AddQuad(a, b, b + 1, a + 1);
        }
        Cap(m, slices, 0.5f, Vector3.UnitY);
        Cap(m, slices, -0.5f, -Vector3.UnitY);
    }

    private static void Cone(MeshData m, int slices)
    {
        // The side's normal leans up by the slope: radius 0.5 over height 1.
        var first = m.VertexCount;
        for (var j = 0; j < slices; j++)
        {
            var angle = MathF.Tau * j / slices;
            m.AddVertex(Ring(angle, 0.5f, -0.5f), Vector3.Normalize(Ring(angle, 1f, 0.5f)), Rgba32.White);
        }
        for (var j = 0; j < slices; j++)
        {
            // One apex per face, its normal halfway round, so the point does not shade as one flat spot.
            var mid = MathF.Tau * (j + 0.5f) / slices;
            var apex = m.AddVertex(new Vector3(0, 0.5f, 0), Vector3.Normalize(Ring(mid, 1f, 0.5f)), Rgba32.White);
            m.AddTriangle(apex, first + j, first + (j + 1) % slices);
        }
        Cap(m, slices, -0.5f, -Vector3.UnitY);
    }

    private static void Capsule(MeshData m, int capStacks, int slices)
    {
        // Built as a 1 x 2 x 1 capsule, then squeezed to the unit cube; normals are squeezed the
        // inverse way so that stretching it back to (1, 2, 1) makes it round again.
        Vector3 Squeeze(Vector3 p) => new(p.X, p.Y * 0.5f, p.Z);
        Vector3 SqueezeNormal(Vector3 n) => Vector3.Normalize(new Vector3(n.X, n.Y * 2f, n.Z));
        var top = m.AddVertex(new Vector3(0, 0.5f, 0), Vector3.UnitY, Rgba32.White);
        var firstRing = m.VertexCount;
        var rings = 0;
        for (var half = 0; half < 2; half++)
        {
            for (var k = 1; k <= capStacks; k++)
            {
                // Top half: from near the pole down to the equator; bottom half: from the equator down.
                var theta = half == 0 ? MathF.PI / 2 * k / capStacks : MathF.PI / 2 * (1 + (k - 1f) / capStacks);
                var centreY = half == 0 ? 0.5f : -0.5f;
                for (var j = 0; j < slices; j++)
                {
                    var n = Ring(MathF.Tau * j / slices, MathF.Sin(theta), MathF.Cos(theta));
                    var p = n * 0.5f + new Vector3(0, centreY, 0);
                    m.AddVertex(Squeeze(p), SqueezeNormal(n), Rgba32.White);
                }
                rings++;
            }
        }
        var bottom = m.AddVertex(new Vector3(0, -0.5f, 0), -Vector3.UnitY, Rgba32.White);
        Bands(m, top, firstRing, rings, slices, bottom);
    }

    private static void Plane(MeshData m)
    {
        var a = m.AddVertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, Rgba32.White);
        var b = m.AddVertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, Rgba32.White);
        var c = m.AddVertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, Rgba32.White);
        var d = m.AddVertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, Rgba32.White);
        m.AddQuad(a, b, c, d);
    }

    private static void Quad(MeshData m)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            var n = new Vector3(0, 0, side);
            var a = m.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, Rgba32.White);
            var b = m.AddVertex(new Vector3(0.5f, -0.5f, 0), n, Rgba32.White);
            var c = m.AddVertex(new Vector3(0.5f, 0.5f, 0), n, Rgba32.White);
            var d = m.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, Rgba32.White);
            m.AddQuad(a, b, c, d);
        }
    }

    private static void Disc(MeshData m, int slices) => Cap(m, slices, 0f, Vector3.UnitY);

    private static void Torus(MeshData m, int around, int tube)
    {
        // Ring radius 0.375 and tube radius 0.125 fill the cube across; the tube is stretched to the
        // cube's full height, with normals squeezed to match, so Size.Y sets the thickness.
        const float major = 0.375f, minor = 0.125f, stretch = 0.5f / minor;
        var first = m.VertexCount;
        for (var i = 0; i < around; i++)
        {
            var a = MathF.Tau * i / around;
            var outward = Ring(a, 1f, 0f);
            for (var j = 0; j < tube; j++)
            {
                var b = MathF.Tau * j / tube;
                var n = outward * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                var p = outward * major + n * minor;
                m.AddVertex(new Vector3(p.X, p.Y * stretch, p.Z), Vector3.Normalize(new Vector3(n.X, n.Y / stretch, n.Z)), Rgba32.White);
            }
        }
        for (var i = 0; i < around; i++)
        {
            for (var j = 0; j < tube; j++)
            {
                int At(int ii, int jj) => first + ii % around * tube + jj % tube;
                m.AddQuad(At(i, j), At(i + 1, j), At(i + 1, j + 1), At(i, j + 1));
            }
        }
    }

    private static MeshData BuildBlob()
    {
        // A fan from a dark centre to a clear rim: the linear fade is soft enough and costs 12 triangles.
        const int slices = 12;
        var m = new MeshData();
        var centre = m.AddVertex(Vector3.Zero, Vector3.UnitY, new Rgba32(0, 0, 0, 255));
        var rim = m.VertexCount;
        for (var j = 0; j < slices; j++) m.AddVertex(Ring(MathF.Tau * j / slices, 0.5f, 0f), Vector3.UnitY, new Rgba32(0, 0, 0, 0));
        for (var j = 0; j < slices; j++) m.AddTriangle(centre, rim + j, rim + (j + 1) % slices);
        return m;
    }
}

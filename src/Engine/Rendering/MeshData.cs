using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles as a renderer uploads them: positions, normals, vertex colours and 16-bit indices, grown as
/// vertices are added. Front faces follow our left-handed world: seen from the front, a triangle
/// (a, b, c) has <c>Cross(c - a, b - a)</c> pointing at the viewer. Owned by whoever built it; the shared
/// unit shapes of <see cref="PrimitiveGeometry"/> must not be changed.
/// </summary>
public sealed class MeshData
{
    /// <summary>Most vertices one mesh can index with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private Vector3[] positions;
    private Vector3[] normals;
    private Rgba32[] colors;
    private ushort[] indices;

    /// <summary>An empty mesh with room for <paramref name="vertexCapacity"/> vertices.</summary>
    public MeshData(int vertexCapacity = 64)
    {
        positions = new Vector3[vertexCapacity];
        normals = new Vector3[vertexCapacity];
        colors = new Rgba32[vertexCapacity];
        indices = new ushort[vertexCapacity * 3];
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Number of indices (three per triangle).</summary>
    public int IndexCount { get; private set; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => IndexCount / 3;

    /// <summary>Smallest corner of the box around every vertex.</summary>
    public Vector3 BoundsMin { get; private set; } = new(float.MaxValue);

    /// <summary>Largest corner of the box around every vertex.</summary>
    public Vector3 BoundsMax { get; private set; } = new(float.MinValue);

    /// <summary>Vertex positions.</summary>
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);

    /// <summary>Vertex normals, of unit length.</summary>
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);

    /// <summary>Vertex colours.</summary>
    public ReadOnlySpan<Rgba32> Colors => colors.AsSpan(0, VertexCount);

    /// <summary>Triangle indices.</summary>
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>Whether <paramref name="vertices"/> more vertices still fit the 16-bit indices.</summary>
    public bool HasRoomFor(int vertices) => VertexCount + vertices <= MaxVertices;

    /// <summary>Adds a vertex and answers its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Rgba32 color)
    {
        if (VertexCount == MaxVertices) throw new InvalidOperationException("a mesh holds at most 65536 vertices");
        if (VertexCount == positions.Length)
        {
            var size = Math.Min(MaxVertices, positions.Length * 2);
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref colors, size);
        }
        positions[VertexCount] = position;
        normals[VertexCount] = normal;
        colors[VertexCount] = color;
        BoundsMin = Vector3.Min(BoundsMin, position);
        BoundsMax = Vector3.Max(BoundsMax, position);
        return VertexCount++;
    }

    /// <summary>Replaces the colour of vertex <paramref name="index"/>.</summary>
    public void SetColor(int index, Rgba32 color)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)VertexCount, nameof(index));
        colors[index] = color;
    }

    /// <summary>
    /// Adds a triangle, wound so that its front faces the side its vertex normals point to; the caller
    /// need not care about the order.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = positions[a];
        var facing = Vector3.Cross(positions[c] - pa, positions[b] - pa);
        if (Vector3.Dot(facing, normals[a] + normals[b] + normals[c]) < 0f) (b, c) = (c, b);
        AddTriangleAsIs(a, b, c);
    }

    /// <summary>Adds a triangle in the given order (already wound for our front-face rule).</summary>
    public void AddTriangleAsIs(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[IndexCount++] = (ushort)a;
        indices[IndexCount++] = (ushort)b;
        indices[IndexCount++] = (ushort)c;
    }

    /// <summary>Adds two triangles over the quad a-b-c-d (in order around its edge).</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Appends <paramref name="shape"/> placed by <paramref name="transform"/> (row-vector convention) with
    /// every vertex in <paramref name="color"/>; normals follow through the inverse transpose so stretched
    /// shapes stay lit right. The caller checks <see cref="HasRoomFor"/> first.
    /// </summary>
    public void Append(MeshData shape, in Matrix4x4 transform, Rgba32 color)
    {
        var first = VertexCount;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var flips = transform.GetDeterminant() < 0f;
        var src = shape.Positions;
        var srcNormals = shape.Normals;
        for (var i = 0; i < src.Length; i++)
        {
            var n = Vector3.TransformNormal(srcNormals[i], normalMatrix);
            var length = n.Length();
            AddVertex(Vector3.Transform(src[i], transform), length > 1e-12f ? n / length : Vector3.UnitY, color);
        }
        var srcIndices = shape.Indices;
        for (var i = 0; i < srcIndices.Length; i += 3)
        {
            // A mirroring transform turns every face inside out; swapping two corners turns it back.
            if (flips) AddTriangleAsIs(first + srcIndices[i], first + srcIndices[i + 2], first + srcIndices[i + 1]);
            else AddTriangleAsIs(first + srcIndices[i], first + srcIndices[i + 1], first + srcIndices[i + 2]);
        }
    }

    /// <summary>Empties the mesh, keeping its buffers.</summary>
    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        BoundsMin = new Vector3(float.MaxValue);
        BoundsMax = new Vector3(float.MinValue);
    }
}

/*
 * Copies mesh data into Raylib-allocated arrays and uploads it once, keeping the bounds and
 * triangle count that MeshPass reads for culling and totals.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>A <see cref="MeshData"/> uploaded to the GPU, with its bounds for culling. Owns the GPU buffers.</summary>
internal sealed class GpuMesh : IDisposable
{
    private Mesh mesh;
    private bool loaded;

    public GpuMesh(MeshData data)
    {
        mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        // Reinterprets the bytes without converting, so Rgba32 must keep the same size and channel
        // order as Raylib's Color.
        MemoryMarshal.Cast<Rgba32, Raylib_cs.Color>(data.Colors).CopyTo(mesh.ColorsAs<Raylib_cs.Color>());
        // Indices are 16-bit, so one mesh can address at most 65,536 vertices.
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        UploadMesh(ref mesh, false);
        loaded = true;
        Min = data.BoundsMin;
        Max = data.BoundsMax;
        Triangles = data.TriangleCount;
    }

    public Mesh Mesh => mesh;

    public Vector3 Min { get; }

    public Vector3 Max { get; }

    public int Triangles { get; }

    public void Dispose()
    {
        // Makes a repeated Dispose harmless; unloading twice would free the same buffers again.
        if (!loaded) return;
        loaded = false;
        UnloadMesh(mesh);
    }
}

namespace Engine.Rendering;

/// <summary>
/// The static renderers merged into few big meshes with the colours in the vertices: one set of meshes
/// per square cell of the ground (so whole cells can be culled), split wherever 16-bit indices run out,
/// plus the blob shadows of the static casters. Built again from scratch by <see cref="Build"/> whenever
/// <see cref="RenderWorld.StaticVersion"/> moves; that is rare, so building may allocate.
/// </summary>
public sealed class StaticBake
{
    /// <summary>Side of a ground cell in world units.</summary>
    public const float CellSize = 16f;

    private readonly List<MeshData> surfaces = new();
    private readonly List<MeshData> shadows = new();

    /// <summary>Lit surface meshes; a vertex's alpha is 255 where lit and 0 where unlit.</summary>
    public IReadOnlyList<MeshData> Surfaces => surfaces;

    /// <summary>Shadow meshes: black with the shadow's darkness in the vertex alpha.</summary>
    public IReadOnlyList<MeshData> Shadows => shadows;

    /// <summary>The <see cref="RenderWorld.StaticVersion"/> this bake was built from; -1 before the first.</summary>
    public int Version { get; private set; } = -1;

    /// <summary>Rebuilds the meshes from <paramref name="world"/>'s static renderers (call after its Refresh).</summary>
    public void Build(RenderWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        surfaces.Clear();
        shadows.Clear();
        var byCell = new Dictionary<(int, int), MeshData>();
        var blob = PrimitiveGeometry.ShadowBlob;
        MeshData? shadowMesh = null;
        foreach (var r in world.StaticRenderers)
        {
            var toWorld = r.ShapeToWorld;
            var unit = PrimitiveGeometry.Get(r.Shape, r.Detail);
            var centre = toWorld.Translation;
            var cell = ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!byCell.TryGetValue(cell, out var mesh) || !mesh.HasRoomFor(unit.VertexCount))
            {
                mesh = new MeshData(1024);
                byCell[cell] = mesh;
                surfaces.Add(mesh);
            }
            var color = Rgba32.From(r.FinalColor);
            mesh.Append(unit, toWorld, color with { A = r.IsLit ? (byte)255 : (byte)0 });

            if (!r.CastShadow) continue;
            var strength = BlobShadow.Place(toWorld, world.GroundHeight, out var blobToWorld);
            if (strength <= 0f) continue;
            if (shadowMesh is null || !shadowMesh.HasRoomFor(blob.VertexCount))
            {
                shadowMesh = new MeshData(1024);
                shadows.Add(shadowMesh);
            }
            var first = shadowMesh.VertexCount;
            shadowMesh.Append(blob, blobToWorld, default);
            Darken(shadowMesh, first, blob, strength);
        }
        Version = world.StaticVersion;
    }

    // The blob's own alpha shapes the soft edge; the caster's strength scales it.
    private static void Darken(MeshData mesh, int first, MeshData blob, float strength)
    {
        var source = blob.Colors;
        for (var i = 0; i < source.Length; i++) mesh.SetColor(first + i, new Rgba32(0, 0, 0, (byte)(source[i].A * strength)));
    }
}

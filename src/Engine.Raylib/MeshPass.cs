using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the mesh renderers of a <see cref="RenderWorld"/>: the baked static meshes (re-uploaded when the
/// static set changes), each shape's moving renderers in one instanced draw, then the blob shadows.
/// Everything outside the view is culled first. Owns the GPU meshes.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private readonly SceneShaders shaders;
    private readonly StaticBake bake = new();
    private readonly List<GpuMesh> bakedSurfaces = new();
    private readonly List<GpuMesh> bakedShadows = new();
    private readonly GpuMesh?[] unitMeshes = new GpuMesh?[Enum.GetValues<PrimitiveShape>().Length * 3];
    private GpuMesh? blob;
    private Matrix4x4[] instances = new Matrix4x4[256];
    private Matrix4x4[] shadows = new Matrix4x4[256];
    private RenderWorld? bakedWorld;

    public MeshPass(SceneShaders shaders) => this.shaders = shaders;

    /// <summary>Triangles submitted in the last frame, for the log and the benchmark.</summary>
    public int Triangles { get; private set; }

    /// <summary>Draws <paramref name="world"/> (already refreshed); call between the 3D begin and end.</summary>
    public void Draw(RenderWorld world, in Frustum frustum)
    {
        Triangles = 0;
        if (!ReferenceEquals(bakedWorld, world) || bake.Version != world.StaticVersion) Rebake(world);

        var white = InstanceMatrix(Matrix4x4.Identity, Color.White, 1f);
        for (var i = 0; i < bakedSurfaces.Count; i++)
        {
            var mesh = bakedSurfaces[i];
            if (!frustum.Sees(mesh.Min, mesh.Max)) continue;
            DrawInstances(mesh, shaders.Lit, ref white, 1);
        }

        // The floor and the rest of the static scene cover most of the screen: the rasteriser fills them
        // while this thread submits the moving meshes.
        GlDirect.Flush();
        var shadowCount = 0;
        foreach (var group in world.InstanceGroups)
        {
            var members = group.Members;
            if (members.Length == 0) continue;
            if (instances.Length < members.Length) instances = new Matrix4x4[members.Length * 2];
            var count = 0;
            for (var i = 0; i < members.Length; i++)
            {
                var r = members[i];
                var toWorld = r.ShapeToWorld;
                if (r.CastShadow) shadowCount = AddShadow(toWorld, world.GroundHeight, shadowCount);
                var bounds = MeshRenderer.BoundsOf(toWorld);
                if (!frustum.Sees(bounds.Center, bounds.Radius)) continue;
                instances[count++] = InstanceMatrix(toWorld, r.FinalColor, r.IsLit ? 1f : 0f);
            }
            if (count > 0) DrawInstances(UnitMesh(group.Shape, group.Detail), shaders.Lit, ref instances[0], count);
        }

        // Shadows blend over the floor and must not hide each other: no depth writes while they draw.
        Rlgl.DisableDepthMask();
        for (var i = 0; i < bakedShadows.Count; i++)
        {
            var mesh = bakedShadows[i];
            if (frustum.Sees(mesh.Min, mesh.Max)) DrawInstances(mesh, shaders.Shadow, ref white, 1);
        }
        if (shadowCount > 0)
        {
            blob ??= new GpuMesh(PrimitiveGeometry.ShadowBlob);
            DrawInstances(blob, shaders.Shadow, ref shadows[0], shadowCount);
        }
        Rlgl.EnableDepthMask();
    }

    private int AddShadow(in Matrix4x4 toWorld, float ground, int count)
    {
        var strength = BlobShadow.Place(toWorld, ground, out var blobToWorld);
        if (strength <= 0f) return count;
        if (count == shadows.Length) Array.Resize(ref shadows, shadows.Length * 2);
        shadows[count] = InstanceMatrix(blobToWorld, new Color(strength, 0f, 0f), 1f);
        return count + 1;
    }

    private unsafe void DrawInstances(GpuMesh mesh, Material material, ref Matrix4x4 first, int count)
    {
        fixed (Matrix4x4* p = &first) DrawMeshInstanced(mesh.Mesh, material, p, count);
        Triangles += mesh.Triangles * count;
    }

    /// <summary>
    /// Our row-vector matrix as Raylib wants it (transposed), with the tint and lit factor in the
    /// bottom row the shaders read back (see <see cref="SceneShaders"/>).
    /// </summary>
    private static Matrix4x4 InstanceMatrix(in Matrix4x4 toWorld, Color tint, float lit)
    {
        var m = Matrix4x4.Transpose(toWorld);
        m.M41 = tint.R;
        m.M42 = tint.G;
        m.M43 = tint.B;
        m.M44 = lit;
        return m;
    }

    private GpuMesh UnitMesh(PrimitiveShape shape, MeshDetail detail)
    {
        var slot = (int)shape * 3 + (int)detail;
        return unitMeshes[slot] ??= new GpuMesh(PrimitiveGeometry.Get(shape, detail));
    }

    private void Rebake(RenderWorld world)
    {
        bake.Build(world);
        bakedWorld = world;
        Release(bakedSurfaces);
        Release(bakedShadows);
        foreach (var m in bake.Surfaces) bakedSurfaces.Add(new GpuMesh(m));
        foreach (var m in bake.Shadows) bakedShadows.Add(new GpuMesh(m));
    }

    private static void Release(List<GpuMesh> meshes)
    {
        foreach (var m in meshes) m.Dispose();
        meshes.Clear();
    }

    public void Dispose()
    {
        Release(bakedSurfaces);
        Release(bakedShadows);
        for (var i = 0; i < unitMeshes.Length; i++)
        {
            unitMeshes[i]?.Dispose();
            unitMeshes[i] = null;
        }
        blob?.Dispose();
        blob = null;
    }
}

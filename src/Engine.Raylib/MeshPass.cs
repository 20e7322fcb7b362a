using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the mesh renderers of a <see cref="RenderWorld"/>: the baked static meshes (re-uploaded when the
/// static set changes), each shape's moving renderers in one instanced draw, then the blob shadows.
/// Everything outside the view is culled first; a moving round shape only a few pixels across on screen
/// is drawn with its tiny mesh (<see cref="PrimitiveGeometry.Tiny"/>). Owns the GPU meshes.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private readonly SceneShaders shaders;
    private readonly StaticBake bake = new();
    private readonly List<GpuMesh> bakedSurfaces = new();
    private readonly List<GpuMesh> bakedShadows = new();
    private readonly GpuMesh?[] unitMeshes = new GpuMesh?[Enum.GetValues<PrimitiveShape>().Length * 3];
    private readonly GpuMesh?[] tinyMeshes = new GpuMesh?[Enum.GetValues<PrimitiveShape>().Length];

    /// <summary>
    /// Round shapes whose round side is at most this many pixels in radius on screen take the tiny mesh:
    /// eyes, stems, small buds at the shop camera's distance.
    /// </summary>
    public const float TinyRadiusPixels = 2.5f;
    private GpuMesh? blob;
    private Matrix4x4[] instances = new Matrix4x4[256];
    private Matrix4x4[] tinyInstances = new Matrix4x4[256];
    private Matrix4x4[] shadows = new Matrix4x4[256];
    private RenderWorld? bakedWorld;

    public MeshPass(SceneShaders shaders)
    {
        this.shaders = shaders;
        // Made now rather than when a shape first gets small on screen, which may be in a steady frame.
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
            if (IsTiny(Matrix4x4.Identity, shape, 0f, 1f)) TinyMesh(shape);
    }

    /// <summary>Triangles submitted in the last frame, for the log and the benchmark.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Draws <paramref name="world"/> (already refreshed) as <paramref name="camera"/> sees it; call
    /// between the 3D begin and end.
    /// </summary>
    public void Draw(RenderWorld world, in Frustum frustum, Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        // Pixels on screen per world unit of size, at unit depth (perspective) or anywhere (orthographic).
        var pixelsPerUnit = camera.Orthographic
            ? camera.PixelHeight / (2f * camera.OrthographicSize)
            : camera.PixelHeight / (2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f));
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
            if (instances.Length < members.Length)
            {
                instances = new Matrix4x4[members.Length * 2];
                tinyInstances = new Matrix4x4[members.Length * 2];
            }
            var count = 0;
            var tiny = 0;
            for (var i = 0; i < members.Length; i++)
            {
                var r = members[i];
                var toWorld = r.ShapeToWorld;
                if (r.CastShadow) shadowCount = AddShadow(toWorld, world.GroundHeight, shadowCount);
                var bounds = MeshRenderer.BoundsOf(toWorld);
                if (!frustum.Sees(bounds.Center, bounds.Radius)) continue;
                var instance = InstanceMatrix(toWorld, r.FinalColor, r.IsLit ? 1f : 0f);
                if (IsTiny(toWorld, group.Shape, pixelsPerUnit, Depth(bounds.Center, eye, forward, camera))) tinyInstances[tiny++] = instance;
                else instances[count++] = instance;
            }
            if (count > 0) DrawInstances(UnitMesh(group.Shape, group.Detail), shaders.Lit, ref instances[0], count);
            if (tiny > 0) DrawInstances(TinyMesh(group.Shape), shaders.Lit, ref tinyInstances[0], tiny);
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

    /// <summary>
    /// Whether a shape placed by <paramref name="toWorld"/> is round and at most
    /// <see cref="TinyRadiusPixels"/> in radius across its round side, seen at <paramref name="depth"/> with
    /// <paramref name="pixelsPerUnit"/> pixels per world unit at unit depth.
    /// </summary>
    internal static bool IsTiny(in Matrix4x4 toWorld, PrimitiveShape shape, float pixelsPerUnit, float depth) =>
        shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Cone or PrimitiveShape.Capsule
            or PrimitiveShape.Torus or PrimitiveShape.Disc
        && RoundRadius(toWorld, shape) * pixelsPerUnit <= TinyRadiusPixels * depth;

    // Half the widest extent across which the shape is round: every axis for a sphere, the ground plane's
    // two for the upright shapes (a stem is long but thin, and only its thickness needs faces).
    private static float RoundRadius(in Matrix4x4 toWorld, PrimitiveShape shape)
    {
        var x = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).LengthSquared();
        var y = shape == PrimitiveShape.Sphere ? new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).LengthSquared() : 0f;
        var z = new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).LengthSquared();
        return 0.5f * MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    // The distance the size is divided by on screen: along the view for perspective, 1 for orthographic.
    private static float Depth(Vector3 centre, Vector3 eye, Vector3 forward, Camera camera) =>
        camera.Orthographic ? 1f : MathF.Max(camera.NearClip, Vector3.Dot(centre - eye, forward));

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

    private GpuMesh TinyMesh(PrimitiveShape shape) => tinyMeshes[(int)shape] ??= new GpuMesh(PrimitiveGeometry.Tiny(shape));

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
        for (var i = 0; i < tinyMeshes.Length; i++)
        {
            tinyMeshes[i]?.Dispose();
            tinyMeshes[i] = null;
        }
        blob?.Dispose();
        blob = null;
    }
}

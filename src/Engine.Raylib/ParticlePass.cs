using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws the live particles of every emitter in a <see cref="RenderWorld"/> as small soft dots on quads
/// facing the camera (square to its view direction), all of them in one draw of one dynamic mesh that is
/// refilled every frame. Each particle sits at its position (through the emitter's world matrix when it
/// lives in local space, where its size also grows with the emitter's largest scale), its current size
/// is the quad's edge in units, and its current colour tints it, alpha blended. Particles are sorted back
/// to front over all emitters so overlapping colours blend in the right order; they test depth against
/// the scene but write none, so they never cut holes in each other. Call inside the 3D pass after
/// everything opaque and the ground labels. Owns the mesh (GPU and native buffers), which grows to the
/// most particles ever shown, up to <see cref="MaxDrawn"/>; a steady frame allocates nothing.
/// </summary>
/// <remarks>
/// One big mesh rather than an instanced quad: llvmpipe runs its vertex pipeline once per instance, and
/// a thousand instances of four vertices cost it several times what one draw of four thousand does.
/// </remarks>
internal sealed class ParticlePass : IDisposable
{
    /// <summary>Most particles drawn in a frame: four vertices each must fit 16-bit indices.</summary>
    public const int MaxDrawn = MeshData.MaxVertices / 4;

    private readonly SceneShaders shaders;
    private Mesh mesh;
    private int capacity;
    private Sprite[] sprites = new Sprite[256];
    private float[] keys = new float[256];
    private int[] order = new int[256];

    private struct Sprite
    {
        public Vector3 At;
        public float Size;
        public RlColor Color;
    }

    public ParticlePass(SceneShaders shaders) => this.shaders = shaders;

    /// <summary>Triangles submitted in the last frame (two per drawn particle).</summary>
    public int Triangles { get; private set; }

    /// <summary>Draws the particles of <paramref name="world"/> as <paramref name="camera"/> sees them.</summary>
    public unsafe void Draw(RenderWorld world, Camera camera, in Frustum frustum)
    {
        Triangles = 0;
        var view = camera.Transform;
        var count = Gather(world.Emitters, view.Position, view.Forward, frustum);
        if (count == 0) return;

        // Ascending keys are minus the distance along the view: the farthest comes first.
        Array.Sort(keys, order, 0, count);
        EnsureMesh(count);
        var right = view.Right * 0.5f;
        var up = view.Up * 0.5f;
        var positions = mesh.VerticesAs<Vector3>();
        var colours = mesh.ColorsAs<RlColor>();
        for (var k = 0; k < count; k++)
        {
            ref readonly var s = ref sprites[order[k]];
            var across = right * s.Size;
            var along = up * s.Size;
            var v = k * 4;
            positions[v] = s.At - across - along;
            positions[v + 1] = s.At + across - along;
            positions[v + 2] = s.At + across + along;
            positions[v + 3] = s.At - across + along;
            colours[v] = colours[v + 1] = colours[v + 2] = colours[v + 3] = s.Color;
        }
        UpdateMeshBuffer(mesh, 0, mesh.Vertices, count * 4 * sizeof(Vector3), 0);
        UpdateMeshBuffer(mesh, 3, mesh.Colors, count * 4 * sizeof(RlColor), 0);

        // Only the filled front of the buffers is drawn.
        var filled = mesh;
        filled.VertexCount = count * 4;
        filled.TriangleCount = count * 2;
        Rlgl.DisableDepthMask();
        // A quad turned to the camera has no back to cull, whichever way its corners wind.
        Rlgl.DisableBackfaceCulling();
        DrawMesh(filled, shaders.Particle, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Triangles = count * 2;
    }

    private int Gather(ReadOnlySpan<ParticleEmitter> emitters, Vector3 eye, Vector3 forward, in Frustum frustum)
    {
        var count = 0;
        for (var e = 0; e < emitters.Length && count < MaxDrawn; e++)
        {
            var emitter = emitters[e];
            var particles = emitter.Particles;
            if (particles.Length == 0) continue;
            if (sprites.Length < count + particles.Length) Grow(Math.Min(MaxDrawn, count + particles.Length));
            var local = emitter.SimulationSpace == ParticleSimulationSpace.Local;
            var toWorld = local ? emitter.Transform.LocalToWorldMatrix : Matrix4x4.Identity;
            var scale = local ? LargestScale(toWorld) : 1f;
            for (var i = 0; i < particles.Length && count < sprites.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var size = p.Size * scale;
                if (!(size > 0f) || !(p.Color.A > 0f)) continue;
                var at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
                if (!frustum.Sees(at, size)) continue;
                keys[count] = -Vector3.Dot(at - eye, forward);
                order[count] = count;
                sprites[count++] = new Sprite { At = at, Size = size, Color = p.Color.ToRaylib() };
            }
        }
        return count;
    }

    private static float LargestScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private void Grow(int needed)
    {
        // Only when more particles show than ever before: never in a steady frame.
        var size = Math.Min(MaxDrawn, Math.Max(needed, sprites.Length * 2));
        Array.Resize(ref sprites, size);
        Array.Resize(ref keys, size);
        Array.Resize(ref order, size);
    }

    private void EnsureMesh(int particles)
    {
        if (capacity >= particles) return;
        ReleaseMesh();
        var room = Math.Min(MaxDrawn, Math.Max(particles, sprites.Length));
        mesh = new Mesh(room * 4, room * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        // Corners and triangles never change; only positions and colours are refilled each frame.
        var corners = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var q = 0; q < room; q++)
        {
            var v = q * 4;
            corners[v] = new Vector2(-1f, -1f);
            corners[v + 1] = new Vector2(1f, -1f);
            corners[v + 2] = new Vector2(1f, 1f);
            corners[v + 3] = new Vector2(-1f, 1f);
            var i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        UploadMesh(ref mesh, true);
        capacity = room;
    }

    private void ReleaseMesh()
    {
        if (capacity == 0) return;
        UnloadMesh(mesh);
        mesh = default;
        capacity = 0;
    }

    public void Dispose() => ReleaseMesh();
}

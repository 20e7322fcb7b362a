using System.Runtime.InteropServices;
using Engine.Particles;

namespace Engine.Rendering;

/// <summary>
/// What there is to draw in a host: the enabled mesh renderers, lights, world labels and particle
/// emitters, registered by themselves while enabled. A renderer calls <see cref="Refresh"/> once per drawn frame to sort the mesh
/// renderers into the static set (baked) and the instance groups (moving), and learns from
/// <see cref="StaticVersion"/> when the baked meshes are out of date. Nothing here runs per frame on its
/// own, so a headless host pays only for the registration.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private static readonly int detailCount = Enum.GetValues<MeshDetail>().Length;

    // In enable order; a disabled renderer leaves a hole (null) that is closed before anyone reads the
    // list, or once holes are half of it, so turning many objects off and on costs no search.
    private readonly List<MeshRenderer> renderers = new();
    private int rendererHoles;
    private readonly List<Light> lights = new();
    private readonly List<WorldLabel> labels = new();
    private readonly List<ParticleEmitter> emitters = new();
    private readonly List<MeshRenderer> statics = new();
    private readonly InstanceGroup[] groups;
    private MeshRenderer?[] bakedRenderers = new MeshRenderer?[64];
    private int[] bakedStamps = new int[64];
    private int bakedCount;

    /// <summary>Created by the host on first use.</summary>
    public RenderWorld()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        groups = new InstanceGroup[shapes.Length * detailCount];
        foreach (var shape in shapes)
            for (var d = 0; d < detailCount; d++)
                groups[(int)shape * detailCount + d] = new InstanceGroup(shape, (MeshDetail)d);
    }

    /// <summary>
    /// Height of the ground blob shadows fall on, in world units. The shop floor is at 0; a scene with its
    /// floor elsewhere sets it.
    /// </summary>
    public float GroundHeight { get; set; }

    /// <summary>Every enabled mesh renderer, in enable order.</summary>
    public ReadOnlySpan<MeshRenderer> Renderers
    {
        get
        {
            CloseRendererHoles();
            return CollectionsMarshal.AsSpan(renderers);
        }
    }

    /// <summary>Every enabled world label, in enable order.</summary>
    public ReadOnlySpan<WorldLabel> Labels => CollectionsMarshal.AsSpan(labels);

    /// <summary>
    /// Every enabled particle emitter on an active object, in enable order, whether or not it has live
    /// particles (an empty one costs the renderer one length check).
    /// </summary>
    public ReadOnlySpan<ParticleEmitter> Emitters => CollectionsMarshal.AsSpan(emitters);

    /// <summary>
    /// The light the scene is lit by: the first enabled one (in enable order, unless
    /// <see cref="RecomputeEnvironmentLighting"/> put another first), or null for the default light.
    /// </summary>
    public Light? MainLight => lights.Count > 0 ? lights[0] : null;

    /// <summary>
    /// Makes <paramref name="scene"/>'s own light the one the world is lit by: its first enabled light moves
    /// ahead of lights that came earlier (on objects surviving scene loads, say), so a freshly loaded level
    /// is never lit by what was there before it. A scene without a light of its own leaves the order alone.
    /// Asked for by the game after a level scene has loaded.
    /// </summary>
    public void RecomputeEnvironmentLighting(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var at = lights.FindIndex(l => ReferenceEquals(l.GameObject.Scene, scene));
        if (at <= 0) return;
        var light = lights[at];
        lights.RemoveAt(at);
        lights.Insert(0, light);
    }

    /// <summary>The renderers of static objects as of the last <see cref="Refresh"/>.</summary>
    public ReadOnlySpan<MeshRenderer> StaticRenderers => CollectionsMarshal.AsSpan(statics);

    /// <summary>One group per shape and detail (some empty), as of the last <see cref="Refresh"/>.</summary>
    public ReadOnlySpan<InstanceGroup> InstanceGroups => groups;

    /// <summary>
    /// Goes up whenever a <see cref="Refresh"/> finds the static set different from the one before: a
    /// static renderer enabled, disabled, moved or changed in shape, size, colour, material colour or
    /// shadow, or an object's <see cref="GameObject.IsStatic"/> switched. Moving renderers never bump it. A
    /// static renderer that changed leaves the set (drawn with the moving ones, in its instance group)
    /// until it has held still for <see cref="SettleRefreshes"/> refreshes, so an animated one bumps it
    /// twice, not on every frame.
    /// </summary>
    public int StaticVersion { get; private set; }

    /// <summary>The group of <paramref name="shape"/> at <paramref name="detail"/>.</summary>
    public InstanceGroup GroupOf(PrimitiveShape shape, MeshDetail detail) => groups[(int)shape * detailCount + (int)detail];

    /// <summary>
    /// Sorts the enabled renderers into the static set and the instance groups and compares the static set
    /// with the last one. Allocates nothing once the lists have grown.
    /// </summary>
    public void Refresh()
    {
        statics.Clear();
        foreach (var g in groups) g.Clear();
        CloseRendererHoles();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.GameObject.IsStatic && !IsRestless(r)) statics.Add(r);
            else GroupOf(r.Shape, r.Detail).Add(r);
        }

        if (statics.Count > bakedRenderers.Length)
        {
            Array.Resize(ref bakedRenderers, statics.Count * 2);
            Array.Resize(ref bakedStamps, statics.Count * 2);
        }
        var changed = statics.Count != bakedCount;
        for (var i = 0; i < statics.Count; i++)
        {
            var r = statics[i];
            var stamp = r.BakeStamp();
            if (!ReferenceEquals(bakedRenderers[i], r) || bakedStamps[i] != stamp) changed = true;
            bakedRenderers[i] = r;
            bakedStamps[i] = stamp;
        }
        for (var i = statics.Count; i < bakedCount; i++) bakedRenderers[i] = null;
        bakedCount = statics.Count;
        if (changed) StaticVersion++;
    }

    // A static renderer that changes (a building shaking as it opens or works) would have every static
    // mesh baked again on every frame of it; it is drawn with the moving ones instead, from the frame it
    // changed until it has held still for SettleRefreshes, and then baked again once.
    private static bool IsRestless(MeshRenderer r)
    {
        var stamp = r.BakeStamp();
        if (r.stampSeen && stamp != r.lastStamp)
        {
            r.restless = true;
            r.stillRefreshes = 0;
        }
        else if (r.restless && ++r.stillRefreshes >= SettleRefreshes)
        {
            r.restless = false;
        }
        r.lastStamp = stamp;
        r.stampSeen = true;
        return r.restless;
    }

    /// <summary>Drawn frames a static renderer that changed must hold still before it is baked again.</summary>
    public const int SettleRefreshes = 30;

    internal void Add(MeshRenderer r)
    {
        if (r.renderSlot >= 0) return;
        if (rendererHoles > 0 && rendererHoles * 2 >= renderers.Count) CloseRendererHoles();
        r.renderSlot = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        var slot = r.renderSlot;
        if (slot < 0) return;
        renderers[slot] = null!;
        r.renderSlot = -1;
        rendererHoles++;
    }

    private void CloseRendererHoles()
    {
        if (rendererHoles == 0) return;
        var list = CollectionsMarshal.AsSpan(renderers);
        var kept = 0;
        for (var i = 0; i < list.Length; i++)
        {
            var r = list[i];
            if (r == null) continue;
            r.renderSlot = kept;
            list[kept++] = r;
        }
        renderers.RemoveRange(kept, renderers.Count - kept);
        rendererHoles = 0;
    }

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(WorldLabel l) => labels.Add(l);

    internal void Remove(WorldLabel l) => labels.Remove(l);

    internal void Add(ParticleEmitter e) => emitters.Add(e);

    internal void Remove(ParticleEmitter e) => emitters.Remove(e);
}

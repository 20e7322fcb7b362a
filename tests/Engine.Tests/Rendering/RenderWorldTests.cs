/*
 * Tests how RenderWorld sorts renderers and emitters into lists, and how StaticBake turns the
 * static ones into merged meshes. Changes to objects are followed by Refresh, which updates the
 * static set, the instance groups and StaticVersion; the bake then reads that state and records
 * the version it was built from. The ordered Renderers and Emitters lists are also read straight
 * after a toggle, with no Refresh between. Tests create an EngineHost before any GameObject and
 * dispose of it at the end.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderWorldTests
{
    /// <summary>
    /// A small world of two static boxes and one moving capsule. Host is set by a field
    /// initialiser, which runs before the constructor body, so it exists before Add creates objects
    /// that are given no host of their own.
    /// </summary>
    public sealed class Rig : IDisposable
    {
        public readonly EngineHost Host = new(new HostOptions { Seed = 1 });
        public readonly MeshRenderer Shelf;
        public readonly MeshRenderer Walker;

        public Rig()
        {
            Shelf = Add("Shelf", PrimitiveShape.Box, isStatic: true);
            // Counter has no field, but it is enabled second, so a test can reach it as
            // Renderers[1]. Changing the order of these calls breaks that lookup.
            Add("Counter", PrimitiveShape.Box, isStatic: true);
            Walker = Add("Walker", PrimitiveShape.Capsule, isStatic: false);
        }

        public RenderWorld World => Host.GetSystem<RenderWorld>();

        public MeshRenderer Add(string name, PrimitiveShape shape, bool isStatic)
        {
            var go = new GameObject(name) { IsStatic = isStatic };
            var r = go.AddComponent<MeshRenderer>();
            r.Shape = shape;
            return r;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Each row holds a label for the failure message, the change to make, and whether
    /// StaticVersion must move. The parent and material rows refresh midway, so the world has
    /// already seen the new parent or material when that object itself changes.
    /// </summary>
    public static TheoryData<string, Action<Rig>, bool> Changes => new()
    {
        { "nothing", _ => { }, false },
        { "a static object moved", r => r.Shelf.Transform.Position = new Vector3(1, 0, 0), true },
        { "a static object's parent moved", r => { var p = new GameObject("p"); r.Shelf.Transform.SetParent(p.Transform); r.World.Refresh(); p.Transform.Position = Vector3.One; }, true },
        { "a static colour changed", r => r.Shelf.Color = Color.Red, true },
        { "a static material's colour changed", r => { var m = new Material(); r.Shelf.Material = m; r.World.Refresh(); m.Color = Color.Blue; }, true },
        { "a static object added", r => r.Add("Pot", PrimitiveShape.Cylinder, isStatic: true), true },
        { "a static object deactivated", r => r.Shelf.GameObject.SetActive(false), true },
        { "a static renderer disabled", r => r.Shelf.Enabled = false, true },
        { "an object made static", r => r.Walker.GameObject.IsStatic = true, true },
        { "a moving object moved", r => r.Walker.Transform.Position = new Vector3(5, 0, 5), false },
        { "a moving object recoloured", r => r.Walker.Color = Color.Green, false },
        { "a moving object added", r => r.Add("Customer", PrimitiveShape.Sphere, isStatic: false), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void StaticVersion_MovesOnlyWhenTheBakedSetChanges(string change, Action<Rig> act, bool rebakes)
    {
        using var rig = new Rig();
        rig.World.Refresh();
        // Taken after a first refresh, so that collecting the rig's own objects is not counted as
        // the change under test.
        var before = rig.World.StaticVersion;
        act(rig);
        rig.World.Refresh();
        // Comparing the two booleans fails both ways: on a change that was missed and on a rebake
        // that nothing called for.
        Assert.True(rebakes == (rig.World.StaticVersion != before), $"{change}: version {before} -> {rig.World.StaticVersion}");
        // A second look at an unchanged world never asks for another bake.
        var after = rig.World.StaticVersion;
        rig.World.Refresh();
        Assert.Equal(after, rig.World.StaticVersion);
    }

    // A shaking building: drawn with the moving ones while it shakes, baked again once when it holds still.
    [Fact]
    public void StaticRenderer_ThatKeepsChanging_IsDrawnAsMoving_UntilItHoldsStill()
    {
        using var rig = new Rig();
        rig.World.Refresh();
        var before = rig.World.StaticVersion;
        var bumps = 0;
        var last = before;
        for (var frame = 0; frame < 20; frame++)
        {
            // The width cycles through 1.01, 1.02, 1.03, 1.04 and 1.05, so it differs from the
            // previous frame each time, even at the wrap from 1.05 to 1.01. It also never equals
            // the starting scale of 1, so frame 0 already counts as a change.
            rig.Shelf.Transform.LocalScale = new Vector3(1.01f + 0.01f * (frame % 5), 1f, 1f);
            rig.World.Refresh();
            if (rig.World.StaticVersion != last) bumps++;
            last = rig.World.StaticVersion;
            Assert.DoesNotContain(rig.Shelf, rig.World.StaticRenderers.ToArray());
            Assert.Contains(rig.Shelf, rig.World.GroupOf(PrimitiveShape.Box, rig.Shelf.Detail).Members.ToArray());
        }
        // The single step comes from the shelf leaving the static set on the first frame. The
        // other 19 changes must cost no rebake.
        Assert.Equal(1, bumps);
        // Starting at 1 gives SettleRefreshes - 1 quiet refreshes, during which the shelf must
        // still be drawn as moving. The refresh after the loop completes the count and brings it
        // back.
        for (var frame = 1; frame < RenderWorld.SettleRefreshes; frame++)
        {
            rig.World.Refresh();
            Assert.DoesNotContain(rig.Shelf, rig.World.StaticRenderers.ToArray());
        }
        rig.World.Refresh();
        Assert.Contains(rig.Shelf, rig.World.StaticRenderers.ToArray());
        // One step for leaving the static set and one for returning to it.
        Assert.Equal(before + 2, rig.World.StaticVersion);
    }

    [Fact]
    public void Renderers_StayInEnableOrder_ThroughObjectsSwitchedOffAndOnInAnyOrder()
    {
        using var rig = new Rig();
        // This list must follow the order in which the renderers were enabled, since it seeds the
        // expected order below.
        var all = new List<MeshRenderer> { rig.Shelf, rig.World.Renderers[1], rig.Walker };
        for (var i = 0; i < 12; i++) all.Add(rig.Add("Pot" + i, PrimitiveShape.Cylinder, isStatic: false));
        var expected = new List<MeshRenderer>(all);
        // The fixed seed repeats the same sequence of toggles on each run, so a failure can be
        // reproduced.
        var random = new Random(3);
        for (var round = 0; round < 200; round++)
        {
            var r = all[random.Next(all.Count)];
            var on = r.GameObject.ActiveSelf;
            // Objects and renderers alike; sometimes several in a row before anyone looks.
            if (round % 3 == 0) r.Enabled = !r.Enabled;
            else r.GameObject.SetActive(!on);
            // A toggle can only make a renderer active if it was inactive before, so Add never
            // creates a duplicate and the renderer goes to the end of the order. Enabling a
            // renderer on an inactive object leaves it inactive, and Remove then finds nothing to
            // take out.
            if (r.IsActiveAndEnabled) expected.Add(r);
            else expected.Remove(r);
            // Looking only every fourth round lets several toggles pile up between reads, the same
            // renderer possibly among them.
            if (round % 4 == 0) Assert.Equal(expected, rig.World.Renderers.ToArray());
        }
        Assert.Equal(expected, rig.World.Renderers.ToArray());
        rig.World.Refresh();
        // The random rounds may have left the shelf or the counter switched off, so the count is
        // taken from the expected list and not fixed at 2.
        Assert.Equal(expected.Count(r => r.GameObject.IsStatic), rig.World.StaticRenderers.Length);
    }

    [Fact]
    public void InstanceGroups_HoldTheMovingRenderers_ByShapeAndDetail()
    {
        using var rig = new Rig();
        var head = rig.Add("Head", PrimitiveShape.Sphere, isStatic: false);
        // Head is the only renderer given a detail; the others are looked up under Low, the detail
        // a new renderer has.
        head.Detail = MeshDetail.Medium;
        var ball = rig.Add("Ball", PrimitiveShape.Sphere, isStatic: false);
        var world = rig.World;
        world.Refresh();

        Assert.Equal([rig.Walker], world.GroupOf(PrimitiveShape.Capsule, MeshDetail.Low).Members.ToArray());
        Assert.Equal([head], world.GroupOf(PrimitiveShape.Sphere, MeshDetail.Medium).Members.ToArray());
        Assert.Equal([ball], world.GroupOf(PrimitiveShape.Sphere, MeshDetail.Low).Members.ToArray());
        Assert.Empty(world.GroupOf(PrimitiveShape.Box, MeshDetail.Low).Members.ToArray()); // the boxes are static
        Assert.Equal(2, world.StaticRenderers.Length);

        // A renderer that changes shape moves to its new group at the next refresh.
        ball.Shape = PrimitiveShape.Cone;
        world.Refresh();
        Assert.Empty(world.GroupOf(PrimitiveShape.Sphere, MeshDetail.Low).Members.ToArray());
        Assert.Equal([ball], world.GroupOf(PrimitiveShape.Cone, MeshDetail.Low).Members.ToArray());
    }

    [Fact]
    public void Emitters_AreListedWhileEnabledOnAnActiveObject()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var stand = new GameObject("Stand");
        var sparkles = new GameObject("Sparkles");
        sparkles.Transform.SetParent(stand.Transform);
        var rising = sparkles.AddComponent<ParticleEmitter>();
        var petals = new GameObject("Petals").AddComponent<ParticleEmitter>();
        var world = host.GetSystem<RenderWorld>();
        Assert.Equal([rising, petals], world.Emitters.ToArray());

        rising.Enabled = false;
        Assert.Equal([petals], world.Emitters.ToArray());
        rising.Enabled = true;
        stand.SetActive(false); // the parent switched off takes its child's emitter with it
        Assert.Equal([petals], world.Emitters.ToArray());
        stand.SetActive(true);
        // Coming back counts as a new enable, so rising now stands after petals although it was
        // created first.
        Assert.Equal([petals, rising], world.Emitters.ToArray());

        // Switched off and on again it draws no stale particles: disabling cleared them.
        host.RunFrames(10, 0.1);
        // Without live particles here, the zero below would prove nothing about clearing.
        Assert.True(rising.AliveCount > 0);
        rising.Enabled = false;
        rising.Enabled = true;
        Assert.Equal(0, rising.AliveCount);

        GameObject.Destroy(petals.GameObject);
        // The destroyed emitter is looked for only after a frame has run, which gives the
        // destruction time to take effect.
        host.RunFrame(0.1);
        Assert.Equal([rising], world.Emitters.ToArray());
    }

    [Fact]
    public void StaticBake_MergesByGroundCell_BakesColours_AndShadowsOnlyCasters()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var tint = new Material { Color = new Color(0.5f, 1f, 1f), Unlit = true };
        MeshRenderer Box(Vector3 at, Material? material, bool shadow)
        {
            var go = new GameObject("b") { IsStatic = true };
            go.Transform.Position = at;
            var r = go.AddComponent<MeshRenderer>();
            r.Material = material;
            r.CastShadow = shadow;
            return r;
        }
        // Three boxes share the first ground cell, at x = 1, 2 and 3, and the third call's box
        // lies in the next one. Only the first can cast: two have shadows turned off and the last
        // is above the fade height. The order matters, because the colour checks below expect the
        // first box's vertices to come first and the tinted box's next.
        Box(new Vector3(1, 0.5f, 1), null, shadow: true);
        Box(new Vector3(2, 0.5f, 2), tint, shadow: false);
        Box(new Vector3(StaticBake.CellSize + 1, 0.5f, 1), null, shadow: false);
        Box(new Vector3(3, BlobShadow.FadeHeight + 2, 3), null, shadow: true); // too high to cast
        var world = host.GetSystem<RenderWorld>();
        world.Refresh();
        var bake = new StaticBake();
        bake.Build(world);

        Assert.Equal(world.StaticVersion, bake.Version);
        Assert.Equal(2, bake.Surfaces.Count); // two ground cells
        // The near mesh ends at x = 3.5, half a unit past its last box, while the other reaches
        // CellSize + 1.5. The bound therefore picks out exactly one.
        var near = bake.Surfaces.Single(m => m.BoundsMax.X < StaticBake.CellSize);
        var box = PrimitiveGeometry.Get(PrimitiveShape.Box, MeshDetail.Low);
        Assert.Equal(box.VertexCount * 3, near.VertexCount);
        // The tinted, unlit box: white times the material, alpha 0 telling the shader to skip the light.
        Assert.Equal(new Rgba32(128, 255, 255, 0), near.Colors[box.VertexCount]);
        Assert.Equal(new Rgba32(255, 255, 255, 255), near.Colors[0]);
        var shadow = Assert.Single(bake.Shadows);
        Assert.Equal(PrimitiveGeometry.ShadowBlob.VertexCount, shadow.VertexCount);
        // The blob must lie on the ground or just above it, although the box that casts it is
        // centred at 0.5.
        Assert.InRange(shadow.BoundsMin.Y, 0f, 0.05f);
    }

    [Fact]
    public void StaticBake_StartsANewMesh_BeforeSixteenBitIndicesRunOut()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var sphere = PrimitiveGeometry.Get(PrimitiveShape.Sphere, MeshDetail.High);
        // The division gives the number of whole spheres that fit in one mesh, and 5 more force a
        // second. They all stay at the same position, so the split comes from the vertex limit and
        // not from ground cells.
        var count = MeshData.MaxVertices / sphere.VertexCount + 5;
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("s") { IsStatic = true };
            var r = go.AddComponent<MeshRenderer>();
            r.Shape = PrimitiveShape.Sphere;
            r.Detail = MeshDetail.High;
        }
        var world = host.GetSystem<RenderWorld>();
        world.Refresh();
        var bake = new StaticBake();
        bake.Build(world);

        Assert.Equal(2, bake.Surfaces.Count);
        Assert.All(bake.Surfaces, m => Assert.True(m.VertexCount <= MeshData.MaxVertices));
        Assert.Equal(count * sphere.VertexCount, bake.Surfaces.Sum(m => m.VertexCount));
        // Indices count from the start of their own mesh, so the second must begin again at 0;
        // indices carried on from the first would go past its vertex count.
        Assert.All(bake.Surfaces, m => Assert.True(m.Indices.ToArray().Max() < m.VertexCount));
    }

    // A light kept across loads (enabled first) would otherwise light every later level.
    [Theory]
    [InlineData(true, "Level sun")]
    [InlineData(false, "Kept lamp")]
    public void RecomputingTheEnvironmentLighting_LightsTheLoadedSceneByItsOwnLight(bool sceneHasLight, string lit)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var kept = new GameObject("Kept lamp");
        kept.AddComponent<Light>();
        // The lamp has to outlive the load and be enabled before the level's own light, or the
        // case under test does not arise.
        GameObject.DontDestroyOnLoad(kept);
        host.Scenes.Register("Level", _ =>
        {
            new GameObject("Floor").AddComponent<MeshRenderer>();
            if (sceneHasLight) new GameObject("Level sun").AddComponent<Light>();
        });
        host.Scenes.LoadSceneNow("Level");
        var world = host.GetSystem<RenderWorld>();
        // Until the lighting is recomputed, the light enabled first wins, even when the level has
        // its own.
        Assert.Equal("Kept lamp", world.MainLight!.GameObject.Name);

        world.RecomputeEnvironmentLighting(host.Scenes.ActiveScene);

        // A light of the given scene takes precedence; with none there, the kept lamp stays the
        // main light and the level is not left dark.
        Assert.Equal(lit, world.MainLight!.GameObject.Name);
    }
}

/*
 * Builds a heavy shop scene from primitives, to give the renderer a steady load for timing frames.
 * Load registers Build under the scene's name and then loads it; WindowFrontEnd.Run calls Load
 * before its first frame. Build lays the static floor, fence and stands through Part, whose return
 * values add up to the count that decides how many hedges follow. Flowers and customers come next,
 * each one object with its pieces hung under it by Attach, while Label adds the texts. Only the
 * customers' walks draw on the host's random numbers; the rest of the layout comes from loop
 * indexes.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace FlowerShop;

/// <summary>
/// The rendering benchmark's scene, built in code: a shop floor of about 2,000 static primitives (tiles,
/// fences, stands with pots, hedges, lamps), 300 flowers of 4 primitives each, 40 walking customers of 6
/// primitives each and 30 labels, under the game's usual camera. Loaded in place of the game's scene when
/// <see cref="WindowFrontEnd.RenderBenchVariable"/> is set; run with vsync off and read frameMs.p50.
/// </summary>
public static class RenderBench
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "RenderBench";

    /// <summary>
    /// The flower beds index this array directly with 0 to 5, so it needs at least six entries; the
    /// bunches on the stands wrap round its length instead.
    /// </summary>
    private static readonly Color[] petals =
    [
        Color.FromBytes(255, 120, 150), Color.FromBytes(255, 214, 90), Color.FromBytes(190, 150, 255),
        Color.FromBytes(255, 255, 250), Color.FromBytes(255, 160, 90), Color.FromBytes(140, 200, 255),
    ];

    private static readonly Color[] clothes =
    [
        Color.FromBytes(120, 180, 230), Color.FromBytes(240, 140, 150), Color.FromBytes(150, 210, 160),
        Color.FromBytes(250, 200, 110), Color.FromBytes(190, 160, 220),
    ];

    /// <summary>Replaces the host's scene with the benchmark floor.</summary>
    public static void Load(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // The name has to be registered before the next line can load the scene by it.
        host.Scenes.Register(SceneName, Build);
        host.Scenes.LoadSceneNow(SceneName);
    }

    private static void Build(EngineHost host)
    {
        // The labels' Chinese, so the fonts hold it from the first frame.
        host.GetSystem<FontGlyphs>().Require("美元花田");
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        // From height 17, pitched 50 degrees down, the middle of the view meets the floor about
        // 14.3 units ahead, near z = -0.7.
        camera.Transform.Position = new Vector3(0, 17, -15);
        camera.Transform.EulerAngles = new Vector3(50, 0, 0);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 45;
        cam.BackgroundColor = Color.FromBytes(186, 222, 240);

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55, 35, 0);
        sun.AddComponent<Light>();

        var random = host.Random;
        var statics = 0;
        statics += Part("Ground", PrimitiveShape.Plane, new Vector3(0, 0, 4), new Vector3(60, 1, 50), Color.FromBytes(238, 226, 204), true);

        // Floor tiles: a pale checkerboard under the shop.
        for (var x = -14; x < 14; x++)
            for (var z = -8; z < 22; z++)
            {
                // The lowest bit gives the parity for negative sums too: -3 & 1 is 1, where -3 % 2
                // would be -1.
                var light = ((x + z) & 1) == 0;
                // Raised 0.01 above the ground plane, so the two surfaces don't lie at the same
                // depth and flicker. The size of 0.96 on a spacing of 1 leaves a thin joint
                // between tiles.
                statics += Part("Tile", PrimitiveShape.Plane, new Vector3(x + 0.5f, 0.01f, z + 0.5f), new Vector3(0.96f, 1f, 0.96f),
                    light ? Color.FromBytes(250, 236, 214) : Color.FromBytes(242, 222, 196), true);
            }

        // A picket fence round the floor.
        for (var i = 0; i <= 56; i++)
        {
            // Runs from -14 to 14 in half steps. The back row uses it as x; the side rows add 8
            // and use it as z, from -6 to 22, which leaves the front open.
            var t = -14f + i * 0.5f;
            statics += Part("Picket", PrimitiveShape.Box, new Vector3(t, 0.4f, 22.2f), new Vector3(0.18f, 0.8f, 0.08f), Color.White, true);
            statics += Part("Picket", PrimitiveShape.Box, new Vector3(-14.2f, 0.4f, t + 8f), new Vector3(0.08f, 0.8f, 0.18f), Color.White, true);
            statics += Part("Picket", PrimitiveShape.Box, new Vector3(14.2f, 0.4f, t + 8f), new Vector3(0.08f, 0.8f, 0.18f), Color.White, true);
        }

        // Stands: a counter with pots and bunches on it, and a price over each.
        var labels = 0;
        for (var s = 0; s < 24; s++)
        {
            // Six stands to a row and four rows; s / 6 is an integer division. Stand s = 8 is
            // column 2, row 1, so it stands at x = -2.2, z = 6.5.
            var at = new Vector3(-11f + s % 6 * 4.4f, 0, 2f + s / 6 * 4.5f);
            statics += Part("Counter", PrimitiveShape.Box, at + new Vector3(0, 0.45f, 0), new Vector3(2.6f, 0.9f, 1.1f), Color.FromBytes(214, 168, 122), true, shadow: true);
            statics += Part("Top", PrimitiveShape.Box, at + new Vector3(0, 0.93f, 0), new Vector3(2.8f, 0.08f, 1.3f), Color.FromBytes(246, 214, 170), true);
            for (var p = 0; p < 8; p++)
            {
                // Eight pots spread evenly from -1.05 to 1.05 along the counter, alternating front
                // and back. A pot 0.3 high centred at 1.12 has its base at 0.97, just where the
                // counter's top ends (0.93 + 0.04).
                var pot = at + new Vector3(-1.05f + p * 0.3f, 1.12f, (p & 1) == 0 ? -0.25f : 0.25f);
                statics += Part("Pot", PrimitiveShape.Cylinder, pot, new Vector3(0.22f, 0.3f, 0.22f), Color.FromBytes(222, 130, 100), true);
                statics += Part("Bunch", PrimitiveShape.Sphere, pot + new Vector3(0, 0.24f, 0), new Vector3(0.28f, 0.24f, 0.28f), petals[(s + p) % petals.Length], true);
            }
            statics += Part("Awning", PrimitiveShape.Box, at + new Vector3(0, 2.2f, 0.4f), new Vector3(2.9f, 0.1f, 1.4f), s % 2 == 0 ? Color.FromBytes(255, 190, 200) : Color.FromBytes(190, 225, 255), true);
            statics += Part("Post", PrimitiveShape.Cylinder, at + new Vector3(-1.3f, 1.1f, 0.9f), new Vector3(0.1f, 2.2f, 0.1f), Color.White, true);
            statics += Part("Post", PrimitiveShape.Cylinder, at + new Vector3(1.3f, 1.1f, 0.9f), new Vector3(0.1f, 2.2f, 0.1f), Color.White, true);
            if (labels < 24)
            {
                Label($"Stand {s + 1}  <color=#FFE08A>{12 + s} 美元</color>", at + new Vector3(0, 2.8f, 0), 0.45f, LabelFacing.FaceCamera);
                labels++;
            }
        }

        // Hedges and lamps fill the rest up to about two thousand static parts.
        for (var h = 0; statics < 1990; h++)
        {
            // The count stands at 1,516 when this loop starts (1 ground, 840 tiles, 171 pickets,
            // 24 stands of 21 parts) and each pass adds two, so h runs from 0 to 236. Adding or
            // removing static parts above changes the number of hedges, not the total. The first
            // 54 passes fill the front row and then the back row, 27 each.
            var x = -13.2f + h % 27 * 1f;
            var z = h / 27 % 2 == 0 ? -7.2f : 21.3f;
            if (h >= 54)
            {
                // Later passes alternate between the left and right sides, stepping z once per
                // pair from -6 to 20. From h = 108 the same places come round again, which still
                // raises the count.
                x = h % 2 == 0 ? -13.3f : 13.3f;
                z = -6f + (h - 54) / 2 % 27;
            }
            statics += Part("Hedge", PrimitiveShape.Sphere, new Vector3(x, 0.45f, z), new Vector3(0.95f, 0.8f, 0.95f), Color.FromBytes(140, 196, 120), true, shadow: true);
            statics += Part("Planter", PrimitiveShape.Box, new Vector3(x, 0.12f, z), new Vector3(0.9f, 0.24f, 0.9f), Color.FromBytes(200, 150, 110), true);
        }

        // Flower beds at the front: six kinds, fifty of each, moving (so instanced) though standing still.
        for (var f = 0; f < 300; f++)
        {
            var bed = f / 50;
            // Each bed is five rows of ten. Flower 137 is in bed 2, column 7, row 3 (37 / 10),
            // which puts it at x = -0.06, z = -4.45.
            var at = new Vector3(-11.5f + bed * 4.6f + f % 10 * 0.32f, 0, -5.8f + f % 50 / 10 * 0.45f);
            var flower = new GameObject("Flower");
            flower.Transform.Position = at;
            Attach(flower, PrimitiveShape.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.05f, 0.4f, 0.05f), Color.FromBytes(110, 170, 90));
            Attach(flower, PrimitiveShape.Box, new Vector3(0.06f, 0.15f, 0), new Vector3(0.14f, 0.02f, 0.07f), Color.FromBytes(120, 190, 100));
            Attach(flower, PrimitiveShape.Sphere, new Vector3(0, 0.44f, 0), new Vector3(0.22f, 0.12f, 0.22f), petals[bed]);
            // The blossom's top is at 0.44 + 0.06 = 0.5, so the disc sits 0.005 above it to stay
            // visible.
            Attach(flower, PrimitiveShape.Disc, new Vector3(0, 0.505f, 0), new Vector3(0.1f, 1f, 0.1f), Color.FromBytes(255, 226, 120));
        }
        for (var b = 0; b < 6; b++)
            Label(b % 2 == 0 ? "Roses" : "<color=#FFF2A8>花田</color>", new Vector3(-9.9f + b * 4.6f, 0.02f, -3.3f), 0.5f, LabelFacing.FlatOnGround);

        // Customers walking loops between the stands.
        for (var c = 0; c < 40; c++)
        {
            var walker = new GameObject("Customer");
            var body = clothes[c % clothes.Length];
            // The body alone casts a shadow, which keeps it to one shadow caster per customer; the
            // same flag is set on the counters and hedges only.
            Attach(walker, PrimitiveShape.Capsule, new Vector3(0, 0.75f, 0), new Vector3(0.5f, 0.8f, 0.4f), body, shadow: true);
            Attach(walker, PrimitiveShape.Sphere, new Vector3(0, 1.38f, 0), new Vector3(0.42f, 0.42f, 0.42f), Color.FromBytes(255, 220, 190), MeshDetail.Medium);
            Attach(walker, PrimitiveShape.Cylinder, new Vector3(-0.12f, 0.2f, 0), new Vector3(0.14f, 0.4f, 0.14f), Color.FromBytes(90, 90, 120));
            Attach(walker, PrimitiveShape.Cylinder, new Vector3(0.12f, 0.2f, 0), new Vector3(0.14f, 0.4f, 0.14f), Color.FromBytes(90, 90, 120));
            Attach(walker, PrimitiveShape.Capsule, new Vector3(-0.32f, 0.8f, 0), new Vector3(0.13f, 0.45f, 0.13f), body);
            Attach(walker, PrimitiveShape.Capsule, new Vector3(0.32f, 0.8f, 0), new Vector3(0.13f, 0.45f, 0.13f), body);
            var walk = walker.AddComponent<BenchWalker>();
            // The order of these draws matters: adding, removing or swapping one gives different
            // walks from the same random sequence. The centre plus the largest radius stays within
            // 13 of the middle in x and between -4 and 20 in z, inside the tiled floor.
            walk.Centre = new Vector3(random.Range(-9f, 9f), 0, random.Range(0f, 16f));
            walk.Radius = random.Range(1.5f, 4f);
            // Even customers get a positive speed and odd ones a negative speed.
            walk.Speed = random.Range(0.3f, 0.7f) * (c % 2 == 0 ? 1 : -1);
            walk.Angle = random.Range(0f, MathF.Tau);
        }
    }

    /// <summary>
    /// Makes one free-standing primitive and returns 1, the number of parts made, so that callers
    /// can add it to the static count. A part made here with isStatic false would still be counted.
    /// </summary>
    private static int Part(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color, bool isStatic, bool shadow = false)
    {
        var go = new GameObject(name) { IsStatic = isStatic };
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Color = color;
        r.CastShadow = shadow;
        return 1;
    }

    /// <summary>
    /// Adds one piece to a moving object. The offset goes into the renderer's Center and not into
    /// the piece's own transform, so centre is measured from the owner's origin, which for flowers
    /// and customers is at floor level.
    /// </summary>
    private static void Attach(GameObject owner, PrimitiveShape shape, Vector3 centre, Vector3 size, Color color, MeshDetail detail = MeshDetail.Low, bool shadow = false)
    {
        var part = new GameObject(owner.Name + " part");
        part.Transform.SetParent(owner.Transform, false);
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Center = centre;
        r.Size = size;
        r.Color = color;
        r.Detail = detail;
        r.CastShadow = shadow;
    }

    private static void Label(string text, Vector3 at, float size, LabelFacing facing)
    {
        var go = new GameObject("Label");
        go.Transform.Position = at;
        var label = go.AddComponent<WorldLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Facing = facing;
    }
}

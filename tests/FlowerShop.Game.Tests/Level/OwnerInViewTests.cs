using System.Numerics;
using Engine;
using Engine.Cameras;
using Engine.Physics;
using Engine.Rendering;
using FlowerShop.Characters;
using FlowerShop.Control;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Level;

/// <summary>
/// Nothing the owner can walk to hides him from the camera: in both shops with every building open and the
/// way to the next level showing, on
/// every spot of floor he reaches from his start, the lines from the following camera to his head and to
/// points across his chest and hips are mostly clear of the scenery (stands, workshops, their signs and
/// shelves, decor), whatever the characters and the goods do.
/// </summary>
public sealed class OwnerInViewTests
{
    // The floor is walked in cells of this size; the owner fits where a box this wide meets no solid.
    private const float CELL = 0.25f;
    private const float HALF_WIDTH = 0.3f;

    // Points on the owner, three across his head, chest and hips: he is lost when two thirds of them are
    // hidden (a post covers a column of them, a beam a row, a post and a beam together five; a sign board
    // as tall as two rows or a tree's crown hides him).
    private static readonly Vector3[] Marks =
    {
        new(-0.2f, 1.6f, 0f), new(0f, 1.6f, 0f), new(0.2f, 1.6f, 0f),
        new(-0.2f, 1.2f, 0f), new(0f, 1.2f, 0f), new(0.2f, 1.2f, 0f),
        new(-0.2f, 0.8f, 0f), new(0f, 0.8f, 0f), new(0.2f, 0.8f, 0f),
    };

    private const int HIDDEN_MARKS = 6;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void OnEveryReachableSpot_TheOwnerIsInView(int _level)
    {
        using var floor = new StandFloor(StandFloor.AtLevel(_level));
        foreach (var root in floor.Host.Scenes.ActiveScene.RootObjects)
            foreach (var building in root.GetComponentsInChildren<LockableBuilding>(true))
                building.ChangeLockState(LockState.Unlock);
        // The way to the next level stands inside the gate once the shop is bought.
        floor.Level.EndPoint!.GameObject.SetActive(true);
        floor.Frames(2);
        var offset = CMCamera.Ins!.CMMain!.FollowOffset;
        // The camera that draws the level sits there over the owner standing still.
        var lens = CMCamera.Ins.CameraMain!.Transform.Position;
        Assert.True(Vector3.Distance(lens, floor.Owner.Transform.Position + offset) < 0.05f, $"the camera is at {lens}");
        var occluders = Occluders(floor);
        var reachable = Reachable(floor);
        Assert.True(reachable.Count > 2000, $"only {reachable.Count} cells of floor in Main{_level}");

        var hidden = new List<string>();
        foreach (var spot in reachable)
        {
            var camera = spot + offset;
            var blocked = 0;
            string? by = null;
            foreach (var mark in Marks)
            {
                var hit = FirstBlocker(camera, spot + mark, occluders);
                if (hit == null) continue;
                blocked++;
                by ??= hit;
            }
            if (blocked >= HIDDEN_MARKS) hidden.Add($"({spot.X:0.##}, {spot.Z:0.##}) behind {by}");
        }
        Assert.True(hidden.Count == 0, $"Main{_level}: the owner is hidden at {hidden.Count} spots:\n" + string.Join("\n", hidden));
    }

    // Everything drawn that is not a character, goods, a basket, a bill or the camera's own stage.
    private static List<(Matrix4x4 ToShape, PrimitiveShape Shape, string Name)> Occluders(StandFloor _floor)
    {
        var list = new List<(Matrix4x4, PrimitiveShape, string)>();
        foreach (var root in _floor.Host.Scenes.ActiveScene.RootObjects)
        {
            if (root.GetComponent<CMCamera>() != null) continue;
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>(false))
            {
                if (!r.Enabled || r.GetComponentInParent<BasePlayer>() != null || r.GetComponentInParent<BaseCustom>() != null
                    || r.GetComponentInParent<Cashier>() != null || r.GetComponentInParent<BaseFlowerGoods>() != null
                    || r.GetComponentInParent<BaseFlowerBasket>() != null || r.GetComponentInParent<Money>() != null
                    || r.GetComponentInParent<FlowerBase>() != null || r.GetComponentInParent<StreetPassersby>() != null) continue;
                if (!Matrix4x4.Invert(r.ShapeToWorld, out var inverse)) continue;
                list.Add((inverse, r.Shape, r.Transform.GetPath()));
            }
        }
        return list;
    }

    // The first scenery shape the segment from the camera to the mark passes through, or none.
    private static string? FirstBlocker(Vector3 _camera, Vector3 _mark, List<(Matrix4x4 ToShape, PrimitiveShape Shape, string Name)> _occluders)
    {
        foreach (var (toShape, shape, name) in _occluders)
        {
            var a = Vector3.Transform(_camera, toShape);
            var b = Vector3.Transform(_mark, toShape);
            if (shape == PrimitiveShape.Sphere ? SegmentHitsSphere(a, b) : SegmentHitsBox(a, b)) return name;
        }
        return null;
    }

    // The unit shapes: a cube and a ball of diameter 1 about the origin.
    private static bool SegmentHitsBox(Vector3 _a, Vector3 _b)
    {
        float t0 = 0f, t1 = 1f;
        var d = _b - _a;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? _a.X : axis == 1 ? _a.Y : _a.Z;
            var v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < -0.5f || o > 0.5f) return false;
                continue;
            }
            var ta = (-0.5f - o) / v;
            var tb = (0.5f - o) / v;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    private static bool SegmentHitsSphere(Vector3 _a, Vector3 _b)
    {
        var d = _b - _a;
        var t = Math.Clamp(-Vector3.Dot(_a, d) / MathF.Max(d.LengthSquared(), 1e-9f), 0f, 1f);
        return (_a + d * t).LengthSquared() <= 0.25f;
    }

    // The floor the owner walks to from where he stands now: cells whose box meets no solid but bodies'.
    private static List<Vector3> Reachable(StandFloor _floor)
    {
        var start = _floor.Owner.Transform.Position;
        start.Y = 0f;
        var ground = Layers.NameToLayer("Ground");
        var found = new List<Collider>();
        bool Free(Vector3 p)
        {
            PhysicsQuery.OverlapBox(p + new Vector3(0f, 0.95f, 0f), new Vector3(HALF_WIDTH, 0.85f, HALF_WIDTH), Quaternion.Identity, Layers.All, found, includeTriggers: false);
            if (found.Any(c => c.GameObject.Layer != ground && c.AttachedRigidbody == null)) return false;
            // Standing on something: the floor or the street.
            return PhysicsQuery.Raycast(p + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 1f, Layers.GetMask("Ground"), out _);
        }
        var seen = new HashSet<(int, int)> { (0, 0) };
        var queue = new Queue<(int, int)>();
        queue.Enqueue((0, 0));
        var cells = new List<Vector3>();
        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            var p = start + new Vector3(x * CELL, 0f, z * CELL);
            if (!Free(p)) continue;
            cells.Add(p);
            foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                if (seen.Add((x + dx, z + dz)) && Math.Abs(x + dx) < 200 && Math.Abs(z + dz) < 200) queue.Enqueue((x + dx, z + dz));
        }
        return cells;
    }
}

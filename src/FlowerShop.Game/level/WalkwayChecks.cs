using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Physics;
using FlowerShop.Autoplay;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Unlock;

namespace FlowerShop.Level;

/// <summary>
/// Content validation of the ways a player walks: nothing that takes from him by being walked over (a
/// price pad, a trash can, the upgrade and hire pads) lies within <see cref="CLEAR"/> of the ways between
/// the places he works at, with every building open. The ways are the autoplayer's paths over the level's
/// floor (<see cref="WalkwayFloor"/>), keeping off the plots of fields other than the one walked to, as a
/// player keeps off flowers he does not want; cans and pads are not kept off, as he does not know of
/// them. The ways: each stand's entry to both ends of each row of its field, to the cashier and to the
/// money pile; the cashier to the money pile; for each workshop, the rows and the stands of the flowers its
/// basket needs to its area, and its area to its holding place. A way ignores the pads of the buildings it
/// needs open and of those these need before they can be bought (they are gone by then), and the pads that
/// never show (the first field's and stand's, every first row's).
/// </summary>
internal static class WalkwayChecks
{
    /// <summary>How far, in metres, a pad's or can's trigger keeps from the line the owner's centre walks.</summary>
    public const float CLEAR = 0.5f;

    // Spacing of the points along a way at which the distances are taken.
    private const float STEP = 0.1f;

    private sealed record Walk(string Name, Vector3 From, Vector3 To, ulong OwnFields, HashSet<Component> Open);

    private sealed record Taker(string What, string Path, Collider Trigger, Component? Building, Vector3 At, float Reach);

    /// <summary>Adds to <paramref name="_errors"/> each pad or can too near a way of <paramref name="_level"/>, once, naming the nearest way.</summary>
    public static void Check(string _name, LevelManager _level, IReadOnlyList<GameObject> _roots, List<string> _errors)
    {
        var grid = new FloorGrid();
        if (!WalkwayFloor.Bake(grid, _level, _roots)) return;
        var takers = Takers(_level, _roots);
        var nearest = new float[takers.Count];
        var nearestWalk = new string[takers.Count];
        Array.Fill(nearest, float.MaxValue);
        var waypoints = new List<Vector3>();
        var line = new List<Vector3>();
        var allFields = _level.FlowerLands.Count >= 64 ? ulong.MaxValue : (1UL << _level.FlowerLands.Count) - 1;
        var needs = Needs(_level, out var openFromStart);
        foreach (var walk in Walks(_level))
        {
            // The pads of what this way needs open, and of what that needs in turn, are gone by then.
            var open = Closure(walk.Open, needs);
            if (!grid.FindPath(walk.From, walk.To, new PathRules(true, allFields & ~walk.OwnFields), waypoints))
            {
                _errors.Add($"{_name}: object '{PathOf(_level.GameObject)}': no way on the floor {walk.Name}");
                continue;
            }
            line.Clear();
            line.Add(walk.From);
            line.AddRange(waypoints);
            for (var t = 0; t < takers.Count; t++)
            {
                var taker = takers[t];
                if (taker.Building != null && (open.Contains(taker.Building) || openFromStart.Contains(taker.Building))) continue;
                var d = Distance(line, taker);
                if (d >= CLEAR || d >= nearest[t]) continue;
                nearest[t] = d;
                nearestWalk[t] = walk.Name;
            }
        }
        for (var t = 0; t < takers.Count; t++)
        {
            if (nearest[t] >= CLEAR) continue;
            var d = nearest[t].ToString("0.00", CultureInfo.InvariantCulture);
            _errors.Add($"{_name}: object '{takers[t].Path}': the {takers[t].What} lies {d} m from the way {nearestWalk[t]}; keep it at least {CLEAR.ToString(CultureInfo.InvariantCulture)} m clear");
        }
    }

    // What each building needs open before its pad shows: a row the row before it (and its field), a field
    // its stand, a stand the field of the stand before it in the buying order with that field's threshold
    // of rows, a workshop the fields of its basket's flowers. The first field and stand are open from the
    // start, and every field's first row opens with it: their pads never show.
    private static Dictionary<Component, List<Component>> Needs(LevelManager _level, out HashSet<Component> _openFromStart)
    {
        var needs = new Dictionary<Component, List<Component>>();
        _openFromStart = new HashSet<Component>();
        void Need(Component _building, Component? _on)
        {
            if (_on == null) return;
            if (!needs.TryGetValue(_building, out var list)) needs[_building] = list = new List<Component>();
            list.Add(_on);
        }
        foreach (var land in _level.FlowerLands)
        {
            if (land == null) continue;
            foreach (var stand in _level.StaticContainers)
            {
                if (stand != null && stand.Data.FlowerType == land.FlowerType) Need(land, stand);
            }
            for (var r = 0; r < land.RowLands.Count; r++)
            {
                var row = land.RowLands[r];
                if (row == null) continue;
                Need(row, land);
                if (r == 0) _openFromStart.Add(row);
                else Need(row, land.RowLands[r - 1]);
            }
        }
        var order = _level.BuildingsUnlockOrder;
        if (order != null)
        {
            if (order.LandsOrder.Count > 0 && order.LandsOrder[0] != null) _openFromStart.Add(order.LandsOrder[0]);
            if (order.ContainersOrder.Count > 0 && order.ContainersOrder[0] != null) _openFromStart.Add(order.ContainersOrder[0]);
            foreach (var stand in order.ContainersOrder)
            {
                if (stand == null || order.GetPrevFlowerLand(stand) is not { } prev) continue;
                Need(stand, prev);
                for (var r = 0; r < prev.UnlockNextContainerNeedUnlockRowLandNum && r < prev.RowLands.Count; r++) Need(stand, prev.RowLands[r]);
            }
        }
        foreach (var workshop in _level.Factories)
        {
            if (workshop == null) continue;
            foreach (var type in Recipe(_level, workshop))
            {
                foreach (var land in _level.FlowerLands)
                {
                    if (land != null && land.FlowerType == type) Need(workshop, land);
                }
            }
        }
        return needs;
    }

    private static HashSet<Component> Closure(HashSet<Component> _open, Dictionary<Component, List<Component>> _needs)
    {
        var all = new HashSet<Component>();
        var todo = new Stack<Component>(_open);
        while (todo.Count > 0)
        {
            var b = todo.Pop();
            if (!all.Add(b) || !_needs.TryGetValue(b, out var list)) continue;
            foreach (var n in list) todo.Push(n);
        }
        return all;
    }

    // Everything that acts on the owner walking into it.
    private static List<Taker> Takers(LevelManager _level, IReadOnlyList<GameObject> _roots)
    {
        var owners = new Dictionary<LockPrice, LockableBuilding>();
        var takers = new List<Taker>();
        foreach (var root in _roots)
        {
            foreach (var building in root.GetComponentsInChildren<LockableBuilding>(true))
            {
                if (building.LockPrice != null) owners[building.LockPrice] = building;
            }
        }
        foreach (var root in _roots)
        {
            foreach (var pad in root.GetComponentsInChildren<LockPrice>(true))
            {
                owners.TryGetValue(pad, out var building);
                Add(takers, "price pad", pad, building);
            }
        }
        if (_level.PlayerUpgradePoint != null) Add(takers, "upgrade pad", _level.PlayerUpgradePoint, null);
        if (_level.ClerkPlayerPoint != null) Add(takers, "hire pad", _level.ClerkPlayerPoint, null);
        var cans = new HashSet<TrashCan>();
        foreach (var can in _level.TrashCans)
        {
            if (can != null && cans.Add(can)) Add(takers, "trash can", can, null);
        }
        foreach (var workshop in _level.Factories)
        {
            if (workshop?.TrashCan != null && cans.Add(workshop.TrashCan)) Add(takers, "trash can", workshop.TrashCan, null);
        }
        return takers;
    }

    private static void Add(List<Taker> _takers, string _what, Component _at, Component? _building)
    {
        if (!WalkwayFloor.Authored(_at.GameObject)) return;
        var triggers = new List<Collider>();
        _at.GameObject.GetComponents(triggers);
        foreach (var trigger in triggers)
        {
            if (!trigger.IsTrigger || !trigger.Enabled) continue;
            var at = trigger.Transform.TransformPoint(trigger.Center);
            const float FAR = 1000f;
            var reach = 0f;
            foreach (var dir in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                var q = trigger.ClosestPoint(at + dir * FAR);
                reach = MathF.Max(reach, Flat(q - at));
            }
            // The corners of a box reach further than its faces.
            _takers.Add(new Taker(_what, PathOf(_at.GameObject), trigger, _building, at, reach * 1.5f));
        }
    }

    // The ways between the places the owner works at.
    private static IEnumerable<Walk> Walks(LevelManager _level)
    {
        var checkout = _level.CheckOut;
        Vector3? cashier = checkout?.trsCashier?.Position;
        Vector3? pile = checkout?.MoneyPoint != null ? TriggerPoint(checkout.MoneyPoint.GameObject) : null;
        foreach (var stand in _level.StaticContainers)
        {
            if (stand == null) continue;
            var type = stand.Data.FlowerType;
            var entry = EntryPoint(stand.EnterBoxCollider, stand.GameObject);
            var from = $"the {type} stand";
            foreach (var walk in RowWalks(_level, type, entry, from, stand)) yield return walk;
            if (cashier is { } c) yield return new Walk($"from {from} to the cashier", entry, c, 0, Open(stand));
            if (pile is { } p) yield return new Walk($"from {from} to the money pile", entry, p, 0, Open(stand));
        }
        if (cashier is { } c2 && pile is { } p2) yield return new Walk("from the cashier to the money pile", c2, p2, 0, Open());
        foreach (var workshop in _level.Factories)
        {
            if (workshop == null) continue;
            var area = EntryPoint(workshop.EnterBoxCollider, workshop.GameObject);
            var name = $"the {workshop.BasketType} workshop";
            foreach (var type in Recipe(_level, workshop))
            {
                foreach (var walk in RowWalks(_level, type, area, name, workshop)) yield return walk;
                foreach (var stand in _level.StaticContainers)
                {
                    if (stand == null || stand.Data.FlowerType != type) continue;
                    yield return new Walk($"from the {type} stand to {name}", EntryPoint(stand.EnterBoxCollider, stand.GameObject), area, 0, Open(stand, workshop));
                }
            }
            if (workshop.BasketContainer != null)
                yield return new Walk($"from {name} to its holding place", area, TriggerPoint(workshop.BasketContainer.GameObject), 0, Open(workshop));
        }
    }

    // From a place to both ends of every row of each field of the kind, and back: the way there and the way
    // back are one way on this floor, so only one is searched.
    private static IEnumerable<Walk> RowWalks(LevelManager _level, FlowerType _type, Vector3 _place, string _placeName, Component _building)
    {
        for (var f = 0; f < _level.FlowerLands.Count && f < 64; f++)
        {
            var land = _level.FlowerLands[f];
            if (land == null || land.FlowerType != _type) continue;
            for (var r = 0; r < land.RowLands.Count; r++)
            {
                var row = land.RowLands[r];
                if (row == null || row.PieceLands.Count == 0) continue;
                var open = Open(_building, land);
                for (var k = 0; k <= r; k++)
                {
                    if (land.RowLands[k] != null) open.Add(land.RowLands[k]);
                }
                var first = row.PieceLands[0];
                var last = row.PieceLands[^1];
                foreach (var (end, side) in new[] { (first, "first"), (last, "last") })
                {
                    if (end == null) continue;
                    yield return new Walk($"from {_placeName} to the {side} plot of row {r + 1} of the {_type} field", _place, end.Transform.Position, 1UL << f, open);
                }
            }
        }
    }

    // The kinds a workshop's basket needs, from its template.
    private static IEnumerable<FlowerType> Recipe(LevelManager _level, FlowerBasketFactory _workshop)
    {
        var template = _level.GameObject.Host.Resources.Load<GameObject>(string.Format(FlowerBasketFactory.BASKET_PATH, _workshop.BasketType));
        if (template == null) return Array.Empty<FlowerType>();
        return template.GetComponentsInChildren<BasketFlowerUnit>(true).Select(u => u.FlowerType).Distinct().ToList();
    }

    private static HashSet<Component> Open(params Component[] _buildings) => new(_buildings);

    // Where the owner stands to use a building: the middle of its entry trigger, on the ground.
    private static Vector3 EntryPoint(BoxCollider? _entry, GameObject _building)
    {
        if (_entry == null) return _building.Transform.Position;
        var p = _entry.Transform.TransformPoint(_entry.Center);
        return new Vector3(p.X, 0f, p.Z);
    }

    private static Vector3 TriggerPoint(GameObject _go)
    {
        var box = _go.GetComponent<BoxCollider>();
        var p = box != null ? box.Transform.TransformPoint(box.Center) : _go.Transform.Position;
        return new Vector3(p.X, 0f, p.Z);
    }

    // The least distance on the ground between the line and the trigger, taken every STEP along the line at
    // the trigger's own height.
    private static float Distance(List<Vector3> _line, Taker _taker)
    {
        var best = float.MaxValue;
        for (var i = 1; i < _line.Count; i++)
        {
            var a = _line[i - 1];
            var b = _line[i];
            var length = Flat(b - a);
            var steps = Math.Max(1, (int)MathF.Ceiling(length / STEP));
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)steps);
                p.Y = _taker.At.Y;
                if (Flat(p - _taker.At) > _taker.Reach + CLEAR) continue;
                best = MathF.Min(best, Flat(_taker.Trigger.ClosestPoint(p) - p));
            }
        }
        return best;
    }

    private static float Flat(Vector3 _v) => MathF.Sqrt(_v.X * _v.X + _v.Z * _v.Z);

    private static string PathOf(GameObject _go)
    {
        var path = _go.Name;
        for (var t = _go.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}

using System.Numerics;
using Engine;
using Engine.Physics;

namespace FlowerShop.Autoplay;

/// <summary>
/// The shop floor as the autoplayer sees it: square cells over the floor's footprint, a cell blocked when
/// a solid static collider comes within the owner's clearance of it at body height (walls, counters, the
/// checkout, whatever the level puts down). Cells near a trash can (walking through one empties the load)
/// and cells over a field's plots (walking through ripe flowers plucks them) are marked so a path can keep
/// clear of them. Paths are A* over eight neighbours, then pulled straight where the line is clear. Baked
/// on demand; nothing is allocated once the arrays are sized for a floor. What a set of rules makes of the
/// cells (their penalties, and how far each lies from a cell a straight line may not cross) is worked out
/// once and kept until the floor or the rules change; so are the cells of the paths searched lately, only
/// the pulling being redone from the exact points.
/// </summary>
internal sealed class FloorGrid
{
    /// <summary>Edge of a cell in world units.</summary>
    public const float CELL = 0.25f;

    /// <summary>How far the owner's centre keeps from solids: his radius (0.35) and a margin.</summary>
    public const float CLEARANCE = 0.45f;

    /// <summary>Field index meaning "no field here".</summary>
    public const byte NO_FIELD = 255;

    // Body height band tested for solids: above the floor's top, up to the owner's hat.
    private const float BAND_BOTTOM = 0.15f;
    private const float BAND_TOP = 1.8f;

    private const float TRASH_COST = 40f;
    private const float FIELD_COST = 4f;
    private const int NEAREST_SEARCH = 24;

    // Slack, in world units, for the rounding of sample points when a line skips samples it knows are clear.
    private const float SKIP_MARGIN = 1e-3f;

    private readonly List<Collider> hits = new();
    private bool[] blocked = Array.Empty<bool>();
    private bool[] trash = Array.Empty<bool>();
    private byte[] field = Array.Empty<byte>();
    private readonly CellSearch search = new();
    private readonly PathMemory memory = new();
    private readonly List<int> cells = new(512);
    private readonly List<int> kept = new(64);

    // The few sets of rules asked about since the floor last changed (seldom more than two: with fields to
    // keep off and without), the one asked last among them.
    private readonly CellRules[] rules = { new(), new(), new() };
    private CellRules? current;
    private int uses;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float OriginX { get; private set; }

    public float OriginZ { get; private set; }

    /// <summary>Bumped on every bake, so a path planned on an older floor is planned again.</summary>
    public int Version { get; private set; }

    /// <summary>Whether a bake has happened.</summary>
    public bool IsBaked => Width > 0;

    /// <summary>Sizes the grid over the rectangle [minX, maxX] x [minZ, maxZ] and clears every mark.</summary>
    public void Begin(float _minX, float _minZ, float _maxX, float _maxZ)
    {
        OriginX = _minX;
        OriginZ = _minZ;
        Width = Math.Max(1, (int)MathF.Ceiling((_maxX - _minX) / CELL));
        Height = Math.Max(1, (int)MathF.Ceiling((_maxZ - _minZ) / CELL));
        var n = Width * Height;
        if (blocked.Length < n)
        {
            blocked = new bool[n];
            trash = new bool[n];
            field = new byte[n];
        }
        search.Begin(Width, Height);
        for (var i = 0; i < rules.Length; i++) rules[i].Size(n);
        Array.Clear(blocked, 0, n);
        Array.Clear(trash, 0, n);
        Array.Fill(field, NO_FIELD, 0, n);
        Invalidate();
        Version++;
    }

    /// <summary>Blocks every cell with a solid static collider within the clearance at body height.</summary>
    public void BlockSolids(PhysicsWorld _physics)
    {
        var half = new Vector3(CELL / 2f + CLEARANCE, (BAND_TOP - BAND_BOTTOM) / 2f, CELL / 2f + CLEARANCE);
        var y = (BAND_TOP + BAND_BOTTOM) / 2f;
        for (var z = 0; z < Height; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var center = new Vector3(OriginX + (x + 0.5f) * CELL, y, OriginZ + (z + 0.5f) * CELL);
                _physics.OverlapBox(center, half, Quaternion.Identity, Layers.All, hits, false);
                for (var i = 0; i < hits.Count; i++)
                {
                    // Bodies (customers, the cashier, the owner himself) come and go: they are walked around when met.
                    if (hits[i].AttachedRigidbody != null) continue;
                    blocked[z * Width + x] = true;
                    break;
                }
            }
        }
        hits.Clear();
        Invalidate();
    }

    /// <summary>
    /// Blocks, within <paramref name="_window"/> of a point the owner ran into, every cell near a solid, bodies
    /// included except <paramref name="_self"/>, and the disc of <paramref name="_radius"/> around the point
    /// itself, for whatever held him that the physics queries do not show.
    /// </summary>
    public void BlockBump(PhysicsWorld _physics, Vector3 _point, float _window, float _radius, Rigidbody? _self)
    {
        var half = new Vector3(CELL / 2f + CLEARANCE, (BAND_TOP - BAND_BOTTOM) / 2f, CELL / 2f + CLEARANCE);
        var y = (BAND_TOP + BAND_BOTTOM) / 2f;
        var x0 = Math.Max(0, CellX(_point.X - _window));
        var x1 = Math.Min(Width - 1, CellX(_point.X + _window));
        var z0 = Math.Max(0, CellZ(_point.Z - _window));
        var z1 = Math.Min(Height - 1, CellZ(_point.Z + _window));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var index = z * Width + x;
                if (blocked[index]) continue;
                var center = new Vector3(OriginX + (x + 0.5f) * CELL, y, OriginZ + (z + 0.5f) * CELL);
                var dx = center.X - _point.X;
                var dz = center.Z - _point.Z;
                if (dx * dx + dz * dz <= _radius * _radius)
                {
                    blocked[index] = true;
                    continue;
                }
                _physics.OverlapBox(center, half, Quaternion.Identity, Layers.All, hits, false);
                for (var i = 0; i < hits.Count; i++)
                {
                    var body = hits[i].AttachedRigidbody;
                    if (body != null && ReferenceEquals(body, _self)) continue;
                    blocked[index] = true;
                    break;
                }
            }
        }
        hits.Clear();
        Invalidate();
        Version++;
    }

    /// <summary>Marks the cells within <paramref name="_radius"/> of a trash can's opening.</summary>
    public void MarkTrash(Vector3 _center, float _radius) => Mark(_center, _radius, NO_FIELD, true);

    /// <summary>Marks the cells within <paramref name="_radius"/> of a plot of field <paramref name="_field"/>.</summary>
    public void MarkPlot(Vector3 _plot, float _radius, byte _field) => Mark(_plot, _radius, _field, false);

    private void Mark(Vector3 _center, float _radius, byte _field, bool _trash)
    {
        Invalidate();
        var x0 = CellX(_center.X - _radius);
        var x1 = CellX(_center.X + _radius);
        var z0 = CellZ(_center.Z - _radius);
        var z1 = CellZ(_center.Z + _radius);
        for (var z = Math.Max(0, z0); z <= Math.Min(Height - 1, z1); z++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                var dx = OriginX + (x + 0.5f) * CELL - _center.X;
                var dz = OriginZ + (z + 0.5f) * CELL - _center.Z;
                if (dx * dx + dz * dz > _radius * _radius) continue;
                if (_trash) trash[z * Width + x] = true;
                else field[z * Width + x] = _field;
            }
        }
    }

    public int CellX(float _x) => (int)MathF.Floor((_x - OriginX) / CELL);

    public int CellZ(float _z) => (int)MathF.Floor((_z - OriginZ) / CELL);

    public bool InBounds(int _x, int _z) => (uint)_x < (uint)Width && (uint)_z < (uint)Height;

    /// <summary>Whether the ground point lies on an open cell of the grid.</summary>
    public bool IsOpen(Vector3 _point)
    {
        int x = CellX(_point.X), z = CellZ(_point.Z);
        return InBounds(x, z) && !blocked[z * Width + x];
    }

    /// <summary>Whether the cell at the ground point is one of a trash can's.</summary>
    public bool IsTrash(Vector3 _point)
    {
        int x = CellX(_point.X), z = CellZ(_point.Z);
        return InBounds(x, z) && trash[z * Width + x];
    }

    /// <summary>The field whose plots cover the ground point, or <see cref="NO_FIELD"/>.</summary>
    public byte FieldAt(Vector3 _point)
    {
        int x = CellX(_point.X), z = CellZ(_point.Z);
        return InBounds(x, z) ? field[z * Width + x] : NO_FIELD;
    }

    private Vector3 CellCenter(int _index) => new(OriginX + (_index % Width + 0.5f) * CELL, 0f, OriginZ + (_index / Width + 0.5f) * CELL);

    // The cells as the rules make them, worked out unless a set kept since the floor last changed has them;
    // a new set takes the place of one not valid, else of the one asked for longest ago.
    private CellRules Prepare(in PathRules _rules)
    {
        if (current != null && current.IsValid && current.Rules == _rules) return current;
        CellRules? pick = null;
        for (var i = 0; i < rules.Length; i++)
        {
            var r = rules[i];
            if (r.IsValid && r.Rules == _rules)
            {
                pick = r;
                break;
            }
            if (pick == null || (pick.IsValid && (!r.IsValid || r.LastUse < pick.LastUse))) pick = r;
        }
        if (!pick!.IsValid || pick.Rules != _rules) pick.Compute(_rules, Width, Height, blocked, trash, field, TRASH_COST, FIELD_COST);
        pick.LastUse = ++uses;
        return current = pick;
    }

    private void Invalidate()
    {
        for (var i = 0; i < rules.Length; i++) rules[i].IsValid = false;
        memory.Clear();
    }

    /// <summary>
    /// Fills <paramref name="_waypoints"/> (cleared first) with the turning points of a path from
    /// <paramref name="_start"/> to <paramref name="_end"/>; the start itself is left out. A blocked end is
    /// replaced by the open cell nearest to it. False when no open cell joins the two.
    /// </summary>
    public bool FindPath(Vector3 _start, Vector3 _end, in PathRules _rules, List<Vector3> _waypoints)
    {
        _waypoints.Clear();
        if (!IsBaked) return false;
        var cellRules = Prepare(_rules);
        int sx = CellX(_start.X), sz = CellZ(_start.Z);
        var s = NearestOpen(sx, sz, sx, sz);
        var e = NearestOpen(CellX(_end.X), CellZ(_end.Z), sx, sz);
        if (s < 0 || e < 0) return false;
        if (!memory.Recall(s, e, _rules, cells, out var reachable, out var slot))
        {
            reachable = search.Run(s, e, cellRules.Weights);
            cells.Clear();
            if (reachable)
            {
                for (var c = e; c != s; c = search.From(c)) cells.Add(c);
                cells.Add(s);
                cells.Reverse();
            }
            slot = memory.Keep(s, e, _rules, cells, reachable);
        }
        if (!reachable) return false;

        // Pull the path straight: from each kept point, go on to the farthest cell still in clear sight. Past
        // the first kept cell all hangs on the cells alone, so a path recalled is pulled again only that far.
        if (cells.Count > 1)
        {
            var first = Farthest(_start, 0, _rules);
            _waypoints.Add(CellCenter(cells[first]));
            if (slot < 0 || !memory.RecallPulled(slot, first, kept))
            {
                kept.Clear();
                for (var i = first; i < cells.Count - 1;)
                {
                    i = Farthest(CellCenter(cells[i]), i, _rules);
                    kept.Add(i);
                }
                if (slot >= 0) memory.KeepPulled(slot, first, kept);
            }
            for (var k = 0; k < kept.Count; k++) _waypoints.Add(CellCenter(cells[kept[k]]));
        }
        var endOpen = IsOpen(_end);
        if (_waypoints.Count == 0) _waypoints.Add(endOpen ? _end : CellCenter(e));
        else if (endOpen) _waypoints[^1] = new Vector3(_end.X, 0f, _end.Z);
        return true;
    }

    // The place in the path found, after _from, up to which every cell is in clear sight of _anchor (the
    // next one whatever).
    private int Farthest(Vector3 _anchor, int _from, in PathRules _rules)
    {
        var j = _from + 1;
        while (j + 1 < cells.Count && IsClear(_anchor, CellCenter(cells[j + 1]), _rules)) j++;
        return j;
    }

    /// <summary>
    /// Whether the owner can walk the straight line: every cell it crosses is open and carries no mark the
    /// rules keep clear of.
    /// </summary>
    public bool IsClear(Vector3 _a, Vector3 _b, in PathRules _rules)
    {
        if (!IsBaked) return false;
        var clearance = Prepare(_rules).Clearance;
        var d = new Vector2(_b.X - _a.X, _b.Z - _a.Z);
        var length = d.Length();
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (CELL * 0.5f)));
        // The line is looked at every half cell; how far apart two looks lie along the busier axis.
        var stride = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) / steps;
        var k = 0;
        while (k <= steps)
        {
            var t = k / (float)steps;
            int x = CellX(_a.X + d.X * t), z = CellZ(_a.Z + d.Y * t);
            if (!InBounds(x, z)) return false;
            int r = clearance[z * Width + x];
            if (r == 0) return false;
            // Every cell fewer than r away may be crossed: the looks within r - 1 cells of this one are passed over.
            var skip = r < 2 ? 0 : stride > 0f ? (int)MathF.Min(steps, ((r - 1) * CELL - SKIP_MARGIN) / stride) : steps;
            k += 1 + skip;
        }
        return true;
    }

    // The open cell nearest to (x, z); of equally near ones, the one nearest to (fromX, fromZ).
    private int NearestOpen(int _x, int _z, int _fromX, int _fromZ)
    {
        _x = Math.Clamp(_x, 0, Width - 1);
        _z = Math.Clamp(_z, 0, Height - 1);
        if (!blocked[_z * Width + _x]) return _z * Width + _x;
        var best = -1;
        var bestD = int.MaxValue;
        var bestFrom = int.MaxValue;
        for (var r = 1; r <= NEAREST_SEARCH && best < 0; r++)
        {
            for (var dz = -r; dz <= r; dz++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r) continue;
                    int x = _x + dx, z = _z + dz;
                    if (!InBounds(x, z) || blocked[z * Width + x]) continue;
                    var d = dx * dx + dz * dz;
                    var fromD = (x - _fromX) * (x - _fromX) + (z - _fromZ) * (z - _fromZ);
                    if (d < bestD || (d == bestD && fromD < bestFrom))
                    {
                        bestD = d;
                        bestFrom = fromD;
                        best = z * Width + x;
                    }
                }
            }
        }
        return best;
    }
}

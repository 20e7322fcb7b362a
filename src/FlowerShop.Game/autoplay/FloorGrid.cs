using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.Physics;

namespace FlowerShop.Autoplay;

/// <summary>
/// The shop floor as the autoplayer sees it: square cells over the floor's footprint, a cell blocked when
/// a solid static collider comes within the owner's clearance of it at body height (walls, counters, the
/// checkout, whatever the level puts down). Cells near a trash can (walking through one empties the load)
/// and cells over a field's plots (walking through ripe flowers plucks them) are marked so a path can keep
/// clear of them. A set of <see cref="PathRules"/> makes the engine's cell rules of the floor (blocked cells,
/// the marks it keeps off as dearer cells a straight line may not cross), worked out once and kept until
/// the floor changes; paths are the engine's cell search over them, which keeps the paths searched lately.
/// Baked on demand; nothing is allocated once the arrays are sized for a floor.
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
    internal const float BAND_BOTTOM = 0.15f;
    internal const float BAND_TOP = 1.8f;

    private const float TRASH_COST = 40f;
    private const float FIELD_COST = 4f;

    private readonly List<Collider> hits = new();
    private bool[] blocked = Array.Empty<bool>();
    private bool[] trash = Array.Empty<bool>();
    private byte[] field = Array.Empty<byte>();
    private readonly NavCellSearch search = new();

    // The few sets of rules asked about since the floor last changed (seldom more than two: with fields to
    // keep off and without), each with what it made of the cells; the one asked last among them.
    private readonly Layer[] layers = { new(), new(), new() };
    private Layer? current;
    private int uses;

    private sealed class Layer
    {
        public readonly NavCellRules Cells = new();
        public PathRules Rules;
        public bool IsValid;
        public int LastUse;
    }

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
        Array.Clear(blocked, 0, n);
        Array.Clear(trash, 0, n);
        Array.Fill(field, NO_FIELD, 0, n);
        // Every set of rules gets its room now, not when first asked for in the middle of a busy stretch.
        for (var i = 0; i < layers.Length; i++) layers[i].Cells.Begin(OriginX, OriginZ, Width, Height, CELL);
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

    /// <summary>Blocks one cell (outside the grid: nothing).</summary>
    public void BlockCell(int _x, int _z)
    {
        if (!InBounds(_x, _z)) return;
        blocked[_z * Width + _x] = true;
        Invalidate();
    }

    /// <summary>Marks the cells within <paramref name="_radius"/> of a trash can's opening.</summary>
    public void MarkTrash(Vector3 _center, float _radius) => Mark(_center, _radius, NO_FIELD, true);

    /// <summary>
    /// Blocks the cells of an axis-aligned box and of the owner's clearance round it, as a solid would: a
    /// trigger he must never walk into (the end point, while he stays in the level).
    /// </summary>
    public void BlockBox(Vector3 _center, Vector3 _half)
    {
        Invalidate();
        var x0 = Math.Max(0, CellX(_center.X - _half.X - CLEARANCE));
        var x1 = Math.Min(Width - 1, CellX(_center.X + _half.X + CLEARANCE));
        var z0 = Math.Max(0, CellZ(_center.Z - _half.Z - CLEARANCE));
        var z1 = Math.Min(Height - 1, CellZ(_center.Z + _half.Z + CLEARANCE));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++) blocked[z * Width + x] = true;
        }
    }

    /// <summary>
    /// Marks the cells of an axis-aligned box as a trash can's: a place that takes his load (a stand's entry,
    /// a workshop's area), which a way keeps off unless it leads there.
    /// </summary>
    public void MarkTrashBox(Vector3 _center, Vector3 _half)
    {
        Invalidate();
        var x0 = Math.Max(0, CellX(_center.X - _half.X));
        var x1 = Math.Min(Width - 1, CellX(_center.X + _half.X));
        var z0 = Math.Max(0, CellZ(_center.Z - _half.Z));
        var z1 = Math.Min(Height - 1, CellZ(_center.Z + _half.Z));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++) trash[z * Width + x] = true;
        }
    }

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

    // The cells as the rules make them, worked out unless a set kept since the floor last changed has them;
    // a new set takes the place of one not valid, else of the one asked for longest ago.
    private NavCellRules Prepare(in PathRules _rules)
    {
        if (current != null && current.IsValid && current.Rules == _rules) return current.Cells;
        Layer? pick = null;
        for (var i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            if (l.IsValid && l.Rules == _rules)
            {
                pick = l;
                break;
            }
            if (pick == null || (pick.IsValid && (!l.IsValid || l.LastUse < pick.LastUse))) pick = l;
        }
        if (!pick!.IsValid || pick.Rules != _rules) Compute(pick, _rules);
        pick.LastUse = ++uses;
        current = pick;
        return pick.Cells;
    }

    // What the rules make of each cell: blocked, or its weight with the marks it does not allow.
    private void Compute(Layer _layer, in PathRules _rules)
    {
        _layer.Rules = _rules;
        _layer.IsValid = true;
        var cells = _layer.Cells;
        cells.Begin(OriginX, OriginZ, Width, Height, CELL);
        for (var z = 0; z < Height; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = z * Width + x;
                if (blocked[i])
                {
                    cells.SetWeight(x, z, -1f);
                    continue;
                }
                var penalty = 0f;
                if (trash[i] && !_rules.AllowTrash) penalty += TRASH_COST;
                var f = field[i];
                if (f != NO_FIELD && f < 64 && (_rules.AvoidFields & (1UL << f)) != 0) penalty += FIELD_COST;
                if (penalty > 0f) cells.SetWeight(x, z, 1f + penalty);
            }
        }
        cells.Bake();
    }

    private void Invalidate()
    {
        for (var i = 0; i < layers.Length; i++) layers[i].IsValid = false;
        search.Forget();
    }

    /// <summary>
    /// Fills <paramref name="_waypoints"/> (cleared first) with the turning points of a path from
    /// <paramref name="_start"/> to <paramref name="_end"/>; the start itself is left out. A blocked end is
    /// replaced by the open cell nearest to it. False when no open cell joins the two.
    /// </summary>
    public bool FindPath(Vector3 _start, Vector3 _end, in PathRules _rules, List<Vector3> _waypoints)
    {
        _waypoints.Clear();
        return IsBaked && search.FindPath(Prepare(_rules), _start, _end, _waypoints);
    }

    /// <summary>
    /// Whether the owner can walk the straight line: every cell it crosses is open and carries no mark the
    /// rules keep clear of.
    /// </summary>
    public bool IsClear(Vector3 _a, Vector3 _b, in PathRules _rules) => IsBaked && Prepare(_rules).IsClear(_a, _b);
}

using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Broad phase for static colliders: a uniform grid over the floor plane (X and Z). Each collider sits in
/// every cell its bounds touch; colliders spanning very many cells (the floor) sit in one list that every
/// query sees. Cells over the area the colliders cover live in a flat array (grown when a collider lands
/// outside it), stray far-away ones in a hash map. A query stamps what it has answered so a collider in
/// several cells comes back once. Cell lists are kept when they empty, so a steady scene stops
/// allocating once every cell it uses exists.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Edge of a cell in world units.</summary>
    public const float CellSize = 2f;

    private const int LargeCellCount = 256;
    private const int CellLimit = 1 << 20;
    private const int DenseLimit = 512;
    private const int DenseSlack = 4;

    private readonly Dictionary<long, List<Collider>> sparse = new();
    private readonly List<List<Collider>> allCells = new();
    private readonly List<Collider> large = new();
    private List<Collider>?[] dense = [];
    private int denseX, denseZ, denseWidth, denseDepth;
    private int stamp;

    /// <summary>Grows to hold every collider ever placed; bounds long casts.</summary>
    public Vector3 BoundsMin { get; private set; } = new(float.MaxValue);

    /// <summary>See <see cref="BoundsMin"/>.</summary>
    public Vector3 BoundsMax { get; private set; } = new(float.MinValue);

    public void Place(Collider c)
    {
        ref readonly var s = ref c.shape;
        var x0 = Cell(s.Min.X);
        var z0 = Cell(s.Min.Z);
        var x1 = Cell(s.Max.X);
        var z1 = Cell(s.Max.Z);
        if (c.inGrid && c.cellX0 == x0 && c.cellZ0 == z0 && c.cellX1 == x1 && c.cellZ1 == z1) return;
        Remove(c);
        BoundsMin = Vector3.Min(BoundsMin, s.Min);
        BoundsMax = Vector3.Max(BoundsMax, s.Max);
        c.inGrid = true;
        c.cellX0 = x0;
        c.cellZ0 = z0;
        c.cellX1 = x1;
        c.cellZ1 = z1;
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > LargeCellCount)
        {
            c.inLargeList = true;
            large.Add(c);
            return;
        }
        Cover(x0, z0, x1, z1);
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
                CellAt(x, z, true)!.Add(c);
    }

    public void Remove(Collider c)
    {
        if (!c.inGrid) return;
        c.inGrid = false;
        if (c.inLargeList)
        {
            c.inLargeList = false;
            large.Remove(c);
            return;
        }
        for (var x = c.cellX0; x <= c.cellX1; x++)
            for (var z = c.cellZ0; z <= c.cellZ1; z++)
                CellAt(x, z, false)?.Remove(c);
    }

    /// <summary>
    /// Appends to <paramref name="results"/> every collider whose bounds meet the box min-max and that this
    /// query (<paramref name="queryStamp"/> from <see cref="BeginQuery"/>) has not returned yet.
    /// </summary>
    public void Query(Vector3 min, Vector3 max, int queryStamp, List<Collider> results)
        => Visit(min, max, Cell(min.X), Cell(min.Z), Cell(max.X), Cell(max.Z), queryStamp, true, results);

    /// <summary>
    /// Appends, once each, every collider a query over the cells x0..x1, z0..z1 looks at, in the order it
    /// looks at them. A query of any box over those cells answers exactly these, kept when their bounds
    /// meet the box, for as long as no collider is placed or removed.
    /// </summary>
    public void Candidates(int x0, int z0, int x1, int z1, int queryStamp, List<Collider> results)
        => Visit(default, default, x0, z0, x1, z1, queryStamp, false, results);

    /// <summary>The cell a world coordinate (X or Z) lies in.</summary>
    public static int Cell(float v)
    {
        var f = MathF.Floor(v / CellSize);
        if (float.IsNaN(f)) return 0;
        return f > CellLimit ? CellLimit : f < -CellLimit ? -CellLimit : (int)f;
    }

    private void Visit(Vector3 min, Vector3 max, int x0, int z0, int x1, int z1, int queryStamp, bool filter, List<Collider> results)
    {
        for (var i = 0; i < large.Count; i++) Offer(large[i], min, max, queryStamp, filter, results);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > allCells.Count)
        {
            // A query wider than the populated grid: walking the cells that exist is cheaper.
            for (var k = 0; k < allCells.Count; k++)
            {
                var list = allCells[k];
                for (var i = 0; i < list.Count; i++) Offer(list[i], min, max, queryStamp, filter, results);
            }
            return;
        }
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var list = CellAt(x, z, false);
                if (list == null) continue;
                for (var i = 0; i < list.Count; i++) Offer(list[i], min, max, queryStamp, filter, results);
            }
        }
    }

    /// <summary>A fresh stamp for one query; colliders remember the last stamp that returned them.</summary>
    public int BeginQuery() => ++stamp;

    public void Clear()
    {
        sparse.Clear();
        allCells.Clear();
        large.Clear();
        dense = [];
        denseWidth = denseDepth = 0;
    }

    private List<Collider>? CellAt(int x, int z, bool create)
    {
        var dx = x - denseX;
        var dz = z - denseZ;
        if ((uint)dx < (uint)denseWidth && (uint)dz < (uint)denseDepth)
        {
            ref var slot = ref dense[dx * denseDepth + dz];
            if (slot == null && create) slot = NewCell();
            return slot;
        }
        var key = Key(x, z);
        if (sparse.TryGetValue(key, out var list) || !create) return list;
        list = NewCell();
        sparse.Add(key, list);
        return list;
    }

    private List<Collider> NewCell()
    {
        var list = new List<Collider>(8);
        allCells.Add(list);
        return list;
    }

    /// <summary>Grows the flat array to take in the cells x0..x1, z0..z1 while it stays within its size limit.</summary>
    private void Cover(int x0, int z0, int x1, int z1)
    {
        if (denseWidth > 0 && x0 >= denseX && z0 >= denseZ && x1 < denseX + denseWidth && z1 < denseZ + denseDepth) return;
        var nx0 = denseWidth > 0 ? Math.Min(x0, denseX) : x0;
        var nz0 = denseWidth > 0 ? Math.Min(z0, denseZ) : z0;
        var nx1 = denseWidth > 0 ? Math.Max(x1, denseX + denseWidth - 1) : x1;
        var nz1 = denseWidth > 0 ? Math.Max(z1, denseZ + denseDepth - 1) : z1;
        nx0 -= DenseSlack;
        nz0 -= DenseSlack;
        nx1 += DenseSlack;
        nz1 += DenseSlack;
        var width = nx1 - nx0 + 1;
        var depth = nz1 - nz0 + 1;
        if (width > DenseLimit || depth > DenseLimit) return; // far strays stay in the hash map

        var grown = new List<Collider>?[width * depth];
        for (var dx = 0; dx < denseWidth; dx++)
            for (var dz = 0; dz < denseDepth; dz++)
                grown[(dx + denseX - nx0) * depth + dz + denseZ - nz0] = dense[dx * denseDepth + dz];
        dense = grown;
        denseX = nx0;
        denseZ = nz0;
        denseWidth = width;
        denseDepth = depth;
        // Hash-map cells now inside the array move into it (rare: only when the array grows).
        if (sparse.Count == 0) return;
        for (var x = nx0; x <= nx1; x++)
            for (var z = nz0; z <= nz1; z++)
                if (sparse.Remove(Key(x, z), out var list)) dense[(x - nx0) * depth + z - nz0] = list;
    }

    // A collider that fails the bounds is not stamped: it fails again wherever else it turns up, so the
    // answer is the first sighting of each collider that passes, in visiting order.
    private static void Offer(Collider c, Vector3 min, Vector3 max, int queryStamp, bool filter, List<Collider> results)
    {
        if (c.queryStamp == queryStamp || (filter && !c.shape.BoundsOverlap(min, max))) return;
        c.queryStamp = queryStamp;
        results.Add(c);
    }

    // The high half keeps the key unique; the low half is mixed because a long hashes as high ^ low,
    // and plain x ^ z would put whole diagonals of cells in one bucket.
    private static long Key(int x, int z) => ((long)x << 32) | ((uint)z * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u);
}

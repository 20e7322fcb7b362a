using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Broad phase: a uniform hash grid over the floor plane (X and Z). Each collider sits in every cell its
/// bounds touch; colliders spanning very many cells (the floor) sit in one list that every query sees.
/// A query stamps what it has answered so a collider in several cells comes back once. Cell lists are
/// kept when they empty, so a steady scene stops allocating once every cell it uses exists.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Edge of a cell in world units.</summary>
    public const float CellSize = 2f;

    private const int LargeCellCount = 256;
    private const int CellLimit = 1 << 20;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<Collider> large = new();
    private int stamp;

    /// <summary>Grows to hold every collider ever placed; bounds long casts.</summary>
    public Vector3 BoundsMin { get; private set; } = new(float.MaxValue);

    /// <summary>See <see cref="BoundsMin"/>.</summary>
    public Vector3 BoundsMax { get; private set; } = new(float.MinValue);

    public void Place(Collider c)
    {
        ref readonly var s = ref c.shape;
        BoundsMin = Vector3.Min(BoundsMin, s.Min);
        BoundsMax = Vector3.Max(BoundsMax, s.Max);
        var x0 = Cell(s.Min.X);
        var z0 = Cell(s.Min.Z);
        var x1 = Cell(s.Max.X);
        var z1 = Cell(s.Max.Z);
        if (c.inGrid && c.cellX0 == x0 && c.cellZ0 == z0 && c.cellX1 == x1 && c.cellZ1 == z1) return;
        Remove(c);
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
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = new List<Collider>(8);
                    cells.Add(key, list);
                }
                list.Add(c);
            }
        }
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
                if (cells.TryGetValue(Key(x, z), out var list)) list.Remove(c);
    }

    /// <summary>
    /// Appends to <paramref name="results"/> every collider whose bounds meet the box min-max and that this
    /// query (<paramref name="queryStamp"/> from <see cref="BeginQuery"/>) has not returned yet.
    /// </summary>
    public void Query(Vector3 min, Vector3 max, int queryStamp, List<Collider> results)
    {
        for (var i = 0; i < large.Count; i++) Offer(large[i], min, max, queryStamp, results);
        var x0 = Cell(min.X);
        var z0 = Cell(min.Z);
        var x1 = Cell(max.X);
        var z1 = Cell(max.Z);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > cells.Count)
        {
            // A query wider than the populated grid: walking the cells that exist is cheaper.
            foreach (var list in cells.Values)
                for (var i = 0; i < list.Count; i++) Offer(list[i], min, max, queryStamp, results);
            return;
        }
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var list)) continue;
                for (var i = 0; i < list.Count; i++) Offer(list[i], min, max, queryStamp, results);
            }
        }
    }

    /// <summary>A fresh stamp for one query; colliders remember the last stamp that returned them.</summary>
    public int BeginQuery() => ++stamp;

    public void Clear()
    {
        cells.Clear();
        large.Clear();
    }

    private static void Offer(Collider c, Vector3 min, Vector3 max, int queryStamp, List<Collider> results)
    {
        if (c.queryStamp == queryStamp || !c.shape.BoundsOverlap(min, max)) return;
        c.queryStamp = queryStamp;
        results.Add(c);
    }

    private static int Cell(float v)
    {
        var f = MathF.Floor(v / CellSize);
        if (float.IsNaN(f)) return 0;
        return f > CellLimit ? CellLimit : f < -CellLimit ? -CellLimit : (int)f;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}

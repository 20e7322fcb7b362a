using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over the cells of a <see cref="NavGrid"/> (8 neighbours, no cutting past a blocked corner), then
/// string pulling so the path only turns where a wall forces it. The search buffers live as long as the
/// pathfinder; a generation stamp marks which entries belong to the current search, so nothing is cleared
/// or allocated per request once the buffers fit the grid.
/// <para>
/// The cells a search went through depend only on the baked grid and the start and goal cells, so the
/// last <see cref="KeptSearches"/> of them are kept for the bake they were found in: customers walk from
/// the same few spots to the same few spots, each time from a slightly different point. Only the string
/// pulling, which reads the exact end points, is done again.
/// </para>
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    // Per cell, what the current search knows of it, side by side so one cell is one memory fetch.
    private struct Node
    {
        public float Cost;    // g, while Seen is the current generation
        public int Parent;
        public int Seen;      // generation in which Cost and Parent were set
        public int Closed;    // generation in which the cell was expanded
        public int HeapAt;    // position in the heap, while open
    }

    // An open cell with its keys, so the heap compares entries without looking the cells up.
    private struct Entry
    {
        public float F;       // g + h
        public float G;
        public int Cell;
    }

    internal const int KeptSearches = 256;

    // A search kept: its end cells, whether it got there, and the cells from start to goal.
    private sealed class KeptSearch
    {
        public long Key = -1;
        public bool Found;
        public int[] Cells = new int[256];
        public int Count;
    }

    private readonly Dictionary<long, int> keptIndex = new(KeptSearches);
    private KeptSearch[]? kept;
    private int keptNext;
    private int keptBake = -1;

    private Node[] nodes = [];
    private Entry[] heap = [];
    private int heapCount;
    private int generation;
    private readonly List<int> cellPath = new(256);

    /// <summary>
    /// Fills <paramref name="corners"/> with the path from one walkable point to another on the ground
    /// (Y taken from the floor). The caller brings both points onto the walkable area first;
    /// <paramref name="bake"/> numbers the grid's bake: searches of an earlier bake are forgotten.
    /// </summary>
    public bool FindPath(NavGrid grid, int bake, float sx, float sz, float gx, float gz, List<Vector3> corners)
    {
        corners.Clear();
        var start = grid.IndexAt(sx, sz);
        var goal = grid.IndexAt(gx, gz);
        if (start < 0 || goal < 0 || !grid.IsOpen(start) || !grid.IsOpen(goal)) return false;
        corners.Add(new Vector3(sx, grid.FloorY(start), sz));
        if (start == goal || grid.LineOfSight(sx, sz, gx, gz))
        {
            corners.Add(new Vector3(gx, grid.FloorY(goal), gz));
            return true;
        }
        if (!SearchOrRecall(grid, bake, start, goal)) { corners.Clear(); return false; }
        Pull(grid, sx, sz, gx, gz, corners);
        return true;
    }

    // Leaves the cells from start to goal in cellPath, from a kept search when there is one.
    private bool SearchOrRecall(NavGrid grid, int bake, int start, int goal)
    {
        if (bake != keptBake)
        {
            keptIndex.Clear();
            keptBake = bake;
        }
        var key = ((long)start << 32) | (uint)goal;
        if (keptIndex.TryGetValue(key, out var at))
        {
            var hit = kept![at];
            cellPath.Clear();
            cellPath.AddRange(new ReadOnlySpan<int>(hit.Cells, 0, hit.Count));
            return hit.Found;
        }
        var found = Search(grid, start, goal);
        Keep(key, found);
        return found;
    }

    private void Keep(long key, bool found)
    {
        // All made at the first search: a new pair of end cells later in a run allocates nothing.
        if (kept == null)
        {
            kept = new KeptSearch[KeptSearches];
            for (var i = 0; i < kept.Length; i++) kept[i] = new KeptSearch();
        }
        var entry = kept[keptNext];
        if (entry.Key >= 0 && keptIndex.TryGetValue(entry.Key, out var held) && held == keptNext) keptIndex.Remove(entry.Key);
        entry.Key = key;
        entry.Found = found;
        entry.Count = found ? cellPath.Count : 0;
        if (entry.Cells.Length < entry.Count) entry.Cells = new int[Math.Max(entry.Count, entry.Cells.Length * 2)];
        if (found) cellPath.CopyTo(entry.Cells);
        keptIndex[key] = keptNext;
        keptNext = (keptNext + 1) % KeptSearches;
    }

    private bool Search(NavGrid grid, int start, int goal)
    {
        Prepare(grid.CellCount);
        var w = grid.Width;
        var goalX = goal % w;
        var goalZ = goal / w;
        heapCount = 0;
        Open(start, 0f, -1, Heuristic(start % w, start / w, goalX, goalZ));
        while (heapCount > 0)
        {
            var current = Pop();
            if (current == goal)
            {
                cellPath.Clear();
                for (var c = goal; c >= 0; c = nodes[c].Parent) cellPath.Add(c);
                cellPath.Reverse();
                return true;
            }
            nodes[current].Closed = generation;
            var cx = current % w;
            var cz = current / w;
            var g = nodes[current].Cost;
            // An open cell never lies on the grid's border (the bake leaves a blocked ring round it),
            // so its eight neighbours are inside the grid.
            var east = grid.IsOpen(current + 1);
            var west = grid.IsOpen(current - 1);
            var north = grid.IsOpen(current + w);
            var south = grid.IsOpen(current - w);
            if (east) Relax(current + 1, g + 1f, current, cx + 1, cz, goalX, goalZ);
            if (west) Relax(current - 1, g + 1f, current, cx - 1, cz, goalX, goalZ);
            if (north) Relax(current + w, g + 1f, current, cx, cz + 1, goalX, goalZ);
            if (south) Relax(current - w, g + 1f, current, cx, cz - 1, goalX, goalZ);
            // A diagonal step needs both side cells open: no squeezing past a blocked corner.
            if (east && north && grid.IsOpen(current + w + 1)) Relax(current + w + 1, g + Diagonal, current, cx + 1, cz + 1, goalX, goalZ);
            if (west && north && grid.IsOpen(current + w - 1)) Relax(current + w - 1, g + Diagonal, current, cx - 1, cz + 1, goalX, goalZ);
            if (east && south && grid.IsOpen(current - w + 1)) Relax(current - w + 1, g + Diagonal, current, cx + 1, cz - 1, goalX, goalZ);
            if (west && south && grid.IsOpen(current - w - 1)) Relax(current - w - 1, g + Diagonal, current, cx - 1, cz - 1, goalX, goalZ);
        }
        return false;
    }

    private void Relax(int cell, float g, int from, int x, int z, int goalX, int goalZ)
    {
        ref var node = ref nodes[cell];
        if (node.Closed == generation) return;
        if (node.Seen == generation && g >= node.Cost) return;
        Open(cell, g, from, Heuristic(x, z, goalX, goalZ));
    }

    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return dx > dz ? dx - dz + dz * Diagonal : dz - dx + dx * Diagonal;
    }

    // String pulling: walk the cell path and keep a corner only where the previous anchor loses sight.
    private void Pull(NavGrid grid, float sx, float sz, float gx, float gz, List<Vector3> corners)
    {
        float ax = sx, az = sz;
        float lastX = sx, lastZ = sz;
        var lastCell = cellPath[0];
        var anchorCell = lastCell;
        var n = cellPath.Count;
        for (var i = 1; i < n; i++)
        {
            var cell = cellPath[i];
            float px, pz;
            if (i == n - 1) { px = gx; pz = gz; }
            else grid.CellCenter(cell, out px, out pz);
            if (!grid.LineOfSight(ax, az, px, pz))
            {
                if (lastCell != anchorCell)
                {
                    corners.Add(new Vector3(lastX, grid.FloorY(lastCell), lastZ));
                    ax = lastX; az = lastZ;
                    anchorCell = lastCell;
                }
                else if (i < n - 1)
                {
                    // Neighbouring cells always see each other; this only guards against rounding.
                    corners.Add(new Vector3(px, grid.FloorY(cell), pz));
                    ax = px; az = pz;
                    anchorCell = cell;
                }
            }
            lastX = px; lastZ = pz;
            lastCell = cell;
        }
        corners.Add(new Vector3(gx, grid.FloorY(cellPath[n - 1]), gz));
    }

    private void Prepare(int cells)
    {
        if (nodes.Length < cells)
        {
            nodes = new Node[cells];
            heap = new Entry[cells];
            generation = 0;
        }
        if (generation == int.MaxValue)
        {
            Array.Clear(nodes);
            generation = 0;
        }
        generation++;
    }

    // ---- binary heap keyed by f = g + h; among equal f the deeper node (larger g) comes first ----

    private void Open(int cell, float g, int from, float h)
    {
        ref var node = ref nodes[cell];
        var wasOpen = node.Seen == generation;
        node.Cost = g;
        node.Parent = from;
        node.Seen = generation;
        var entry = new Entry { F = g + h, G = g, Cell = cell };
        if (wasOpen) SiftUp(node.HeapAt, entry);
        else SiftUp(heapCount++, entry);
    }

    private int Pop()
    {
        var top = heap[0].Cell;
        heapCount--;
        if (heapCount > 0) SiftDown(0, heap[heapCount]);
        return top;
    }

    private static bool Before(in Entry a, in Entry b) => a.F < b.F || (a.F == b.F && a.G > b.G);

    // Puts the entry at i or above, moving the entries it goes before down.
    private void SiftUp(int i, Entry entry)
    {
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (!Before(entry, heap[p])) break;
            heap[i] = heap[p];
            nodes[heap[i].Cell].HeapAt = i;
            i = p;
        }
        heap[i] = entry;
        nodes[entry.Cell].HeapAt = i;
    }

    // Puts the entry at i or below, moving the entries that go before it up.
    private void SiftDown(int i, Entry entry)
    {
        while (true)
        {
            var l = 2 * i + 1;
            if (l >= heapCount) break;
            var r = l + 1;
            var c = r < heapCount && Before(heap[r], heap[l]) ? r : l;
            if (!Before(heap[c], entry)) break;
            heap[i] = heap[c];
            nodes[heap[i].Cell].HeapAt = i;
            i = c;
        }
        heap[i] = entry;
        nodes[entry.Cell].HeapAt = i;
    }
}

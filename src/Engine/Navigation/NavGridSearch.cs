namespace Engine.Navigation;

/// <summary>
/// A* over a grid of weighted cells (8 neighbours, no cutting past a blocked corner): entering a cell costs
/// its weight, a diagonal step 1.41 times that; a negative weight blocks the cell. Weights are at least 1,
/// which keeps the octile heuristic exact enough that a closed cell is never opened again. The cells on
/// the grid's border must be blocked (both callers leave a ring round their cells), so an open cell's eight
/// neighbours are always inside. The buffers live as long as the search; a generation stamp marks which
/// entries belong to the current run, so nothing is cleared or allocated per run once they fit the grid.
/// </summary>
internal sealed class NavGridSearch
{
    private const float Diagonal = 1.41421356f;

    // Per cell, what the current run knows of it, side by side so one cell is one memory fetch.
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

    private Node[] nodes = [];
    private Entry[] heap = [];
    private float[] weights = [];
    private int heapCount;
    private bool backward;
    private int generation;

    /// <summary>
    /// Searches from cell <paramref name="start"/> to <paramref name="goal"/> of a grid <paramref name="width"/>
    /// cells wide whose cells weigh <paramref name="cellWeights"/>; when reached, fills <paramref name="path"/>
    /// (cleared first) with the cells from start to goal. Both ends must be open.
    /// </summary>
    public bool Run(float[] cellWeights, int width, int cellCount, int start, int goal, List<int> path)
    {
        Prepare(cellCount);
        weights = cellWeights;
        // The estimate counts plain floor, so dear cells round the goal (a zone one has to walk into) go
        // unseen until the end, and every cell cheaper than them is opened first: most of the floor. Searched
        // from the dearer end, their cost is paid at once. A step still costs the weight of the cell it
        // enters going forward (so, backward, of the cell it leaves): the same costs either way.
        backward = cellWeights[goal] > cellWeights[start];
        var from = backward ? goal : start;
        var to = backward ? start : goal;
        var w = width;
        var goalX = to % w;
        var goalZ = to / w;
        heapCount = 0;
        Open(from, 0f, -1, Heuristic(from % w, from / w, goalX, goalZ));
        while (heapCount > 0)
        {
            var current = Pop();
            if (current == to)
            {
                path.Clear();
                for (var c = to; c >= 0; c = nodes[c].Parent) path.Add(c);
                if (!backward) path.Reverse();
                return true;
            }
            nodes[current].Closed = generation;
            var cx = current % w;
            var cz = current / w;
            var g = nodes[current].Cost;
            var we = cellWeights[current + 1];
            var ww = cellWeights[current - 1];
            var wn = cellWeights[current + w];
            var ws = cellWeights[current - w];
            var own = cellWeights[current];
            if (we >= 0f) Relax(current + 1, g + (backward ? own : we), current, cx + 1, cz, goalX, goalZ);
            if (ww >= 0f) Relax(current - 1, g + (backward ? own : ww), current, cx - 1, cz, goalX, goalZ);
            if (wn >= 0f) Relax(current + w, g + (backward ? own : wn), current, cx, cz + 1, goalX, goalZ);
            if (ws >= 0f) Relax(current - w, g + (backward ? own : ws), current, cx, cz - 1, goalX, goalZ);
            // A diagonal step needs both side cells open: no squeezing past a blocked corner.
            if (we >= 0f && wn >= 0f) Diagonally(current + w + 1, g, own, current, cx + 1, cz + 1, goalX, goalZ);
            if (ww >= 0f && wn >= 0f) Diagonally(current + w - 1, g, own, current, cx - 1, cz + 1, goalX, goalZ);
            if (we >= 0f && ws >= 0f) Diagonally(current - w + 1, g, own, current, cx + 1, cz - 1, goalX, goalZ);
            if (ww >= 0f && ws >= 0f) Diagonally(current - w - 1, g, own, current, cx - 1, cz - 1, goalX, goalZ);
        }
        return false;
    }

    private void Diagonally(int cell, float g, float own, int from, int x, int z, int goalX, int goalZ)
    {
        var weight = weights[cell];
        if (weight >= 0f) Relax(cell, g + Diagonal * (backward ? own : weight), from, x, z, goalX, goalZ);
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

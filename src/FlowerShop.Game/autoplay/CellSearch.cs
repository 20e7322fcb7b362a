namespace FlowerShop.Autoplay;

/// <summary>
/// A* over the cells of a <see cref="FloorGrid"/>, eight neighbours, no cutting a blocked corner. Each cell
/// costs its weight to enter (a diagonal step 1.41 times that); a negative weight blocks it. What a search
/// keeps of a cell sits side by side in one array: a search is rare, so its cells are rarely in
/// the cache, and one line then brings several of them at once. Nothing is allocated once sized.
/// </summary>
internal sealed class CellSearch
{
    private const float DIAGONAL = 1.4142135f;

    private Node[] nodes = Array.Empty<Node>();
    private float[] weights = Array.Empty<float>();
    private Entry[] heap = Array.Empty<Entry>();
    private int heapCount;
    private int width;
    private int height;
    private int endX;
    private int endZ;

    // A node's mark is twice the search that reached it, one more once that search closed it.
    private int search;

    private struct Node
    {
        public float Cost;
        public int From;
        public int Mark;
    }

    private struct Entry
    {
        public float Key;
        public int Cell;
    }

    /// <summary>Lays out a grid of <paramref name="_width"/> x <paramref name="_height"/> cells.</summary>
    public void Begin(int _width, int _height)
    {
        width = _width;
        height = _height;
        var n = _width * _height;
        if (nodes.Length < n)
        {
            nodes = new Node[n];
            heap = new Entry[n * 8 + 8];
            search = 0;
        }
    }

    /// <summary>The cell the last search came to <paramref name="_cell"/> from (the start comes from itself).</summary>
    public int From(int _cell) => nodes[_cell].From;

    /// <summary>
    /// Searches from cell <paramref name="_start"/> to <paramref name="_end"/> over cells of the given weights
    /// (what entering each costs per unit of step, negative when blocked); true when reached, the way back
    /// then read by <see cref="From"/>.
    /// </summary>
    public bool Run(int _start, int _end, float[] _weights)
    {
        weights = _weights;
        search++;
        if (search >= int.MaxValue / 2)
        {
            for (var i = 0; i < nodes.Length; i++) nodes[i].Mark = 0;
            search = 1;
        }
        var open = search * 2;
        var closed = open + 1;
        heapCount = 0;
        endX = _end % width;
        endZ = _end / width;
        Touch(_start, 0f, _start, open);
        Push(_start, Heuristic(_start % width, _start / width));
        while (heapCount > 0)
        {
            var c = Pop();
            if (nodes[c].Mark == closed) continue;
            nodes[c].Mark = closed;
            if (c == _end) return true;
            int cx = c % width, cz = c / width;
            var costHere = nodes[c].Cost;
            if (cx > 0 && cz > 0 && cx < width - 1 && cz < height - 1)
            {
                // Inside the edge all eight neighbours exist; the same order as the loop below.
                var w = width;
                Diagonal(c, c - w - 1, c - w, c - 1, cx - 1, cz - 1, costHere, open, closed);
                Straight(c, c - w, cx, cz - 1, costHere, open, closed);
                Diagonal(c, c - w + 1, c - w, c + 1, cx + 1, cz - 1, costHere, open, closed);
                Straight(c, c - 1, cx - 1, cz, costHere, open, closed);
                Straight(c, c + 1, cx + 1, cz, costHere, open, closed);
                Diagonal(c, c + w - 1, c + w, c - 1, cx - 1, cz + 1, costHere, open, closed);
                Straight(c, c + w, cx, cz + 1, costHere, open, closed);
                Diagonal(c, c + w + 1, c + w, c + 1, cx + 1, cz + 1, costHere, open, closed);
                continue;
            }
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if ((uint)nx >= (uint)width || (uint)nz >= (uint)height) continue;
                    var n = nz * width + nx;
                    if (dx != 0 && dz != 0) Diagonal(c, n, nz * width + cx, cz * width + nx, nx, nz, costHere, open, closed);
                    else Straight(c, n, nx, nz, costHere, open, closed);
                }
            }
        }
        return false;
    }

    private void Straight(int _from, int _to, int _x, int _z, float _cost, int _open, int _closed)
    {
        ref var node = ref nodes[_to];
        if (weights[_to] < 0f || node.Mark == _closed) return;
        Relax(ref node, _from, _to, _x, _z, _cost + weights[_to], _open);
    }

    // A diagonal step, refused when it would cut the corner of either blocked cell beside it.
    private void Diagonal(int _from, int _to, int _sideA, int _sideB, int _x, int _z, float _cost, int _open, int _closed)
    {
        ref var node = ref nodes[_to];
        if (weights[_to] < 0f || node.Mark == _closed) return;
        if (weights[_sideA] < 0f || weights[_sideB] < 0f) return;
        Relax(ref node, _from, _to, _x, _z, _cost + DIAGONAL * weights[_to], _open);
    }

    private void Relax(ref Node _node, int _from, int _to, int _x, int _z, float _g, int _open)
    {
        if (_node.Mark == _open && _node.Cost <= _g) return;
        _node.Mark = _open;
        _node.Cost = _g;
        _node.From = _from;
        if (heapCount < heap.Length) Push(_to, _g + Heuristic(_x, _z));
    }

    private void Touch(int _cell, float _cost, int _from, int _mark)
    {
        ref var node = ref nodes[_cell];
        node.Mark = _mark;
        node.Cost = _cost;
        node.From = _from;
    }

    // Octile distance from cell (x, z) to the end of the search under way.
    private float Heuristic(int _x, int _z)
    {
        float dx = Math.Abs(_x - endX), dz = Math.Abs(_z - endZ);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }

    private void Push(int _cell, float _key)
    {
        var i = heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (heap[parent].Key <= _key) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = new Entry { Key = _key, Cell = _cell };
    }

    private int Pop()
    {
        var top = heap[0].Cell;
        var last = heap[--heapCount];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heap[child + 1].Key < heap[child].Key) child++;
            if (heap[child].Key >= last.Key) break;
            heap[i] = heap[child];
            i = child;
        }
        heap[i] = last;
        return top;
    }
}

namespace Engine.Navigation;

/// <summary>
/// The baked walkable area: square cells on the ground plane, each walkable or not, with the floor's
/// height and a region number (cells of one region reach each other). A point is walkable when the cell
/// holding it is. Arrays are kept between bakes and only grow. For the grid search every walkable cell
/// weighs 1 and every other one is blocked (<see cref="Weights"/>).
/// </summary>
internal sealed class NavGrid
{
    // 4M cells is a 500 x 500 unit area at the default cell size: far beyond any shop.
    private const int MaxCells = 4_000_000;
    private const byte Blocked = 0, Open = 1, Eroded = 2;

    private byte[] cells = [];
    private float[] floorY = [];
    private float[] weights = [];
    private int[] region = [];
    private int[] queue = [];
    private int[] stencil = [];
    private int stencilCount;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public float CellSize { get; private set; } = 0.25f;
    public float OriginX { get; private set; }
    public float OriginZ { get; private set; }
    public int WalkableCount { get; private set; }
    public int RegionCount { get; private set; }
    public int CellCount => Width * Height;

    /// <summary>What entering each cell costs the grid search: 1 when walkable, -1 (blocked) otherwise.</summary>
    public float[] Weights => weights;

    /// <summary>
    /// Rebuilds the cells: the union of <paramref name="floors"/>, less a band of <paramref name="radius"/>
    /// along its edges when <paramref name="insetEdges"/>, less every obstacle grown by the radius.
    /// Returns false when the area had to be baked with coarser cells than asked.
    /// </summary>
    public bool Bake(List<NavBox> floors, List<NavBox> obstacles, float cellSize, float radius, bool insetEdges)
    {
        Width = Height = 0;
        WalkableCount = RegionCount = 0;
        CellSize = cellSize;
        if (floors.Count == 0) return true;

        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (var i = 0; i < floors.Count; i++)
        {
            floors[i].Bounds(0f, out var x0, out var z0, out var x1, out var z1);
            minX = MathF.Min(minX, x0); minZ = MathF.Min(minZ, z0);
            maxX = MathF.Max(maxX, x1); maxZ = MathF.Max(maxZ, z1);
        }
        var exact = true;
        var area = (double)(maxX - minX + 2 * cellSize) * (maxZ - minZ + 2 * cellSize);
        if (area / ((double)cellSize * cellSize) > MaxCells)
        {
            CellSize = (float)Math.Sqrt(area / MaxCells) * 1.01f;
            exact = false;
        }
        var cs = CellSize;
        // One empty cell of padding all round, so the floor never touches the border.
        OriginX = MathF.Floor(minX / cs) * cs - cs;
        OriginZ = MathF.Floor(minZ / cs) * cs - cs;
        Width = (int)MathF.Ceiling((maxX - OriginX) / cs) + 1;
        Height = (int)MathF.Ceiling((maxZ - OriginZ) / cs) + 1;
        var n = Width * Height;
        if (cells.Length < n)
        {
            cells = new byte[n];
            floorY = new float[n];
            weights = new float[n];
            region = new int[n];
            queue = new int[n];
        }
        Array.Clear(cells, 0, n);

        for (var i = 0; i < floors.Count; i++) RasterizeFloor(floors[i]);
        if (insetEdges && radius > 0f) ErodeEdges(radius);
        for (var i = 0; i < obstacles.Count; i++) RasterizeObstacle(obstacles[i], radius);

        var walkable = 0;
        for (var i = 0; i < n; i++)
        {
            if (cells[i] == Eroded) cells[i] = Blocked;
            else if (cells[i] == Open) walkable++;
            weights[i] = cells[i] == Open ? 1f : -1f;
        }
        WalkableCount = walkable;
        LabelRegions();
        return exact;
    }

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height;

    public bool IsOpen(int x, int z) => InBounds(x, z) && cells[z * Width + x] == Open;

    public bool IsOpen(int index) => cells[index] == Open;

    public int RegionOf(int index) => region[index];

    public float FloorY(int index) => floorY[index];

    public int CellX(float x) => ToCell((x - OriginX) / CellSize);

    public int CellZ(float z) => ToCell((z - OriginZ) / CellSize);

    /// <summary>The index of the cell holding a point, or -1 outside the grid.</summary>
    public int IndexAt(float x, float z)
    {
        var cx = CellX(x);
        var cz = CellZ(z);
        return InBounds(cx, cz) ? cz * Width + cx : -1;
    }

    public bool IsWalkableAt(float x, float z)
    {
        var i = IndexAt(x, z);
        return i >= 0 && cells[i] == Open;
    }

    public void CellCenter(int index, out float x, out float z)
    {
        x = OriginX + (index % Width + 0.5f) * CellSize;
        z = OriginZ + (index / Width + 0.5f) * CellSize;
    }

    /// <summary>
    /// The walkable point nearest to (px, pz): the point itself when walkable. False only when nothing is
    /// walkable at all.
    /// </summary>
    public bool Nearest(float px, float pz, out float nx, out float nz)
    {
        nx = px;
        nz = pz;
        if (WalkableCount == 0) return false;
        var rx = CellX(px);
        var rz = CellZ(pz);
        if (IsOpen(rx, rz)) return true;
        var cx = Math.Clamp(rx, 0, Width - 1);
        var cz = Math.Clamp(rz, 0, Height - 1);
        var best = float.MaxValue;
        var maxRing = Math.Max(Width, Height);
        for (var k = 0; k <= maxRing; k++)
        {
            // A cell k rings out lies at least k - 1 whole cells away.
            if (best < float.MaxValue && (k - 1) * CellSize > MathF.Sqrt(best)) break;
            for (var x = cx - k; x <= cx + k; x++)
            {
                Consider(x, cz - k, px, pz, ref best, ref nx, ref nz);
                if (k > 0) Consider(x, cz + k, px, pz, ref best, ref nx, ref nz);
            }
            for (var z = cz - k + 1; z <= cz + k - 1; z++)
            {
                Consider(cx - k, z, px, pz, ref best, ref nx, ref nz);
                Consider(cx + k, z, px, pz, ref best, ref nx, ref nz);
            }
        }
        return true;
    }

    /// <summary>The point of region <paramref name="regionId"/> nearest to (px, pz).</summary>
    public void NearestInRegion(int regionId, float px, float pz, out float nx, out float nz)
    {
        nx = px;
        nz = pz;
        var best = float.MaxValue;
        var n = CellCount;
        for (var i = 0; i < n; i++)
        {
            if (region[i] != regionId) continue;
            Consider(i % Width, i / Width, px, pz, ref best, ref nx, ref nz);
        }
    }

    /// <summary>
    /// True when the straight segment between two ground points crosses only walkable cells. Where it runs
    /// exactly through a cell corner both side cells must be walkable, so it never slips between two
    /// diagonal blocks.
    /// </summary>
    public bool LineOfSight(float ax, float az, float bx, float bz)
    {
        var cs = CellSize;
        var x0 = (ax - OriginX) / cs;
        var z0 = (az - OriginZ) / cs;
        var x1 = (bx - OriginX) / cs;
        var z1 = (bz - OriginZ) / cs;
        int ix = ToCell(x0), iz = ToCell(z0), ex = ToCell(x1), ez = ToCell(z1);
        if (!IsOpen(ix, iz) || !IsOpen(ex, ez)) return false;
        var dx = x1 - x0;
        var dz = z1 - z0;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = dx != 0 ? 1f / MathF.Abs(dx) : float.MaxValue;
        var tDeltaZ = dz != 0 ? 1f / MathF.Abs(dz) : float.MaxValue;
        var tMaxX = dx > 0 ? (ix + 1 - x0) * tDeltaX : dx < 0 ? (x0 - ix) * tDeltaX : float.MaxValue;
        var tMaxZ = dz > 0 ? (iz + 1 - z0) * tDeltaZ : dz < 0 ? (z0 - iz) * tDeltaZ : float.MaxValue;
        var steps = Math.Abs(ex - ix) + Math.Abs(ez - iz);
        for (var s = 0; s < steps && (ix != ex || iz != ez); s++)
        {
            var diff = tMaxX - tMaxZ;
            if (diff < -1e-6f) { ix += stepX; tMaxX += tDeltaX; }
            else if (diff > 1e-6f) { iz += stepZ; tMaxZ += tDeltaZ; }
            else
            {
                if (!IsOpen(ix + stepX, iz) || !IsOpen(ix, iz + stepZ)) return false;
                ix += stepX; iz += stepZ;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
                s++;
            }
            if (!IsOpen(ix, iz)) return false;
        }
        return true;
    }

    private static int ToCell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f));

    private void Consider(int x, int z, float px, float pz, ref float best, ref float nx, ref float nz)
    {
        if (!IsOpen(x, z)) return;
        // Closest point of the cell's square, kept a hair inside so it maps back to this cell.
        var cs = CellSize;
        var inset = cs * 0.01f;
        var x0 = OriginX + x * cs;
        var z0 = OriginZ + z * cs;
        var qx = Math.Clamp(px, x0 + inset, x0 + cs - inset);
        var qz = Math.Clamp(pz, z0 + inset, z0 + cs - inset);
        var d = (qx - px) * (qx - px) + (qz - pz) * (qz - pz);
        if (d >= best) return;
        best = d;
        nx = qx;
        nz = qz;
    }

    private void RasterizeFloor(in NavBox floor)
    {
        floor.Bounds(0f, out var x0, out var z0, out var x1, out var z1);
        CellRange(x0, z0, x1, z1, out var cx0, out var cz0, out var cx1, out var cz1);
        var cs = CellSize;
        for (var z = cz0; z <= cz1; z++)
        {
            var wz = OriginZ + (z + 0.5f) * cs;
            for (var x = cx0; x <= cx1; x++)
            {
                if (!floor.Contains(OriginX + (x + 0.5f) * cs, wz)) continue;
                var i = z * Width + x;
                if (cells[i] == Blocked) { cells[i] = Open; floorY[i] = floor.Top; }
                else if (floor.Top > floorY[i]) floorY[i] = floor.Top;
            }
        }
    }

    private void RasterizeObstacle(in NavBox obstacle, float radius)
    {
        obstacle.Bounds(radius, out var x0, out var z0, out var x1, out var z1);
        CellRange(x0, z0, x1, z1, out var cx0, out var cz0, out var cx1, out var cz1);
        var cs = CellSize;
        for (var z = cz0; z <= cz1; z++)
        {
            var wz = OriginZ + (z + 0.5f) * cs;
            for (var x = cx0; x <= cx1; x++)
            {
                var i = z * Width + x;
                if (cells[i] == Blocked) continue;
                if (obstacle.DistanceTo(OriginX + (x + 0.5f) * cs, wz) < radius || obstacle.Contains(OriginX + (x + 0.5f) * cs, wz))
                    cells[i] = Blocked;
            }
        }
    }

    private void CellRange(float x0, float z0, float x1, float z1, out int cx0, out int cz0, out int cx1, out int cz1)
    {
        cx0 = Math.Max(CellX(x0), 0);
        cz0 = Math.Max(CellZ(z0), 0);
        cx1 = Math.Min(CellX(x1), Width - 1);
        cz1 = Math.Min(CellZ(z1), Height - 1);
    }

    /// <summary>Marks floor cells closer than the radius to a non-floor cell, so bodies stay on the floor.</summary>
    private void ErodeEdges(float radius)
    {
        BuildStencil(radius);
        for (var z = 0; z < Height; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var i = z * Width + x;
                if (cells[i] != Blocked) continue;
                var touchesFloor = (x > 0 && cells[i - 1] != Blocked) || (x < Width - 1 && cells[i + 1] != Blocked)
                    || (z > 0 && cells[i - Width] != Blocked) || (z < Height - 1 && cells[i + Width] != Blocked);
                if (!touchesFloor) continue;
                for (var s = 0; s < stencilCount; s += 2)
                {
                    var tx = x + stencil[s];
                    var tz = z + stencil[s + 1];
                    if (!InBounds(tx, tz)) continue;
                    var t = tz * Width + tx;
                    if (cells[t] == Open) cells[t] = Eroded;
                }
            }
        }
    }

    private void BuildStencil(float radius)
    {
        var cs = CellSize;
        var reach = (int)MathF.Ceiling(radius / cs) + 1;
        var needed = (2 * reach + 1) * (2 * reach + 1) * 2;
        if (stencil.Length < needed) stencil = new int[needed];
        stencilCount = 0;
        for (var dz = -reach; dz <= reach; dz++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                var gx = MathF.Max(MathF.Abs(dx) - 0.5f, 0f) * cs;
                var gz = MathF.Max(MathF.Abs(dz) - 0.5f, 0f) * cs;
                if (gx * gx + gz * gz >= radius * radius) continue;
                stencil[stencilCount++] = dx;
                stencil[stencilCount++] = dz;
            }
        }
    }

    // Without corner cutting a diagonal step needs both side cells open, so regions are 4-connected.
    private void LabelRegions()
    {
        var n = CellCount;
        Array.Clear(region, 0, n);
        var id = 0;
        for (var start = 0; start < n; start++)
        {
            if (cells[start] != Open || region[start] != 0) continue;
            id++;
            var head = 0;
            var tail = 0;
            queue[tail++] = start;
            region[start] = id;
            while (head < tail)
            {
                var i = queue[head++];
                var x = i % Width;
                if (x > 0) Visit(i - 1, id, ref tail);
                if (x < Width - 1) Visit(i + 1, id, ref tail);
                if (i >= Width) Visit(i - Width, id, ref tail);
                if (i + Width < n) Visit(i + Width, id, ref tail);
            }
        }
        RegionCount = id;
    }

    private void Visit(int i, int id, ref int tail)
    {
        if (cells[i] != Open || region[i] != 0) return;
        region[i] = id;
        queue[tail++] = i;
    }
}

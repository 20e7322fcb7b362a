using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The grid search (<see cref="NavGridSearch"/>) over the cells of a <see cref="NavGrid"/>, then string
/// pulling so the path only turns where a wall forces it.
/// <para>
/// The cells a search went through depend only on the baked grid and the start and goal cells, so the
/// last <see cref="KeptSearches"/> of them are kept for the bake they were found in: customers walk from
/// the same few spots to the same few spots, each time from a slightly different point. Only the string
/// pulling, which reads the exact end points, is done again.
/// </para>
/// </summary>
internal sealed class NavPathfinder
{
    internal const int KeptSearches = 256;

    // A path across a shop runs to a hundred cells or so; one longer than this is searched again each time.
    private const int KeptCells = 512;

    private readonly NavGridSearch search = new();
    private readonly NavSearchMemory memory = new(KeptSearches, KeptCells);
    private readonly List<int> cellPath = new(256);
    private int keptBake = -1;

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
            memory.Clear();
            keptBake = bake;
        }
        if (memory.Recall(start, goal, grid, bake, cellPath, out var found, out _)) return found;
        found = search.Run(grid.Weights, grid.Width, grid.CellCount, start, goal, cellPath);
        memory.Keep(start, goal, grid, bake, cellPath, found);
        return found;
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
}

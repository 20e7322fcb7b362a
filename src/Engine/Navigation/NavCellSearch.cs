using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Paths over a caller's own <see cref="NavCellRules"/>: the grid search the navigation's agents use, over
/// the rules' weights, then pulled straight where the rules' lines are clear (from each kept point on to
/// the farthest cell of the path still in sight). The cells of the paths searched lately are kept by start
/// cell, end cell and the rules' version, and with each what the pulling kept past its first turning point:
/// a walker goes the same rounds again and again, and past the first turning point the pulling hangs on the
/// cells alone, so a path recalled is pulled again only up to it. Nothing is allocated once sized.
/// </summary>
public sealed class NavCellSearch
{
    private readonly NavGridSearch search = new();
    private readonly NavSearchMemory memory;
    private readonly List<int> cells = new(512);
    private readonly List<int> kept = new(64);

    /// <summary>A search keeping the last 1024 paths of up to 128 cells.</summary>
    public NavCellSearch()
        : this(1024, 128)
    {
    }

    /// <summary>A search keeping the last <paramref name="keptPaths"/> paths of up to <paramref name="keptCells"/> cells.</summary>
    public NavCellSearch(int keptPaths, int keptCells)
    {
        if (keptPaths < 1 || keptCells < 2) throw new ArgumentOutOfRangeException(nameof(keptPaths), "keep at least one path of two cells");
        memory = new NavSearchMemory(keptPaths, keptCells);
    }

    /// <summary>How many rings round a blocked end the search looks for an open cell.</summary>
    public int NearestReach { get; set; } = 24;

    /// <summary>Forgets the paths kept (they are never recalled over other weights anyway; this frees their room).</summary>
    public void Forget() => memory.Clear();

    /// <summary>
    /// Fills <paramref name="waypoints"/> (cleared first) with the turning points of a path over
    /// <paramref name="rules"/> (baked) from <paramref name="start"/> to <paramref name="end"/>, on the ground;
    /// the start itself is left out, the end is the last unless blocked. A blocked end (or start) is replaced
    /// by the open cell nearest to it, within <see cref="NearestReach"/> rings. False when no open cell joins
    /// the two.
    /// </summary>
    public bool FindPath(NavCellRules rules, Vector3 start, Vector3 end, List<Vector3> waypoints)
    {
        ArgumentNullException.ThrowIfNull(rules);
        ArgumentNullException.ThrowIfNull(waypoints);
        waypoints.Clear();
        if (!rules.IsBaked) throw new InvalidOperationException("bake the rules before searching them");
        int sx = rules.CellX(start.X), sz = rules.CellZ(start.Z);
        if (!rules.NearestOpen(sx, sz, sx, sz, NearestReach, out var ox, out var oz)) return false;
        var s = rules.Index(ox, oz);
        if (!rules.NearestOpen(rules.CellX(end.X), rules.CellZ(end.Z), sx, sz, NearestReach, out ox, out oz)) return false;
        var e = rules.Index(ox, oz);
        if (!memory.Recall(s, e, rules, rules.Version, cells, out var reachable, out var slot))
        {
            reachable = search.Run(rules.Weights, rules.Stride, rules.CellCount, s, e, cells);
            slot = memory.Keep(s, e, rules, rules.Version, cells, reachable);
        }
        if (!reachable) return false;

        // Pull the path straight: from each kept point, go on to the farthest cell still in clear sight. Past
        // the first kept cell all hangs on the cells alone, so a path recalled is pulled again only that far.
        if (cells.Count > 1)
        {
            var first = Farthest(rules, start, 0);
            waypoints.Add(rules.CenterOf(cells[first]));
            if (slot < 0 || !memory.RecallPulled(slot, first, kept))
            {
                kept.Clear();
                for (var i = first; i < cells.Count - 1;)
                {
                    i = Farthest(rules, rules.CenterOf(cells[i]), i);
                    kept.Add(i);
                }
                if (slot >= 0) memory.KeepPulled(slot, first, kept);
            }
            for (var k = 0; k < kept.Count; k++) waypoints.Add(rules.CenterOf(cells[kept[k]]));
        }
        var endOpen = rules.IsOpen(end);
        if (waypoints.Count == 0) waypoints.Add(endOpen ? end : rules.CenterOf(e));
        else if (endOpen) waypoints[^1] = new Vector3(end.X, 0f, end.Z);
        return true;
    }

    // The place in the path, after `from`, up to which every cell is in clear sight of the anchor (the next
    // one whatever).
    private int Farthest(NavCellRules rules, Vector3 anchor, int from)
    {
        var j = from + 1;
        while (j + 1 < cells.Count && rules.IsClear(anchor, rules.CenterOf(cells[j + 1]))) j++;
        return j;
    }
}

namespace Engine.Navigation;

/// <summary>
/// The cells of the searches a <see cref="NavGridSearch"/> made lately, by start cell, goal cell and the
/// cells' weights they were made over (an owner object and its version: a new version is new weights),
/// with, for a caller that pulls its paths from a cell on, the places the pulling kept past that cell.
/// Walkers go the same few rounds again and again, so most searches were made before. When full, a new
/// search takes the place of the one recalled longest ago. The block for the cells is made at the first
/// keep, so keeping allocates nothing after; a path longer than a slot holds is not kept (searched again).
/// </summary>
internal sealed class NavSearchMemory
{
    private readonly int slotCount;
    private readonly int maxCells;
    private readonly Dictionary<Key, int> slots;
    private Key[] keys = [];
    private int[] lastUse = [];
    private int[] cells = [];
    private int[] cellCounts = [];
    private int[] firstKept = [];
    private int[] keptCounts = [];
    private ushort[] kept = [];
    private int used;
    private int clock;

    private readonly record struct Key(int Start, int Goal, object Owner, int Version);

    /// <param name="slotCount">How many searches are kept.</param>
    /// <param name="maxCells">The longest path kept, in cells (at most 65535).</param>
    public NavSearchMemory(int slotCount, int maxCells)
    {
        this.slotCount = slotCount;
        this.maxCells = Math.Min(maxCells, ushort.MaxValue);
        slots = new Dictionary<Key, int>(slotCount);
    }

    /// <summary>Forgets every search.</summary>
    public void Clear()
    {
        slots.Clear();
        used = 0;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the cells of the search kept from <paramref name="start"/> to
    /// <paramref name="goal"/> over the weights of <paramref name="owner"/> at <paramref name="version"/>, if
    /// one is; <paramref name="found"/> says whether that search reached the goal, <paramref name="slot"/>
    /// where it is kept.
    /// </summary>
    public bool Recall(int start, int goal, object owner, int version, List<int> path, out bool found, out int slot)
    {
        found = false;
        if (!slots.TryGetValue(new Key(start, goal, owner, version), out slot)) return false;
        lastUse[slot] = ++clock;
        path.Clear();
        path.AddRange(new ReadOnlySpan<int>(cells, slot * maxCells, cellCounts[slot]));
        found = cellCounts[slot] > 0;
        return true;
    }

    /// <summary>Keeps a search's cells (none when it did not reach the goal); answers the slot, or -1 when not kept.</summary>
    public int Keep(int start, int goal, object owner, int version, List<int> path, bool found)
    {
        var key = new Key(start, goal, owner, version);
        if ((found && path.Count > maxCells) || slots.ContainsKey(key)) return -1;
        if (keys.Length == 0)
        {
            keys = new Key[slotCount];
            lastUse = new int[slotCount];
            cells = new int[slotCount * maxCells];
            cellCounts = new int[slotCount];
            firstKept = new int[slotCount];
            keptCounts = new int[slotCount];
        }
        int slot;
        if (used < slotCount) slot = used++;
        else
        {
            slot = 0;
            for (var i = 1; i < slotCount; i++)
            {
                if (lastUse[i] < lastUse[slot]) slot = i;
            }
            slots.Remove(keys[slot]);
        }
        var count = found ? path.Count : 0;
        if (count > 0) path.CopyTo(0, cells, slot * maxCells, count);
        cellCounts[slot] = count;
        firstKept[slot] = -1;
        keys[slot] = key;
        lastUse[slot] = ++clock;
        slots.Add(key, slot);
        return slot;
    }

    /// <summary>
    /// Fills <paramref name="places"/> with what the pulling kept after place <paramref name="first"/> of the
    /// path in <paramref name="slot"/>, when it was pulled from that place before.
    /// </summary>
    public bool RecallPulled(int slot, int first, List<int> places)
    {
        if (firstKept[slot] != first) return false;
        places.Clear();
        var at = slot * maxCells;
        for (var i = 0; i < keptCounts[slot]; i++) places.Add(kept[at + i]);
        return true;
    }

    /// <summary>Keeps what the pulling kept after place <paramref name="first"/> of the path in <paramref name="slot"/>.</summary>
    public void KeepPulled(int slot, int first, List<int> places)
    {
        // Made at the first pull: searches whose callers pull from the exact points never need it.
        if (kept.Length == 0) kept = new ushort[slotCount * maxCells];
        var at = slot * maxCells;
        for (var i = 0; i < places.Count; i++) kept[at + i] = (ushort)places[i];
        keptCounts[slot] = places.Count;
        firstKept[slot] = first;
    }
}

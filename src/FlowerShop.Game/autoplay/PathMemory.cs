namespace FlowerShop.Autoplay;

/// <summary>
/// The cells of the paths a <see cref="FloorGrid"/> searched lately, by start cell, end cell and rules, with
/// the cells the pulling kept past the first: the owner goes the same few rounds (field, stand, pile) again
/// and again, so most searches were made before. Good until the floor changes (<see cref="Clear"/>); when
/// full, a new path takes the place of the one recalled longest ago. Every slot is made at once, so keeping
/// allocates nothing; a path longer than a slot holds is not kept (such rounds are rare, and searched again).
/// </summary>
internal sealed class PathMemory
{
    private const int SLOTS = 1024;
    private const int MAX_CELLS = 128;

    private readonly Dictionary<Key, int> slots = new(SLOTS);
    private readonly Key[] keys = new Key[SLOTS];
    private readonly int[] lastUse = new int[SLOTS];

    // Each slot's stretch of MAX_CELLS: its path's cells, and which of them the pulling kept after the
    // first kept one (by place in the path).
    private readonly int[] cells = new int[SLOTS * MAX_CELLS];
    private readonly byte[] kept = new byte[SLOTS * MAX_CELLS];
    private readonly int[] cellCounts = new int[SLOTS];
    private readonly int[] firstKept = new int[SLOTS];
    private readonly int[] keptCounts = new int[SLOTS];
    private int used;
    private int clock;

    private readonly record struct Key(int Start, int End, PathRules Rules);

    /// <summary>Forgets every path (the floor changed).</summary>
    public void Clear()
    {
        slots.Clear();
        used = 0;
    }

    /// <summary>
    /// Fills <paramref name="_cells"/> with the cells of the path kept from <paramref name="_start"/> to
    /// <paramref name="_end"/> under <paramref name="_rules"/>, if one is; <paramref name="_reachable"/> says
    /// whether the search then found the end at all, <paramref name="_slot"/> where it is kept.
    /// </summary>
    public bool Recall(int _start, int _end, in PathRules _rules, List<int> _cells, out bool _reachable, out int _slot)
    {
        _reachable = false;
        if (!slots.TryGetValue(new Key(_start, _end, _rules), out _slot)) return false;
        lastUse[_slot] = ++clock;
        _cells.Clear();
        var at = _slot * MAX_CELLS;
        for (var i = 0; i < cellCounts[_slot]; i++) _cells.Add(cells[at + i]);
        _reachable = cellCounts[_slot] > 0;
        return true;
    }

    /// <summary>Keeps the cells of a search's path (none when it did not reach the end); answers the slot, or -1 when not kept.</summary>
    public int Keep(int _start, int _end, in PathRules _rules, List<int> _cells, bool _reachable)
    {
        var key = new Key(_start, _end, _rules);
        if ((_reachable && _cells.Count > MAX_CELLS) || slots.ContainsKey(key)) return -1;
        int slot;
        if (used < SLOTS) slot = used++;
        else
        {
            slot = 0;
            for (var i = 1; i < SLOTS; i++)
            {
                if (lastUse[i] < lastUse[slot]) slot = i;
            }
            slots.Remove(keys[slot]);
        }
        var count = _reachable ? _cells.Count : 0;
        var at = slot * MAX_CELLS;
        for (var i = 0; i < count; i++) cells[at + i] = _cells[i];
        cellCounts[slot] = count;
        firstKept[slot] = -1;
        keys[slot] = key;
        lastUse[slot] = ++clock;
        slots.Add(key, slot);
        return slot;
    }

    /// <summary>
    /// Fills <paramref name="_kept"/> with the places the pulling kept after <paramref name="_first"/> in the
    /// path of <paramref name="_slot"/>, when it was pulled from that first one before.
    /// </summary>
    public bool RecallPulled(int _slot, int _first, List<int> _kept)
    {
        if (firstKept[_slot] != _first) return false;
        _kept.Clear();
        var at = _slot * MAX_CELLS;
        for (var i = 0; i < keptCounts[_slot]; i++) _kept.Add(kept[at + i]);
        return true;
    }

    /// <summary>Keeps what the pulling kept after <paramref name="_first"/> in the path of <paramref name="_slot"/>.</summary>
    public void KeepPulled(int _slot, int _first, List<int> _kept)
    {
        var at = _slot * MAX_CELLS;
        for (var i = 0; i < _kept.Count; i++) kept[at + i] = (byte)_kept[i];
        keptCounts[_slot] = _kept.Count;
        firstKept[_slot] = _first;
    }
}

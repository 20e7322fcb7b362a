namespace FlowerShop.Autoplay;

/// <summary>
/// The cells of the paths a <see cref="FloorGrid"/> searched lately, by start cell, end cell and rules: the
/// owner goes the same few rounds (field, stand, pile) again and again, so most searches were made before.
/// Good until the floor changes (<see cref="Clear"/>); when full, a new path takes the place of the one
/// recalled longest ago. Every slot is made at once, so keeping allocates nothing; a path longer than a
/// slot holds is not kept (such rounds are rare, and searched again).
/// </summary>
internal sealed class PathMemory
{
    private const int SLOTS = 256;
    private const int MAX_CELLS = 128;

    private readonly Dictionary<Key, int> slots = new(SLOTS);
    private readonly Key[] keys = new Key[SLOTS];
    private readonly int[][] paths = new int[SLOTS][];
    private readonly int[] counts = new int[SLOTS];
    private readonly int[] lastUse = new int[SLOTS];
    private int used;
    private int clock;

    public PathMemory()
    {
        for (var i = 0; i < SLOTS; i++) paths[i] = new int[MAX_CELLS];
    }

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
    /// whether the search then found the end at all.
    /// </summary>
    public bool Recall(int _start, int _end, in PathRules _rules, List<int> _cells, out bool _reachable)
    {
        _reachable = false;
        if (!slots.TryGetValue(new Key(_start, _end, _rules), out var slot)) return false;
        lastUse[slot] = ++clock;
        _cells.Clear();
        var path = paths[slot];
        for (var i = 0; i < counts[slot]; i++) _cells.Add(path[i]);
        _reachable = counts[slot] > 0;
        return true;
    }

    /// <summary>Keeps the cells of a search's path (none when it did not reach the end).</summary>
    public void Keep(int _start, int _end, in PathRules _rules, List<int> _cells, bool _reachable)
    {
        var key = new Key(_start, _end, _rules);
        if ((_reachable && _cells.Count > MAX_CELLS) || slots.ContainsKey(key)) return;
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
        for (var i = 0; i < count; i++) paths[slot][i] = _cells[i];
        counts[slot] = count;
        keys[slot] = key;
        lastUse[slot] = ++clock;
        slots.Add(key, slot);
    }
}

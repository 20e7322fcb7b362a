namespace Engine.Physics;

/// <summary>
/// Live pairs by key, in the order they formed. Ending a pair marks it dead and forgets its key at once;
/// <see cref="Compact"/> closes the holes later without changing the order of the rest.
/// </summary>
internal sealed class PairSet
{
    private readonly Dictionary<long, int> index = new(256);
    private TrackedPair[] items = new TrackedPair[128];
    private int holes;

    /// <summary>Slots in use, dead ones included.</summary>
    public int Count { get; private set; }

    /// <summary>Live pairs.</summary>
    public int Live => index.Count;

    public ref TrackedPair this[int i] => ref items[i];

    public static long KeyOf(Collider a, Collider b) => ((long)a.id << 32) | (uint)b.id;

    public bool Contains(long key) => index.ContainsKey(key);

    public bool TryFind(long key, out int i) => index.TryGetValue(key, out i);

    public ref TrackedPair Add(Collider a, Collider b, long key, int step)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        var i = Count++;
        index.Add(key, i);
        ref var p = ref items[i];
        p = new TrackedPair
        {
            A = a,
            B = b,
            OwnerA = OwnerOf(a),
            OwnerB = OwnerOf(b),
            Key = key,
            SeenStep = step,
            IsNew = true,
        };
        return ref p;
    }

    public void Kill(int i)
    {
        ref var p = ref items[i];
        if (p.Dead) return;
        p.Dead = true;
        index.Remove(p.Key);
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < Count; r++)
        {
            if (items[r].Dead) continue;
            if (w != r)
            {
                items[w] = items[r];
                index[items[w].Key] = w;
            }
            w++;
        }
        Array.Clear(items, w, Count - w);
        Count = w;
        holes = 0;
    }

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
        holes = 0;
        index.Clear();
    }

    // The body's object hears about its colliders too, when it is not the collider's own object.
    private static GameObject? OwnerOf(Collider c)
        => c.body != null && c.body.GameObject != c.GameObject ? c.body.GameObject : null;
}

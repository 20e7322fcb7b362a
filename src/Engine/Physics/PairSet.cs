namespace Engine.Physics;

/// <summary>
/// Live pairs by key, in the order they formed. Ending a pair marks it dead and forgets its key at once;
/// the dead pair keeps its slot and its data until <see cref="Compact"/>, so queued messages can name
/// pairs by slot. The tracker compacts only when no message is waiting (at the start of its pass),
/// which closes the holes without changing the order of the rest.
/// </summary>
internal sealed class PairSet
{
    private readonly PairIndex index = new();
    private TrackedPair[] items = new TrackedPair[128];
    private int holes;

    /// <summary>Slots in use, dead ones included.</summary>
    public int Count { get; private set; }

    /// <summary>Live pairs.</summary>
    public int Live => index.Count;

    public ref TrackedPair this[int i] => ref items[i];

    public static long KeyOf(Collider a, Collider b) => ((long)a.id << 32) | (uint)b.id;

    public bool TryFind(long key, out int i) => index.TryGet(key, out i);

    public ref TrackedPair Add(Collider a, Collider b, long key, int step)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        var i = Count++;
        index.Set(key, i);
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

    /// <summary>Closes the holes dead pairs left; slots of the pairs after them change.</summary>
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
                index.Set(items[w].Key, w);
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

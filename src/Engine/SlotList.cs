namespace Engine;

/// <summary>
/// Members in registration order with O(1) removal: a removed member leaves a hole that
/// <see cref="Compact"/> closes later, so removal during a walk is safe and the order never changes.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    public delegate ref int SlotOf(T item);

    private readonly SlotOf slotOf;
    private T?[] items = new T?[64];
    private int holes;

    public SlotList(SlotOf slotOf) => this.slotOf = slotOf;

    /// <summary>Slots in use, holes included.</summary>
    public int Count { get; private set; }

    /// <summary>Members, holes not counted.</summary>
    public int Live => Count - holes;

    public T? this[int index] => items[index];

    public void Add(T item)
    {
        ref var slot = ref slotOf(item);
        if (slot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = Count;
        items[Count++] = item;
    }

    public void Remove(T item)
    {
        ref var slot = ref slotOf(item);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < Count; r++)
        {
            var item = items[r];
            if (item == null) continue;
            items[w] = item;
            slotOf(item) = w;
            w++;
        }
        Array.Clear(items, w, Count - w);
        Count = w;
        holes = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < Count; i++)
            if (items[i] is { } item) slotOf(item) = -1;
        Array.Clear(items, 0, Count);
        Count = 0;
        holes = 0;
    }
}

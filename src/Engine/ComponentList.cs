namespace Engine;

/// <summary>
/// An ordered list of components that tolerates removal while it is being walked: removed entries are
/// nulled and the holes closed by <see cref="Compact"/> after the walk. Each component remembers its slot
/// through the accessor given at construction, so removal is O(1).
/// </summary>
internal sealed class ComponentList
{
    internal delegate ref int SlotOf(Component c);

    private readonly SlotOf slotOf;
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;

    public ComponentList(SlotOf slotOf) => this.slotOf = slotOf;

    public int Count => count;

    public Component? this[int index] => items[index];

    public void Add(Component c)
    {
        ref var slot = ref slotOf(c);
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = count;
        items[count++] = c;
    }

    public void Remove(Component c)
    {
        ref var slot = ref slotOf(c);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            slotOf(c) = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}

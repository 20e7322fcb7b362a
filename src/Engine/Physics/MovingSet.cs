using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The colliders that belong to bodies. They move every step, so they stay out of the grid: instead
/// they are kept sorted by the low X edge of their bounds (an insertion sort, nearly free when little
/// changed) and pairs among them are found by sweeping along X.
/// </summary>
internal sealed class MovingSet
{
    private Collider[] items = new Collider[64];

    public int Count { get; private set; }

    public Collider this[int i] => items[i];

    public void Add(Collider c)
    {
        if (c.inMoving) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = c;
        c.inMoving = true;
    }

    public void Remove(Collider c)
    {
        if (!c.inMoving) return;
        c.inMoving = false;
        var i = Array.IndexOf(items, c, 0, Count);
        Array.Copy(items, i + 1, items, i, Count - i - 1);
        items[--Count] = null!;
    }

    /// <summary>Restores the order after the shapes moved; stable, so equal edges keep their order.</summary>
    public void Sort()
    {
        for (var i = 1; i < Count; i++)
        {
            var c = items[i];
            var x = c.shape.Min.X;
            // Mostly already in place: leave the slot alone (each store into the array is checked).
            if (items[i - 1].shape.Min.X <= x) continue;
            var j = i - 1;
            while (j >= 0 && items[j].shape.Min.X > x)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = c;
        }
    }

    /// <summary>Appends every member whose bounds meet the box min-max (a plain scan: there are few).</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results)
    {
        for (var i = 0; i < Count; i++)
            if (items[i].shape.BoundsOverlap(min, max)) results.Add(items[i]);
    }

    public void Clear()
    {
        for (var i = 0; i < Count; i++) items[i].inMoving = false;
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}

namespace Engine.Physics;

/// <summary>
/// Pair keys to slots: an open-addressing table with linear probing, kept at most half full. Looked up
/// for every pair the step sees, so it avoids the general dictionary's comparer and bucket chains.
/// Keys are never 0 (collider ids start at 1), so 0 marks an empty entry; a removal shifts the entries
/// after it back, which leaves no tombstones to wade through.
/// </summary>
internal sealed class PairIndex
{
    private long[] keys = new long[256];
    private int[] values = new int[256];
    private int mask = 255;

    public int Count { get; private set; }

    public bool TryGet(long key, out int value)
    {
        var k = keys;
        for (var i = Home(key); ; i = (i + 1) & mask)
        {
            var at = k[i];
            if (at == key)
            {
                value = values[i];
                return true;
            }
            if (at == 0)
            {
                value = -1;
                return false;
            }
        }
    }

    /// <summary>Adds the key, or changes its value when it is there already.</summary>
    public void Set(long key, int value)
    {
        if ((Count + 1) * 2 > keys.Length) Grow();
        var i = Home(key);
        while (keys[i] != 0 && keys[i] != key) i = (i + 1) & mask;
        if (keys[i] == 0) Count++;
        keys[i] = key;
        values[i] = value;
    }

    public void Remove(long key)
    {
        var i = Home(key);
        while (keys[i] != key)
        {
            if (keys[i] == 0) return;
            i = (i + 1) & mask;
        }
        Count--;
        // Close the gap: an entry further on moves back into it unless its home lies between the gap and it.
        var gap = i;
        for (var j = (i + 1) & mask; keys[j] != 0; j = (j + 1) & mask)
        {
            var home = Home(keys[j]);
            if (((j - home) & mask) < ((j - gap) & mask)) continue;
            keys[gap] = keys[j];
            values[gap] = values[j];
            gap = j;
        }
        keys[gap] = 0;
    }

    public void Clear()
    {
        Array.Clear(keys);
        Count = 0;
    }

    // Fibonacci hashing: the ids in both halves of the key are small and dense, the top bits of the product are not.
    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15ul) >> 40) & mask;

    private void Grow()
    {
        var oldKeys = keys;
        var oldValues = values;
        keys = new long[oldKeys.Length * 2];
        values = new int[oldKeys.Length * 2];
        mask = keys.Length - 1;
        Count = 0;
        for (var i = 0; i < oldKeys.Length; i++)
            if (oldKeys[i] != 0) Set(oldKeys[i], oldValues[i]);
    }
}

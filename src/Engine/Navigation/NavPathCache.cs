using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// The last few answers of the path search, by their exact end points: customers come in at a handful of
/// street points and walk to a handful of standing points, so the same search is asked for again and
/// again. An answer depends only on the baked area and the two points, so it is kept for the bake it
/// was found in and handed out as it was found, bit for bit. The oldest answer gives way to a new one.
/// </summary>
internal sealed class NavPathCache
{
    private const int Capacity = 64;

    private readonly Dictionary<Key, int> index = new(Capacity);
    private readonly Entry[] entries = new Entry[Capacity];
    private int next;
    private int bake = -1;

    private readonly record struct Key(int FromX, int FromZ, int ToX, int ToZ)
    {
        public static Key Of(float fromX, float fromZ, float toX, float toZ) => new(
            BitConverter.SingleToInt32Bits(fromX), BitConverter.SingleToInt32Bits(fromZ),
            BitConverter.SingleToInt32Bits(toX), BitConverter.SingleToInt32Bits(toZ));
    }

    private sealed class Entry
    {
        public Key Key;
        public NavPathStatus Status;
        public readonly List<Vector3> Corners = new(16);
    }

    /// <summary>Fills <paramref name="corners"/> with the kept answer for these points in bake <paramref name="bakeCount"/>, if any.</summary>
    public bool TryGet(int bakeCount, float fromX, float fromZ, float toX, float toZ, List<Vector3> corners, out NavPathStatus status)
    {
        status = NavPathStatus.Invalid;
        if (bakeCount != bake || !index.TryGetValue(Key.Of(fromX, fromZ, toX, toZ), out var at)) return false;
        var entry = entries[at];
        corners.Clear();
        corners.AddRange(entry.Corners);
        status = entry.Status;
        return true;
    }

    /// <summary>Keeps an answer found in bake <paramref name="bakeCount"/>; answers of earlier bakes are dropped.</summary>
    public void Add(int bakeCount, float fromX, float fromZ, float toX, float toZ, List<Vector3> corners, NavPathStatus status)
    {
        if (bakeCount != bake)
        {
            index.Clear();
            bake = bakeCount;
        }
        var key = Key.Of(fromX, fromZ, toX, toZ);
        if (index.ContainsKey(key)) return;
        var entry = entries[next] ??= new Entry();
        if (index.TryGetValue(entry.Key, out var held) && held == next) index.Remove(entry.Key);
        entry.Key = key;
        entry.Status = status;
        entry.Corners.Clear();
        entry.Corners.AddRange(corners);
        index[key] = next;
        next = (next + 1) % Capacity;
    }
}

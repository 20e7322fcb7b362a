using System.Numerics;
using Engine;

namespace FlowerShop.UI;

/// <summary>
/// Keeps the labels over a crowd apart: within one frame each label that takes part is lifted above any
/// label placed before it that it would overlap, so a queue at a stand shows a column of readable wishes
/// instead of a pile; and above the owner's own column (his body and his load label), so no wish ever
/// covers him. Positions are in the HUD canvas's local units.
/// </summary>
public static class OverheadSpread
{
    /// <summary>Canvas units left between two stacked labels.</summary>
    public const float GAP = 6f;

    private static readonly HostLocal<Placed> placed = new(() => new Placed());

    private static readonly HostLocal<PlayerCapacityUI?> keepClear = new();

    /// <summary>Makes <paramref name="_owner"/>'s column the space every frame's labels keep out of.</summary>
    public static void KeepClear(PlayerCapacityUI _owner) => keepClear.Value = _owner;

    /// <summary>Stops keeping <paramref name="_owner"/>'s column clear, when it is still the one kept.</summary>
    public static void ForgetKeepClear(PlayerCapacityUI _owner)
    {
        if (ReferenceEquals(keepClear.Value, _owner)) keepClear.Value = null;
    }

    /// <summary>
    /// Where a label of <paramref name="_size"/> goes when it wants <paramref name="_wanted"/>: that spot, or
    /// lifted clear of the owner and of the labels placed earlier this frame. Records the answer for the
    /// labels after it.
    /// </summary>
    public static Vector3 Place(Vector2 _size, Vector3 _wanted)
    {
        var list = placed.Value;
        var frame = Time.FrameCount;
        if (list.Frame != frame)
        {
            list.Frame = frame;
            list.Count = 0;
            var owner = keepClear.Value;
            if (owner != null && !owner.IsDestroyed && owner.TryGetKeepClear(out var body, out var bodySize, out var label, out var labelSize))
            {
                list.Items[list.Count++] = new Entry { At = body, Size = bodySize };
                list.Items[list.Count++] = new Entry { At = label, Size = labelSize };
            }
        }
        var size = _size;
        var at = new Vector2(_wanted.X, _wanted.Y);
        // Each lift clears one label; as many passes as labels settle any column.
        for (var pass = 0; pass <= list.Count; pass++)
        {
            var moved = false;
            for (var i = 0; i < list.Count; i++)
            {
                ref readonly var other = ref list.Items[i];
                var halfW = (size.X + other.Size.X) / 2f;
                var halfH = (size.Y + other.Size.Y) / 2f;
                if (MathF.Abs(at.X - other.At.X) >= halfW || MathF.Abs(at.Y - other.At.Y) >= halfH) continue;
                at.Y = other.At.Y + halfH + GAP;
                moved = true;
            }
            if (!moved) break;
        }
        if (list.Count == list.Items.Length) Array.Resize(ref list.Items, list.Items.Length * 2);
        list.Items[list.Count++] = new Entry { At = at, Size = size };
        return new Vector3(at.X, at.Y, _wanted.Z);
    }

    private struct Entry
    {
        public Vector2 At;
        public Vector2 Size;
    }

    private sealed class Placed
    {
        public long Frame = -1;
        public int Count;
        public Entry[] Items = new Entry[32];
    }
}

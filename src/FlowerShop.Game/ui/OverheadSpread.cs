using System.Numerics;
using ClientOru;
using Engine;
using Engine.Rendering;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.UI;

/// <summary>
/// Keeps the labels over a crowd apart: within one frame each label that takes part is lifted above any
/// label placed before it that it would overlap, so a queue at a stand shows a column of readable wishes
/// instead of a pile; and above the owner's own column (his body and his load label), so no wish ever
/// covers him. The name boards of the open stands and workshops are kept clear too: a wish that would
/// cover one hangs just under it when it wants to be lower than the board's middle (the customers stand
/// in front, below it on screen), else above it. So are the labels pinned over workers (the resting
/// clerk's wake-up label, the sleeping cashier's sign), which keep their place over their own man
/// whoever stands near. Positions are in the HUD canvas's local units.
/// </summary>
public static class OverheadSpread
{
    /// <summary>Canvas units left between two stacked labels.</summary>
    public const float GAP = 6f;

    private static readonly HostLocal<Placed> placed = new(() => new Placed());

    private static readonly HostLocal<PlayerCapacityUI?> keepClear = new();

    private static readonly HostLocal<List<FollowWorldUI>> pinned = new(() => new List<FollowWorldUI>(4));

    /// <summary>Makes <paramref name="_owner"/>'s column the space every frame's labels keep out of.</summary>
    public static void KeepClear(PlayerCapacityUI _owner) => keepClear.Value = _owner;

    /// <summary>Stops keeping <paramref name="_owner"/>'s column clear, when it is still the one kept.</summary>
    public static void ForgetKeepClear(PlayerCapacityUI _owner)
    {
        if (ReferenceEquals(keepClear.Value, _owner)) keepClear.Value = null;
    }

    /// <summary>
    /// Pins <paramref name="_label"/> over its own point: it does not step aside, and the labels placed
    /// from now on keep clear of it.
    /// </summary>
    public static void Pin(FollowWorldUI _label)
    {
        var list = pinned.Value;
        if (!list.Contains(_label)) list.Add(_label);
    }

    /// <summary>Lets <paramref name="_label"/> go: the others no longer keep clear of it.</summary>
    public static void Unpin(FollowWorldUI _label) => pinned.Value.Remove(_label);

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
            AddBoards(list);
            var pins = pinned.Value;
            for (var i = 0; i < pins.Count; i++)
            {
                var pin = pins[i];
                if (pin.IsDestroyed || !pin.GameObject.ActiveInHierarchy || !pin.TryGetWantedPos(out var spot)) continue;
                if (list.Count == list.Items.Length) Array.Resize(ref list.Items, list.Items.Length * 2);
                list.Items[list.Count++] = new Entry { At = new Vector2(spot.X, spot.Y), Size = pin.Size };
            }
        }
        var size = _size;
        var at = new Vector2(_wanted.X, _wanted.Y);
        // Under a board first when it hangs lower than the board's middle; what it meets there lifts it again.
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var board = ref list.Items[i];
            if (!board.IsBoard || at.Y >= board.At.Y) continue;
            var halfW = (size.X + board.Size.X) / 2f;
            var halfH = (size.Y + board.Size.Y) / 2f;
            if (MathF.Abs(at.X - board.At.X) >= halfW || MathF.Abs(at.Y - board.At.Y) >= halfH) continue;
            at.Y = board.At.Y - halfH - GAP;
        }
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

    /// <summary>
    /// Where the name board of a stand lies on the HUD canvas: the middle and size of the rectangle round
    /// its face's corners as the main camera sees them; false when it cannot be told (no camera, behind it).
    /// </summary>
    internal static bool TryBoardRect(MeshRenderer _board, out Vector2 _center, out Vector2 _size)
    {
        _center = _size = default;
        var canvas = UIManager.Ins?.canvasHud;
        if (canvas == null) return false;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var c = 0; c < 4; c++)
        {
            var corner = _board.Center + new Vector3(_board.Size.X * ((c & 1) == 0 ? -0.5f : 0.5f), _board.Size.Y * ((c & 2) == 0 ? -0.5f : 0.5f), 0f);
            if (!FollowWorldUI.TryProjectToHud(_board.Transform.TransformPoint(corner), canvas, out var p)) return false;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        _center = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f);
        _size = new Vector2(maxX - minX, maxY - minY);
        return true;
    }

    // The name boards of the open stands and workshops, at the start of a frame's placing.
    private static void AddBoards(Placed _list)
    {
        var level = Client.Ins?.LevelModule.LevelManager;
        if (level == null) return;
        var stands = level.StaticContainers;
        for (var i = 0; i < stands.Count; i++)
        {
            if (stands[i] != null && stands[i].LockState == LockState.Unlock) AddBoard(_list, stands[i].meshBoard);
        }
        var workshops = level.Factories;
        for (var i = 0; i < workshops.Count; i++)
        {
            var workshop = workshops[i];
            if (workshop == null || workshop.LockState != LockState.Unlock) continue;
            // The name is written on the board beside it, on the workshop's sign.
            AddBoard(_list, workshop.tmpName?.Transform.Parent?.Find(WORKSHOP_BOARD)?.GameObject.GetComponent<MeshRenderer>());
        }
    }

    private const string WORKSHOP_BOARD = "Board";

    private static void AddBoard(Placed _list, MeshRenderer? _board)
    {
        if (_board == null || !_board.IsActiveAndEnabled || !TryBoardRect(_board, out var at, out var size)) return;
        if (_list.Count == _list.Items.Length) Array.Resize(ref _list.Items, _list.Items.Length * 2);
        _list.Items[_list.Count++] = new Entry { At = at, Size = size, IsBoard = true };
    }

    private struct Entry
    {
        public Vector2 At;
        public Vector2 Size;
        public bool IsBoard;
    }

    private sealed class Placed
    {
        public long Frame = -1;
        public int Count;
        public Entry[] Items = new Entry[32];
    }
}

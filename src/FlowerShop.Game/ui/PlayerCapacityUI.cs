using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace FlowerShop.UI;

/// <summary>
/// The owner's load over his head: "now/max", or a red MAX when he is full or carries a basket
/// ("UIPrefabs/PlayerCapacityUI"), hanging over his money anchor.
/// </summary>
public class PlayerCapacityUI : FollowWorldUI
{
    public const string PATH = "UIPrefabs/PlayerCapacityUI";

    public const string MAX_TEXT = "<color=red>MAX</color>";

    public Text? txtFlowerNum;

    public PlayerCapacityUI() : base(50f)
    {
    }

    /// <summary>The owner's label keeps its place over his head; the crowd's labels step aside.</summary>
    protected override bool SpreadsFromOthers => false;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Drawn after every other label on the HUD, so a wish passing by never hides the owner's load.
        Transform.SetAsLastSibling();
    }

    public override void OnDeSpawn()
    {
        base.OnDeSpawn();
        OverheadSpread.ForgetKeepClear(this);
    }

    /// <summary>Canvas units of the owner's body across, as the crowd's labels keep clear of it.</summary>
    public const float BODY_WIDTH = 70f;

    /// <summary>
    /// What of the owner the crowd's labels keep out of, in canvas units: his body from the floor to his
    /// money anchor, and this label over it. False while it cannot be told (no target, off camera).
    /// </summary>
    public bool TryGetKeepClear(out Vector2 _bodyCenter, out Vector2 _bodySize, out Vector2 _labelCenter, out Vector2 _labelSize)
    {
        _bodyCenter = _bodySize = _labelCenter = _labelSize = default;
        var target = FollowTarget;
        if (target == null || target.IsDestroyed || !GameObject.ActiveInHierarchy) return false;
        var head = target.Position;
        if (!TryProject(head, out var top) || !TryProject(new Vector3(head.X, 0f, head.Z), out var feet)) return false;
        _bodyCenter = new Vector2(feet.X, (top.Y + feet.Y) / 2f);
        _bodySize = new Vector2(BODY_WIDTH, top.Y - feet.Y);
        _labelCenter = new Vector2(top.X, top.Y + YOffset);
        _labelSize = Size;
        return true;
    }

    /// <summary>A label from the pool on the HUD canvas; none without a running client or template.</summary>
    public static PlayerCapacityUI? Spawn() => SpawnOnHud<PlayerCapacityUI>(PATH);

    public void Init(Transform? _target, int _numNow, int _numMax)
    {
        FollowTarget = _target;
        OverheadSpread.KeepClear(this);
        RefreshInfo(_numNow, _numMax);
        Follow();
    }

    /// <summary>Shows the load and pulses; a pulse started during another starts from the current scale.</summary>
    public void RefreshInfo(int _numNow, int _numMax)
    {
        Tween.Kill(Transform);
        if (txtFlowerNum != null)
        {
            txtFlowerNum.Value = _numNow == _numMax
                ? MAX_TEXT
                : CountText.Pair(_numNow, _numMax);
        }
        Tween.Sequence()
            .SetTarget(Transform)
            .Append(Transform.ScaleTo(Vector3.One * 1.2f, 0.075f))
            .Append(Transform.ScaleTo(Vector3.One, 0.15f));
    }
}

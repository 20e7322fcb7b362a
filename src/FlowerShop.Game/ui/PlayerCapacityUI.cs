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

    /// <summary>A label from the pool on the HUD canvas; none without a running client or template.</summary>
    public static PlayerCapacityUI? Spawn() => SpawnOnHud<PlayerCapacityUI>(PATH);

    public void Init(Transform? _target, int _numNow, int _numMax)
    {
        FollowTarget = _target;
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

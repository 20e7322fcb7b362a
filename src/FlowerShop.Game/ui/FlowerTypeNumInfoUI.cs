using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Tweening;
using Engine.UI;
using FlowerShop.Flowers;

namespace FlowerShop.UI;

/// <summary>
/// A small wish label over a point of the world: an icon (a flower kind or a basket from the atlas
/// "Atlas/FlowerTypes") and "arrived/needed" ("UIPrefabs/FlowerTypeNumInfoUI"). Customers show their wish
/// with it; workshops stack one per missing kind, <see cref="HEIGHT"/> apart, in a look of their own
/// (<see cref="WORKSHOP_PATH"/>: a basket-framed bubble, so a workshop's need never reads as a customer's
/// wish), where a kind that is complete shows its check (<see cref="ShowDone"/>) and a finished basket
/// says so (<see cref="ShowReady"/>).
/// </summary>
public class FlowerTypeNumInfoUI : FollowWorldUI
{
    public const string PATH = "UIPrefabs/FlowerTypeNumInfoUI";

    /// <summary>The workshop's look of the same label.</summary>
    public const string WORKSHOP_PATH = "UIPrefabs/BasketNeedUI";

    public const string ATLAS_PATH = "Atlas/FlowerTypes";

    public const string BASKET_SPRITE = "Basket";

    /// <summary>Vertical spacing of stacked labels, in HUD canvas units.</summary>
    public const float HEIGHT = 70f;

    public Image? imgFlowerType;

    public Text? txtFlowerNum;

    /// <summary>The check shown once the count is met; optional (the workshop's look has one).</summary>
    public Image? imgDone;

    /// <summary>The flower shown by the flower form of <see cref="Init(Transform?, FlowerType, int, int)"/>.</summary>
    [NonSerialized] public FlowerType FlowerType;

    /// <summary>The basket shown by the basket form of <see cref="Init(Transform?, FlowerBasketType, int, int)"/>.</summary>
    [NonSerialized] public FlowerBasketType FlowerBasketType;

    public FlowerTypeNumInfoUI() : base(200f)
    {
    }

    /// <summary>A label from the pool on the HUD canvas; none without a running client or template.</summary>
    public static FlowerTypeNumInfoUI? Spawn() => SpawnOnHud<FlowerTypeNumInfoUI>(PATH);

    /// <summary>A label of the look at <paramref name="_path"/> from the pool on the HUD canvas.</summary>
    public static FlowerTypeNumInfoUI? Spawn(string _path) => SpawnOnHud<FlowerTypeNumInfoUI>(_path);

    /// <summary>Shows a flower kind: its icon and "now/need", over <paramref name="_target"/>.</summary>
    public void Init(Transform? _target, FlowerType _type, int _numNow, int _numNeed)
    {
        FlowerType = _type;
        FollowTarget = _target;
        SetIcon(FlowerTypeText.Name(_type));
        RefreshInfo(_numNow, _numNeed);
        Follow();
    }

    /// <summary>Shows a basket: the "Basket" icon whatever its kind, and "now/need".</summary>
    public void Init(Transform? _target, FlowerBasketType _type, int _numNow, int _numNeed)
    {
        FlowerBasketType = _type;
        FollowTarget = _target;
        SetIcon(BASKET_SPRITE);
        RefreshInfo(_numNow, _numNeed);
        Follow();
    }

    /// <summary>New numbers, with a pop that starts from the label's current scale.</summary>
    public void RefreshInfo(int _numNow, int _numNeed)
    {
        if (txtFlowerNum != null) txtFlowerNum.Value = CountText.Pair(_numNow, _numNeed);
        SetDone(false);
        Pop(1.2f);
    }

    /// <summary>The count is met: "need/need" with the check, and a bigger pop, before the workshop lets the label go.</summary>
    public void ShowDone(int _numNeed)
    {
        if (txtFlowerNum != null) txtFlowerNum.Value = CountText.Pair(_numNeed, _numNeed);
        SetDone(true);
        Pop(1.35f);
    }

    /// <summary>A finished basket waiting to be taken: the basket icon, <paramref name="_text"/> and the check.</summary>
    public void ShowReady(Transform? _target, FlowerBasketType _type, string _text)
    {
        FlowerBasketType = _type;
        FollowTarget = _target;
        SetIcon(BASKET_SPRITE);
        if (txtFlowerNum != null) txtFlowerNum.Value = _text;
        SetDone(true);
        Pop(1.35f);
        Follow();
    }

    public override void OnDeSpawn()
    {
        base.OnDeSpawn();
        SetDone(false);
    }

    private void SetDone(bool _done)
    {
        if (imgDone != null && imgDone.GameObject.ActiveSelf != _done) imgDone.GameObject.SetActive(_done);
    }

    // Every refresh replays the pop from the label's current scale.
    private void Pop(float _scale)
    {
        Tween.Kill(Transform);
        Tween.Sequence()
            .SetTarget(Transform)
            .Append(Transform.ScaleTo(Vector3.One * _scale, 0.075f))
            .Append(Transform.ScaleTo(Vector3.One, 0.15f));
    }

    private void SetIcon(string _sprite)
    {
        if (imgFlowerType == null) return;
        // Asked of the loader every time: it caches, and an atlas changed on disk shows up on the next wish.
        var atlas = Resources.Load<SpriteAtlas>(ATLAS_PATH);
        imgFlowerType.Sprite = atlas?.GetSprite(_sprite);
    }
}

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
/// with it; workshops stack one per missing kind, <see cref="HEIGHT"/> apart.
/// </summary>
public class FlowerTypeNumInfoUI : FollowWorldUI
{
    public const string PATH = "UIPrefabs/FlowerTypeNumInfoUI";

    public const string ATLAS_PATH = "Atlas/FlowerTypes";

    public const string BASKET_SPRITE = "Basket";

    /// <summary>Vertical spacing of stacked labels, in HUD canvas units.</summary>
    public const float HEIGHT = 70f;

    public Image? imgFlowerType;

    public Text? txtFlowerNum;

    /// <summary>The flower shown by the flower form of <see cref="Init(Transform?, FlowerType, int, int)"/>.</summary>
    [NonSerialized] public FlowerType FlowerType;

    /// <summary>The basket shown by the basket form of <see cref="Init(Transform?, FlowerBasketType, int, int)"/>.</summary>
    [NonSerialized] public FlowerBasketType FlowerBasketType;

    public FlowerTypeNumInfoUI() : base(200f)
    {
    }

    /// <summary>A label from the pool on the HUD canvas; none without a running client or template.</summary>
    public static FlowerTypeNumInfoUI? Spawn() => SpawnOnHud<FlowerTypeNumInfoUI>(PATH);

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
        Tween.Kill(Transform);
        if (txtFlowerNum != null) txtFlowerNum.Value = CountText.Pair(_numNow, _numNeed);
        Tween.Sequence()
            .SetTarget(Transform)
            .Append(Transform.ScaleTo(Vector3.One * 1.2f, 0.075f))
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

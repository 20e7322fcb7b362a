using System.Numerics;
using ClientOru;
using Engine;
using Engine.Assets;
using Engine.Tweening;
using Engine.UI;
using FlowerShop.Flowers;

namespace FlowerShop.UI;

/// <summary>
/// The owner's load over his head: "now/max", or a red MAX when he is full ("UIPrefabs/PlayerCapacityUI"),
/// hanging over his money anchor. A basket in his hands shows as the basket's icon and name
/// (<see cref="ShowBasket"/>): a bare MAX read as "full of flowers". While he stands in a workshop or at
/// its shelf the label hangs under his feet instead (<see cref="KeepOffBuilding"/>), so it does not cover
/// the basket he fills or the shelf he stocks.
/// </summary>
public class PlayerCapacityUI : FollowWorldUI
{
    public const string PATH = "UIPrefabs/PlayerCapacityUI";

    public const string MAX_TEXT = "<color=red>MAX</color>";

    /// <summary>HUD units under the feet of the label's middle while it keeps off a building.</summary>
    public const float UNDER_FEET = 45f;

    public Text? txtFlowerNum;

    /// <summary>The carried basket's name; shown instead of the count while he holds one.</summary>
    public Text? txtBasketName;

    /// <summary>The basket icon before the name.</summary>
    public Image? imgBasket;

    /// <summary>The pill's width while it names a basket (the count's width is the template's).</summary>
    public float BasketWidth = 330f;

    private bool keepOffRequested;
    private bool keptOff;
    private float countWidth = -1f;
    private FlowerBasketType shownBasket;
    private bool showsBasket;

    /// <summary>Whether the label hung under his feet this frame.</summary>
    public bool IsKeptOff => keptOff;

    /// <summary>Whether it names a carried basket now.</summary>
    public bool ShowsBasket => showsBasket;

    /// <summary>Asked every frame by a building the owner stands in: this frame the label hangs under his feet.</summary>
    public void KeepOffBuilding() => keepOffRequested = true;

    // A pad from this far to this far behind him (further from the camera), and this far to either side,
    // lies under the label over his head on screen. Standing on it, its name and price lie at and before
    // his feet, where a label under them would cover them: there it stays over his head.
    private const float PAD_BEHIND_FROM = 0.6f;
    private const float PAD_BEHIND_TO = 3f;
    private const float PAD_BESIDE = 1.6f;

    /// <summary>
    /// Asked every frame by a pad whose labels the owner must be able to read (a price pad for sale, the
    /// upgrade and hire pads): when he stands just in front of it, his label hangs under his feet, so it does
    /// not cover the pad's price and name. Only where something is drawn.
    /// </summary>
    public static void KeepOffPad(Component _pad)
    {
        if (_pad.GameObject.Host.Renderer == null) return;
        var owner = Client.Ins?.LevelModule.LevelManager?.Player;
        if (owner == null || owner.IsDestroyed || owner.PlayerCapacityUI == null) return;
        var d = _pad.Transform.Position - owner.Transform.Position;
        if (d.Z > PAD_BEHIND_FROM && d.Z < PAD_BEHIND_TO && MathF.Abs(d.X) < PAD_BESIDE) owner.PlayerCapacityUI.KeepOffBuilding();
    }

    public PlayerCapacityUI() : base(50f)
    {
    }

    /// <summary>The owner's label keeps its place over his head; the crowd's labels step aside.</summary>
    protected override bool SpreadsFromOthers => false;

    protected override void LateUpdate()
    {
        base.LateUpdate();
        keptOff = keepOffRequested;
        keepOffRequested = false;
        var target = FollowTarget;
        if (keptOff && target != null && !target.IsDestroyed && GameObject.Host.Renderer != null)
        {
            var head = target.Position;
            if (TryProject(new Vector3(head.X, 0f, head.Z), out var feet)) Transform.LocalPosition = new Vector3(feet.X, feet.Y - UNDER_FEET, 0f);
        }
        // Drawn after every other label on the HUD, so a wish passing by never hides the owner's load.
        Transform.SetAsLastSibling();
    }

    public override void OnDeSpawn()
    {
        base.OnDeSpawn();
        OverheadSpread.ForgetKeepClear(this);
        keepOffRequested = keptOff = false;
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
        _labelCenter = keptOff ? new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y) : new Vector2(top.X, top.Y + YOffset);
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
        if (txtFlowerNum != null)
        {
            txtFlowerNum.Value = _numNow == _numMax
                ? MAX_TEXT
                : CountText.Pair(_numNow, _numMax);
        }
        SetBasketLook(false);
        Pulse();
    }

    /// <summary>Names the basket of <paramref name="_type"/> in his hands, with its icon, and pulses.</summary>
    public void ShowBasket(FlowerBasketType _type)
    {
        if (!showsBasket || shownBasket != _type)
        {
            shownBasket = _type;
            if (txtBasketName != null) txtBasketName.Value = FlowerBasketFactory.DisplayName(_type);
            // The same atlas as the wish labels' basket; loaded on first use, so a label without it still counts flowers.
            if (imgBasket != null && imgBasket.Sprite == null)
                imgBasket.Sprite = Resources.Load<SpriteAtlas>(FlowerTypeNumInfoUI.ATLAS_PATH)?.GetSprite(FlowerTypeNumInfoUI.BASKET_SPRITE);
        }
        SetBasketLook(true);
        Pulse();
    }

    private void SetBasketLook(bool _basket)
    {
        if (showsBasket == _basket && countWidth >= 0f) return;
        showsBasket = _basket;
        var rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            if (countWidth < 0f) countWidth = rect.SizeDelta.X;
            rect.SizeDelta = new Vector2(_basket ? BasketWidth : countWidth, rect.SizeDelta.Y);
        }
        if (txtFlowerNum != null && txtFlowerNum.GameObject.ActiveSelf == _basket) txtFlowerNum.GameObject.SetActive(!_basket);
        if (txtBasketName != null && txtBasketName.GameObject.ActiveSelf != _basket) txtBasketName.GameObject.SetActive(_basket);
        if (imgBasket != null && imgBasket.GameObject.ActiveSelf != _basket) imgBasket.GameObject.SetActive(_basket);
    }

    private void Pulse()
    {
        Tween.Kill(Transform);
        Tween.Sequence()
            .SetTarget(Transform)
            .Append(Transform.ScaleTo(Vector3.One * 1.2f, 0.075f))
            .Append(Transform.ScaleTo(Vector3.One, 0.15f));
    }
}

using System.Globalization;
using ClientOru;
using Engine;
using Engine.UI;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Level;

namespace FlowerShop.UI;

/// <summary>
/// Sells one character's two upgrade tracks (the owner's on the main panel, the clerk's on the hire
/// panel): for speed and for capacity, the level, the value now and after the next step, and a buy
/// button with its price, greyed while the coins fall short. A track at its last step hides its buy
/// group; a press on a hidden one shows "Max". A step that would not raise the value the character has
/// now is not sold either: the hired clerk takes the owner's levels on his own table, which can put him
/// above his own next step (12 from the owner's level against 9 of his own), and buying it would make
/// him worse; such a track shows his value, "Follows your level" instead of the buy group, and a press
/// says so. A plain component under the main panel, shown and bound by it.
/// </summary>
public class UpgradePanel : Component
{
    public const string LEVEL_FORMAT = "Level.{0}";

    /// <summary>The tip of a press on a track whose next step would not raise the value.</summary>
    public const string FOLLOWS_TIP = "He follows your level";

    private static readonly Color BUY_COLOR = new(0.48f, 0.80f, 0.42f);
    private static readonly Color SHORT_COLOR = new(0.72f, 0.72f, 0.72f);

    /// <summary>The character whose tracks are shown, or none.</summary>
    [NonSerialized] public BasePlayer? Player;

    /// <summary>Price of the next speed step; its parent is the speed buy group.</summary>
    public Text? txtSpeedCost;

    /// <summary>Price of the next capacity step; its parent is the capacity buy group.</summary>
    public Text? txtContainerCost;

    public Text? txtSpeedLv;

    public Text? txtContainerLv;

    /// <summary>The speed now and after the next step.</summary>
    public Text? txtSpeedValue;

    /// <summary>The capacity now and after the next step.</summary>
    public Text? txtContainerValue;

    /// <summary>The speed buy button's face, greyed while the coins fall short.</summary>
    public Image? imgSpeedBuy;

    /// <summary>The capacity buy button's face, greyed while the coins fall short.</summary>
    public Image? imgContainerBuy;

    public Button? btnUpgradeSpeed;

    public Button? btnUpgradeContainer;

    /// <summary>Shown in place of the speed buy group while its next step would not raise the speed.</summary>
    public GameObject? goSpeedFollows;

    /// <summary>Shown in place of the capacity buy group while its next step would not raise the capacity.</summary>
    public GameObject? goContainerFollows;

    /// <summary>The speed track's "MAX", shown exactly when it has no next step (left alone when unset).</summary>
    public GameObject? goSpeedMax;

    /// <summary>The capacity track's "MAX", shown exactly when it has no next step (left alone when unset).</summary>
    public GameObject? goContainerMax;

    private Action<ClientEvent, object[]>? onCoins;

    protected override void Awake()
    {
        btnUpgradeSpeed?.OnClick.AddListener(BtnUpgradeSpeed);
        btnUpgradeContainer?.OnClick.AddListener(BtnUpgradeContainer);
        onCoins = (_, _) => RefreshAffordable();
    }

    protected override void OnEnable()
    {
        if (onCoins != null) PlayerModule.EventOnRefreshCurrency.Register(onCoins);
    }

    protected override void OnDisable()
    {
        if (onCoins != null) PlayerModule.EventOnRefreshCurrency.Remove(onCoins);
    }

    /// <summary>Binds the panel to <paramref name="_player"/> and redraws it; with none it keeps its labels.</summary>
    public void Init(BasePlayer? _player)
    {
        Player = _player;
        Refresh();
    }

    /// <summary>Redraws the labels from the bound character's tracks; nothing while none is bound.</summary>
    public void Refresh()
    {
        if (Player == null || Player.IsDestroyed) return;
        var speed = Player.UpgradeSpeed;
        var capacity = Player.UpgradeContainer;
        if (speed != null)
        {
            var next = speed.GetNextUpgradeData();
            var now = NowSpeed(speed);
            var sold = next != null && next.Speed > now;
            SetGroup(txtSpeedCost, sold);
            goSpeedFollows?.SetActive(next != null && !sold);
            goSpeedMax?.SetActive(next == null);
            txtSpeedCost?.SetNumber(next?.UpgradePrice ?? 0);
            if (txtSpeedLv != null) txtSpeedLv.Value = string.Format(CultureInfo.InvariantCulture, LEVEL_FORMAT, speed.NowLevel);
            if (txtSpeedValue != null) txtSpeedValue.Value = Values(now.ToString("0.#", CultureInfo.InvariantCulture), sold ? next!.Speed.ToString("0.#", CultureInfo.InvariantCulture) : null);
        }
        if (capacity != null)
        {
            var next = capacity.GetNextUpgradeData();
            var now = NowCapacity(capacity);
            var sold = next != null && next.CapacityNum > now;
            SetGroup(txtContainerCost, sold);
            goContainerFollows?.SetActive(next != null && !sold);
            goContainerMax?.SetActive(next == null);
            txtContainerCost?.SetNumber(next?.UpgradePrice ?? 0);
            if (txtContainerLv != null) txtContainerLv.Value = string.Format(CultureInfo.InvariantCulture, LEVEL_FORMAT, capacity.NowLevel);
            if (txtContainerValue != null) txtContainerValue.Value = Values(now.ToString(CultureInfo.InvariantCulture), sold ? next!.CapacityNum.ToString(CultureInfo.InvariantCulture) : null);
        }
        RefreshAffordable();
        // Always the owner's label, whoever is shown: a new capacity of his shows at once.
        Client.Ins?.LevelModule.LevelManager?.Player?.Container?.RefreshPlayerCapacityUI(false);
    }

    /// <summary>The speed buy button: "Max" at the last step; else the purchase, then the clerk follows, then a redraw.</summary>
    public void BtnUpgradeSpeed()
    {
        var speed = Player?.UpgradeSpeed;
        if (speed == null) return;
        if (speed.GetNextUpgradeData() == null)
        {
            UITip.Show("Max");
            return;
        }
        if (speed.GetNextUpgradeData()!.Speed <= NowSpeed(speed))
        {
            UITip.Show(FOLLOWS_TIP);
            return;
        }
        speed.UpgradeMoveSpeed();
        var clerk = Client.Ins?.LevelModule.LevelManager?.ClerkPlayer;
        if (clerk != null && !clerk.IsDestroyed) clerk.UpgradeSpeed?.RefreshMoveSpeed(speed.NowLevel);
        Refresh();
    }

    /// <summary>The capacity buy button: "Max" at the last step; else the purchase, then the clerk follows, then a redraw.</summary>
    public void BtnUpgradeContainer()
    {
        var capacity = Player?.UpgradeContainer;
        if (capacity == null) return;
        if (capacity.GetNextUpgradeData() == null)
        {
            UITip.Show("Max");
            return;
        }
        if (capacity.GetNextUpgradeData()!.CapacityNum <= NowCapacity(capacity))
        {
            UITip.Show(FOLLOWS_TIP);
            return;
        }
        capacity.UpgradeCapacity();
        var clerk = Client.Ins?.LevelModule.LevelManager?.ClerkPlayer;
        if (clerk != null && !clerk.IsDestroyed) clerk.UpgradeContainer?.RefreshCapacity(capacity.NowLevel);
        Refresh();
    }

    // The buy buttons grey out while the coins do not reach the price; they still answer a press.
    private void RefreshAffordable()
    {
        if (Player == null || Player.IsDestroyed) return;
        var coins = Client.Ins?.PlayerModule?.Coin ?? 0;
        Tint(imgSpeedBuy, Player.UpgradeSpeed?.GetNextUpgradeData()?.UpgradePrice, coins);
        Tint(imgContainerBuy, Player.UpgradeContainer?.GetNextUpgradeData()?.UpgradePrice, coins);
    }

    private static void Tint(Image? _face, int? _price, int _coins)
    {
        if (_face == null || _price == null) return;
        _face.Color = _coins >= _price.Value ? BUY_COLOR : SHORT_COLOR;
    }

    // What the character has now, which is what a step must beat: his own level's value, or the owner's
    // level's on his table when that was applied over it.
    private static float NowSpeed(UpgradeSpeed _speed) => _speed.NowSpeed > 0f ? _speed.NowSpeed : _speed.GetNowUpgradeData()?.Speed ?? _speed.DefaultSpeed;

    private int NowCapacity(UpgradeContainer _capacity) => Player?.Container != null ? Player.Container.YGoodsMaxNum : _capacity.GetNowUpgradeData()?.CapacityNum ?? _capacity.DefaultYGoodsNum;

    private static void SetGroup(Text? _cost, bool _isShow) => _cost?.Transform.Parent?.GameObject.SetActive(_isShow);

    private static string Values(string _now, string? _next) => _next == null ? _now : _now + "  →  " + _next;
}

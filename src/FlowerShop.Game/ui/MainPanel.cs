using ClientOru;
using Engine;
using Engine.UI;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Level;

namespace FlowerShop.UI;

/// <summary>
/// The in-game screen under every other panel: the coin counter, the start button, and the upgrade and
/// hire sub-panels shown while the owner stands on their pads. Opened once at start-up at the bottom of
/// the stack; its listeners are registered while it is open.
/// </summary>
public class MainPanel : UIBase
{
    private const string PATH = "UIPrefabs/MainPanel";

    private static readonly HostLocal<UIBase?> uiBase = new();

    /// <summary>The opened main panel (of the current host), so a level load can close everything above it.</summary>
    public static UIBase? UiBase
    {
        get => uiBase.Value;
        set => uiBase.Value = value;
    }

    /// <summary>The coin counter.</summary>
    public Text? txtCoin;

    /// <summary>The owner's upgrade sub-panel.</summary>
    public UpgradePanel? UpgradePanel;

    /// <summary>The hire sub-panel.</summary>
    public ClerkPlayerPanel? ClerkPlayerPanel;

    /// <summary>The upgrade sub-panel's close button.</summary>
    public Button? btnCloseUpgradePanel;

    /// <summary>The hire sub-panel's close button.</summary>
    public Button? btnCloseClerkPlayerPanel;

    private BtnStartGame? btnStartGame;

    /// <summary>Opens the main panel and remembers it in <see cref="UiBase"/>.</summary>
    public static void Show(object[] _args) => UiBase = UIManager.Ins?.OpenPanel(PATH, _args);

    protected override void Awake()
    {
        btnStartGame = GetComponentInChildren<BtnStartGame>(true);
        btnCloseUpgradePanel?.OnClick.AddListener(BtnCloseUpgradePanel);
        btnCloseClerkPlayerPanel?.OnClick.AddListener(BtnCloseClerkPlayerPanel);
        SetUpgradePanel(false, null);
        SetClerkPlayerPanel(false, null);
    }

    protected override void OnDestroy()
    {
        if (UiBase == this) UiBase = null;
    }

    public override void OnUIOpen(object[] _args)
    {
        btnStartGame?.GameObject.SetActive(true);
        PlayerModule.EventOnRefreshCurrency.Register(RefreshUI);
        PlayerUpgradePoint.EventOnEnterPlayerUpgradePoint.Register(RefreshUpgradePanel);
        ClerkPlayerPoint.EventOnEnterClerkPlayerPoint.Register(RefreshClerkPlayerPanel);
        RefreshUI(PlayerModule.EventOnRefreshCurrency, Array.Empty<object>());
    }

    public override void OnUIResume() => btnStartGame?.GameObject.SetActive(true);

    public override void OnUIClose()
    {
        PlayerModule.EventOnRefreshCurrency.Remove(RefreshUI);
        PlayerUpgradePoint.EventOnEnterPlayerUpgradePoint.Remove(RefreshUpgradePanel);
        ClerkPlayerPoint.EventOnEnterClerkPlayerPoint.Remove(RefreshClerkPlayerPanel);
    }

    /// <summary>Redraws the coin counter: the coin count as a plain decimal number.</summary>
    public void RefreshUI(ClientEvent _event, object[] _args)
    {
        var playerModule = Client.Ins?.PlayerModule;
        if (txtCoin == null || playerModule == null) return;
        // The counter changes with every coin: its text is made only when the label is drawn or read.
        txtCoin.SetNumber(playerModule.Coin);
    }

    /// <summary>Shows the upgrade sub-panel exactly when <paramref name="_isShow"/>, bound to <paramref name="_player"/> and redrawn.</summary>
    public void SetUpgradePanel(bool _isShow, BasePlayer? _player)
    {
        if (UpgradePanel == null) return;
        UpgradePanel.GameObject.SetActive(_isShow);
        UpgradePanel.Player = _player;
        UpgradePanel.Refresh();
    }

    /// <summary>Shows the hire sub-panel exactly when <paramref name="_isShow"/>, bound to <paramref name="_player"/> (the clerk, or none).</summary>
    public void SetClerkPlayerPanel(bool _isShow, BasePlayer? _player)
    {
        if (ClerkPlayerPanel == null) return;
        ClerkPlayerPanel.GameObject.SetActive(_isShow);
        ClerkPlayerPanel.Init(_player);
    }

    /// <summary>Listener of the upgrade pad: [true, owner] on arrival, [false] on leaving.</summary>
    public void RefreshUpgradePanel(ClientEvent _event, object[] _args)
        => SetUpgradePanel(IsShow(_args), PlayerOf(_args));

    /// <summary>Listener of the hire pad: [true, clerk] on arrival, [false] on leaving.</summary>
    public void RefreshClerkPlayerPanel(ClientEvent _event, object[] _args)
        => SetClerkPlayerPanel(IsShow(_args), PlayerOf(_args));

    /// <summary>The upgrade sub-panel's close button: hides it as leaving the pad does.</summary>
    public void BtnCloseUpgradePanel() => PlayerUpgradePoint.EventOnEnterPlayerUpgradePoint.Trigger(new object[] { false });

    /// <summary>The hire sub-panel's close button: hides it as leaving the pad does.</summary>
    public void BtnCloseClerkPlayerPanel() => ClerkPlayerPoint.EventOnEnterClerkPlayerPoint.Trigger(new object[] { false });

    private static bool IsShow(object[] _args) => _args.Length > 0 && _args[0] is true;

    private static BasePlayer? PlayerOf(object[] _args) => _args.Length == 2 && _args[1] is BasePlayer player ? player : null;
}

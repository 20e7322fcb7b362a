using ClientOru;
using Engine;
using Engine.UI;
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

    // The upgrade and hire panels come later as their own UIBase types (UpgradePanel, ClerkPlayerPanel,
    // with Player and Init); until then the main panel shows and hides their objects, and may have none.

    /// <summary>The owner's upgrade sub-panel; replaced by the typed UpgradePanel when it exists.</summary>
    public GameObject? goUpgradePanel;

    /// <summary>The hire sub-panel; replaced by the typed ClerkPlayerPanel when it exists.</summary>
    public GameObject? goClerkPlayerPanel;

    private BtnStartGame? btnStartGame;

    // The characters the sub-panels are bound to. The character types do not exist yet, so whatever the
    // pad sent is kept; the typed panels will take a BasePlayer and drop anything else.
    private object? upgradePlayer;
    private object? clerkPlayer;

    /// <summary>Opens the main panel and remembers it in <see cref="UiBase"/>.</summary>
    public static void Show(object[] _args) => UiBase = UIManager.Ins?.OpenPanel(PATH, _args);

    /// <summary>The character the upgrade sub-panel is bound to, or none.</summary>
    internal object? UpgradePlayer => upgradePlayer;

    /// <summary>The character the hire sub-panel is bound to, or none.</summary>
    internal object? ClerkPlayer => clerkPlayer;

    protected override void Awake()
    {
        btnStartGame = GetComponentInChildren<BtnStartGame>(true);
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

    /// <summary>Shows the upgrade sub-panel exactly when <paramref name="_isShow"/>, bound to <paramref name="_player"/>.</summary>
    public void SetUpgradePanel(bool _isShow, object? _player)
    {
        goUpgradePanel?.SetActive(_isShow);
        upgradePlayer = _player;
    }

    /// <summary>Shows the hire sub-panel exactly when <paramref name="_isShow"/>, bound to <paramref name="_player"/>.</summary>
    public void SetClerkPlayerPanel(bool _isShow, object? _player)
    {
        goClerkPlayerPanel?.SetActive(_isShow);
        clerkPlayer = _player;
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

    // Later: `_args[1] is BasePlayer player ? player : null`.
    private static object? PlayerOf(object[] _args) => _args.Length == 2 ? _args[1] : null;
}

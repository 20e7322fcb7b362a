using ClientOru;
using Engine;
using Engine.UI;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Level;
using FlowerShop.Sdk;

namespace FlowerShop.UI;

/// <summary>
/// Sells the clerk: before he is hired, his price and a hire button; after, an upgrade panel of his own,
/// bound to him. A plain component under the main panel, shown while the owner stands on the hire pad.
/// Hiring hides the pad under the owner's feet, so from then on the panel goes once he walks away from
/// where the pad was (or presses the close button).
/// </summary>
public class ClerkPlayerPanel : Component
{
    // Further than this from the hidden pad's middle, the owner has left it.
    private const float LEFT_PAD_DISTANCE = 1.6f;

    /// <summary>Coins needed to hire the clerk; the level's hire pad may set its own.</summary>
    public int EmployeePrice = 300;

    /// <summary>The clerk's own upgrade panel.</summary>
    public UpgradePanel? UpgradePanel;

    /// <summary>The hire view: the price and the hire button.</summary>
    public GameObject? goUnlockClerkPlayer;

    /// <summary>Shows <see cref="EmployeePrice"/>.</summary>
    public Text? txtCost;

    /// <summary>The hire button's face, greyed while the coins fall short.</summary>
    public Image? imgEmployee;

    public Button? btnEmployee;

    private static readonly Color BUY_COLOR = new(0.48f, 0.80f, 0.42f);
    private static readonly Color SHORT_COLOR = new(0.72f, 0.72f, 0.72f);

    private BasePlayer? player;

    /// <summary>The clerk bound, or none before hiring.</summary>
    public BasePlayer? Player => player;

    protected override void Awake() => btnEmployee?.OnClick.AddListener(BtnEmployee);

    /// <summary>Binds the clerk (none before hiring) and shows the hire view or his upgrades.</summary>
    public void Init(BasePlayer? _player)
    {
        player = _player;
        var pad = Client.Ins?.LevelModule.LevelManager?.ClerkPlayerPoint;
        if (pad != null && pad.EmployeePrice > 0) EmployeePrice = pad.EmployeePrice;
        SetUIActive(player == null);
        txtCost?.SetNumber(EmployeePrice);
        UpgradePanel?.Init(player);
        RefreshAffordable();
    }

    /// <summary>The hire view exactly when <paramref name="_isUnlockShow"/>, the clerk's upgrade panel exactly when not.</summary>
    public void SetUIActive(bool _isUnlockShow)
    {
        goUnlockClerkPlayer?.SetActive(_isUnlockShow);
        UpgradePanel?.GameObject.SetActive(!_isUnlockShow);
    }

    /// <summary>The hire button: pay, spawn him at work, switch to his upgrades, report the hire.</summary>
    public void BtnEmployee()
    {
        var coins = Client.Ins?.PlayerModule;
        var level = Client.Ins?.LevelModule.LevelManager;
        if (level == null || level.ClerkPlayer != null) return;
        if (coins == null || !coins.UseCoin(EmployeePrice))
        {
            UITip.Show("No enough money");
            return;
        }
        CoinCounterFeedback.Ins?.CoinsSpent(EmployeePrice);
        level.SpawnClerkPlayer(true);
        player = level.ClerkPlayer;
        UpgradePanel?.Init(level.ClerkPlayer);
        SetUIActive(false);
        UITip.Show("Completed");
        SDKThing.Ins?.HireEvent();
    }

    protected override void Update()
    {
        RefreshAffordable();
        // After hiring the pad is gone: walking away from where it was is leaving it.
        var level = Client.Ins?.LevelModule.LevelManager;
        var pad = level?.ClerkPlayerPoint;
        var owner = level?.Player;
        if (pad == null || pad.GameObject.ActiveInHierarchy || owner == null) return;
        var d = owner.Transform.Position - pad.Transform.Position;
        if (d.X * d.X + d.Z * d.Z > LEFT_PAD_DISTANCE * LEFT_PAD_DISTANCE)
            ClerkPlayerPoint.EventOnEnterClerkPlayerPoint.Trigger(new object[] { false });
    }

    private void RefreshAffordable()
    {
        if (imgEmployee == null || goUnlockClerkPlayer == null || !goUnlockClerkPlayer.ActiveSelf) return;
        var coins = Client.Ins?.PlayerModule?.Coin ?? 0;
        var color = coins >= EmployeePrice ? BUY_COLOR : SHORT_COLOR;
        if (imgEmployee.Color != color) imgEmployee.Color = color;
    }
}

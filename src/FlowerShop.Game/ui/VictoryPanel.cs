using System.Globalization;
using ClientOru;
using Engine;
using Engine.UI;
using FlowerShop.Economy;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.UI;

/// <summary>
/// The panel that ends a won level ("UIPrefabs/VictoryPanel"): what the level earned (coins, time
/// played, buildings bought) and the button to the next level. Opened by the level module once the next
/// level index is saved; pressing Next closes it, removes the level, destroys every pool and loads the
/// next level's scene.
/// </summary>
public class VictoryPanel : UIBase
{
    public const string PATH = "UIPrefabs/VictoryPanel";

    /// <summary>"Level N complete!".</summary>
    public Text? txtTitle;

    /// <summary>Coins the level earned.</summary>
    public Text? txtCoin;

    /// <summary>Time played, minutes and seconds of game time.</summary>
    public Text? txtTime;

    /// <summary>Buildings bought in the level.</summary>
    public Text? txtBuildings;

    /// <summary>The button to the next level.</summary>
    public Button? btnNext;

    private bool isPressed;

    /// <summary>Opens the victory panel on the stack.</summary>
    public static void Show(object[] _args) => UIManager.Ins?.OpenPanel(PATH, _args);

    protected override void Awake() => btnNext?.OnClick.AddListener(BtnNext);

    public override void OnUIOpen(object[] _args)
    {
        var module = Client.Ins?.LevelModule;
        // The index was advanced before the panel opened: the level won is the one before it.
        var won = (module?.LevelIndex ?? 1) - 1;
        if (txtTitle != null) txtTitle.Value = string.Create(CultureInfo.InvariantCulture, $"Level {won} complete!");
        if (txtCoin != null) txtCoin.Value = string.Create(CultureInfo.InvariantCulture, $"Coins earned: {Money.CoinsCredited}");
        if (txtTime != null) txtTime.Value = "Time played: " + FormatPlayTime(module?.PlaySeconds ?? 0);
        if (txtBuildings != null) txtBuildings.Value = string.Create(CultureInfo.InvariantCulture, $"Buildings bought: {LockableBuilding.BoughtNum}");
    }

    /// <summary>
    /// Next level, in this order: close this panel, remove the level's root, credit the coins still in
    /// flight, destroy every pool, load the scene of the saved index. A second press, or one while the
    /// next scene loads, does nothing.
    /// </summary>
    public void BtnNext()
    {
        var module = Client.Ins?.LevelModule;
        if (isPressed || module == null || module.IsChangingLevel) return;
        isPressed = true;
        UIManager.Ins?.ClosePanel();
        module.LevelReset();
        Money.CreditCoinsInFlight();
        ObjectPool.DestroyAll();
        module.ChangeToNextLevel();
    }

    /// <summary>Seconds as "m:ss" (whole seconds, minutes beyond 59 kept).</summary>
    public static string FormatPlayTime(double _seconds)
    {
        var total = (long)Math.Max(0, Math.Floor(_seconds));
        return string.Create(CultureInfo.InvariantCulture, $"{total / 60}:{total % 60:00}");
    }
}

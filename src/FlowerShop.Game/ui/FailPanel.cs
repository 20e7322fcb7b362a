using ClientOru;
using Engine.UI;
using FlowerShop.Economy;
using FlowerShop.Level;

namespace FlowerShop.UI;

/// <summary>
/// The panel that ends a failed level ("UIPrefabs/FailPanel") with a retry. No rule of the game fails a
/// level, so only a state set from outside opens it. Retrying restores the level by loading its scene
/// again, as the next-level path does: the level's root is gone by then, so initialising it in place
/// would find nothing.
/// </summary>
public class FailPanel : UIBase
{
    public const string PATH = "UIPrefabs/FailPanel";

    /// <summary>The retry button.</summary>
    public Button? btnRetry;

    private bool isPressed;

    /// <summary>Opens the fail panel on the stack.</summary>
    public static void Show(object[] _args) => UIManager.Ins?.OpenPanel(PATH, _args);

    protected override void Awake() => btnRetry?.OnClick.AddListener(BtnRetry);

    /// <summary>
    /// Retry, in this order: remove the level's root, credit the coins still in flight, destroy every
    /// pool, load the current level's scene again (it is initialised when loaded), close this panel. A
    /// second press does nothing.
    /// </summary>
    public void BtnRetry()
    {
        var module = Client.Ins?.LevelModule;
        if (isPressed || module == null || module.IsChangingLevel) return;
        isPressed = true;
        module.LevelReset();
        Money.CreditCoinsInFlight();
        ObjectPool.DestroyAll();
        module.ReloadLevel();
        UIManager.Ins?.ClosePanel();
    }
}

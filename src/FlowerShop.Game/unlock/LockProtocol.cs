using ClientOru;
using Engine;
using FlowerShop.Control;
using FlowerShop.Level;

namespace FlowerShop.Unlock;

/// <summary>
/// The steps every lockable building shares: restoring the remaining price, the payment step, the
/// lock views and the buy marker. The buildings keep their own keys, conditions and opening work.
/// </summary>
public static class LockProtocol
{
    /// <summary>Saved under a price key when nothing was paid yet.</summary>
    public const int NO_SAVED_PRICE = -1;

    public static bool IsSkip => GameAdmin.Ins?.IsSkip ?? false;

    /// <summary>The saved lock state under <paramref name="_saveKey"/>; locked when nothing is saved.</summary>
    public static LockState SavedState(string _saveKey)
        => PlayerPrefsExt.GetInt(_saveKey, (int)LockState.Lock) == (int)LockState.Unlock ? LockState.Unlock : LockState.Lock;

    /// <summary>The remaining price saved under <paramref name="_priceKey"/>, or <paramref name="_unlockPrice"/> when none is.</summary>
    public static int RestorePrice(string _priceKey, int _unlockPrice)
    {
        var saved = PlayerPrefsExt.GetInt(_priceKey, NO_SAVED_PRICE);
        return saved != NO_SAVED_PRICE ? saved : _unlockPrice;
    }

    /// <summary>Locked: the lock view; open: the open view. The buy marker is hidden either way.</summary>
    public static void ShowState(LockState _state, GameObject? _goLock, GameObject? _goUnlockLand, GameObject? _goCanUnlock)
    {
        _goLock?.SetActive(_state == LockState.Lock);
        _goUnlockLand?.SetActive(_state == LockState.Unlock);
        _goCanUnlock?.SetActive(false);
    }

    /// <summary>
    /// One payment step of <paramref name="_lock"/>: takes the smallest of the coins, the remaining price
    /// and <paramref name="_price"/>, shows and saves what remains; true (and the pad off) once nothing does.
    /// </summary>
    public static bool PayStep(ILock _lock, ref int _unlockPrice, int _price, LockPrice? _label, string _priceKey, LockPriceCompute? _pad)
    {
        if (_lock.LockState == LockState.Unlock || !_lock.IsCanUnlock()) return false;
        var player = Client.Ins?.PlayerModule;
        if (player == null) return false;
        var num = Math.Min(player.Coin, Math.Min(_unlockPrice, _price));
        // A price restored below zero would make the step hand coins back.
        num = Math.Max(0, num);
        if (player.UseCoin(num))
        {
            _unlockPrice -= num;
            _label?.RefreshPrice(_unlockPrice);
            PlayerPrefsExt.SetInt(_priceKey, _unlockPrice);
        }
        if (_unlockPrice > 0) return false;
        if (_pad != null) _pad.Enabled = false;
        return true;
    }

    /// <summary>
    /// Shows the buy marker and arms the pad exactly when <paramref name="_lock"/> is locked and can be
    /// bought; answers that. A building with a close-up asks for it with <see cref="RequestCloseUp"/>.
    /// </summary>
    public static bool ShowCanUnlock(ILock _lock, GameObject? _goCanUnlock, LockPriceCompute? _pad)
    {
        var can = _lock.LockState == LockState.Lock && _lock.IsCanUnlock();
        _goCanUnlock?.SetActive(can);
        if (_pad != null) _pad.Enabled = can;
        return can;
    }

    /// <summary>
    /// After a building's opening: the level's end point checks whether the whole shop is bought now. The
    /// level has no end point yet, so until <c>LevelManager.EndPoint</c> joins this asks nobody; then it
    /// calls its <c>IsCanGoNextLevel()</c>.
    /// </summary>
    public static void AskEndPointIsCanGoNextLevel()
    {
    }

    /// <summary>Asks the camera rig for the close-up under <paramref name="_saveKey"/> + "IsCloseUpPlayed", unless skipping.</summary>
    public static void RequestCloseUp(CameraCloseUp? _closeUp, string _saveKey)
    {
        if (_closeUp == null || IsSkip) return;
        CMCamera.Ins?.CloseUpMove(_closeUp, _saveKey + "IsCloseUpPlayed");
    }
}

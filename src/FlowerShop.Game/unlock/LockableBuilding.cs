using System.Numerics;
using ClientOru;
using Engine;
using Engine.Tweening;
using FlowerShop.Control;
using FlowerShop.Level;
using Engine.Content;
using FlowerShop.UI;

namespace FlowerShop.Unlock;

/// <summary>
/// A building bought on a price pad (field, row, stand, workshop): its price, pad, label, lock views,
/// state and keys, and the steps every such building shares — restoring from the saved values, the
/// views, the buy marker with its one-time close-up, the payment step and the common part of opening.
/// <para>
/// A new lockable building derives from this and adds only what is its own:
/// <list type="bullet">
/// <item><see cref="ComposeSaveKey"/>: its lock key (the level's prefix, a word naming the kind, its type);</item>
/// <item><see cref="PriceDescription"/>: what its price label says is being bought;</item>
/// <item><see cref="IsBuyConditionMet"/>: when it can be bought while locked;</item>
/// <item><see cref="OpenBuilding"/>: its own opening work, <see cref="PlayUnlockShake"/> (usually one
/// <see cref="ShakeThen"/>) and <see cref="ReportUnlock"/>, its analytics event.</item>
/// </list>
/// Its <c>Init</c> finds its close-up with <see cref="FindCloseUp"/> when it has one, calls
/// <see cref="RestoreLock"/>, does its own set-up and ends with <see cref="CheckIsCanUnlock"/>. Scenes set
/// the shared members on the building's own component (<c>FlowerLand { UnlockPrice = 300 goLock = ... }</c>):
/// content reads inherited public fields like its own.
/// </para>
/// </summary>
public abstract class LockableBuilding : Component, ILock
{
    /// <summary>Saved under a price key when nothing was paid yet.</summary>
    public const int NO_SAVED_PRICE = -1;

    /// <summary>
    /// Raised once a building has been bought and opened, with the building as its one argument (scene
    /// effects celebrate it). Not raised for buildings restored open from the saved values.
    /// </summary>
    public static readonly ClientEvent EventOnBuildingUnlock = new();

    /// <summary>Price; while locked, what remains of it.</summary>
    [ContentRange(0, 100000000)] public int UnlockPrice = 200;

    /// <summary>The price pad.</summary>
    public LockPriceCompute? LockPriceCompute;

    /// <summary>The price label.</summary>
    public LockPrice? LockPrice;

    /// <summary>Shown while locked.</summary>
    public GameObject? goLock;

    /// <summary>Shown while open.</summary>
    public GameObject? goUnlockLand;

    /// <summary>Shown while locked and for sale.</summary>
    public GameObject? goCanUnlock;

    /// <summary>The close-up shown the first time it is for sale, found at its <c>Init</c>; none for rows.</summary>
    [NonSerialized] public CameraCloseUp? CMCloseUp;

    public LockState LockState = LockState.Lock;

    /// <summary>The padlock shown where the pad will be while the building cannot be bought yet.</summary>
    public const string LOCKED_SIGN_PATH = "Misc/LockedSign";

    private GameObject? lockedSign;

    private static readonly HostLocal<int> boughtNum = new();

    private int index;
    private string saveKey_UnlockPrice = "";
    private readonly object[] unlockArgs = new object[1];

    /// <summary>The key its lock state is saved under, built by <see cref="RestoreLock"/>.</summary>
    public string SaveKey { get; private set; } = "";

    LockState ILock.LockState => LockState;

    /// <summary>Buildings opened on their pads since the level was initialised (the victory panel shows it).</summary>
    public static int BoughtNum
    {
        get => boughtNum.Value;
        set => boughtNum.Value = value;
    }

    /// <summary>Its index in the level's list (rows: in their field).</summary>
    public int Index => index;

    /// <summary>Whether it can be bought now: locked and its buy condition met.</summary>
    public bool IsCanUnlock() => LockState == LockState.Lock && IsBuyConditionMet();

    /// <summary>
    /// Opens it, when it can be bought: the open view, its opening work, the saved state, the shake with
    /// its follow-up, the analytics event and <see cref="EventOnBuildingUnlock"/>. Called by its pad once
    /// the price is paid.
    /// </summary>
    public void Unlock()
    {
        if (!IsCanUnlock()) return;
        ChangeLockState(LockState.Unlock);
        OpenBuilding();
        PlayerPrefsExt.SetInt(SaveKey, (int)LockState.Unlock);
        BoughtNum++;
        PlayUnlockShake();
        // The burst is the scene's (its celebration hears the event below); the fanfare is every opening's.
        GameSounds.Play(GameSounds.UNLOCK);
        ReportUnlock();
        unlockArgs[0] = this;
        EventOnBuildingUnlock.Trigger(unlockArgs);
    }

    /// <summary>Stores the state; locked shows the lock view, open the open view; the buy marker hides either way.</summary>
    public virtual void ChangeLockState(LockState _state)
    {
        LockState = _state;
        goLock?.SetActive(_state == LockState.Lock);
        goUnlockLand?.SetActive(_state == LockState.Unlock);
        goCanUnlock?.SetActive(false);
        ShowLockedSign(false);
    }

    /// <summary>
    /// Shows the buy marker and arms the pad exactly when it is locked and can be bought; then asks, once
    /// per save, for its close-up (unless the developer switch skips them).
    /// </summary>
    public void CheckIsCanUnlock()
    {
        var can = IsCanUnlock();
        goCanUnlock?.SetActive(can);
        ShowLockedSign(!can && LockState == LockState.Lock);
        if (LockPriceCompute != null) LockPriceCompute.Enabled = can;
        if (can && CMCloseUp != null && !IsSkip) CMCamera.Ins?.CloseUpMove(CMCloseUp, SaveKey + "IsCloseUpPlayed");
    }

    /// <summary>Whether its padlock shows now.</summary>
    public bool IsLockedSignShown => lockedSign != null && lockedSign.ActiveSelf;

    /// <summary>Whether a padlock stands where its pad will be while it cannot be bought (rows: they show their fallow strip).</summary>
    protected virtual bool HasLockedSign => true;

    // Made the first time it is needed and kept: a building locks only once, at the start of a level.
    private void ShowLockedSign(bool _show)
    {
        if (!_show)
        {
            lockedSign?.SetActive(false);
            return;
        }
        if (!HasLockedSign) return;
        if (lockedSign == null)
        {
            if (ObjectPool.LoadTemplate(LOCKED_SIGN_PATH) == null) return;
            var at = goCanUnlock != null ? goCanUnlock.Transform.Position : Transform.Position;
            lockedSign = ObjectPool.Spawn(LOCKED_SIGN_PATH, at + new Vector3(0f, 0.05f, 0f), Transform);
        }
        lockedSign.SetActive(true);
    }

    /// <summary>Re-evaluates whether it can be bought; called by the level once every building is restored.</summary>
    public virtual void RefreshState() => CheckIsCanUnlock();

    /// <summary>
    /// One payment step: takes the smallest of the coins, the remaining price and <paramref name="_price"/>,
    /// shows and saves what remains; true (and the pad off) once nothing does. Takes nothing while it is
    /// open or not for sale, whatever its pad's flag.
    /// </summary>
    public bool ComputeUnlockPrice(int _price)
    {
        if (!IsCanUnlock()) return false;
        var player = Client.Ins?.PlayerModule;
        if (player == null) return false;
        // A price restored below zero would make the step hand coins back.
        var num = Math.Max(0, Math.Min(player.Coin, Math.Min(UnlockPrice, _price)));
        if (player.UseCoin(num))
        {
            if (num > 0) GameSounds.Play(GameSounds.PURCHASE);
            UnlockPrice -= num;
            LockPrice?.RefreshPrice(UnlockPrice);
            PlayerPrefsExt.SetInt(saveKey_UnlockPrice, UnlockPrice);
        }
        if (UnlockPrice > 0) return false;
        if (LockPriceCompute != null) LockPriceCompute.Enabled = false;
        return true;
    }

    /// <summary>Its lock key in the current level, e.g. <c>Identity + "IsFlowerLandLock" + "Rose"</c>.</summary>
    protected abstract string ComposeSaveKey();

    /// <summary>What the price label says is being bought.</summary>
    protected abstract string PriceDescription { get; }

    /// <summary>Whether it could be bought, asked only while it is locked.</summary>
    protected abstract bool IsBuyConditionMet();

    /// <summary>Its own work on opening, after the open view shows and before the state is saved.</summary>
    protected abstract void OpenBuilding();

    /// <summary>The opening shake and what follows it; see <see cref="ShakeThen"/>.</summary>
    protected abstract void PlayUnlockShake();

    /// <summary>Its analytics event on opening.</summary>
    protected abstract void ReportUnlock();

    /// <summary>The developer switch that pays at once and shows no close-ups.</summary>
    protected static bool IsSkip => GameAdmin.Ins?.IsSkip ?? false;

    /// <summary>The lock state saved under <see cref="SaveKey"/>; locked when nothing is saved.</summary>
    protected LockState SavedLockState
        => PlayerPrefsExt.GetInt(SaveKey, (int)LockState.Lock) == (int)LockState.Unlock ? LockState.Unlock : LockState.Lock;

    /// <summary>Finds the close-up among its children and centres it on <paramref name="_centre"/>.</summary>
    protected void FindCloseUp(Vector3 _centre)
    {
        CMCloseUp = GameObject.GetComponentInChildren<CameraCloseUp>(true);
        CMCloseUp?.Init(_centre);
    }

    /// <summary>
    /// The restoring part of <c>Init</c>: stores the index, builds the keys, takes the saved state, and while
    /// locked the saved remaining price (when one is saved) and the label; then arms the pad from that price.
    /// </summary>
    protected void RestoreLock(int _index)
    {
        index = _index;
        SaveKey = ComposeSaveKey();
        saveKey_UnlockPrice = SaveKey + "UnlockPrice";
        ChangeLockState(SavedLockState);
        if (LockState == LockState.Lock)
        {
            var saved = PlayerPrefsExt.GetInt(saveKey_UnlockPrice, NO_SAVED_PRICE);
            // What remains can never be more than the price itself: a save saying so was damaged, and
            // would ask the player for coins the building never cost. (Below zero counts as paid.)
            if (saved > UnlockPrice)
                Log.Warning($"{SaveKey}: the saved remaining price {saved} is above the price {UnlockPrice}; the price is asked");
            else if (saved != NO_SAVED_PRICE) UnlockPrice = saved;
            LockPrice?.InitDes(PriceDescription);
            LockPrice?.RefreshPrice(UnlockPrice);
        }
        LockPriceCompute?.Init(ComputeUnlockPrice, Unlock, UnlockPrice);
    }

    /// <summary>
    /// A scale shake of the building (randomness 90, fading out), then <paramref name="_pause"/> seconds,
    /// then <paramref name="_then"/>; no pause when it is 0.
    /// </summary>
    protected void ShakeThen(float _duration, Vector3 _strength, int _vibrato, float _pause, Action _then)
    {
        var sequence = Tween.Sequence().Append(Transform.ShakeScale(_duration, _strength, _vibrato, 90f, true));
        if (_pause > 0f) sequence.AppendInterval(_pause);
        sequence.AppendCallback(_then).SetTarget(Transform);
    }

    /// <summary>After an opening: the level's end point checks whether the whole shop is bought now.</summary>
    protected static void AskEndPointIsCanGoNextLevel() => Level?.EndPoint?.IsCanGoNextLevel();

    /// <summary>The current level's root, when a level is loaded.</summary>
    protected static LevelManager? Level => Client.Ins?.LevelModule.LevelManager;
}

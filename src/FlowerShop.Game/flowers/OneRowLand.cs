using System.Numerics;
using ClientOru;
using Engine;
using Engine.Tweening;
using FlowerShop.Level;
using FlowerShop.Sdk;
using FlowerShop.Unlock;

namespace FlowerShop.Flowers;

/// <summary>
/// One row of a field, a lockable building of its own: row 0 opens with its field, every further row is
/// bought once the row before it is open. An open row fills its plots with flowers.
/// </summary>
public class OneRowLand : Component, ILock
{
    private static readonly Vector3 SHAKE_STRENGTH = new(1.5f, 0.1f, 1.5f);

    public List<OnePieceLand> PieceLands = new();

    /// <summary>The field of this row, set at <see cref="Init"/>.</summary>
    [NonSerialized] public FlowerLand? ParentFlowerLand;

    /// <summary>Price of the row; replaced at <see cref="Init"/> by the field's table, then the remaining price.</summary>
    public int UnlockPrice = 200;

    public LockPriceCompute? LockPriceCompute;

    public LockPrice? LockPrice;

    public GameObject? goLock;

    public GameObject? goUnlockLand;

    public GameObject? goCanUnlock;

    public LockState LockState = LockState.Lock;

    private int index;
    private string saveKey_UnlockPrice = "";

    public string SaveKey { get; private set; } = "";

    LockState ILock.LockState => LockState;

    /// <summary>The row's index in its field.</summary>
    public int Index => index;

    /// <summary>How many of its plots carry a ripe flower.</summary>
    public int GetCanPluckFlowerNum
    {
        get
        {
            var num = 0;
            for (var i = 0; i < PieceLands.Count; i++)
            {
                if (PieceLands[i].IsFlowerCanPluck) num++;
            }
            return num;
        }
    }

    public void Init(FlowerLand _land, int _index, int _price)
    {
        index = _index;
        ParentFlowerLand = _land;
        UnlockPrice = _price;
        SaveKey = LevelModule.Identity + "IsRowLandLock" + _land.FlowerType + _index;
        saveKey_UnlockPrice = SaveKey + "UnlockPrice";
        ChangeLockState(LockProtocol.SavedState(SaveKey));
        InitPieces();
        if (LockState == LockState.Lock)
        {
            UnlockPrice = LockProtocol.RestorePrice(saveKey_UnlockPrice, UnlockPrice);
            LockPrice?.InitDes("New");
            LockPrice?.RefreshPrice(UnlockPrice);
        }
        LockPriceCompute?.Init(ComputeUnlockPrice, Unlock, UnlockPrice);
        CheckIsCanUnlock();
    }

    /// <summary>Takes the saved state (not the one in memory), fills the plots and re-checks the pad.</summary>
    public void RefreshState()
    {
        ChangeLockState(LockProtocol.SavedState(SaveKey));
        InitPieces();
        CheckIsCanUnlock();
    }

    public bool IsCanUnlock()
    {
        if (LockState == LockState.Unlock) return false;
        if (index == 0) return true;
        var rows = ParentFlowerLand?.RowLands;
        return rows != null && index - 1 < rows.Count && rows[index - 1].LockState == LockState.Unlock;
    }

    public void Unlock()
    {
        if (!IsCanUnlock()) return;
        ChangeLockState(LockState.Unlock);
        InitPieces();
        PlayerPrefsExt.SetInt(SaveKey, (int)LockState.Unlock);
        Tween.Sequence()
            .Append(Transform.ShakeScale(0.2f, SHAKE_STRENGTH, 6, 90f, true))
            .AppendInterval(0.1f)
            .AppendCallback(AfterUnlockShake)
            .SetTarget(Transform);
        if (ParentFlowerLand != null) SDKThing.Ins?.UnlockRowLandEvent(ParentFlowerLand.FlowerType, index + 1);
    }

    public void ChangeLockState(LockState _state)
    {
        LockState = _state;
        LockProtocol.ShowState(_state, goLock, goUnlockLand, goCanUnlock);
    }

    /// <summary>Rows have no close-up: only the marker and the pad follow the buy condition.</summary>
    public void CheckIsCanUnlock() => LockProtocol.ShowCanUnlock(this, goCanUnlock, LockPriceCompute);

    public bool ComputeUnlockPrice(int _price)
        => LockProtocol.PayStep(this, ref UnlockPrice, _price, LockPrice, saveKey_UnlockPrice, LockPriceCompute);

    private void AfterUnlockShake()
    {
        ParentFlowerLand?.UnlockNextOneRowLand(index);
        LockProtocol.AskEndPointIsCanGoNextLevel();
    }

    private void InitPieces()
    {
        for (var i = 0; i < PieceLands.Count; i++) PieceLands[i].Init(this);
    }
}

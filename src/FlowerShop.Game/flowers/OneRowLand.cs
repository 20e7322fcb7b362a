using System.Globalization;
using System.Numerics;
using ClientOru;
using Engine;
using FlowerShop.Level;
using FlowerShop.Sdk;
using FlowerShop.Unlock;

namespace FlowerShop.Flowers;

/// <summary>
/// One row of a field, a lockable building of its own: row 0 opens with its field, every further row is
/// bought once the row before it is open. An open row fills its plots with flowers.
/// </summary>
public class OneRowLand : LockableBuilding
{
    private static readonly Vector3 SHAKE_STRENGTH = new(1.5f, 0.1f, 1.5f);

    public List<OnePieceLand> PieceLands = new();

    /// <summary>The field of this row, set at <see cref="Init"/>.</summary>
    [NonSerialized] public FlowerLand? ParentFlowerLand;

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

    /// <summary>Restores the row of <paramref name="_land"/>; <paramref name="_price"/>, from the field's table, replaces the template's.</summary>
    public void Init(FlowerLand _land, int _index, int _price)
    {
        ParentFlowerLand = _land;
        UnlockPrice = _price;
        RestoreLock(_index);
        InitPieces();
        CheckIsCanUnlock();
    }

    /// <summary>Takes the saved state (not the one in memory), fills the plots and re-checks the pad.</summary>
    public override void RefreshState()
    {
        ChangeLockState(SavedLockState);
        InitPieces();
        CheckIsCanUnlock();
    }

    protected override string ComposeSaveKey()
        => LevelModule.Identity + "IsRowLandLock" + ParentFlowerLand?.FlowerType + Index.ToString(CultureInfo.InvariantCulture);

    protected override string PriceDescription => "New";

    // A fallow strip says plainly enough that the row comes later.
    protected override bool HasLockedSign => false;

    /// <summary>Row 0 always; any other row once the row before it is open.</summary>
    protected override bool IsBuyConditionMet()
    {
        if (Index == 0) return true;
        var rows = ParentFlowerLand?.RowLands;
        return rows != null && Index - 1 < rows.Count && rows[Index - 1].LockState == LockState.Unlock;
    }

    /// <summary>The plots get their flowers.</summary>
    protected override void OpenBuilding() => InitPieces();

    protected override void PlayUnlockShake() => ShakeThen(0.2f, SHAKE_STRENGTH, 6, 0.1f, AfterUnlockShake);

    protected override void ReportUnlock()
    {
        if (ParentFlowerLand != null) SDKThing.Ins?.UnlockRowLandEvent(ParentFlowerLand.FlowerType, Index + 1);
    }

    private void AfterUnlockShake()
    {
        ParentFlowerLand?.UnlockNextOneRowLand(Index);
        AskEndPointIsCanGoNextLevel();
    }

    private void InitPieces()
    {
        for (var i = 0; i < PieceLands.Count; i++) PieceLands[i].Init(this);
    }
}

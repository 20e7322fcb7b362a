using System.Numerics;
using ClientOru;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using FlowerShop.Control;
using FlowerShop.Level;
using FlowerShop.Sdk;
using FlowerShop.Unlock;

namespace FlowerShop.Flowers;

/// <summary>
/// A flower field growing one kind, in rows. A lockable building: buyable once the first stand of its
/// kind is open; opening it opens row 0 with it. Enough open rows let the next stand of the unlock
/// order be bought; an open field lets the workshops needing its flowers be bought.
/// </summary>
public class FlowerLand : LockableBuilding
{
    // Row prices by row index for the tabled kinds; any other kind prices every row the same.
    public static readonly int[] RowLandsUnlockPriceRose = { 0, 5, 15, 50, 70, 120 };
    public static readonly int[] RowLandsUnlockPriceTulip = { 0, 20, 40, 60, 80, 130 };
    public static readonly int[] RowLandsUnlockPriceCallalily = { 0, 30, 50, 70, 90, 140 };
    public static readonly int[] RowLandsUnlockPriceLily = { 0, 40, 60, 80, 100, 150 };
    public static readonly int[] RowLandsUnlockPriceDaisy = { 0, 50, 70, 90, 110, 160 };

    private const int UNTABLED_ROW_PRICE = 10;

    public FlowerType FlowerType = FlowerType.Rose;

    /// <summary>The rows, row 0 first.</summary>
    public List<OneRowLand> RowLands = new();

    /// <summary>Shows the name of the field's kind.</summary>
    public WorldLabel? tmpTip;

    /// <summary>Open rows (row 0 included) needed before the next stand of the unlock order can be bought.</summary>
    public int UnlockNextContainerNeedUnlockRowLandNum = 3;

    /// <summary>How many of its rows are open.</summary>
    public int UnlockRowLandNum
    {
        get
        {
            var num = 0;
            for (var i = 0; i < RowLands.Count; i++)
            {
                if (RowLands[i].LockState == LockState.Unlock) num++;
            }
            return num;
        }
    }

    /// <summary>The lock key of the field of <paramref name="_type"/> in the current level.</summary>
    public static string SaveKeyOf(FlowerType _type) => LevelModule.Identity + "IsFlowerLandLock" + _type;

    /// <summary>The price of row <paramref name="_index"/> of a field of <paramref name="_type"/>.</summary>
    public static int GetRowLandPrice(FlowerType _type, int _index)
    {
        var table = _type switch
        {
            FlowerType.Rose => RowLandsUnlockPriceRose,
            FlowerType.Tulip => RowLandsUnlockPriceTulip,
            FlowerType.Callalily => RowLandsUnlockPriceCallalily,
            FlowerType.Lily => RowLandsUnlockPriceLily,
            FlowerType.Daisy => RowLandsUnlockPriceDaisy,
            _ => null,
        };
        if (table == null) return UNTABLED_ROW_PRICE;
        // A field laid out with more rows than its table prices them like the last one.
        return table[Math.Clamp(_index, 0, table.Length - 1)];
    }

    /// <summary>Restores the field and its rows from the saved values; called once per level by the level manager.</summary>
    public void Init(int _index)
    {
        FindCloseUp(Transform.Position);
        if (tmpTip != null) tmpTip.Text = FlowerType.ToString();
        RestoreLock(_index);
        CheckIsCanUnlock();
        for (var i = 0; i < RowLands.Count; i++) RowLands[i].Init(this, i, GetRowLandPrice(FlowerType, i));
    }

    /// <summary>Re-checks whether the field can be bought and refreshes every row.</summary>
    public override void RefreshState()
    {
        CheckIsCanUnlock();
        RefreshRows();
    }

    /// <summary>Shows the view of <paramref name="_state"/>; an open field marks its row 0 open in the saved values.</summary>
    public override void ChangeLockState(LockState _state)
    {
        base.ChangeLockState(_state);
        if (_state == LockState.Unlock) PlayerPrefsExt.SetInt(LevelModule.Identity + "IsRowLandLock" + FlowerType + "0", (int)LockState.Unlock);
    }

    /// <summary>Row <paramref name="_indexPrev"/> has opened: the next row shows its pad, and enough open rows free the next stand.</summary>
    public void UnlockNextOneRowLand(int _indexPrev)
    {
        var next = _indexPrev + 1;
        if (next >= 0 && next < RowLands.Count) RowLands[next].CheckIsCanUnlock();
        if (next >= UnlockNextContainerNeedUnlockRowLandNum) Level?.BuildingsUnlockOrder?.CanUnlockNextBaseContainer();
    }

    /// <summary>Where a customer wanting this kind walks: the first stand selling it, or the origin.</summary>
    public Vector3 GetAIMoveTarget() => Level?.GetBaseContainerByFlowerType(FlowerType)?.GetAIMoveTarget() ?? Vector3.Zero;

    protected override string ComposeSaveKey() => SaveKeyOf(FlowerType);

    protected override string PriceDescription => FlowerType.ToString();

    /// <summary>The first stand of its kind is open.</summary>
    protected override bool IsBuyConditionMet()
    {
        var stand = Level?.GetBaseContainerByFlowerType(FlowerType);
        return stand != null && stand.LockState == LockState.Unlock;
    }

    /// <summary>Row 0, saved open with the field, opens and grows; row 1 goes on sale.</summary>
    protected override void OpenBuilding() => RefreshRows();

    protected override void PlayUnlockShake() => ShakeThen(0.3f, new Vector3(0.75f), 10, 0.1f, AfterUnlockShake);

    protected override void ReportUnlock() => SDKThing.Ins?.UnlockFlowerLandEvent(FlowerType);

    private void AfterUnlockShake()
    {
        Level?.BuildingsUnlockOrder?.CanUnlockNextFlowerBasketFactory();
        AskEndPointIsCanGoNextLevel();
    }

    private void RefreshRows()
    {
        for (var i = 0; i < RowLands.Count; i++) RowLands[i].RefreshState();
    }
}

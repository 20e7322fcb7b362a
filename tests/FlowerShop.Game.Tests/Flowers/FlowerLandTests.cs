/*
 * Checks how a flower field prices, opens and restores its rows. A LockWorld supplies the saved
 * values and the coins; Init then builds the rows from the store and the price table, so saved
 * values must be in place before it runs. From there a test either reads the restored state or
 * lets the owner pay for the field and follows what opens. Row 0 opens together with the field,
 * and the first row still locked is the one on offer.
 */
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Unlock;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Flowers;

public class FlowerLandTests
{
    /// <summary>
    /// The price depends on the kind and the row index. Danlia costs 10 at row 0 as at row 7, and
    /// an index past the end of the table is held to the last entry, so Rose row 8 gives 120
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData(FlowerType.Rose, 0, 0)]
    [InlineData(FlowerType.Rose, 3, 50)]
    [InlineData(FlowerType.Tulip, 5, 130)]
    [InlineData(FlowerType.Callalily, 2, 50)]
    [InlineData(FlowerType.Lily, 4, 100)]
    [InlineData(FlowerType.Daisy, 1, 50)]
    [InlineData(FlowerType.Danlia, 0, 10)]
    [InlineData(FlowerType.Danlia, 7, 10)]
    [InlineData(FlowerType.Rose, 8, 120)] // more rows than the table: priced like its last row
    public void RowPrices_ComeFromTheKindsTable(FlowerType kind, int row, int price)
        => Assert.Equal(price, FlowerLand.GetRowLandPrice(kind, row));

    [Fact]
    public void ADanliaField_PricesItsRowsAtTen_AndStillOpensRowZeroWithTheField()
    {
        using var world = new LockWorld([new("1IsFlowerLandLockDanlia", "1")]);
        world.Stand(FlowerType.Danlia, LockState.Unlock);
        var land = world.Field(FlowerType.Danlia, 100, rows: 3);
        land.Init(0);

        Assert.Equal([10, 10, 10], land.RowLands.Select(r => r.UnlockPrice));
        Assert.Equal("10", LockWorld.Label(land.RowLands[2].LockPrice!));
        Assert.Equal("New", land.RowLands[1].LockPrice!.tmpDescription!.Text);
        // Row 0 shows a price of 10, yet it is open without anyone paying, because it follows the
        // state of the field.
        Assert.Equal(LockState.Unlock, land.RowLands[0].LockState);
    }

    [Fact]
    public void OpeningAField_OpensRowZeroWithBuds_AndOffersRowOne()
    {
        using var world = new LockWorld(coins: 300);
        world.Stand(FlowerType.Rose, LockState.Unlock);
        var land = world.Field(FlowerType.Rose, 200, rows: 3);
        land.Init(0);
        Assert.Equal("Rose", land.LockPrice!.tmpDescription!.Text);
        Assert.True(land.RowLands[0].IsCanUnlock()); // row 0 is always for sale while locked

        // Payment runs over several frames while the owner stands on the price area, hence the
        // wait for the state instead of a single step.
        world.StepOnto(land.LockPriceCompute!);
        world.StepsUntil(() => land.LockState == LockState.Unlock);

        var row0 = land.RowLands[0];
        Assert.Equal(LockState.Unlock, row0.LockState);
        Assert.All(row0.PieceLands, p => Assert.Equal(FlowerState.Growing, p.NowFlower!.FlowerState));
        Assert.True(land.RowLands[1].goCanUnlock!.ActiveSelf);
        Assert.True(land.RowLands[1].LockPriceCompute!.Enabled);
        Assert.Null(land.RowLands[1].PieceLands[0].NowFlower);
        // 300 coins less the 200 for the field. Row 0 opened along with it and took nothing
        // further.
        Assert.Equal(100, world.Coins);
        Assert.Equal("1", world.World.Store.GetString("1IsFlowerLandLockRose"));
        // Row 0 gets its own saved flag too, although it was not bought separately.
        Assert.Equal("1", world.World.Store.GetString("1IsRowLandLockRose0"));
        Assert.True(land.goUnlockLand!.ActiveSelf);
        Assert.False(land.goLock!.ActiveSelf);
    }

    [Fact]
    public void AfterARestart_OpenRowsGrowAgain_AndOnlyTheFirstLockedRowIsForSale()
    {
        // Row 0 has no saved flag here, row 1 is saved as open, and row 2 is locked with a saved
        // price of 7.
        using var world = new LockWorld(
        [
            new("1IsFlowerLandLockRose", "1"), new("1IsRowLandLockRose1", "1"), new("1IsRowLandLockRose2UnlockPrice", "7"),
        ]);
        world.Stand(FlowerType.Rose, LockState.Unlock);
        var land = world.Field(FlowerType.Rose, 200, rows: 4);
        land.Init(0);
        var rows = land.RowLands;

        Assert.Equal([LockState.Unlock, LockState.Unlock, LockState.Lock, LockState.Lock], rows.Select(r => r.LockState));
        Assert.NotNull(rows[1].PieceLands[1].NowFlower);
        // The saved price takes the place of the one from the table, and the label shows it as
        // well.
        Assert.Equal(7, rows[2].UnlockPrice);
        Assert.Equal("7", LockWorld.Label(rows[2].LockPrice!));
        Assert.True(rows[2].goCanUnlock!.ActiveSelf);
        // Row 3 comes after a row that is still locked, so it is neither offered nor able to take
        // payment.
        Assert.False(rows[3].goCanUnlock!.ActiveSelf);
        Assert.False(rows[3].LockPriceCompute!.Enabled);
        Assert.Null(rows[3].PieceLands[0].NowFlower);

        var plot = rows[0].PieceLands[0];
        var flower = plot.NowFlower;
        // A plot that already holds a flower keeps it: a second SpawnFlower neither replaces the
        // flower nor adds another under the plot.
        plot.SpawnFlower();
        Assert.Same(flower, plot.NowFlower);
        Assert.Single(plot.GameObject.GetComponentsInChildren<FlowerBase>());
    }
}

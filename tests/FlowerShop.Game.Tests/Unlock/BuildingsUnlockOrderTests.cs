/*
 * Checks which stand or field comes up for sale as others open. Stands and fields alternate: three
 * open rows in a field put the next stand on sale, and an opened stand puts the field of its own
 * kind on sale. LockWorld adds each building to the order lists as it is built, so the order of
 * the Stand and Field calls is the unlock order. Stands are initialised on creation, but fields
 * need Init by hand, once the stands and saved state they depend on exist.
 */
using FlowerShop.Flowers;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Unlock;

public class BuildingsUnlockOrderTests
{
    /// <summary>Pays a row off and lets its opening shake and follow-up run.</summary>
    private static void OpenRow(LockWorld world, OneRowLand row)
    {
        // The offer is only an upper limit: the row takes the price it still needs. Paying does
        // not open it, so Unlock follows, and 25 steps give 0.5 s for the shake and what comes
        // after.
        Assert.True(row.ComputeUnlockPrice(int.MaxValue));
        row.Unlock();
        world.Step(25);
    }

    [Fact]
    public void TheNextStand_BecomesBuyable_WhenTheFieldReachesThreeOpenRows()
    {
        using var world = new LockWorld([new("1IsFlowerLandLockRose", "1")], coins: 1000);
        world.Stand(FlowerType.Rose, LockState.Unlock);
        var tulips = world.Stand(FlowerType.Tulip, LockState.Lock);
        var land = world.Field(FlowerType.Rose, 200, rows: 4);
        land.Init(0);
        // Only the field was saved as open, yet its first row counts as open too.
        Assert.Equal(1, land.UnlockRowLandNum);
        Assert.True(land.RowLands[1].goCanUnlock!.ActiveSelf);

        OpenRow(world, land.RowLands[1]);
        // Two rows are open, one short of three, so the stand stays off sale while the field
        // offers its next row.
        Assert.False(tulips.goCanUnlock!.ActiveSelf);
        Assert.False(tulips.LockPriceCompute!.Enabled);
        Assert.True(land.RowLands[2].goCanUnlock!.ActiveSelf);
        Assert.False(land.RowLands[3].goCanUnlock!.ActiveSelf);

        OpenRow(world, land.RowLands[2]);
        Assert.True(tulips.goCanUnlock.ActiveSelf);
        Assert.True(tulips.LockPriceCompute.Enabled);
        Assert.True(land.RowLands[3].goCanUnlock!.ActiveSelf);
        // Only the two rows were paid for, 5 and 15; the field's own 200 is not charged, since it
        // was open in the save.
        Assert.Equal(1000 - 5 - 15, world.Coins);
    }

    [Fact]
    public void OpeningAStand_MakesTheFieldOfItsKindBuyable_AndOnlyThat()
    {
        // The rose field has its three rows open, so the tulip stand after it can be bought.
        using var world = new LockWorld(
            [new("1IsFlowerLandLockRose", "1"), new("1IsRowLandLockRose1", "1"), new("1IsRowLandLockRose2", "1")], coins: 1000);
        world.Stand(FlowerType.Rose, LockState.Unlock);
        var tulipStand = world.Stand(FlowerType.Tulip, LockState.Lock);
        var roses = world.Field(FlowerType.Rose, 100, rows: 3);
        var tulips = world.Field(FlowerType.Tulip, 100, rows: 1);
        var daisies = world.Field(FlowerType.Daisy, 100, rows: 1);
        roses.Init(0);
        tulips.Init(1);
        daisies.Init(2);
        Assert.False(tulips.goCanUnlock!.ActiveSelf);
        Assert.False(tulips.LockPriceCompute!.Enabled);

        // The stand is paid and opened by hand, without its pad; 200 of the 1000 coins go, which
        // leaves the 800 checked below.
        Assert.True(tulipStand.ComputeUnlockPrice(int.MaxValue));
        tulipStand.Unlock();
        Assert.False(tulips.goCanUnlock.ActiveSelf); // not before the stand's opening shake is over
        world.Step(35);

        Assert.Equal(LockState.Unlock, tulipStand.LockState);
        Assert.Equal(800, world.Coins);
        Assert.True(tulips.goCanUnlock.ActiveSelf);
        Assert.True(tulips.LockPriceCompute.Enabled);
        Assert.False(daisies.goCanUnlock!.ActiveSelf);
        Assert.False(daisies.LockPriceCompute!.Enabled);
        // Only the tulip field came up for sale here: the rose field was open from the save and
        // the daisy field's stand does not exist.
        Assert.Equal(["1IsFlowerLandLockTulipIsCloseUpPlayed"], world.CloseUps.Distinct());
    }

    [Fact]
    public void ReChecks_LeaveOpenBuildingsAlone()
    {
        using var world = new LockWorld([new("1IsFlowerLandLockRose", "1")]);
        var roses = world.Stand(FlowerType.Rose, LockState.Unlock);
        var land = world.Field(FlowerType.Rose, 200, rows: 1);
        land.Init(0);
        // Both would be hidden, and the stand's pad switched off, by a re-check of the open buildings.
        land.goCanUnlock!.SetActive(true);
        roses.goCanUnlock!.SetActive(true);
        roses.LockPriceCompute!.Enabled = true;

        // The markers switched on above act as tell-tales: any re-check that touched an open
        // building would turn them off. The calls alternate so that each kind of check also runs
        // after the other.
        world.Order.CanUnlockNextFlowerLand();
        world.Order.CanUnlockNextBaseContainer();
        world.Order.CanUnlockNextFlowerLand();

        Assert.True(land.goCanUnlock.ActiveSelf);
        Assert.True(roses.goCanUnlock.ActiveSelf);
        Assert.True(roses.LockPriceCompute.Enabled);
        Assert.Empty(world.CloseUps);
    }

    [Fact]
    public void TheFieldAStandWaitsFor_IsTheFieldOfTheStandBeforeIt()
    {
        using var world = new LockWorld();
        var roses = world.Stand(FlowerType.Rose, LockState.Unlock);
        var tulips = world.Stand(FlowerType.Tulip, LockState.Lock);
        var daisies = world.Stand(FlowerType.Daisy, LockState.Lock);
        var lilies = world.Stand(FlowerType.Lily, LockState.Lock);
        var roseField = world.Field(FlowerType.Rose, 1, rows: 1);
        var tulipField = world.Field(FlowerType.Tulip, 1, rows: 1);
        world.Order.ContainersOrder.Remove(lilies);
        // The stand order is now daisies, roses, tulips, daisies, with lilies missing. Daisies
        // looked up at their later place follow tulips, which gives the tulip field; at their
        // first place nothing would come before them.
        world.Order.ContainersOrder.Insert(0, daisies); // listed twice: the later place counts

        Assert.Null(world.Order.GetPrevFlowerLand(roses)); // after the first daisies: no daisy field
        Assert.Same(roseField, world.Order.GetPrevFlowerLand(tulips));
        Assert.Same(tulipField, world.Order.GetPrevFlowerLand(daisies));
        // A stand that is not in the order has no predecessor, so the answer is null.
        Assert.Null(world.Order.GetPrevFlowerLand(lilies));
    }

    [Fact]
    public void AtLevelStart_TheFirstFieldAndStandAreSavedOpen()
    {
        using var world = new LockWorld();
        // Tulips are added before roses, so "first" must mean first in the order lists; the rose
        // field's key is still unset at the end.
        world.Stand(FlowerType.Tulip, LockState.Lock);
        world.Stand(FlowerType.Rose, LockState.Lock);
        var tulips = world.Field(FlowerType.Tulip, 100, rows: 2);
        world.Field(FlowerType.Rose, 100, rows: 2);

        // This writes the save, and Init then reads it, so the field opens with its first row only
        // when the calls come in this order.
        world.Order.OpenFirstBuildings();
        tulips.Init(0);

        Assert.Equal("1", world.World.Store.GetString("1IsFlowerLandLockTulip"));
        Assert.Equal("1", world.World.Store.GetString("1IsStaticContainerLockTulip"));
        Assert.Equal("", world.World.Store.GetString("1IsFlowerLandLockRose"));
        Assert.Equal(LockState.Unlock, tulips.LockState);
        Assert.Equal(LockState.Unlock, tulips.RowLands[0].LockState);
    }
}

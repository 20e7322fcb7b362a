using FlowerShop.Flowers;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Unlock;

/// <summary>
/// The protocol every lockable building shares, on each kind of the level: restoring, the marker and pad,
/// the close-up, the payment step and opening. The kinds differ in their keys, labels and close-ups.
/// </summary>
public class LockableBuildingTests
{
    public enum Kind
    {
        Field,
        Row,
        Stand,
    }

    /// <summary>Each kind with the key it saves under, its price label's text, and whether it has a close-up.</summary>
    public static TheoryData<Kind, string, string, bool> Kinds => new()
    {
        { Kind.Field, "1IsFlowerLandLockTulip", "Tulip", true },
        { Kind.Row, "1IsRowLandLockRose3", "New", false },
        { Kind.Stand, "1IsStaticContainerLockTulip", "Tulip", true },
    };

    /// <summary>Each kind with the key it saves under.</summary>
    public static TheoryData<Kind, string> Keys => new()
    {
        { Kind.Field, "1IsFlowerLandLockTulip" },
        { Kind.Row, "1IsRowLandLockRose3" },
        { Kind.Stand, "1IsStaticContainerLockTulip" },
    };

    /// <summary>
    /// A locked building of <paramref name="kind"/> beside an open rose stand and, as <see cref="Saved"/>
    /// says, the rose field: row 3 of the rose field, priced 50 (for sale once the field and rows 1 and 2 are open); the tulip stand
    /// (once the rose field has three open rows); the tulip field (once a tulip stand is open).
    /// </summary>
    private static LockableBuilding Build(LockWorld world, Kind kind, bool forSale)
    {
        world.Stand(FlowerType.Rose, LockState.Unlock);
        var roses = world.Field(FlowerType.Rose, 100, rows: kind == Kind.Row ? 4 : 3);
        if (kind == Kind.Row)
        {
            roses.Init(0);
            return roses.RowLands[3];
        }
        roses.Init(0);
        if (kind == Kind.Stand) return world.Stand(FlowerType.Tulip, LockState.Lock, closeUp: true);
        if (forSale) world.Stand(FlowerType.Tulip, LockState.Unlock);
        var tulips = world.Field(FlowerType.Tulip, 100, rows: 1);
        tulips.Init(1);
        return tulips;
    }

    /// <summary>
    /// 30 coins left to pay, saved under <paramref name="priceKey"/>; the rose field open (not for a row
    /// that is not for sale), with its rows 1 and 2 for a building for sale.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, string>> Saved(Kind kind, bool forSale, string priceKey)
    {
        yield return new(priceKey, "30");
        if (kind == Kind.Row && !forSale) yield break;
        yield return new("1IsFlowerLandLockRose", "1");
        if (forSale)
        {
            yield return new("1IsRowLandLockRose1", "1");
            yield return new("1IsRowLandLockRose2", "1");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ForSale_ResumesItsSavedPrice_ShowsMarkerAndPad_AndAsksForItsCloseUpIfItHasOne(Kind kind, string key, string label, bool closeUp)
    {
        using var world = new LockWorld(Saved(kind, true, key + "UnlockPrice"));
        var building = Build(world, kind, forSale: true);

        Assert.Equal(key, building.SaveKey);
        Assert.Equal(LockState.Lock, building.LockState);
        Assert.Equal(30, building.UnlockPrice);
        Assert.Equal("30", LockWorld.Label(building.LockPrice!));
        Assert.Equal(label, building.LockPrice!.tmpDescription!.Text);
        Assert.Equal(15, building.LockPriceCompute!.CostPerSecond);
        Assert.True(building.IsCanUnlock());
        Assert.True(building.goCanUnlock!.ActiveSelf);
        Assert.True(building.LockPriceCompute.Enabled);
        Assert.True(building.goLock!.ActiveSelf);
        Assert.False(building.goUnlockLand!.ActiveSelf);
        Assert.Equal(closeUp, world.CloseUps.Contains(key + "IsCloseUpPlayed"));
    }

    // A damaged save must not ask more than the building costs; below zero it counts as paid, as before.
    [Theory]
    [InlineData(Kind.Field, "1IsFlowerLandLockTulip", "999999", false, true)]
    [InlineData(Kind.Row, "1IsRowLandLockRose3", "999999", false, true)]
    [InlineData(Kind.Stand, "1IsStaticContainerLockTulip", "999999", false, true)]
    [InlineData(Kind.Stand, "1IsStaticContainerLockTulip", "-7", true, false)]
    public void SavedRemainingPrice_AboveTheListPrice_IsClampedWithAWarning(Kind kind, string key, string saved, bool paid, bool warned)
    {
        int listPrice;
        using (var fresh = new LockWorld(Saved(kind, true, key + "UnlockPrice").Where(p => p.Key != key + "UnlockPrice")))
            listPrice = Build(fresh, kind, forSale: true).UnlockPrice;
        using var world = new LockWorld(Saved(kind, true, key + "UnlockPrice").Select(p => p.Key == key + "UnlockPrice" ? new(p.Key, saved) : p));

        var building = Build(world, kind, forSale: true);

        Assert.Equal(paid ? -7 : listPrice, building.UnlockPrice);
        var warnings = world.World.Logs.Messages(Engine.Logging.LogLevel.Warning).Where(m => m.StartsWith(key)).ToList();
        if (warned) Assert.Contains($"{key}: the saved remaining price 999999 is above the price {listPrice}", Assert.Single(warnings));
        else Assert.Empty(warnings);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void PaymentSteps_TakeWhatThereIs_SaveTheRest_AndTheBuildingOpensOnceFullyPaid(Kind kind, string key)
    {
        using var world = new LockWorld(Saved(kind, true, key + "UnlockPrice"), coins: 20);
        var building = Build(world, kind, forSale: true);

        Assert.False(building.ComputeUnlockPrice(25)); // only 20 coins
        Assert.Equal((0, 10), (world.Coins, building.UnlockPrice));
        Assert.Equal("10", world.World.Store.GetString(key + "UnlockPrice"));
        Assert.Equal("10", LockWorld.Label(building.LockPrice!));
        Assert.False(building.ComputeUnlockPrice(5)); // nothing to take: the price stays
        Assert.Equal(10, building.UnlockPrice);

        world.Client.PlayerModule.AddCoin(100);
        Assert.False(building.ComputeUnlockPrice(4));
        Assert.True(building.ComputeUnlockPrice(50)); // never more than what remains
        Assert.Equal((90, 0), (world.Coins, building.UnlockPrice));
        Assert.False(building.LockPriceCompute!.Enabled);

        building.Unlock();
        Assert.Equal(LockState.Unlock, building.LockState);
        Assert.Equal("1", world.World.Store.GetString(key));
        Assert.True(building.goUnlockLand!.ActiveSelf);
        Assert.False(building.goLock!.ActiveSelf);
        Assert.False(building.goCanUnlock!.ActiveSelf);
        Assert.False(building.IsCanUnlock());
        building.LockPriceCompute.Enabled = true;
        Assert.False(building.ComputeUnlockPrice(5)); // open: its pad takes nothing more
        Assert.Equal(90, world.Coins);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void NotForSale_NoMarkerNoPad_TakesNothingEvenWithItsPadOn_AndStaysLocked(Kind kind, string key)
    {
        using var world = new LockWorld(Saved(kind, false, key + "UnlockPrice"), coins: 100);
        var building = Build(world, kind, forSale: false);

        Assert.False(building.IsCanUnlock());
        Assert.False(building.goCanUnlock!.ActiveSelf);
        Assert.False(building.LockPriceCompute!.Enabled);
        Assert.DoesNotContain(key + "IsCloseUpPlayed", world.CloseUps);

        building.LockPriceCompute.Enabled = true;
        Assert.False(building.ComputeUnlockPrice(10));
        building.Unlock();

        Assert.Equal(100, world.Coins);
        Assert.Equal(30, building.UnlockPrice);
        Assert.Equal(LockState.Lock, building.LockState);
        Assert.Equal("", world.World.Store.GetString(key));
    }
}

using ClientOru;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Goods;

namespace FlowerShop.Game.Tests.Characters;

/// <summary>
/// The spawner in the real first level: one open stand (Rose) and no workshop, so at most 4 unpaid
/// customers; empty shelves keep everyone who comes waiting at the stand.
/// </summary>
public sealed class CustomMgrTests
{
    [Fact]
    public void NobodyComesBeforeTheStart_TheFirstCustomerArrivesSpawnIntervalAfterIt()
    {
        using var floor = new StandFloor(customers: true, open: false);
        var mgr = floor.Level.CustomMgr!;
        floor.Frames(300);
        Assert.Equal(0, mgr.SpawnedNum);

        Client.Ins!.LevelModule.GameStart();
        var started = floor.Host.Time.TimeAsDouble;
        Assert.True(floor.FramesUntil(() => mgr.SpawnedNum > 0, 600) > 0);

        Assert.InRange(floor.Host.Time.TimeAsDouble - started, mgr.SpawnInterval - 1e-3, mgr.SpawnInterval + 1.0 / 60 + 1e-3);
        var custom = mgr.Customs[0];
        var street = mgr.trsSpawnPoints.ConvertAll(p => p.Position);
        Assert.Contains(street, p => System.Numerics.Vector3.Distance(p, custom.Transform.Position) < 0.5f);
    }

    [Fact]
    public void OneOpenStand_HoldsFourUnpaid_OnlyADoubleArrivalMakesFive_AndAFullShopTakesNoOneMore()
    {
        using var floor = new StandFloor(customers: true);
        var mgr = floor.Level.CustomMgr!;
        var most = 0;
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            var before = mgr.Customs.Count;
            var spawnedBefore = mgr.SpawnedNum;
            floor.Frames(1);
            var arrived = mgr.SpawnedNum - spawnedBefore;
            Assert.Equal(4, mgr.MaxCustomsNum);
            if (before >= 4) Assert.Equal(0, arrived);
            // One arrival, or a double one; a fifth customer only ever comes as the second of a double.
            Assert.InRange(arrived, 0, 2);
            if (mgr.Customs.Count > before && mgr.Customs.Count > 4) Assert.Equal(2, arrived);
            most = Math.Max(most, mgr.Customs.Count);
        }
        Assert.InRange(most, 4, 5);
        Assert.Equal(mgr.SpawnedNum, mgr.Customs.Count); // nobody could buy, nobody left

        // One who is taken away unpaid frees his place too, and is no longer in the shop.
        var waiting = mgr.Customs.Count;
        ObjectPool.DeSpawn(mgr.Customs[0].GameObject);
        Assert.Equal(waiting - 1, mgr.Customs.Count);
        Assert.Equal(waiting - 1, mgr.InShopNum);
    }

    [Fact]
    public void AfterALongFullShop_FreedPlacesRefillAtOnce_InABurstOfAtMostThree()
    {
        using var floor = new StandFloor(customers: true);
        var mgr = floor.Level.CustomMgr!;
        floor.Frames(60 * 60); // full for most of a minute: without the cap that would be a dozen arrivals owed
        Assert.True(mgr.Customs.Count >= 4);

        foreach (var custom in mgr.Customs.ToList()) mgr.RemoveCustom(custom); // they all paid at once
        var arrivals = new List<int>();
        for (var i = 0; i < 30; i++)
        {
            var before = mgr.SpawnedNum;
            floor.Frames(1);
            arrivals.Add(mgr.SpawnedNum - before);
        }

        // Arrivals come on the first frames one after another, then the credit is spent.
        var burst = arrivals.TakeWhile(a => a > 0).ToList();
        Assert.True(burst.Count is >= 2 and <= 3, string.Join(",", arrivals));
        Assert.All(arrivals.Skip(burst.Count), a => Assert.Equal(0, a));
    }

    [Fact]
    public void BasketBuyersAndCustomersOfAnEarlierLevel_DoNotCarryIntoTheNext()
    {
        using var floor = new StandFloor(customers: true);
        floor.Frames(10 * 60);
        var earlier = floor.Level.CustomMgr!.Customs.ToList();
        Assert.NotEmpty(earlier);
        // Basket buyers still on their way when the level ended never finish their tasks.
        BuyFlowerBasketAITask.NOW_BUYBASKET_CUSTOM_NUM = 2;
        PlayerPrefsExt.SetInt("LevelIndex", 2);
        Client.Ins!.LevelModule.ChangeToNextLevel();
        floor.Frames(60);

        Assert.Equal("Main2", floor.Host.Scenes.ActiveScene.Name);
        Assert.Equal(0, BuyFlowerBasketAITask.NOW_BUYBASKET_CUSTOM_NUM);
        // Nor do the earlier level's customers walk on in this one.
        Assert.All(earlier, c => Assert.False(c.GameObject.ActiveSelf));
    }
}

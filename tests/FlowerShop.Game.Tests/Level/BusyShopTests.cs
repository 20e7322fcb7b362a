using ClientOru;
using FlowerShop.Economy;
using FlowerShop.Game.Tests.Autoplay;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Level;

/// <summary>The real first level with every building open and the shop full, played by the autoplayer.</summary>
public sealed class BusyShopTests
{
    private const int STRETCH_FRAMES = 20 * 60;

    [Fact]
    public void ABusyStretchOfTheFirstShop_AllocatesNothing()
    {
        // Coins enough to open everything at once; customers let in from the street.
        using var run = new AutoplayRun(_levelIndex: 1, _coins: 100000, _customers: true);
        run.Run(1);
        var level = run.Level;
        Assert.Equal("Main1", run.Host.Scenes.ActiveScene.Name);
        Assert.True(run.RunUntil(() => AutoPlayerLevelTests.AllBuildings(level).All(b => b.LockState == LockState.Unlock), 600),
            AutoPlayerLevelTests.Describe(run));
        var customers = level.CustomMgr!;
        var owner = level.Player!;
        var pool = Client.Ins!.ObjectPool;

        // Warm-up: the pools grow until they hold what the busiest moment of a full shop needs, which
        // takes a while (a new busiest moment is rarer the longer the shop runs). The stretch measured
        // is one in which no copy had to be made.
        var measured = false;
        long allocated = 0;
        int arrived = 0, served = 0, paid = 0, delivered = 0;
        for (var stretch = 0; stretch < 60 && !measured; stretch++)
        {
            var copies = pool.TrackedCopyCount;
            var spawned = customers.SpawnedNum;
            var servedBefore = customers.ServedNum;
            var coinsPaid = Money.CoinsPaid;
            delivered = 0;
            var carried = owner.Container.NowGoods.Count;
            var before = ThreadAllocation.Start();
            for (var frame = 0; frame < STRETCH_FRAMES; frame++)
            {
                run.Host.RunFrame(AutoplayRun.FRAME);
                var now = owner.Container.NowGoods.Count;
                if (now < carried) delivered += carried - now;
                carried = now;
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (pool.TrackedCopyCount != copies || stretch < 12) continue; // still warming up
            measured = true;
            allocated = bytes;
            arrived = customers.SpawnedNum - spawned;
            served = customers.ServedNum - servedBefore;
            paid = Money.CoinsPaid - coinsPaid;
        }

        // Twenty seconds of a full shop: arrivals, purchases, payments, departures and the owner stocking.
        Assert.True(measured, "the pools never stopped growing");
        Assert.True(arrived >= 3, $"{arrived} arrived");
        Assert.True(served >= 3, $"{served} served");
        Assert.True(paid > 0, "nobody paid");
        Assert.True(delivered > 0, "the owner handed nothing over");
        Assert.Equal(0, allocated);
    }
}

using ClientOru;
using Engine.Logging;
using FlowerShop.Autoplay;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Autoplay;

/// <summary>
/// The autoplayer on the real levels: with coins to spend, from the waiting level to a full shop; and from
/// a fresh save with the street open, earning what he spends from real customers.
/// </summary>
public sealed class AutoPlayerLevelTests
{
    [Theory]
    [InlineData(1, "Main1")]
    [InlineData(2, "Main2")]
    public void WithCoins_ItOpensTheShop_BuysEveryBuildingInTheUnlockOrder_AndFillsEveryStand(int levelIndex, string scene)
    {
        using var run = new AutoplayRun(levelIndex);
        run.Run(1);
        Assert.Equal(scene, run.Host.Scenes.ActiveScene.Name);
        var locked = AllBuildings(run.Level).Where(b => b.LockState == LockState.Lock).Select(b => b.SaveKey).ToList();

        // The workshops' baskets come before the stands' free slots: a full shop takes a while longer.
        var done = run.RunUntil(() => AllBuildings(run.Level).All(b => b.LockState == LockState.Unlock)
            && run.Stands.All(s => s.NowGoods.Count == s.trsPutPoints.Count), 420);

        Assert.True(done, Describe(run));
        Assert.Equal(GameState.Playing, Client.Ins!.LevelModule.GameState);
        var openings = run.Player!.Openings;
        Assert.Equal(locked.OrderBy(k => k), openings.Select(o => o.SaveKey).OrderBy(k => k));
        AssertInUnlockOrder(run.Level, openings.Select(o => o.SaveKey).ToList());
        Assert.All(openings, o => Assert.InRange(o.SimSeconds, 1, 420));
        Assert.Equal(openings.Select(o => o.SimSeconds).OrderBy(t => t), openings.Select(o => o.SimSeconds));
    }

    // Rows 1 to 3 of the level's first field cost 5 + 15 + 50 coins in Main1 and 50 + 70 + 90 in Main2; a
    // fresh save has none, so every coin of them went through the checkout. The first workshop, upgrades
    // and the clerk are for sale from the start too: what he holds is exactly what came in less what he
    // spent, the rows among it.
    [Theory]
    [InlineData(1, FlowerType.Rose)]
    [InlineData(2, FlowerType.Daisy)]
    public void FromNoCoins_RealCustomersPay_AndTheFirstRowsAreBoughtWithWhatTheyPaid(int levelIndex, FlowerType field)
    {
        using var run = new AutoplayRun(levelIndex, _coins: 0, _customers: true);
        run.Run(1);
        var rows = run.Level.FlowerLands.First(l => l.FlowerType == field).RowLands.Skip(1).Take(3).ToList();
        var price = rows.Sum(r => r.UnlockPrice);
        Assert.All(rows, r => Assert.Equal(LockState.Lock, r.LockState));

        var bought = run.RunUntil(() => rows.All(r => r.LockState == LockState.Unlock), 300);

        Assert.True(bought, Describe(run));
        var customers = run.Level.CustomMgr!;
        Assert.True(customers.ServedNum > 0);
        Assert.True(Money.CoinsCredited >= price, $"{Money.CoinsCredited} coins credited for rows worth {price}");
        Assert.True(Money.CoinsSpent >= price, $"{Money.CoinsSpent} coins spent on rows worth {price}");
        Assert.Equal(Money.CoinsStart + Money.CoinsCredited - Money.CoinsSpent, Client.Ins!.PlayerModule.Coin);
        Assert.Equal(0, Money.CoinsStart);
        Assert.Empty(run.Log.Messages(LogLevel.Warning));
        Assert.Empty(run.Log.Messages(LogLevel.Error));
    }

    // Stands open in the order's stand list, fields in its field list, rows of a field one after another,
    // a stand after the rows its gating field needs, a field after its stand.
    private static void AssertInUnlockOrder(LevelManager level, List<string> keys)
    {
        var order = level.BuildingsUnlockOrder!;
        int At(ILock b) => keys.IndexOf(b.SaveKey); // -1: open from the start
        var stands = order.ContainersOrder.Cast<BaseContainer>().Select(At).Where(i => i >= 0).ToList();
        Assert.Equal(stands.OrderBy(i => i), stands);
        var fields = order.LandsOrder.Select(At).Where(i => i >= 0).ToList();
        Assert.Equal(fields.OrderBy(i => i), fields);
        foreach (var land in level.FlowerLands)
        {
            var rows = land.RowLands.Select(At).ToList();
            for (var r = 1; r < rows.Count; r++) Assert.True(rows[r - 1] < rows[r], $"{land.FlowerType} row {r} opened before row {r - 1}");
            var stand = (BaseContainer)level.StaticContainers.First(s => s.Data.FlowerType == land.FlowerType);
            Assert.True(At(land) < 0 || At(stand) < At(land), $"the {land.FlowerType} field opened before its stand");
        }
        for (var i = 1; i < order.ContainersOrder.Count; i++)
        {
            var stand = (BaseContainer)order.ContainersOrder[i];
            var gate = order.GetPrevFlowerLand(stand)!;
            var needed = gate.RowLands[gate.UnlockNextContainerNeedUnlockRowLandNum - 1];
            Assert.True(At(needed) < At(stand), $"{stand.Data.FlowerType} stand opened before {gate.FlowerType} had its rows");
        }
        foreach (var workshop in level.Factories)
        {
            foreach (var kind in workshop.UseFlowerTypes)
                Assert.True(At(level.GetFlowerLandByFlowerType(kind)!) < At(workshop), $"the {workshop.BasketType} workshop opened before the {kind} field");
        }
    }

    // What the owner's levels, the hire and the clerk's wake-ups cost so far.
    internal static int SpentAtPads(LevelManager level)
    {
        var owner = level.Player!;
        var spent = 0;
        for (var l = 2; l <= owner.UpgradeContainer.NowLevel; l++) spent += owner.UpgradeContainer.UpgradeDatas[l - 2].UpgradePrice;
        for (var l = 2; l <= owner.UpgradeSpeed.NowLevel; l++) spent += owner.UpgradeSpeed.UpgradeDatas[l - 2].UpgradePrice;
        var clerk = level.ClerkPlayer;
        if (clerk == null) return spent;
        spent += level.ClerkPlayerPoint!.EmployeePrice;
        var wakes = clerk.RestNum - (clerk.WorkState == FlowerShop.Characters.WorkState.Resting ? 1 : 0);
        return spent + wakes * clerk.WorkPrice;
    }

    internal static IEnumerable<ILock> AllBuildings(LevelManager level)
    {
        foreach (var land in level.FlowerLands)
        {
            yield return land;
            foreach (var row in land.RowLands) yield return row;
        }
        foreach (var stand in level.StaticContainers) yield return stand;
        foreach (var workshop in level.Factories) yield return workshop;
    }

    internal static string Describe(AutoplayRun run)
    {
        var owner = run.Level.Player!;
        var buildings = string.Join(", ", AllBuildings(run.Level).Select(b => $"{b.SaveKey}={b.LockState}"));
        var stands = string.Join(", ", run.Stands.Select(s => $"{s.Data.FlowerType}:{s.NowGoods.Count}"));
        return $"goal {run.Player?.Goal} at {owner.Transform.Position}, carrying {owner.Container.NowGoods.Count}, coins {Client.Ins!.PlayerModule.Coin}; {buildings}; stands {stands}";
    }
}

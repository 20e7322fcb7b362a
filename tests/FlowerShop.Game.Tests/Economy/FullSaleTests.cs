using System.Numerics;
using ClientOru;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Characters;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Goods;

namespace FlowerShop.Game.Tests.Economy;

/// <summary>
/// One sale from the field to the coin counter on the real first level, the owner walked by the keys:
/// he plucks a rose and a tulip and shelves them, a customer from the street takes both and pays 5 at the
/// checkout, the owner collects the bills and their coins arrive one icon at a time.
/// </summary>
public sealed class FullSaleTests
{
    // The tulip stand and field bought earlier, so one customer can want 2 + 3 coins' worth.
    private static readonly Dictionary<string, string> TulipsOpen = new()
    {
        ["1IsStaticContainerLockTulip"] = "1",
        ["1IsFlowerLandLockTulip"] = "1",
        ["1IsRowLandLockTulip0"] = "1",
    };

    // The walk between the two stands, and the cross walk in front of the fields (clear of their trash cans).
    private const float AISLE_X = 0f;
    private const float CROSS_Z = -3f;

    private static OneRowLand FirstRow(StandFloor _floor, FlowerType _kind) => _floor.Level.GetFlowerLandByFlowerType(_kind)!.RowLands[0];

    // Up the aisle, along the cross walk, up to the row's first plot and through the row.
    private static void PluckRow(StandFloor _floor, FlowerType _kind)
    {
        var row = FirstRow(_floor, _kind);
        Assert.True(_floor.FramesUntil(() => row.GetCanPluckFlowerNum > 0, 20 * 60) > 0, $"no {_kind} bloomed");
        var carried = _floor.Carried.Count;
        var first = row.PieceLands[0].Transform.Position;
        var last = row.PieceLands[^1].Transform.Position;
        _floor.WalkTo(AISLE_X, _floor.Owner.Transform.Position.Z);
        _floor.WalkTo(AISLE_X, CROSS_Z);
        _floor.WalkTo(first.X, CROSS_Z);
        _floor.WalkTo(first.X, first.Z);
        _floor.WalkTo(last.X, last.Z);
        Assert.True(_floor.Carried.Count > carried, $"no {_kind} plucked along {first} -> {last}");
    }

    // From the row, out past its far end, down the side of the shop and into the stand from the front.
    private static void Shelve(StandFloor _floor, FlowerType _kind)
    {
        var row = FirstRow(_floor, _kind);
        var first = row.PieceLands[0].Transform.Position;
        var last = row.PieceLands[^1].Transform.Position;
        var lane = MathF.Abs(first.X) > MathF.Abs(last.X) ? first.X : last.X;
        var stand = _floor.Stand(_kind);
        var entry = stand.EnterBoxCollider!.Transform.TransformPoint(stand.EnterBoxCollider.Center);
        _floor.WalkTo(lane, _floor.Owner.Transform.Position.Z);
        _floor.WalkTo(lane, entry.Z - 2.2f);
        _floor.WalkTo(entry.X, entry.Z - 2.2f);
        _floor.WalkTo(entry.X, entry.Z);
        _floor.Seconds(0.5);
        Assert.True(stand.NowGoods.Count > 0, $"the {_kind} stand holds nothing; {_floor.Carried.Count} carried");
        _floor.WalkTo(entry.X, entry.Z - 2.2f);
    }

    [Fact]
    public void PluckShelveSellCollect_TheBillsAre221AfterTheCashiersRing_AndTheCoinsArriveOneIconAtATime()
    {
        using var floor = new StandFloor(TulipsOpen);
        floor.Seconds(10); // the first rows bloom
        PluckRow(floor, FlowerType.Rose);
        Shelve(floor, FlowerType.Rose);
        PluckRow(floor, FlowerType.Tulip);
        Shelve(floor, FlowerType.Tulip);

        // A customer from the street who wants one rose and one tulip.
        var street = floor.Level.CustomMgr!.trsSpawnPoints[0].Position;
        var custom = ObjectPool.Spawn(CustomMgr.CUSTOM_PATH, street, new Vector3(0f, 180f, 0f)).GetComponent<BaseCustom>()!;
        custom.Init(60);
        custom.WaitTasks.Clear();
        var used = new List<FlowerType> { FlowerType.Callalily, FlowerType.Lily, FlowerType.Daisy, FlowerType.Danlia, FlowerType.Tulip };
        custom.WaitTasks.Enqueue(BuyFlowerAITask.GetTask(used, 1, custom)!);
        used[^1] = FlowerType.Rose;
        custom.WaitTasks.Enqueue(BuyFlowerAITask.GetTask(used, 1, custom)!);
        custom.WaitTasks.Enqueue(CheckOutAITask.GetTask(custom));
        custom.WaitTasks.Enqueue(LeaveMarketAITask.GetTask(custom));
        custom.RefreshNowTask();

        Assert.True(floor.FramesUntil(() => custom.NowTask is CheckOutAITask { TaskState: AITaskState.Executing }, 90 * 60) > 0,
            $"the customer never reached the counter; at {custom.Transform.Position}");
        Assert.Equal(5, custom.Container.GetPrice());
        var ringAt = floor.GameTime;
        CustomerKit.KeepCashierAwake(floor.Level);

        // The bills as they reach the pile, with the game time of each.
        var pile = floor.Pile;
        var bills = new List<(int Coins, double At)>();
        var lying = new HashSet<Money>();
        floor.FramesUntil(() =>
        {
            foreach (var m in pile.Monies) if (lying.Add(m)) bills.Add((m.MoneyNum, floor.GameTime));
            return custom.NowTask is LeaveMarketAITask;
        }, 10 * 60);
        Assert.Equal(new[] { 2, 2, 1 }, bills.Select(b => b.Coins));
        Assert.InRange(bills[0].At - ringAt, 0.75 - 1e-6, 0.75 + 0.1 + 2 * StandFloor.DT); // after the cash register's ring
        Assert.InRange(bills[2].At - bills[0].At, 0.1 - StandFloor.DT, 0.1 + 2 * StandFloor.DT); // one every 0.05 s
        Assert.Equal(5, Money.CoinsPaid);

        // The owner steps onto the pile from its front; each collected bill's coins arrive by their own icon.
        var wallet = Client.Ins!.PlayerModule;
        var coins = wallet.Coin;
        var collected = new List<double>();
        var credits = new List<(int Coins, double At)>();
        var left = pile.Monies.Count;
        var at = pile.Transform.Position;
        floor.WalkTo(at.X, at.Z - 1.6f);
        Assert.Equal(3, pile.Monies.Count);
        bool Watch()
        {
            while (left > pile.Monies.Count) { collected.Add(floor.GameTime); left--; }
            var now = wallet.Coin;
            if (now != coins) credits.Add((now - coins, floor.GameTime));
            coins = now;
            return credits.Sum(c => c.Coins) >= 5;
        }
        floor.HoldKeyUntil(Engine.InputDevices.KeyCode.W, () =>
        {
            Watch();
            return pile.Monies.Count == 0;
        }, 3 * 60);
        floor.FramesUntil(Watch, 3 * 60);

        Assert.Equal(3, collected.Count);
        Assert.Equal(new[] { 1, 2, 2 }, credits.Select(c => c.Coins).Order());
        Assert.All(credits, c => Assert.InRange(c.At - collected[0], 0.5 - StandFloor.DT, collected[^1] - collected[0] + 1.0 + StandFloor.DT));
        Assert.Equal(new[] { 1, 2, 2 }, credits.Select(c => c.Coins).Order());
        Assert.Equal(5, Money.CoinsCredited);
        Assert.Equal(wallet.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture), floor.Store.GetString("Coin"));
    }
}

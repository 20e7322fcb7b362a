/*
 * Plays the basket workshops of the real level from delivery to sale: flowers go in, labels count
 * them, the finished basket is taken, then shelved, binned or sold. Most tests start a StandFloor
 * from saved values that open a workshop, then walk the owner with Enter, because a delivery is
 * set off by entering the area. Others call PutIn, RefreshBasketFlowerUnit or TakeFinishedBasket
 * directly to reach a state without the walking. Flowers count when they land and not when they
 * leave his back, so the tests wait on frames or seconds before they read counts. The workshop
 * helpers and LoveOpen are also used by WorkshopProgressTests.
 */
using System.Numerics;
using ClientOru;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Characters;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Goods;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Flowers;

/// <summary>
/// The workshops of the real first level, their baskets and holding places, with the owner walked in by
/// the keys. Love's basket wants three roses; Birthday's two roses and two tulips.
/// </summary>
public sealed class BasketWorkshopTests
{
    /// <summary>
    /// Saved values that start a floor with the Love workshop open; without them all workshops
    /// start locked. The dictionary is shared between tests, so treat it as read-only.
    /// </summary>
    internal static readonly Dictionary<string, string> LoveOpen = new() { ["1IsFlowerBasketFactoryLockLove"] = "1" };

    /// <summary>
    /// Birthday needs tulips as well as roses, so the tulip stand and the tulip field are opened
    /// along with the workshop.
    /// </summary>
    private static readonly Dictionary<string, string> BirthdayOpen = new()
    {
        ["1IsStaticContainerLockTulip"] = "1", ["1IsFlowerLandLockTulip"] = "1", ["1IsFlowerBasketFactoryLockBirthday"] = "1",
    };

    /// <summary>
    /// Single makes a test fail at once if the level has no workshop of the kind, or two.
    /// </summary>
    internal static FlowerBasketFactory Workshop(StandFloor _floor, FlowerBasketType _type)
        => _floor.Level.Factories.Single(f => f.BasketType == _type);

    /// <summary>The centre of a workshop's open area.</summary>
    internal static Vector3 Inside(FlowerBasketFactory _factory) => _factory.Transform.Position + new Vector3(-0.5f, 0f, -1.75f);

    // Just outside the area's right edge, on its middle line: up the middle of the shop first, clear of
    // the fields' plots, then along the back row.
    internal static void WalkBeside(StandFloor _floor, FlowerBasketFactory _factory)
    {
        // The offset is measured from the area's centre. It has to leave him outside, since Enter
        // counts on crossing the edge afterwards.
        var beside = Inside(_factory) + new Vector3(3.4f, 0f, 0f);
        if (_floor.Owner.Transform.Position.Z < 7f) _floor.WalkTo(-3.6f, beside.Z);
        _floor.WalkTo(beside.X, beside.Z);
    }

    // In from the right edge, stopping just inside: the workshop takes his flowers as he enters.
    internal static void Enter(StandFloor _floor, FlowerBasketFactory _factory)
    {
        // Going to the outside point first is what makes a second call work: an owner already
        // inside walks out and comes in anew, which sets off another delivery.
        WalkBeside(_floor, _factory);
        var x = Inside(_factory).X + 1.2f;
        // A result above zero means the position was reached within 120 frames, so a blocked path
        // fails here and not in some later assertion.
        Assert.True(_floor.HoldKeyUntil(Engine.InputDevices.KeyCode.A, () => _floor.Owner.Transform.Position.X < x, 120) > 0);
    }

    [Fact]
    public void OwnerWithFiveRoses_HandsOverTheThreeOnTopAndKeepsTwo_TheBasketFillsAsTheyLand()
    {
        using var floor = new StandFloor(LoveOpen);
        var love = Workshop(floor, FlowerBasketType.Love);
        var basket = love.NowFlowerBasket!;
        Assert.Equal(FlowerBasketState.InProduction, basket.NowBasketState);
        Assert.All(basket.BasketFlowerUnits, u => Assert.False(u.IsAvtive));
        var roses = floor.Carry(FlowerType.Rose, 5);
        // The tulip is picked up last and so lies above the roses. Love has no use for it, and the
        // delivery must reach past it to the roses.
        var tulip = floor.Carry(FlowerType.Tulip, 1)[0];

        Enter(floor, love);
        // A rose counts as handed over if it is marked Selected or has already left the carried
        // list, so the check holds however far the flight has got. Only the last three of the five
        // may be true.
        Assert.Equal(new[] { false, false, true, true, true }, roses.Select(r => r.GoodsState == GoodsState.Selected || !floor.Carried.Contains(r)));
        Assert.Equal(GoodsState.None, tulip.GoodsState);
        Assert.True(floor.FramesUntil(() => basket.NowBasketState == FlowerBasketState.Completed, 120) > 0);

        // What stays behind keeps its order, with the untouched tulip still last.
        Assert.Equal(new[] { roses[0], roses[1], tulip }, floor.Carried);
        Assert.Equal(3, basket.nowFlowers[FlowerType.Rose]);
        Assert.All(basket.BasketFlowerUnits, u => Assert.True(u.IsAvtive));
        Assert.Equal(FlowerBasketState.Completed, basket.NowBasketState);
        Assert.Empty(love.NeedLabels);
    }

    [Fact]
    public void WalkingOutAndBackIn_DeliversAgain_FromTheCountsLandedSoFar()
    {
        using var floor = new StandFloor(LoveOpen);
        var love = Workshop(floor, FlowerBasketType.Love);
        var basket = love.NowFlowerBasket!;
        floor.Carry(FlowerType.Rose, 2);
        Enter(floor, love);
        // Leaves time for both roses to land; need, label and lit units move with the landing.
        floor.Seconds(1.5);
        Assert.Equal(1, basket.NeedOf(FlowerType.Rose));
        Assert.Equal("2/3", love.NeedLabels.Single().txtFlowerNum!.Value);
        Assert.Equal(2, basket.BasketFlowerUnits.Count(u => u.IsAvtive));

        floor.Carry(FlowerType.Rose, 2);
        floor.Seconds(1); // standing on delivers nothing more
        Assert.Equal(2, floor.Carried.Count);
        // Two of three have landed, so the need is one. Of the two roses now on his back one is
        // delivered and one stays.
        Enter(floor, love); // out to the right and in again
        Assert.True(floor.FramesUntil(() => basket.NowBasketState == FlowerBasketState.Completed, 120) > 0);

        Assert.Single(floor.Carried);
    }

    [Fact]
    public void TakingTheFinishedBasket_ThrowsEveryCarriedFlowerAway_TheNextBasketComesAfterTheProductionTime()
    {
        using var floor = new StandFloor(LoveOpen);
        var love = Workshop(floor, FlowerBasketType.Love);
        var first = love.NowFlowerBasket!;
        floor.Carry(FlowerType.Rose, 3);
        Enter(floor, love);
        Assert.True(floor.FramesUntil(() => first.NowBasketState == FlowerBasketState.Completed, 120) > 0);
        // He stays in the workshop with other flowers on his back: they go, needed or not.
        floor.Carry(FlowerType.Tulip, 2);
        floor.Carry(FlowerType.Rose, 1);
        floor.Frames(2);
        Assert.Equal(3, floor.Carried.Count); // not before he has stood still a moment
        // The wait covers the moment he must stand still when he carries flowers; with an empty
        // back there is no such delay.
        Assert.True(floor.FramesUntil(() => floor.Owner.Container.NowFlowerBasket == first, 120) > 0);
        // Production is timed from the moment the basket is taken, so the clock is read on that
        // frame and compared with the frame on which the next basket appears.
        var pickedAt = floor.GameTime;
        floor.Frames(2);

        Assert.Empty(floor.Carried);
        Assert.Same(first, floor.Owner.Container.NowFlowerBasket);
        Assert.Null(love.NowFlowerBasket);
        Assert.False(floor.Owner.Container.IsCanPutInFlowerGoods); // hands full: no plucking
        Assert.True(floor.FramesUntil(() => love.NowFlowerBasket != null, 600) > 0);
        Assert.InRange(floor.GameTime - pickedAt, love.ProductionTime - 0.1, love.ProductionTime + 0.1);
        var next = love.NowFlowerBasket!;
        // The first basket is still in his hands, so the workshop must bring out another instance
        // with a full need of three.
        Assert.NotSame(first, next);
        Assert.Equal(FlowerBasketState.InProduction, next.NowBasketState);
        Assert.Equal(3, next.NeedOf(FlowerType.Rose));
        Assert.Single(love.NeedLabels);

        // Finished again while he still holds the first: it waits on the table.
        next.Init();
        foreach (var _ in Enumerable.Range(0, 3)) next.RefreshBasketFlowerUnit(FlowerType.Rose);
        // Lighting the last unit does not finish a basket by itself; this call compares the counts
        // with the recipe and moves the state to Completed.
        Assert.True(next.CheckIsCompleted());
        floor.Seconds(1);
        Assert.Same(next, love.NowFlowerBasket);
        Assert.Same(first, floor.Owner.Container.NowFlowerBasket);
    }

    [Fact]
    public void NeedLabels_OnePerKindStackedFromTheFirstOffset_AFinishedKindGoesAndTheRestCloseRanks()
    {
        using var floor = new StandFloor(BirthdayOpen);
        var birthday = Workshop(floor, FlowerBasketType.Birthday);
        Assert.Equal(new[] { FlowerType.Rose, FlowerType.Tulip }, birthday.NeedLabels.Select(l => l.FlowerType));
        // The first label sits at 150 and each further one 70 higher, so the second is at 220.
        Assert.Equal(new[] { 150f, 220f }, birthday.NeedLabels.Select(l => l.YOffset));
        Assert.Equal(new[] { "0/2", "0/2" }, birthday.NeedLabels.Select(l => l.txtFlowerNum!.Value));

        var basket = birthday.NowFlowerBasket!;
        basket.RefreshBasketFlowerUnit(FlowerType.Rose);
        basket.RefreshBasketFlowerUnit(FlowerType.Rose);
        // The basket was filled directly, without a delivery, so the workshop has to be told to
        // bring its labels up to date. Rose is at 2 of 2 and drops out, and Tulip moves from 220
        // down to 150.
        birthday.RefreshFlowerTypeNumInfoUI();

        var tulips = birthday.NeedLabels.Single();
        Assert.Equal(FlowerType.Tulip, tulips.FlowerType);
        Assert.Equal(150f, tulips.YOffset);
        Assert.Equal("0/2", tulips.txtFlowerNum!.Value);
        Assert.Equal(new[] { new FlowerBasketData(FlowerType.Tulip, 2).ToString() }, basket.GetNeedFlowers().Select(d => d.ToString()));
    }

    [Fact]
    public void SurplusFlowersInFlight_LandInTheFinishedBasket_AndNeverCountForTheNext()
    {
        using var floor = new StandFloor(LoveOpen);
        var love = Workshop(floor, FlowerBasketType.Love);
        var first = love.NowFlowerBasket!;
        // Two deliveries under way at once: three roses and then two more, all flying before any lands.
        var goods = floor.Carry(FlowerType.Rose, 5);
        // Marked by hand as a delivery marks what it takes, because PutIn is called here without
        // the workshop choosing the flowers.
        foreach (var g in goods) g.SetGoodsState(GoodsState.Selected);
        first.PutIn(love, goods.Take(3).ToList(), floor.Owner);
        // Both calls are made on the first basket, which ties all five flights to it whatever the
        // workshop holds when they land.
        first.PutIn(love, goods.Skip(3).ToList(), floor.Owner);
        Assert.True(floor.FramesUntil(() => first.NowBasketState == FlowerBasketState.Completed, 120) > 0);
        // The owner takes it at once, and a fresh basket comes before the stragglers could land anywhere else.
        love.TakeFinishedBasket(floor.Owner);
        // Called directly to skip the production time, so the new basket is on the table while
        // flowers may still be in the air.
        love.SpawnFlowerBasket();
        var next = love.NowFlowerBasket!;
        floor.Seconds(1.5);

        // The count may go over the recipe: 3 + 2 gives 5 where three were needed, and the state
        // stays Completed. Had the flights looked up the workshop's current basket, the late ones
        // would show up in next.
        Assert.Equal(5, first.nowFlowers[FlowerType.Rose]);
        Assert.Equal(FlowerBasketState.Completed, first.NowBasketState);
        Assert.Equal(0, next.nowFlowers[FlowerType.Rose]);
        Assert.All(next.BasketFlowerUnits, u => Assert.False(u.IsAvtive));
        Assert.Equal("0/3", love.NeedLabels.Single().txtFlowerNum!.Value);
        Assert.Empty(floor.Carried);
    }

    [Fact]
    public void LabelRefreshWithoutACurrentBasket_DoesNothing()
    {
        using var floor = new StandFloor(LoveOpen);
        var love = Workshop(floor, FlowerBasketType.Love);
        var basket = love.NowFlowerBasket!;
        foreach (var _ in Enumerable.Range(0, 3)) basket.RefreshBasketFlowerUnit(FlowerType.Rose);
        basket.CheckIsCompleted();
        // From here until the next basket is produced NowFlowerBasket is null, and a label refresh
        // in that gap has to cope with it.
        love.TakeFinishedBasket(floor.Owner);

        love.RefreshFlowerTypeNumInfoUI();

        Assert.Null(love.NowFlowerBasket);
        Assert.Empty(love.NeedLabels);
    }

    [Fact]
    public void TheHoldingPlace_TakesTheOwnersBasketOfItsKind_AndHandsOutTheOnePutInLast()
    {
        using var floor = new StandFloor(LoveOpen);
        var love = Workshop(floor, FlowerBasketType.Love);
        var shelf = love.BasketContainer!;
        var basket = love.NowFlowerBasket!;
        floor.Carry(FlowerType.Rose, 3);
        Enter(floor, love);
        // All three roses are used up, so nothing on his back delays the taking.
        Assert.True(floor.FramesUntil(() => floor.Owner.Container.NowFlowerBasket == basket, 180) > 0);
        floor.Seconds(1); // the basket lands in his hands
        // A point just before the shelf. Standing there is enough for the basket to pass from his
        // hands to the shelf; no key is pressed for it.
        var front = shelf.Transform.Position + new Vector3(0f, 0f, -1.25f);
        floor.WalkTo(front.X, front.Z);
        floor.Seconds(1.2);

        Assert.Null(floor.Owner.Container.NowFlowerBasket);
        Assert.Equal(new[] { basket }, shelf.NowBaskets);
        Assert.Same(shelf.trsPutPoints[0], basket.Transform.Parent);

        var older = shelf.NowBaskets[0];
        var newer = ObjectPool.Spawn("FlowerBasket/Love").GetComponent<BaseFlowerBasket>()!;
        // PutIn answers with the point the goods belong at, here the second because the first is
        // taken. The caller does the parenting.
        Assert.Same(shelf.trsPutPoints[1], shelf.PutIn(newer));
        // A kind that is not on the shelf gives null and leaves the two baskets where they are.
        Assert.Null(shelf.TakeOut(FlowerBasketType.Birthday));
        Assert.Equal(2, shelf.NowBaskets.Count);
        // The last one in comes out first: newer, then older, then null once the shelf is empty.
        Assert.Same(newer, shelf.TakeOut(FlowerBasketType.Love));
        Assert.Same(older, shelf.TakeOut(FlowerBasketType.Love));
        Assert.Null(shelf.TakeOut(FlowerBasketType.Love));
        // Goods other than a basket are refused with null.
        Assert.Null(shelf.PutIn(floor.Carry(FlowerType.Rose, 1)[0]));
    }

    [Fact]
    public void ACarriedBasket_GoesIntoATrashCan_ButNotOntoAStand()
    {
        using var floor = new StandFloor(LoveOpen);
        var basket = ObjectPool.Spawn("FlowerBasket/Love").GetComponent<BaseFlowerBasket>()!;
        // Put straight into his hands, so no workshop visit is needed before the walk.
        floor.Owner.Container.PutIn(basket);
        floor.Owner.Container.RefreshPlayerCapacityUI(true);

        floor.WalkTo(-1.5f, -8.6f); // round the rose stand, into its front
        floor.WalkTo(-4.5f, -7.8f);
        floor.Seconds(0.5);
        // He has stood half a second at the flower stand with the basket, and it must still be
        // his.
        Assert.Same(basket, floor.Owner.Container.NowFlowerBasket);

        var can = floor.Level.TrashCans[0];
        floor.WalkTo(can.Transform.Position.X + 1.2f, can.Transform.Position.Z - 1.2f);
        floor.WalkTo(can.Transform.Position.X, can.Transform.Position.Z - 0.3f);
        floor.Seconds(1.5);
        Assert.Null(floor.Owner.Container.NowFlowerBasket);
        // The binned basket is switched off as well as gone from his hands, so it no longer shows
        // in the level.
        Assert.False(basket.GameObject.ActiveSelf);
    }

    [Fact]
    public void FreshSave_WorkshopKeysByBasketName_TheFirstWorkshopForSaleWithoutItsCloseUp_APartPaymentIsRestored()
    {
        // The block ends the first floor before the second starts. Both reach the game through
        // static instances such as Client.Ins, so they must not overlap.
        using (var fresh = new StandFloor())
        {
            var keys = fresh.Level.Factories.Select(f => f.SaveKey);
            Assert.Equal(new[] { "1IsFlowerBasketFactoryLockLove", "1IsFlowerBasketFactoryLockBirthday", "1IsFlowerBasketFactoryLockRomance" }, keys);
            Assert.All(fresh.Level.Factories, f => Assert.Equal(LockState.Lock, f.LockState));
            Assert.Empty(fresh.Level.UnlockFactories);
            var love = Workshop(fresh, FlowerBasketType.Love);
            Assert.True(love.IsCanUnlock()); // roses grow from the start
            Assert.False(Workshop(fresh, FlowerBasketType.Birthday).IsCanUnlock()); // no tulips yet
            // The first workshop for sale is marked as already shown, so its close-up does not
            // play at the start of a fresh save.
            Assert.Equal("True", fresh.Store.GetString("1IsFlowerBasketFactoryLockLoveIsCloseUpPlayed"));
            Assert.Empty(love.NeedLabels);
            Assert.NotNull(love.NowFlowerBasket); // a locked workshop has its basket waiting
        }

        // The price still to pay is saved under the lock key with UnlockPrice added. It must come
        // back both as the number and on the price sign.
        using var resumed = new StandFloor(new Dictionary<string, string> { ["1IsFlowerBasketFactoryLockLoveUnlockPrice"] = "45" });
        var restored = Workshop(resumed, FlowerBasketType.Love);
        Assert.Equal(45, restored.UnlockPrice);
        Assert.Equal("45", restored.LockPrice!.tmpPrice!.Text);
        Assert.Equal("Valentine's Day", restored.tmpName!.Text);
    }

    [Fact]
    public void BasketWishes_OnlyWhileAWorkshopIsOpen_OneBuyerPerOpenWorkshop_WhoPaysTheBasketsPriceAtTheCheckout()
    {
        using (var closed = new StandFloor(customers: true))
        {
            // With no workshop open there is nothing to wish for, and GetTask returns null.
            var someone = CustomerKit.SpawnPayer(new Vector3(0f, 0f, -10f));
            Assert.Null(BuyFlowerBasketAITask.GetTask(someone));
        }

        // The street stays closed: only the test's own customers come.
        using var floor = new StandFloor(LoveOpen, customers: true, open: false);
        // Switched off before the shop opens, so the level's own customers cannot take the single
        // basket wish or the basket.
        floor.Level.CustomMgr!.Enabled = false;
        floor.Open();
        var love = Workshop(floor, FlowerBasketType.Love);
        var shelf = love.BasketContainer!;
        var custom = CustomerKit.SpawnPayer(new Vector3(0f, 0f, -10f));
        var task = BuyFlowerBasketAITask.GetTask(custom)!;
        Assert.Equal(FlowerBasketType.Love, task.buyBasketType);
        // The buyer is sent to one of the shelf's own waiting points. Which one is left open, so
        // the check accepts any of them.
        Assert.Contains(shelf.trsAIMovePoints, p => Vector3.Distance(p.Position, task.MoveTarget) < 1e-4f);
        // One workshop is open and already has its buyer, so the second customer gets no task.
        Assert.Null(BuyFlowerBasketAITask.GetTask(CustomerKit.SpawnPayer(new Vector3(1f, 0f, -10f))));

        // The customer's own plans are replaced by a fixed run of buying, paying and leaving.
        // RefreshNowTask then starts the first of them.
        custom.WaitTasks.Clear();
        custom.WaitTasks.Enqueue(task);
        custom.WaitTasks.Enqueue(CheckOutAITask.GetTask(custom));
        custom.WaitTasks.Enqueue(LeaveMarketAITask.GetTask(custom));
        custom.RefreshNowTask();
        // He waits at the empty shelf.
        floor.Seconds(12);
        Assert.Same(task, custom.NowTask);
        Assert.Equal("0/1", CustomerKit.Label(custom));

        var basket = ObjectPool.Spawn("FlowerBasket/Love").GetComponent<BaseFlowerBasket>()!;
        // PutIn runs first and returns the shelf point, and the basket is then hung there without
        // keeping its world position.
        basket.Transform.SetParent(shelf.PutIn(basket), false);
        var coins = Client.Ins!.PlayerModule.Coin;
        Assert.True(floor.FramesUntil(() => custom.NowTask is CheckOutAITask, 300) > 0);
        Assert.Same(basket, custom.Container.NowFlowerBasket);
        Assert.Empty(shelf.NowBaskets);
        // The count of basket buyers is static and goes down once he has his basket, which frees
        // the workshop's place for another buyer.
        Assert.Equal(0, BuyFlowerBasketAITask.NOW_BUYBASKET_CUSTOM_NUM);
        Assert.Equal(12, custom.Container.GetPrice()); // three roses at 2, twice over

        // The money lands on the pile and reaches the owner's coins when he stands there, hence
        // the walk and the long limit of 1800 frames.
        floor.WalkTo(floor.Pile.Transform.Position.X, floor.Pile.Transform.Position.Z);
        Assert.True(floor.FramesUntil(() => Client.Ins!.PlayerModule.Coin == coins + 12, 1800) > 0,
            $"coins {Client.Ins!.PlayerModule.Coin}, started at {coins}");
    }
}

using System.Numerics;
using ClientOru;
using Engine;
using Engine.Physics;
using FlowerShop.Autoplay;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Goods;

namespace FlowerShop.Game.Tests.Autoplay;

/// <summary>
/// The autoplayer's goals on the real first level, the street closed and the scene set by the test: bills
/// on the level's money pile, a sleeping cashier, customers from the level's own spawner given the one task
/// the test wants, flowers taken off a shelf. The test touches the game; the autoplayer only walks.
/// </summary>
public sealed class AutoPlayerGoalTests
{
    // Every building bought, both shelves full, every flower ripe again: the autoplayer has nothing to do.
    // What he picked up on the way beyond what the shelves took is put away, so every test starts empty-handed.
    private static AutoplayRun IdleShop()
    {
        var run = new AutoplayRun();
        // Everything bought, the stands full and the workshops' shelves filled with baskets.
        Assert.True(run.RunUntil(() => run.Player!.Goal == AutoplayGoal.Idle && run.Player.Openings.Count >= 9
            && run.Level.Factories.All(f => f.BasketContainer!.NowBaskets.Count == f.BasketContainer.trsPutPoints.Count), 400), AutoPlayerLevelTests.Describe(run));
        // That took longer than the hired clerk works between his rests: back at work, his next rest is far off.
        run.Level.ClerkPlayer?.SetWorkState(WorkState.Working);
        run.Run(15);
        Assert.Equal(AutoplayGoal.Idle, run.Player!.Goal);
        run.Level.Player!.Container.Clear();
        return run;
    }

    // A customer from the level's spawner, standing at _at, whose whole visit is the one task made for him.
    private static BaseCustom Customer(AutoplayRun _run, Vector3 _at, Func<BaseCustom, BaseAITask> _task)
    {
        var mgr = _run.Level.CustomMgr!;
        mgr.SpawnCustom();
        var custom = mgr.Customs[^1];
        custom.Move.Agent!.Warp(_at);
        custom.WaitTasks.Clear();
        custom.WaitTasks.Enqueue(_task(custom));
        custom.RefreshNowTask();
        return custom;
    }

    // A wish for _num flowers of _kind, fulfilled where he stands.
    private static BuyFlowerAITask Wanting(BaseCustom _custom, FlowerType _kind, int _num)
    {
        var task = new BuyFlowerAITask { BuyFlowerData = new BuyFlowerData(_kind, _num), Custom = _custom, TempNum = _num };
        task.Init(AITaskState.WaitingForExecution, _custom.Transform.Position);
        return task;
    }

    // Paying, at the checkout spot he stands on.
    private static CheckOutAITask Paying(BaseCustom _custom)
    {
        var task = CheckOutAITask.GetTask(_custom);
        task.MoveTarget = _custom.Transform.Position;
        return task;
    }

    // Bills laid on the level's own pile, the way a paying customer leaves them there.
    private static void AddBills(MoneyPoint _pile, int _count)
    {
        for (var i = 0; i < _count; i++)
        {
            var bill = ObjectPool.Spawn(Money.PATH, Vector3.Zero).GetComponent<Money>()!;
            bill.MoneyNum = 1;
            bill.Transform.Position = _pile.GetPos(bill);
        }
    }

    private static float FlatDistance(Vector3 _a, Vector3 _b) => Vector2.Distance(new Vector2(_a.X, _a.Z), new Vector2(_b.X, _b.Z));

    // With no coins the next building is the Rose field's row 1, for 5 coins.
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void WhileBusy_ThePileCallsHimAway_OnceItPaysForTheNextBuilding(int bills, bool collects)
    {
        using var run = new AutoplayRun(_coins: 0);
        Assert.True(run.RunUntil(() => run.Player!.Goal == AutoplayGoal.Pluck, 10));

        AddBills(run.Level.CheckOut!.MoneyPoint!, bills);
        run.Run(0.1);

        Assert.Equal(collects, run.Player!.Goal == AutoplayGoal.CollectMoney);
    }

    [Fact]
    public void WithNothingElseToDo_HeWalksOntoThePile_WithoutAllocating_AndCollectsIt()
    {
        using var run = IdleShop();
        var pile = run.Level.CheckOut!.MoneyPoint!;
        AddBills(pile, 1);
        // A shopper on his way, whose wish is read every frame with the rest.
        Customer(run, new Vector3(-8f, 0f, -14.5f), c => Wanting(c, FlowerType.Tulip, 1));
        run.Run(0.1);
        Assert.Equal(AutoplayGoal.CollectMoney, run.Player!.Goal);

        var owner = run.Level.Player!;
        var coins = Client.Ins!.PlayerModule.Coin;
        Func<bool> nearPile = () => FlatDistance(owner.Transform.Position, pile.Transform.Position) < 2f;
        var before = ThreadAllocation.Start();
        var arrived = run.RunUntil(nearPile, 20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(arrived, AutoPlayerLevelTests.Describe(run));
        Assert.Equal(0, allocated);
        Assert.True(run.RunUntil(() => pile.Monies.Count == 0, 5), AutoPlayerLevelTests.Describe(run));
        run.Run(1.5);
        Assert.Equal(coins + 1, Client.Ins.PlayerModule.Coin);
        Assert.Equal(AutoplayGoal.Idle, run.Player.Goal);
    }

    [Theory]
    [InlineData(true, true, AutoplayGoal.WakeCashier)]
    [InlineData(true, false, AutoplayGoal.Idle)] // on his way to pay: not waiting yet
    [InlineData(false, true, AutoplayGoal.Idle)]
    public void ASleepingCashier_IsBumpedAwake_OnlyWhileACustomerWaitsAtTheCounter(bool resting, bool atCounter, AutoplayGoal expected)
    {
        using var run = IdleShop();
        var checkout = run.Level.CheckOut!;
        var cashier = checkout.Cashier!;
        cashier.SetWorkState(resting ? WorkState.Resting : WorkState.Working);
        // At the counter his trigger meets the checkout's and the game starts his payment; on the street it cannot.
        var at = atCounter ? checkout.trsAIMovePoints[0].Position : new Vector3(-8f, 0f, -14.5f);
        var paying = (CheckOutAITask)Customer(run, at, Paying).NowTask!;

        run.Run(0.1);
        Assert.Equal(atCounter ? AITaskState.Executing : AITaskState.WaitingForExecution, paying.TaskState);
        Assert.Equal(expected, run.Player!.Goal);
        if (expected != AutoplayGoal.WakeCashier) return;

        Assert.True(run.RunUntil(() => cashier.WorkState == WorkState.Working, 20), AutoPlayerLevelTests.Describe(run));
        Assert.True(run.RunUntil(() => paying.TaskState == AITaskState.Completed, 5), "the customer never paid");
        run.Run(0.1);
        Assert.Equal(AutoplayGoal.Idle, run.Player.Goal);
    }

    // Both shelves emptied, the owner nearer the Rose field than the Tulip field: with nothing else to go by
    // he plucks roses; a customer waiting at the tulip stand makes it tulips, even against a bigger wish for
    // roses still on its way.
    [Theory]
    [InlineData(0, 0, FlowerType.Rose)]
    [InlineData(0, 1, FlowerType.Tulip)]
    [InlineData(5, 1, FlowerType.Tulip)]
    [InlineData(5, 0, FlowerType.Rose)]
    public void ACustomerWaitingAtAnEmptyStand_GetsHisKindPluckedFirst(int rosesComing, int tulipsAtStand, FlowerType plucked)
    {
        using var run = IdleShop();
        var owner = run.Level.Player!;
        foreach (var stand in run.Stands) EmptyShelf(stand, stand.NowGoods.Count);
        owner.Transform.Position = new Vector3(-5f, 0f, -2f);
        if (rosesComing > 0) Customer(run, new Vector3(-8f, 0f, -14.5f), c => Wanting(c, FlowerType.Rose, rosesComing));
        BaseAITask? waiting = null;
        if (tulipsAtStand > 0)
        {
            var tulip = run.Stands.First(s => s.Data.FlowerType == FlowerType.Tulip);
            waiting = Customer(run, tulip.trsAIMovePoints[1].Position, c => Wanting(c, FlowerType.Tulip, tulipsAtStand)).NowTask;
        }

        var first = run.RunUntil(() => owner.Container.NowGoods.Count > 0, 15);

        Assert.True(first, AutoPlayerLevelTests.Describe(run));
        Assert.Equal(plucked, owner.Container.NowGoods[0].FlowerData.FlowerType);
        if (waiting == null) return;
        // And the tulips reach him: he takes them off the shelf.
        Assert.True(run.RunUntil(() => waiting.TaskState == AITaskState.Completed, 30), AutoPlayerLevelTests.Describe(run));
    }

    // Customers on the street who want tulips and stay there, the tulip shelf full (8): those the shelf
    // covers set him plucking nothing, however long they take to come; beyond it, he plucks ahead.
    [Theory]
    [InlineData(5, false)]
    [InlineData(10, true)]
    public void CustomersOnTheirWay_GetTheirFlowersPluckedAhead_OnlyBeyondWhatTheShelfHolds(int tulipsComing, bool plucks)
    {
        using var run = IdleShop();
        var owner = run.Level.Player!;
        for (var left = tulipsComing; left > 0; left -= 5)
        {
            var num = Math.Min(5, left);
            Customer(run, new Vector3(-8f + left, 0f, -14.5f), c => Wanting(c, FlowerType.Tulip, num));
        }

        run.Run(10);

        Assert.Equal(plucks, owner.Container.NowGoods.Any(g => g.FlowerData.FlowerType == FlowerType.Tulip));
        if (!plucks) Assert.Equal(AutoplayGoal.Idle, run.Player!.Goal);
    }

    private static BaseFlowerGoods Carry(Player _owner, FlowerType _type)
    {
        var goods = ObjectPool.Spawn("FlowerGoods/" + _type, _owner.Transform.Position).GetComponent<BaseFlowerGoods>()!;
        goods.Init(new FlowerData { FlowerType = _type, FlowerColor = FlowerColor.Red });
        var slot = _owner.Container.PutIn(goods)!;
        goods.Transform.SetParent(slot, false);
        return goods;
    }

    private static void EmptyShelf(BaseContainer _stand, int _count)
    {
        foreach (var goods in _stand.TakeOut(_stand.Data, _count)!) ObjectPool.DeSpawn(goods.GameObject);
    }

    [Fact]
    public void ALoadNobodyTakes_GoesIntoATrashCan_WhenItKeepsHimFromPluckingWhatIsWanted()
    {
        using var run = IdleShop();
        // Nobody takes roses: not the full stand, not a workshop (each of the level's baskets has roses in
        // it, and one walked past would take them), not the clerk's stand trips.
        foreach (var workshop in run.Level.Factories) workshop.GameObject.SetActive(false);
        run.Level.ClerkPlayer?.GameObject.SetActive(false);
        var owner = run.Level.Player!;
        var rose = run.Stands.First(s => s.Data.FlowerType == FlowerType.Rose);
        var tulip = run.Stands.First(s => s.Data.FlowerType == FlowerType.Tulip);
        var roses = Enumerable.Range(0, owner.Container.YGoodsMaxNum).Select(_ => Carry(owner, FlowerType.Rose)).ToList();
        run.Run(0.1);
        Assert.Equal(AutoplayGoal.Idle, run.Player!.Goal); // a full Rose stand, and nothing else is wanted

        EmptyShelf(tulip, tulip.NowGoods.Count);
        var trashed = run.RunUntil(() => owner.Container.NowGoods.Count == 0, 30);

        Assert.True(trashed, AutoPlayerLevelTests.Describe(run));
        Assert.All(roses, r => Assert.DoesNotContain(r, rose.NowGoods));
        Assert.True(run.RunUntil(() => tulip.NowGoods.Count == tulip.trsPutPoints.Count, 60), AutoPlayerLevelTests.Describe(run));
    }

    // In the middle of its front, or just inside a side of the entry, a step from the spot he would walk to
    // there (he once stood there for good, never counted inside, never stepping out and in again).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStandThatGainsRoomWhileHeStandsInItsFront_GetsHisFlowersOnAFreshEntry(bool atTheSide)
    {
        using var run = IdleShop();
        var owner = run.Level.Player!;
        var tulip = run.Stands.First(s => s.Data.FlowerType == FlowerType.Tulip);
        ShopView.EntryBox(tulip, out var front, out var half);
        owner.Transform.Position = atTheSide ? new Vector3(front.X - half.X + 0.07f, 0, front.Z + 0.1f) : new Vector3(front.X, 0, front.Z);
        for (var i = 0; i < 3; i++) Carry(owner, FlowerType.Tulip);
        run.Run(1); // he entered a full stand: nothing was delivered
        Assert.Equal(3, owner.Container.NowGoods.Count);

        EmptyShelf(tulip, 3);
        var stocked = run.RunUntil(() => tulip.NowGoods.Count == tulip.trsPutPoints.Count && owner.Container.NowGoods.Count == 0, 10);

        Assert.True(stocked, AutoPlayerLevelTests.Describe(run));
    }

    // Where he steps into the tulip stand's entry. Coming from the street straight at it, not onto the
    // customers' standing points, where he would hold them up on their last steps. Coming from behind the
    // counter with shoppers along the front and the floor among them blocked (as after he ran into them),
    // not for the middle of the entry: the open floor nearest it is then behind the counter, where the
    // stand cannot be entered. Either way: open floor inside the entry, clear of the customers' points and
    // bodies, at the end of the path there.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeStepsIntoAStandsEntry_OnAFreeSpotOfIt(bool crowdedFromBehind)
    {
        using var run = IdleShop();
        var owner = run.Level.Player!;
        var tulip = run.Stands.First(s => s.Data.FlowerType == FlowerType.Tulip);
        ShopView.EntryBox(tulip, out var center, out var half);
        center.Y = 0f;
        var crowd = new List<BaseCustom>();
        for (var i = 0; crowdedFromBehind && i < 7; i++)
        {
            var at = new Vector3(center.X + (i - 3) * 0.8f, 0f, center.Z + 0.2f - (i % 2) * 0.7f);
            crowd.Add(Customer(run, at, c => Wanting(c, FlowerType.Rose, 1)));
        }
        run.Run(0.5);
        var physics = run.Host.GetSystem<PhysicsWorld>();
        var view = new ShopView();
        view.Bind(run.Level);
        view.Refresh();
        var grid = new FloorGrid();
        new ShopFloor().Bake(view, grid, physics);
        var from = center + new Vector3(0f, 0f, -3f);
        bool InEntry(Vector3 p) => MathF.Abs(p.X - center.X) < half.X && MathF.Abs(p.Z - center.Z) < half.Z;
        var path = new List<Vector3>();
        if (crowdedFromBehind)
        {
            grid.BlockBump(physics, center, 3f, 0.35f, owner.GetComponent<Rigidbody>());
            from = tulip.Transform.Position + new Vector3(0f, 0f, 1.2f);
            Assert.True(grid.FindPath(from, center, new PathRules(false, 0), path));
            Assert.False(InEntry(path[^1]), "the fixture does not trap a walk to the middle");
        }

        var spot = new StandEntry().Spot(tulip, from, view, grid);

        Assert.True(InEntry(spot) && grid.IsOpen(spot), $"{spot}");
        Assert.All(tulip.trsAIMovePoints, q => Assert.True(FlatDistance(q.Position, spot) > 1f, $"{spot} on the point {q.Position}"));
        Assert.All(crowd, c => Assert.True(FlatDistance(c.Transform.Position, spot) > 0.8f, $"{spot} on {c.Transform.Position}"));
        Assert.True(grid.FindPath(from, spot, new PathRules(false, 0), path));
        Assert.Equal(spot, path[^1]);
    }

    [Fact]
    public void ABodyInTheWay_ThatTheFloorDoesNotShow_IsWalkedRound()
    {
        using var run = new AutoplayRun();
        run.Run(0.1); // the level is loaded; the shop is not open yet
        // Square across the straight line from the owner's start (0, -4) to the first row's pad (-4.4, 3.2).
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(-1.6f, 0, -1.4f);
        crate.Transform.EulerAngles = new Vector3(0, -31.4f, 0);
        crate.AddComponent<BoxCollider>().Size = new Vector3(3, 2, 0.4f);
        crate.GetComponent<BoxCollider>()!.Center = new Vector3(0, 1, 0);
        crate.AddComponent<Rigidbody>().IsKinematic = true;
        var row = run.Level.FlowerLands[0].RowLands[1];

        var opened = run.RunUntil(() => row.LockState == FlowerShop.Unlock.LockState.Unlock, 20);

        Assert.True(opened, AutoPlayerLevelTests.Describe(run));
        Assert.True(run.Player!.Openings[0].SimSeconds > 4, "the crate was not in his way");
    }
}

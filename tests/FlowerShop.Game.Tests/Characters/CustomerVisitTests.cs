/*
 * Runs the game frame by frame on a `StandFloor` and checks customers through their task queues,
 * the checkout's money pile and the manager's counters. Tests either let the level's customer
 * manager bring people in or place them through `CustomerKit`, which replaces a customer's queue
 * with known tasks. State is set first (cashier, shelves, locks), then frames are run, then
 * results are read, because nothing moves between frames. Customers and bills come from pools, so
 * an object seen earlier may return in a new role.
 */
using System.Numerics;
using ClientOru;
using Engine;
using Engine.Navigation;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Economy;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Characters;

/// <summary>
/// Customers paying at the checkout and walking out, and whole days of the real levels: everyone who
/// comes is served and leaves, keeping to the floor and clear of walls and of each other.
/// </summary>
public sealed class CustomerVisitTests
{
    /// <summary>
    /// Frames per second of play, so every limit below is a frame count: 40 * SECOND is 2400
    /// frames.
    /// </summary>
    private const int SECOND = 60;

    [Fact]
    public void ACustomerWithNoOpenFieldForHisKinds_GoesStraightToPay_PaysNothing_AndLeaves()
    {
        using var floor = new StandFloor(customers: true, open: false);
        var mgr = floor.Level.CustomMgr!;
        // Turned off before the shop opens, so the customer spawned by hand below is the only one
        // and the counters can be compared with 0 and 1.
        mgr.Enabled = false;
        floor.Open();
        // With the rose field locked no wish can be formed, which leaves paying as his first task.
        floor.Level.GetFlowerLandByFlowerType(FlowerType.Rose)!.ChangeLockState(LockState.Lock);

        mgr.SpawnCustom();
        var custom = mgr.Customs[0];
        Assert.IsType<CheckOutAITask>(custom.NowTask);
        Assert.Equal(CheckOutAITask.CHECKOUT_AGENT_PRIORITY, custom.Move.Agent!.AvoidancePriority);
        Assert.Null(CustomerKit.Label(custom));

        // The limit is 3600 frames; a result above zero is taken to mean the shop emptied in time.
        Assert.True(floor.FramesUntil(() => mgr.InShopNum == 0, 60 * SECOND) > 0, $"still at {custom.Transform.Position}");
        Assert.Equal(1, mgr.ServedNum);
        Assert.Empty(floor.Level.CheckOut!.MoneyPoint!.Monies);
        Assert.False(custom.GameObject.ActiveSelf); // back in the pool
    }

    /// <summary>
    /// Each case gives how many bills must have reached the pile before the owner stands there (-1
    /// for never), and the worths expected to be seen on it.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { 2, 2, 2, 1 })] // nobody on the pile: every bill lands on it
    [InlineData(0, new int[0])]            // the owner stands on it: every bill flies to him
    [InlineData(2, new[] { 2, 2 })]        // he steps on after two bills: the rest fly to him
    public void APriceOfSeven_IsPaidInBillsOfTwoTwoTwoAndOne_OntoThePileUnlessTheOwnerStandsOnIt(int ownerFrom, int[] onPile)
    {
        using var floor = new StandFloor();
        var checkOut = CustomerKit.AddCheckOut(floor.Level);
        var pile = checkOut.MoneyPoint!;
        var custom = CustomerKit.SpawnPayer(new Vector3(0f, 0f, -6f));
        // Handing him the flowers skips the stand, so the bill depends on prices alone.
        CustomerKit.Give(custom, FlowerType.Rose, 2);
        CustomerKit.Give(custom, FlowerType.Tulip, 1); // 2 + 2 + 3
        var paying = (CheckOutAITask)custom.NowTask!;
        var bills = new List<int>();     // worth of every bill that went to the pile, in order
        var lying = new HashSet<Money>(); // bills seen on the pile and not collected since (bills are pooled)

        // Stops on completion or after 1800 frames; the state assertion after the loop tells the
        // two apart.
        for (var i = 0; i < 30 * SECOND && paying.TaskState != AITaskState.Completed; i++)
        {
            // Set before the frame runs, so with 0 the owner is there before any bill appears, and
            // with 2 from the frame after the second bill was counted.
            if (ownerFrom >= 0 && bills.Count >= ownerFrom) pile.NowEnterPlayer = floor.Owner;
            floor.Frames(1);
            // Forgetting collected bills first lets a reused `Money` object count again when it
            // returns; `Add` then succeeds once per stay on the pile.
            lying.RemoveWhere(m => !pile.Monies.Contains(m));
            foreach (var m in pile.Monies) if (lying.Add(m)) bills.Add(m.MoneyNum);
        }

        Assert.Equal(AITaskState.Completed, paying.TaskState);
        Assert.Equal(onPile, bills);
        if (ownerFrom < 0) Assert.Equal(onPile, pile.Monies.Select(m => m.MoneyNum));
        else Assert.Empty(pile.Monies); // an owner on the pile also collects what lies there
        // The total covers both routes: in the third case 4 landed on the pile and 3 flew to the
        // owner. It is compared outright, so it has to start from zero.
        Assert.Equal(7, Money.CoinsPaid);
        Assert.IsType<LeaveMarketAITask>(custom.NowTask);
        Assert.True(floor.FramesUntil(() => !custom.GameObject.ActiveSelf, 30 * SECOND) > 0, $"still at {custom.Transform.Position}");
        Assert.Empty(custom.Container.NowGoods); // his purchases went back to the pool with him
    }

    /// <summary>
    /// Two visits run in sequence. The second spawn can return the same object only because the
    /// first visit is followed until the customer is inactive.
    /// </summary>
    [Fact]
    public void APooledCustomersNextVisit_StartsEveryTaskAfresh_AndBuysAndPaysAgain()
    {
        using var floor = new StandFloor();
        CustomerKit.AddCheckOut(floor.Level);
        var stand = floor.Stand(FlowerType.Rose);
        var front = new Vector3(-4.5f, 0f, -8.6f);
        BaseCustom? first = null;
        for (var visit = 1; visit <= 2; visit++)
        {
            floor.Shelve(stand, 2);
            var custom = CustomerKit.Spawn(FlowerType.Rose, 2, front);
            first ??= custom;
            Assert.Same(first, custom); // the pool hands the same customer out again
            var wish = (BuyFlowerAITask)custom.NowTask!;
            // Taken while still queued, since by the time payment completes the current task may
            // already be the one for leaving.
            var paying = custom.WaitTasks.OfType<CheckOutAITask>().Single();
            // Whatever the last visit left in them, this visit's tasks begin from nothing.
            Assert.Equal((AITaskState.WaitingForExecution, 0, 2), (wish.TaskState, wish.NowNum, wish.TempNum));
            Assert.Equal(AITaskState.WaitingForExecution, paying.TaskState);
            Assert.Equal("0/2", CustomerKit.Label(custom));

            // Coins add up across visits, so each visit is measured from its own starting total.
            var paid = Money.CoinsPaid;
            Assert.True(floor.FramesUntil(() => paying.TaskState == AITaskState.Completed, 40 * SECOND) > 0,
                $"visit {visit}: {wish.TaskState} {wish.NowNum}/2, paying {paying.TaskState}, at {custom.Transform.Position}");
            Assert.Equal(2, wish.NowNum);
            Assert.Equal(paid + 2 * FlowerModule.GetData(FlowerType.Rose)!.SellPrice, Money.CoinsPaid);
            Assert.True(floor.FramesUntil(() => !custom.GameObject.ActiveSelf, 40 * SECOND) > 0, $"visit {visit}: still at {custom.Transform.Position}");
        }
    }

    [Fact]
    public void ASleepingCashier_HoldsEveryPayment_UntilHeWorksAgain()
    {
        using var floor = new StandFloor();
        var checkOut = CustomerKit.AddCheckOut(floor.Level);
        // Has to follow `AddCheckOut`, which sets the cashier working.
        checkOut.Cashier!.SetWorkState(WorkState.Resting);
        var custom = CustomerKit.SpawnPayer(new Vector3(0f, 0f, -6f));
        CustomerKit.Give(custom, FlowerType.Rose, 3);
        var paying = (CheckOutAITask)custom.NowTask!;

        floor.Frames(20 * SECOND);
        Assert.Equal(AITaskState.Executing, paying.TaskState); // at the counter, waiting
        Assert.Empty(checkOut.MoneyPoint!.Monies);

        checkOut.Cashier.SetWorkState(WorkState.Working);
        // Brackets the ringing up: nothing may lie on the pile after 30 frames, yet all three
        // bills must be there after 90. Three roses at 2 make 6, hence no bill of 1.
        floor.Frames(SECOND / 2);
        Assert.Empty(checkOut.MoneyPoint.Monies); // the cashier rings up first
        floor.Frames(SECOND);
        Assert.Equal(new[] { 2, 2, 2 }, checkOut.MoneyPoint.Monies.Select(m => m.MoneyNum));
        Assert.Equal(AITaskState.Completed, paying.TaskState);
    }

    [Theory]
    [InlineData(1, FlowerType.Rose)]
    [InlineData(2, FlowerType.Daisy)]
    public void AWholeDay_EveryoneWhoComesIsServedAndLeaves_KeepingToTheFloorAndClearOfWallsAndEachOther(int level, FlowerType kind)
    {
        // The saved level index decides which scene loads; the scene name is checked before
        // anything else is trusted to it.
        var saved = new Dictionary<string, string> { ["LevelIndex"] = level.ToString() };
        using var floor = new StandFloor(saved, customers: true);
        Assert.Equal("Main" + level, floor.Host.Scenes.ActiveScene.Name);
        var mgr = floor.Level.CustomMgr!;
        var stand = floor.Stand(kind);
        var navigation = floor.Host.GetSystem<NavigationWorld>();
        var walls = Layers.GetMask("Wall");
        var touching = new List<Collider>();
        var closest = float.MaxValue;
        var customs = new List<BaseCustom>();

        // Of 18000 frames, customers may arrive during the first 10800; the remaining 7200 are for
        // the shop to empty.
        for (var frame = 0; frame < 300 * SECOND; frame++)
        {
            if (frame == 180 * SECOND) mgr.Enabled = false; // closing time: nobody new comes in
            CustomerKit.KeepCashierAwake(floor.Level);
            // Checked once a second: a shelf down to 3 gets 5 more, bringing it back to 8, so
            // shortage does not hold customers up.
            if (frame % SECOND == 0 && stand.NowGoods.Count < 4) floor.Shelve(stand, 8 - stand.NowGoods.Count);
            floor.Frames(1);
            if (frame % 10 != 0) continue;
            customs.Clear();
            foreach (var c in mgr.Customs) customs.Add(c);
            for (var i = 0; i < customs.Count; i++)
            {
                var p = customs[i].Transform.Position;
                Assert.True(navigation.IsWalkable(p), $"a customer off the walkable floor at {p}");
                // The sphere spans heights 0.35 to 0.85 above his position and looks only at the
                // wall layer, so any hit means his body is in a wall.
                Assert.Equal(0, PhysicsQuery.OverlapSphere(p + new Vector3(0f, 0.6f, 0f), 0.25f, walls, touching, includeTriggers: false));
                // Starting `j` below `i` measures each pair once, and height is ignored; the
                // smallest gap of the whole day is kept.
                for (var j = 0; j < i; j++)
                    closest = MathF.Min(closest, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(customs[j].Transform.Position.X, customs[j].Transform.Position.Z)));
            }
        }

        Assert.True(mgr.SpawnedNum >= 40, $"{mgr.SpawnedNum} came");
        Assert.Equal(0, mgr.InShopNum);
        // Together with the empty shop this shows that nobody left uncounted.
        Assert.Equal(mgr.SpawnedNum, mgr.ServedNum);
        Assert.True(closest > 0.45f, $"two customers came {closest} apart");

        var report = new System.Text.Json.Nodes.JsonObject();
        FlowerShop.Game.GameStartup.Report(report);
        Assert.Equal(mgr.SpawnedNum, (int)report["customers"]!["spawned"]!);
        Assert.Equal(mgr.SpawnedNum, (int)report["customers"]!["served"]!);
        Assert.Equal(0, (int)report["customers"]!["inShop"]!);
    }

    [Fact]
    public void CustomersWaitingAtAnEmptyStand_AndAtASleepingCashier_AllocateNothing()
    {
        using var floor = new StandFloor(customers: true, open: false);
        var mgr = floor.Level.CustomMgr!;
        floor.Open(); // the start button puts the cashier to work
        // Must come after opening, which would otherwise wake him again.
        floor.Level.CheckOut!.Cashier!.SetWorkState(WorkState.Resting);
        var payer = CustomerKit.SpawnPayer(new Vector3(0f, 0f, -6f));
        CustomerKit.Give(payer, FlowerType.Rose, 1);
        // These 1800 frames also get one-time allocations out of the way before measuring starts.
        floor.Frames(30 * SECOND); // the shop fills up; everyone stands waiting
        Assert.True(mgr.Customs.Count >= 4);
        Assert.All(mgr.Customs, c => Assert.Equal(AITaskState.Executing, c.NowTask!.TaskState));
        // The payer was spawned outside the manager, so he is checked separately from its list.
        Assert.Equal(AITaskState.Executing, payer.NowTask!.TaskState);

        // All assertions on the customers come before this point, because they allocate
        // themselves; only the 120 frames lie between the two readings, and only this thread's
        // bytes count.
        var before = ThreadAllocation.Start();
        floor.Frames(2 * SECOND);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ACrowdAtAnEmptyStand_IsServedOneAfterAnother_OnceTheShelfIsFull_NobodyLeftStandingShortOfIt(int seed)
    {
        using var floor = new StandFloor(seed: seed);
        CustomerKit.AddCheckOut(floor.Level);
        var stand = floor.Stand(FlowerType.Rose);
        var street = floor.Level.CustomMgr!.trsSpawnPoints;
        var crowd = new List<BaseCustom>();
        // Integer division puts each further round of customers 0.6 behind the last: with three
        // spawn points, the fourth would share the first point, shifted by 0.6 in Z.
        for (var i = 0; i < 7; i++) crowd.Add(CustomerKit.Spawn(FlowerType.Rose, 1, street[i % street.Count].Position + new Vector3(0f, 0f, 0.6f * (i / street.Count))));
        floor.Frames(40 * SECOND); // more customers than standing points gather at the empty shelf

        // Ends early once nobody's current task is buying; paying and leaving are not waited for.
        for (var second = 0; second < 90 && crowd.Any(c => c.NowTask is BuyFlowerAITask); second++)
        {
            // The first pass fills the empty shelf with 8, enough for seven customers wanting one
            // flower each, so anyone still waiting is held up by something other than stock.
            if (stand.NowGoods.Count < 2) floor.Shelve(stand, 8 - stand.NowGoods.Count);
            CustomerKit.KeepCashierAwake(floor.Level);
            floor.Frames(SECOND);
        }

        // Positions and task states are gathered so that a failure shows where each customer got
        // stuck.
        var waiting = crowd.Where(c => c.NowTask is BuyFlowerAITask).Select(c => $"{c.Transform.Position} ({c.NowTask!.TaskState})").ToList();
        Assert.True(waiting.Count == 0, "still waiting to buy: " + string.Join(", ", waiting));
    }
}

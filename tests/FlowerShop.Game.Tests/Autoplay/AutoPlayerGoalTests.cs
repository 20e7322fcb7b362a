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
/// The autoplayer's goals on the real first level, with what customers and the checkout will bring stood
/// in for by the test: bills on a money pile, a sleeping cashier, a customer waiting, flowers taken off a
/// shelf. The test touches the game; the autoplayer only walks.
/// </summary>
public sealed class AutoPlayerGoalTests
{
    private sealed class BumpProbe : Component
    {
        public int Bumps;

        protected override void OnCollisionEnter(Collision collision)
        {
            var body = collision.Collider?.AttachedRigidbody?.GameObject ?? collision.Collider?.GameObject;
            if (body?.GetComponent<Player>() != null) Bumps++;
        }
    }

    // Every building bought, both shelves full, every flower ripe again: the autoplayer has nothing to do.
    private static AutoplayRun IdleShop()
    {
        var run = new AutoplayRun();
        Assert.True(run.RunUntil(() => run.Player!.Goal == AutoplayGoal.Idle && run.Player.Openings.Count >= 9, 120), AutoPlayerLevelTests.Describe(run));
        run.Run(15);
        Assert.Equal(AutoplayGoal.Idle, run.Player!.Goal);
        return run;
    }

    private static CheckOut AddCheckOut(AutoplayRun _run, Vector3 _pile)
    {
        var checkout = new GameObject("CheckOut").AddComponent<CheckOut>();
        var pile = new GameObject("MoneyPile");
        pile.Transform.Position = _pile;
        pile.AddComponent<BoxCollider>().IsTrigger = true;
        pile.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0.5f, 0);
        checkout.MoneyPoint = pile.AddComponent<MoneyPoint>();
        _run.Level.CheckOut = checkout;
        return checkout;
    }

    private static void AddBills(MoneyPoint _pile, int _count)
    {
        for (var i = 0; i < _count; i++) _pile.Monies.Add(new GameObject("Bill").AddComponent<Money>());
    }

    private static float FlatDistance(Vector3 _a, Vector3 _b) => Vector2.Distance(new Vector2(_a.X, _a.Z), new Vector2(_b.X, _b.Z));

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void WhileBusy_OnlyAGrownPileCallsHimAway(int bills, bool collects)
    {
        using var run = new AutoplayRun(_coins: 0);
        Assert.True(run.RunUntil(() => run.Player!.Goal == AutoplayGoal.Pluck, 10));
        var checkout = AddCheckOut(run, new Vector3(10, 0, -8));

        AddBills(checkout.MoneyPoint!, bills);
        run.Run(0.1);

        Assert.Equal(collects, run.Player!.Goal == AutoplayGoal.CollectMoney);
    }

    [Fact]
    public void WithNothingElseToDo_HeWalksOntoThePile_WithoutAllocating_AndStaysUntilItIsGone()
    {
        using var run = IdleShop();
        var pileAt = new Vector3(-12, 0, -9);
        var checkout = AddCheckOut(run, pileAt);
        AddBills(checkout.MoneyPoint!, 1);
        run.Run(0.1);
        Assert.Equal(AutoplayGoal.CollectMoney, run.Player!.Goal);

        var owner = run.Level.Player!;
        Func<bool> onPile = () => FlatDistance(owner.Transform.Position, pileAt) < 0.4f;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var arrived = run.RunUntil(onPile, 20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(arrived, AutoPlayerLevelTests.Describe(run));
        Assert.Equal(0, allocated);
        run.Run(3);
        Assert.Equal(AutoplayGoal.CollectMoney, run.Player.Goal);
        Assert.True(FlatDistance(owner.Transform.Position, pileAt) < 0.4f);

        checkout.MoneyPoint!.Monies.Clear();
        run.Run(0.1);
        Assert.Equal(AutoplayGoal.Idle, run.Player.Goal);
    }

    [Theory]
    [InlineData(true, true, AutoplayGoal.WakeCashier)]
    [InlineData(true, false, AutoplayGoal.Idle)]
    [InlineData(false, true, AutoplayGoal.Idle)]
    public void ASleepingCashier_IsBumpedInto_OnlyWhileCustomersWaitOnHim(bool resting, bool customerWaiting, AutoplayGoal expected)
    {
        using var run = IdleShop();
        var checkout = AddCheckOut(run, new Vector3(10, 0, 8));
        var cashierAt = new Vector3(-2, 0, 9);
        var cashierObject = new GameObject("Cashier");
        cashierObject.Transform.Position = cashierAt;
        var body = cashierObject.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0, 0.9f, 0);
        body.Height = 1.8f;
        body.Radius = 0.35f;
        var probe = cashierObject.AddComponent<BumpProbe>();
        checkout.Cashier = cashierObject.AddComponent<Cashier>();
        checkout.Cashier.WorkState = resting ? WorkState.Resting : WorkState.Working;
        var spot = new GameObject("Spot").Transform;
        spot.Position = new Vector3(-2, 0, 6);
        checkout.trsAIMovePoints.Add(spot);
        if (customerWaiting)
        {
            var customer = new GameObject("Customer") { Layer = Layers.NameToLayer("Custom") };
            customer.Transform.Position = spot.Position;
            customer.AddComponent<SphereCollider>().IsTrigger = true;
        }

        run.Run(0.1);
        Assert.Equal(expected, run.Player!.Goal);
        if (expected != AutoplayGoal.WakeCashier) return;

        Assert.True(run.RunUntil(() => probe.Bumps > 0, 20), AutoPlayerLevelTests.Describe(run));
        checkout.Cashier.WorkState = WorkState.Working;
        run.Run(0.1);
        Assert.Equal(AutoplayGoal.Idle, run.Player.Goal);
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

    [Fact]
    public void AStandThatGainsRoomWhileHeStandsInItsFront_GetsHisFlowersOnAFreshEntry()
    {
        using var run = IdleShop();
        var owner = run.Level.Player!;
        var tulip = run.Stands.First(s => s.Data.FlowerType == FlowerType.Tulip);
        ShopView.EntryBox(tulip, out var front, out _);
        owner.Transform.Position = new Vector3(front.X, 0, front.Z);
        for (var i = 0; i < 3; i++) Carry(owner, FlowerType.Tulip);
        run.Run(1); // he entered a full stand: nothing was delivered
        Assert.Equal(3, owner.Container.NowGoods.Count);

        EmptyShelf(tulip, 3);
        var stocked = run.RunUntil(() => tulip.NowGoods.Count == tulip.trsPutPoints.Count && owner.Container.NowGoods.Count == 0, 10);

        Assert.True(stocked, AutoPlayerLevelTests.Describe(run));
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

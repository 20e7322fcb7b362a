using System.Numerics;
using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.Physics;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Characters;
using FlowerShop.Goods;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Goods;

/// <summary>
/// The stands of the first level: the Rose stand (open, 8 slots) at (-4.5, -6) with its front towards -Z,
/// the Tulip stand (locked, 150 coins) at (4.5, -6). The owner walks down to the fronts' line, then sideways.
/// </summary>
public sealed class BaseContainerTests
{
    private const float FRONT_Z = -7.75f;
    private const float IN_ROSE_FRONT_X = -2.5f;
    private const float BETWEEN_STANDS_X = 0.2f;

    [Fact]
    public void FreshLevel_FirstStandOpen_SecondLockedAndNotForSale_BoardsColouredByKind()
    {
        using var floor = new StandFloor();
        var rose = floor.Stand(FlowerType.Rose);
        var tulip = floor.Stand(FlowerType.Tulip);
        Assert.Equal(LockState.Unlock, rose.LockState);
        Assert.Equal(LockState.Lock, tulip.LockState);
        Assert.False(tulip.LockPriceCompute!.GameObject.ActiveSelf);
        // Not for sale yet: a padlock where its pad will be; the open stand has none.
        Assert.True(tulip.IsLockedSignShown);
        Assert.False(rose.IsLockedSignShown);
        Assert.True(rose.goUnlockLand!.ActiveSelf);
        Assert.False(tulip.goUnlockLand!.ActiveSelf);
        Assert.Equal(new List<int> { 0 }, floor.Level.UnlockStaticContainers);
        Assert.NotNull(rose.meshBoard!.Material);
        Assert.NotEqual(rose.meshBoard.FinalColor, tulip.meshBoard!.FinalColor);
        Assert.NotEqual(Color.White, rose.meshBoard.FinalColor);
    }

    [Fact]
    public void OwnerWalkingIn_FillsTheFreeSlots_KeepsTheRestAndOtherKinds()
    {
        using var floor = new StandFloor();
        var stand = floor.Stand(FlowerType.Rose);
        var tulips = floor.Carry(FlowerType.Tulip, 3);
        var roses = floor.Carry(FlowerType.Rose, 10);

        floor.WalkTo(BETWEEN_STANDS_X, FRONT_Z);
        floor.WalkTo(IN_ROSE_FRONT_X, FRONT_Z);
        floor.Frames(90); // the last flight has landed

        Assert.Equal(8, stand.NowGoods.Count);
        // Taken from the top of the back: the two lowest roses stay, above the tulips.
        Assert.Equal(tulips.Concat(roses.Take(2)), floor.Carried);
        Assert.All(floor.Carried, g => Assert.True(g.IsCanSelect));
        for (var i = 0; i < 8; i++)
        {
            Assert.Same(stand.trsPutPoints[i], stand.NowGoods[i].Transform.Parent);
            Assert.True(stand.NowGoods[i].IsCanSelect);
        }
        Assert.Equal(roses[9], stand.NowGoods[0]);
    }

    [Theory]
    // No one inside: the two free slots.
    [InlineData(null, 0, 6, 6, 2, 4, 0)]
    // A customer inside on his way to the tulips still wants 3: five claimed, three find the shelf full.
    [InlineData(FlowerType.Tulip, 3, 6, 6, 5, 4, 0)]
    // A customer waiting at the empty shelf for 3 roses: eight slots and his three; he takes them meanwhile.
    [InlineData(FlowerType.Rose, 3, 0, 12, 11, 1, 3)]
    public void ClaimsFreeSlotsPlusWhatCustomersInsideWant_ItemsFindingTheShelfFullStayCarried(
        FlowerType? wish, int wants, int shelved, int carried, int claimed, int keeps, int customerGets)
    {
        using var floor = new StandFloor(new Dictionary<string, string> { ["1IsFlowerLandLockTulip"] = "1" });
        var stand = floor.Stand(FlowerType.Rose);
        floor.Shelve(stand, shelved);
        BaseCustom? customer = null;
        if (wish is { } kind)
        {
            customer = CustomerKit.Spawn(kind, wants, new Vector3(-4.5f, 0f, -8.5f));
            // The passer-by is held up in the stand's front; the rose buyer walks to the shelf and waits.
            if (kind != FlowerType.Rose) customer.Move.Agent!.Stop();
        }
        floor.Carry(FlowerType.Rose, carried);

        floor.WalkTo(BETWEEN_STANDS_X, FRONT_Z);
        Assert.True(floor.HoldKeyUntil(KeyCode.A, () => floor.Carried.Count < carried) > 0);
        // At the entry the claims are made; the items already gone plus those still claimed are all of them.
        Assert.Equal(claimed, carried - floor.Carried.Count + floor.Carried.Count(g => !g.IsCanSelect));
        floor.Frames(120);

        Assert.Equal(8, stand.NowGoods.Count);
        Assert.Equal(keeps, floor.Carried.Count);
        Assert.All(floor.Carried, g => Assert.True(g.IsCanSelect));
        for (var i = 0; i < keeps; i++) Assert.Same(floor.Owner.Container.PutPoints[i], floor.Carried[i].Transform.Parent);
        Assert.Equal(customerGets, customer?.Container.NowGoods.Count ?? 0);
    }

    [Fact]
    public void DeliversOncePerEntry_StayingDoesNot_LeavingAndComingBackDoes()
    {
        using var floor = new StandFloor();
        var stand = floor.Stand(FlowerType.Rose);
        floor.WalkTo(BETWEEN_STANDS_X, FRONT_Z);
        floor.WalkTo(IN_ROSE_FRONT_X, FRONT_Z); // in with empty hands

        floor.Carry(FlowerType.Rose, 3);
        floor.Frames(120);
        Assert.Empty(stand.NowGoods);
        Assert.Equal(3, floor.Carried.Count);

        floor.WalkTo(BETWEEN_STANDS_X, FRONT_Z);
        Assert.Empty(stand.NowGoods);
        floor.WalkTo(IN_ROSE_FRONT_X, FRONT_Z);
        floor.Frames(90);
        Assert.Equal(3, stand.NowGoods.Count);
        Assert.Empty(floor.Carried);
    }

    [Fact]
    public void TheSecondStand_OnceForSale_OpensThroughItsPad_AndFreesTheFieldOfItsKind()
    {
        // The Rose field has its three rows open, so the Tulip stand is for sale from the start.
        var saved = new Dictionary<string, string> { ["1IsRowLandLockRose1"] = "1", ["1IsRowLandLockRose2"] = "1" };
        using var floor = new StandFloor(saved, coins: 500);
        var stand = floor.Stand(FlowerType.Tulip);
        var field = floor.Level.GetFlowerLandByFlowerType(FlowerType.Tulip)!;
        Assert.True(stand.LockPriceCompute!.GameObject.ActiveSelf);
        Assert.False(field.goCanUnlock!.ActiveSelf);
        // For sale: its pad, no padlock; the field it frees is not for sale yet.
        Assert.False(stand.IsLockedSignShown);
        Assert.True(field.IsLockedSignShown);
        var price = stand.UnlockPrice; // the scene's

        var pad = stand.LockPriceCompute.Transform.Position;
        floor.WalkTo(BETWEEN_STANDS_X, pad.Z);
        floor.WalkTo(pad.X, pad.Z);
        Assert.True(floor.FramesUntil(() => stand.LockState == LockState.Unlock) > 0);
        floor.Frames(300); // the shake, then the field's close-up

        Assert.Equal(500 - price, Client.Ins!.PlayerModule.Coin);
        Assert.Equal("1", floor.Store.GetString("1IsStaticContainerLockTulip"));
        Assert.True(stand.goUnlockLand!.ActiveSelf);
        Assert.Equal(new Vector3(7.5f, 1f, 2.5f), stand.EnterBoxCollider!.Size);
        Assert.True(stand.EnterBoxCollider.Enabled);
        Assert.True(field.goCanUnlock.ActiveSelf);
        Assert.False(stand.IsLockedSignShown);
        Assert.False(field.IsLockedSignShown);
        Assert.Equal(new List<int> { 0, 1 }, floor.Level.UnlockStaticContainers);
    }

    [Fact]
    public void OpenedWhileTheOwnerStandsInItsFront_HeDeliversWithoutWalkingOutAndIn()
    {
        // Here the Tulip field is open already, so a freshly opened Tulip stand takes tulips at once.
        var saved = new Dictionary<string, string>
        {
            ["1IsRowLandLockRose1"] = "1", ["1IsRowLandLockRose2"] = "1", ["1IsFlowerLandLockTulip"] = "1",
        };
        using var floor = new StandFloor(saved, coins: 500);
        var stand = floor.Stand(FlowerType.Tulip);
        floor.Carry(FlowerType.Tulip, 4);
        // Its pad lies off the entry, so the stand is bought from there while the owner waits in its front.
        var front = stand.Transform.Position.X;
        floor.WalkTo(BETWEEN_STANDS_X, FRONT_Z);
        floor.WalkTo(front, FRONT_Z);
        floor.Frames(60);
        Assert.Equal(4, floor.Carried.Count); // the locked stand takes nothing

        stand.Unlock();
        Assert.Equal(LockState.Unlock, stand.LockState);
        floor.Frames(120);

        Assert.Equal(4, stand.NowGoods.Count);
        Assert.Empty(floor.Carried);
    }

    [Fact]
    public void TakeOut_LastFirst_SkipsOtherKinds_ZeroGivesNoList()
    {
        using var floor = new StandFloor();
        var stand = floor.Stand(FlowerType.Rose);
        var shelved = floor.Shelve(stand, 4);
        var rose = FlowerModule.GetData(FlowerType.Rose)!;

        Assert.Null(stand.TakeOut(rose, 0));
        Assert.Empty(stand.TakeOut(FlowerModule.GetData(FlowerType.Tulip)!, 2)!);
        var taken = stand.TakeOut(rose, 3)!;
        Assert.Equal(new[] { shelved[3], shelved[2], shelved[1] }, taken);
        Assert.All(taken, g => Assert.False(g.IsCanSelect));
        Assert.Equal(new[] { shelved[0] }, stand.NowGoods);
        Assert.Equal(new[] { shelved[0] }, stand.TakeOut(rose, 5));
    }

    [Fact]
    public void TheShelf_ComesBackStockedAfterARelaunch_AsItStoodWhenTheGameQuit()
    {
        var first = new StandFloor();
        var rose = first.Stand(FlowerType.Rose);
        first.Carry(FlowerType.Rose, 6);
        first.WalkTo(BETWEEN_STANDS_X, FRONT_Z);
        first.WalkTo(IN_ROSE_FRONT_X, FRONT_Z);
        first.Frames(90);
        Assert.Equal(6, rose.NowGoods.Count);
        // A customer takes two: the shelf saved is what is left.
        rose.TakeOut(FlowerModule.GetData(FlowerType.Rose)!, 2);
        Assert.Equal(4, first.Store.TryGetInt("1StandStockRose", out var saved) ? saved : -1);

        var values = first.Store.Snapshot().ToList();
        first.Dispose();
        // A shelf saved fuller than the stand has slots fills the slots; a locked stand shows nothing.
        values.Add(new KeyValuePair<string, string>("1StandStockTulip", "5"));
        using var second = new StandFloor(values);
        var again = second.Stand(FlowerType.Rose);
        Assert.Equal(4, again.NowGoods.Count);
        for (var i = 0; i < 4; i++)
        {
            Assert.Same(again.trsPutPoints[i], again.NowGoods[i].Transform.Parent);
            Assert.True(again.NowGoods[i].IsCanSelect);
            Assert.True(again.NowGoods[i].IsFlower(FlowerModule.GetData(FlowerType.Rose)!));
        }
        Assert.Empty(second.Stand(FlowerType.Tulip).NowGoods);
        // Sold on from there as any shelf.
        Assert.Equal(3, again.TakeOut(FlowerModule.GetData(FlowerType.Rose)!, 3)!.Count);
        Assert.Equal(1, second.Store.TryGetInt("1StandStockRose", out var left) ? left : -1);
    }

    // Standing points at x = 0, 2 and -2: the clerk walks to the one nearest to him.
    [Theory]
    [InlineData(1.9f, 1)]
    [InlineData(-1.5f, 2)]
    [InlineData(1f, 0)] // as near to the first as to the second: the earlier one
    [InlineData(-1f, 0)]
    public void GetNearestMoveTarget_ThePointNearestToTheStart_TheEarlierOnATie(float startX, int nearest)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var stand = new GameObject("Stand").AddComponent<BaseContainer>();
        Assert.Null(stand.GetNearestMoveTarget(Vector3.Zero));
        foreach (var x in new[] { 0f, 2f, -2f })
        {
            var point = new GameObject("Point").Transform;
            point.SetParent(stand.Transform);
            point.Position = new Vector3(x, 0f, -1f);
            stand.trsAIMovePoints.Add(point);
        }

        Assert.Same(stand.trsAIMovePoints[nearest], stand.GetNearestMoveTarget(new Vector3(startX, 0f, 3f)));
    }
}

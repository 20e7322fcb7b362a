/*
 * Runs the hired clerk in the real first level and checks his working day: planning trips,
 * plucking, stocking a stand, emptying leftovers, and resting until the owner pays 50 coins. Each
 * test builds a ClerkLevel from saved values, sets him to work through GameStart or his own Init,
 * or puts him straight into a state, then advances frames and reads his task, load and coins.
 * Saved values must be given to the constructor, since the level starts there. The owner can be
 * walked only after GameStart.
 */
using System.Numerics;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.Characters;

public class ClerkPlayerTests
{
    /// <summary>
    /// Saving "True" under this key before the level starts puts the clerk in it from the
    /// beginning, with no walk to the hiring pad.
    /// </summary>
    private const string HIRED = "1ClerkPlayerUnlock";

    /// <summary>
    /// The rows follow whole-number thirds: canPutIn / 3 raised to at least 1, then capped at
    /// capacity / 3. For (20, 30) that is 10 capped to 6; for (20, 2) it is 0 raised to 1. The cap
    /// is applied last, which is why (2, 9) gives 0 despite the minimum of one.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 1)] // a third of his capacity caps the trips
    [InlineData(12, 12, 4)]
    [InlineData(6, 8, 2)]
    [InlineData(20, 2, 1)] // a stand taking little still gets one trip
    [InlineData(20, 30, 6)]
    [InlineData(3, 1, 1)]
    [InlineData(2, 9, 0)] // below 3 he would plan no trip at all: content validation refuses such a clerk
    public void PluckTrips_AreAThirdOfWhatTheStandTakes_BetweenOneAndAThirdOfHisCapacity(int capacity, int canPutIn, int trips)
        => Assert.Equal(trips, ClerkPlayer.ComputePluckTaskNum(capacity, canPutIn));

    [Fact]
    public void ASavedHire_BringsHimBackWithoutPaying_HidesThePad_AndHeWorksTwoSecondsAfterTheStart()
    {
        // The 10 coins are there to be counted afterwards: a hire charged again on loading would
        // change them.
        using var shop = new ClerkLevel((HIRED, "True"), ("Coin", "10"));
        var clerk = shop.Level.ClerkPlayer!;
        Assert.NotNull(clerk);
        Assert.False(shop.Level.ClerkPlayerPoint!.GameObject.ActiveSelf);
        Assert.Equal(10, shop.Coins.Coin);
        shop.Seconds(5);
        Assert.Null(clerk.NowTask); // waiting for the start button

        ClientOru.Client.Ins!.LevelModule.GameStart();
        // The two checks bracket the delay: no task after 114 frames, a pluck task by frame 126.
        shop.Seconds(1.9);
        Assert.Null(clerk.NowTask);
        shop.Seconds(0.2);
        var pluck = Assert.IsType<PluckFlowerAITask>(clerk.NowTask);
        Assert.Equal(FlowerType.Rose, pluck.Row!.ParentFlowerLand!.FlowerType);
        Assert.Equal(WorkState.Working, clerk.WorkState);
    }

    [Fact]
    public void AtWork_HePlucksTheRows_StocksTheStand_AndItsShelfFills()
    {
        using var shop = new ClerkLevel((HIRED, "True"));
        ClientOru.Client.Ins!.LevelModule.GameStart();
        var stand = shop.Level.GetBaseContainerByFlowerType(FlowerType.Rose)!;
        var clerk = shop.Level.ClerkPlayer!;
        var sawInField = false;
        // Gives him up to 40 seconds in half-second steps and stops at the first delivery. The
        // field visit is gathered along the way, because he has left the field by the time he
        // delivers.
        for (var i = 0; i < 80 && clerk.DeliveredNum == 0; i++)
        {
            shop.Seconds(0.5);
            sawInField |= clerk.IsInField;
        }
        Assert.True(sawInField, "he never walked into the field");
        Assert.True(clerk.DeliveredNum > 0, $"nothing delivered; task {clerk.NowTask?.GetType().Name}, at {clerk.Transform.Position}");
        // Customers are coming in as well, so a delivered flower may already have been bought;
        // shelf and served customers are counted together.
        Assert.True(stand.NowGoods.Count + shop.Level.CustomMgr!.ServedNum > 0);
    }

    [Fact]
    public void WithEveryStandFull_HeWaits_AndStartsWithinTwoSecondsOfACustomerTakingAFlower()
    {
        using var shop = new ClerkLevel((HIRED, "True"));
        var stand = shop.Level.GetBaseContainerByFlowerType(FlowerType.Rose)!;
        shop.FillStand(stand);
        var clerk = shop.Level.ClerkPlayer!;
        clerk.Init(); // at work without opening the shop: no customer comes in
        shop.Seconds(10);
        Assert.Null(clerk.NowTask);
        Assert.Equal(0, clerk.DeliveredNum);

        var taken = new List<BaseFlowerGoods>();
        // Taking one flower frees a single slot, the only thing that changes between his waiting
        // and his next task.
        Assert.Equal(1, stand.TakeOut(stand.Data, 1, taken));
        // 2.05 seconds is 123 frames, just over the two seconds he may take to notice the free
        // slot.
        shop.Seconds(2.05);
        Assert.IsType<PluckFlowerAITask>(clerk.NowTask);
    }

    [Theory]
    [InlineData(FlowerType.Rose)]
    [InlineData(FlowerType.Tulip)]
    public void WithLeftovers_HeEmptiesThemIntoTheTrashCanBesideTheField_ThoughTheAgentsStopShortOfIt(FlowerType field)
    {
        // Both Tulip keys open that field and its stand, so the two cases run in the same level
        // and differ only in which field's can is used.
        using var shop = new ClerkLevel((HIRED, "True"), ("1IsFlowerLandLockTulip", "1"), ("1IsStaticContainerLockTulip", "1"));
        var clerk = shop.Level.ClerkPlayer!;
        var can = shop.Level.TrashCans.First(c => c.GetComponentInParent<FlowerLand>()!.FlowerType == field);
        // Starts him 3 m from the chosen can on its -Z side, so that this can is the near one when
        // his trip is planned.
        clerk.Move.Agent!.Warp(can.Transform.Position + new Vector3(0f, 0f, -3f));
        shop.Host.RunFrames(2);
        shop.Load(clerk, FlowerType.Daisy, 3); // a kind no stand of this level takes
        // Just back from a stand with these left over: the next task is the trash can.
        typeof(ClerkPlayer).GetField("nowTask", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(clerk, clerk.OwnSendTask);
        // The choice depends on the task he has just finished, so the private nowTask has to be
        // set before this call.
        clerk.SetNextTask();
        var trip = Assert.IsType<MoveToTrashAITask>(clerk.NowTask);
        Assert.Equal(can.Transform.Position, trip.MoveTarget);
        // Waits up to 10 seconds and ends as soon as his load is gone; the count is checked again
        // below so that running out of time fails with both positions.
        for (var i = 0; i < 40 && clerk.Container.NowGoods.Count > 0; i++) shop.Seconds(0.25);
        Assert.True(clerk.Container.NowGoods.Count == 0, $"still carrying at {clerk.Transform.Position}, the can at {can.Transform.Position}");
    }

    [Fact]
    public void AStandWhoseFieldIsLocked_NeverDrawsHim()
    {
        // The Tulip stand is open, its field is not; the Rose stand is full.
        using var shop = new ClerkLevel((HIRED, "True"), ("1IsStaticContainerLockTulip", "1"));
        var tulipStand = shop.Level.GetBaseContainerByFlowerType(FlowerType.Tulip)!;
        Assert.Equal(FlowerShop.Unlock.LockState.Unlock, tulipStand.LockState);
        // An open stand reports -1, not 0, when its field is locked. With the Rose stand filled
        // next, no stand is left that could give him work.
        Assert.Equal(-1, tulipStand.ComputeCanPutInNum());
        shop.FillStand(shop.Level.GetBaseContainerByFlowerType(FlowerType.Rose)!);
        var clerk = shop.Level.ClerkPlayer!;
        var start = clerk.Transform.Position;
        clerk.Init();
        shop.Seconds(12);
        Assert.Null(clerk.NowTask);
        // The half metre allows for small shifts on the spot while still catching a walk towards
        // the Tulip stand.
        Assert.True(Vector3.Distance(start, clerk.Transform.Position) < 0.5f, $"he walked to {clerk.Transform.Position}");
    }

    [Fact]
    public void After90Seconds_HeRestsWithoutHisLoad_ShowingFifty_And49CoinsDoNotWakeHim_ButFiftyDoOnce()
    {
        using var shop = new ClerkLevel((HIRED, "True"));
        var clerk = shop.Level.ClerkPlayer!;
        ClientOru.Client.Ins!.LevelModule.GameStart(); // the owner walks only in an open shop
        // Stops one second short of the 90-second interval. The two roses are loaded here so that
        // he is surely carrying something when the rest begins at 90, inside the next 1.5 seconds.
        shop.Seconds(89);
        Assert.Equal(WorkState.Working, clerk.WorkState);
        shop.Load(clerk, FlowerType.Rose, 2);
        shop.Seconds(1.5);
        Assert.Equal(WorkState.Resting, clerk.WorkState);
        Assert.Empty(clerk.Container.NowGoods);
        Assert.Equal("50", clerk.WorkStateUi!.txtCost!.Value);
        Assert.True(clerk.goPhone!.ActiveSelf);
        Assert.True(clerk.goRestRing!.ActiveSelf);
        Assert.Equal(1, clerk.RestNum);

        shop.SetCoins(49);
        shop.WalkOwnerInto(clerk.Transform.Position);
        Assert.Equal(WorkState.Resting, clerk.WorkState);
        Assert.Equal(49, shop.Coins.Coin);

        shop.SetCoins(50);
        // Kept only for the failure message, to show whether the owner moved at all.
        var before = shop.Level.Player!.Transform.Position;
        shop.WalkOwnerInto(clerk.Transform.Position);
        Assert.True(clerk.WorkState == WorkState.Working, $"clerk at {clerk.Transform.Position}, owner from {before} to {shop.Level.Player!.Transform.Position}, state {ClientOru.Client.Ins!.LevelModule.GameState}");
        // Exactly 50 coins were set, so zero left means the full price was taken.
        Assert.Equal(0, shop.Coins.Coin);
        Assert.Null(clerk.WorkStateUi);
        Assert.False(clerk.goPhone.ActiveSelf);
        Assert.False(clerk.goRestRing.ActiveSelf);
    }

    [Fact]
    public void WalkingIntoHimWithoutTheCoins_SaysSoOncePerWalkIn()
    {
        using var shop = new ClerkLevel((HIRED, "True"));
        ClientOru.Client.Ins!.LevelModule.GameStart();
        shop.SetCoins(49);
        var clerk = shop.Level.ClerkPlayer!;
        clerk.Move.Agent!.Warp(new Vector3(0f, 0f, -2f)); // the open floor where the owner starts
        clerk.SetWorkState(WorkState.Resting);
        // A tip lives 1.6 s: counted on every frame of a walk-in, the most seen at once is what it showed.
        int Refusals() => shop.Tips().Count(t => t == ClerkPlayer.NO_MONEY_TIP);
        int Crosses() => UIManager.Ins!.canvasHud!.GetComponentsInChildren<RefuseCrossUI>().Count;
        // Walks the owner in for 50 frames and back out, and returns the most seen on one frame as
        // tips * 10 + crosses: one of each gives 11, two tips and one cross 21. It steps frame by
        // frame instead of using WalkOwnerInto, which would return only after the peak had passed.
        int WalkIn()
        {
            var owner = shop.Level.Player!;
            owner.Transform.Position = clerk.Transform.Position + new Vector3(-2f, 0f, 0f);
            owner.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
            shop.Host.RunFrames(2);
            var most = 0;
            shop.Input.SetKey(Engine.InputDevices.KeyCode.D, true);
            for (var f = 0; f < 50; f++)
            {
                shop.Host.RunFrames(1);
                most = Math.Max(most, Refusals() * 10 + Crosses());
            }
            shop.Input.SetKey(Engine.InputDevices.KeyCode.D, false);
            shop.Input.SetKey(Engine.InputDevices.KeyCode.A, true);
            shop.Seconds(0.8);
            shop.Input.SetKey(Engine.InputDevices.KeyCode.A, false);
            shop.Seconds(2); // the tip and the cross are gone
            return most;
        }

        Assert.Equal(11, WalkIn()); // one tip, one cross
        Assert.Equal(11, WalkIn()); // walked out and in: told again, once
        // Two touches of one walk-in (two colliders) tell once.
        var body = shop.Level.Player!.GetComponent<Engine.Physics.Collider>()!;
        // Calling the private handler directly delivers two touches with no frame between them,
        // which walking cannot arrange reliably.
        var enter = typeof(ClerkPlayer).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        enter.Invoke(clerk, [body]);
        enter.Invoke(clerk, [body]);
        Assert.Equal(1, Refusals());
        Assert.Equal(WorkState.Resting, clerk.WorkState);
        Assert.Equal(49, shop.Coins.Coin);

        // Working, a bump is no walk-in to refuse.
        shop.Seconds(2);
        clerk.SetWorkState(WorkState.Working);
        Assert.Equal(0, WalkIn());
    }

    [Fact]
    public void TwoBumpsInOneFrame_PayOnce()
    {
        using var shop = new ClerkLevel((HIRED, "True"), ("Coin", "120"));
        var clerk = shop.Level.ClerkPlayer!;
        clerk.SetWorkState(WorkState.Resting);
        var owner = shop.Level.Player!.GetComponent<Engine.Physics.Collider>()!;
        var enter = typeof(ClerkPlayer).GetMethod("OnTriggerEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        enter.Invoke(clerk, [owner]);
        enter.Invoke(clerk, [owner]);
        // One payment leaves 120 - 50 = 70; a second would leave 20. The first touch must
        // therefore change his state at once, before the next one is handled.
        Assert.Equal(70, shop.Coins.Coin);
        Assert.Equal(WorkState.Working, clerk.WorkState);
    }

    [Fact]
    public void RestingWhileAStandTakesHisFlowers_LeavesNothingOnTheShelfThatNeverCame()
    {
        using var shop = new ClerkLevel((HIRED, "True"));
        var clerk = shop.Level.ClerkPlayer!;
        var stand = shop.Level.GetBaseContainerByFlowerType(FlowerType.Rose)!;
        shop.Load(clerk, FlowerType.Rose, 6);
        // Into the stand's front: the stand claims all six and shelves them one per 0.01 s.
        clerk.Move.Agent!.Warp(stand.trsAIMovePoints[1].Position);
        // Stops at the first frame on which the stand has claimed a flower, while others are still
        // waiting to be shelved. At one per 0.01 s, a frame of 1/60 s shelves only one or two, so
        // the rest below cuts the delivery off midway.
        for (var i = 0; i < 10 && clerk.Container.NowGoods.TrueForAll(g => g.IsCanSelect); i++) shop.Host.RunFrame(1.0 / 60);
        Assert.Contains(clerk.Container.NowGoods, g => !g.IsCanSelect);
        clerk.SetWorkState(WorkState.Resting);
        shop.Seconds(1);

        // At least one flower arrived and at least one of the six did not; 0 or 6 would mean the
        // delivery was never interrupted.
        Assert.InRange(stand.NowGoods.Count, 1, 5);
        Assert.All(stand.NowGoods, g => Assert.True(g.GameObject.ActiveInHierarchy, "a flower on the shelf went back to the pool"));
        // Only flowers that reached the shelf count as delivered, not those merely claimed. The
        // shop was never opened, so no customer has taken any.
        Assert.Equal(stand.NowGoods.Count, clerk.DeliveredNum);
        Assert.Empty(clerk.Container.NowGoods);
    }
}

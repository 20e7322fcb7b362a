/*
 * Checks the stack of flowers the owner carries on his back: its capacity, where its slots stand,
 * how flowers are claimed from it and how the rest move down. A test builds its own OwnerWorld,
 * spawns an owner and loads him, mostly through Carry, then works on his PlayerContainer directly.
 * NowGoods runs from the bottom of the stack upwards, and the flower at index i belongs in
 * PutPoints[i]. World frames are run only where a slide, a flight or the animator needs time to
 * catch up.
 */
using System.Numerics;
using Engine;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Characters;
using FlowerShop.Goods;
using Xunit;

namespace FlowerShop.Game.Tests.Goods;

public class PlayerContainerTests
{
    private static readonly FlowerData Rose = new() { FlowerType = FlowerType.Rose, SellPrice = 5 };
    private static readonly FlowerData Tulip = new() { FlowerType = FlowerType.Tulip, SellPrice = 7 };

    private static BaseFlowerGoods Goods(FlowerData _data)
    {
        var go = new GameObject("FlowerGoods " + _data.FlowerType);
        go.AddComponent<BeizerMove>();
        var goods = go.AddComponent<BaseFlowerGoods>();
        goods.Init(_data);
        return goods;
    }

    /// <summary>Puts the flowers on the owner's stack as a landed pluck leaves them: seated in their slots.</summary>
    private static List<BaseFlowerGoods> Carry(Player _owner, params FlowerData[] _flowers)
    {
        var list = new List<BaseFlowerGoods>();
        foreach (var data in _flowers)
        {
            var goods = Goods(data);
            // PutIn only reserves a slot and returns it; seating the flower is left to the caller.
            // Parenting without keeping the world position leaves the new object's zero local
            // offset, so it sits exactly on the slot.
            var slot = _owner.Container.PutIn(goods)!;
            goods.Transform.SetParent(slot, false);
            list.Add(goods);
        }
        return list;
    }

    /// <summary>
    /// A newly spawned owner has room for 5: with 4 carried one more fits, with 5 the stack is
    /// full.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void IsCanPutInFlowerGoods_StopsAtTheCapacity(int _carried, bool _canPluck)
    {
        using var world = new OwnerWorld();
        var owner = world.SpawnOwner();
        for (var i = 0; i < _carried; i++) Carry(owner, Rose);

        Assert.Equal(5, owner.Container.YGoodsMaxNum);
        Assert.Equal(_canPluck, owner.Container.IsCanPutInFlowerGoods);
    }

    [Fact]
    public void Slots_StandInAColumnOnTheBackAndWalkWithHim()
    {
        using var world = new OwnerWorld();
        var owner = world.SpawnOwner();
        var container = owner.Container;
        var basePos = container.trsPutBase!.Position;

        Assert.Equal(PlayerContainer.MAX_SLOT_NUM, container.PutPoints.Count);
        // Seven flowers go in although the starting capacity is 5. PutIn does not enforce
        // YGoodsMaxNum, so callers must check IsCanPutInFlowerGoods first.
        for (var i = 0; i < 7; i++)
        {
            var slot = container.PutIn(Goods(Rose))!;
            Assert.Same(container.PutPoints[i], slot);
            Assert.True(Vector3.Distance(basePos + new Vector3(0f, 0.3f * i, 0f), slot.Position) < 1e-4f);
        }
        owner.Transform.Position += new Vector3(3f, 0f, 0f);
        // basePos was read before the step, so slot 2 is expected 3 further along X and 2 * 0.3 =
        // 0.6 up.
        Assert.True(Vector3.Distance(basePos + new Vector3(3f, 0.6f, 0f), container.PutPoints[2].Position) < 1e-4f);
    }

    // Stack bottom first: R = rose, T = tulip, r = a rose already claimed.
    [Theory]
    [InlineData("RRr", "Rose", 3, new[] { 1, 0 })]
    [InlineData("RRR", "Rose", 0, new int[0])]
    [InlineData("RRR", "Rose", -2, new int[0])]
    [InlineData("RRR", "Rose", 10, new[] { 2, 1, 0 })]
    [InlineData("RTRT", "Rose", 1, new[] { 2 })]
    [InlineData("RTRT", "Tulip", 5, new[] { 3, 1 })]
    [InlineData("RR", "Tulip", 2, new int[0])]
    public void TakeOut_ClaimsFromTheTopAndLeavesThemCarried(string _stack, string _type, int _num, int[] _claimed)
    {
        using var world = new OwnerWorld();
        var owner = world.SpawnOwner();
        var carried = new List<BaseFlowerGoods>();
        foreach (var c in _stack)
        {
            var goods = Carry(owner, c == 'T' ? Tulip : Rose)[0];
            if (c == 'r') goods.SetGoodsState(GoodsState.Selected);
            carried.Add(goods);
        }

        // The search runs down from the top, skipping other kinds and claimed flowers. For "RRr"
        // with 3 wanted, index 2 is already claimed, so only 1 and 0 come back: asking for too
        // many gives a shorter list, and zero or a negative number gives an empty one.
        var taken = owner.Container.TakeOut(_type == "Rose" ? Rose : Tulip, _num);

        Assert.Equal(_claimed.Length, taken.Count);
        for (var i = 0; i < _claimed.Length; i++) Assert.Same(carried[_claimed[i]], taken[i]);
        Assert.All(taken, g => Assert.Equal(GoodsState.Selected, g.GoodsState));
        // Claiming only marks a flower as Selected. It stays in NowGoods until the receiver
        // removes it, so the count is unchanged.
        Assert.Equal(_stack.Length, owner.Container.NowGoods.Count);
    }

    [Fact]
    public void DeliveringTheRoses_LetsTheTulipsSlideDown()
    {
        using var world = new OwnerWorld();
        var owner = world.SpawnOwner();
        var container = owner.Container;
        // Six flowers exceed the starting capacity of 5, and the raised limit also appears in the
        // "2/10" label checked below.
        container.YGoodsMaxNum = 10;
        var carried = Carry(owner, Rose, Rose, Rose, Rose, Tulip, Tulip);

        // TakeOut hands back a list of its own, which is why NowGoods can shrink inside this loop.
        foreach (var rose in container.TakeOut(Rose, 10))
        {
            // What a receiving stand does for each rose that leaves.
            container.NowGoods.Remove(rose);
            container.ResortGoodsPos();
            container.RefreshPlayerCapacityUI(false);
        }
        // Resorting reparents the tulips but lets them glide, so 0.12 s pass before the local
        // offset is expected to be zero.
        world.Frames(6, 0.02);

        Assert.Equal(new[] { carried[4], carried[5] }, container.NowGoods);
        Assert.Same(container.PutPoints[0], carried[4].Transform.Parent);
        Assert.Same(container.PutPoints[1], carried[5].Transform.Parent);
        Assert.True(carried[5].Transform.LocalPosition.Length() < 1e-4f);
        Assert.Equal("2/10", owner.PlayerCapacityUI!.txtFlowerNum!.Value);
        // Two tulips at 7 each are left; the delivered roses no longer count.
        Assert.Equal(14, container.GetPrice());
        Assert.True(container.IsNeedMoveTrashCan);
    }

    [Fact]
    public void ResortWhileAFlowerIsStillFlyingUp_LandsItInItsNewSlot()
    {
        using var world = new OwnerWorld();
        var owner = world.SpawnOwner();
        var container = owner.Container;
        var below = Carry(owner, Rose)[0];
        var flying = Goods(Tulip);
        var slot = container.PutIn(flying)!;
        // The tulip is sent towards slot 1, since the rose below holds slot 0. Removing that rose
        // in mid-flight makes slot 0 its place, and the landing must not put it back under the old
        // target.
        flying.GetComponent<BeizerMove>()!.StartMove(owner.Transform.Position + new Vector3(2f, 0f, 0f), slot, slot, 2f, null);

        container.NowGoods.Remove(below);
        container.ResortGoodsPos();
        world.Frames(60, 0.02);

        Assert.Same(container.PutPoints[0], flying.Transform.Parent);
    }

    [Fact]
    public void CarryingPose_WeighsInWhileAnythingIsCarried()
    {
        using var world = new OwnerWorld();
        var owner = world.SpawnOwner();
        var animator = OwnerWorld.AnimatorOf(owner);
        world.Frames(1);
        Assert.Equal(0f, animator.GetLayerWeight(1));

        var rose = Carry(owner, Rose)[0];
        // A claimed flower still counts for the carrying pose, but it gives no reason to visit the
        // trash can.
        rose.SetGoodsState(GoodsState.Selected);
        world.Frames(1);
        Assert.Equal(1f, animator.GetLayerWeight(1));
        Assert.False(owner.Container.IsNeedMoveTrashCan);

        // Emptying the list is enough to drop the pose; the layer weight follows on the next
        // frame.
        owner.Container.NowGoods.Clear();
        world.Frames(1);
        Assert.Equal(0f, animator.GetLayerWeight(1));
    }
}

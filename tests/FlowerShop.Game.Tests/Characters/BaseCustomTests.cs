using System.Numerics;
using Engine.Animation;
using Engine.InputDevices;
using FlowerShop.Characters;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Goods;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Characters;

/// <summary>
/// Customers in the real first level: what they come for, the wish over their heads, and the shopping at
/// the Rose stand (open, 8 slots, at (-4.5, -6) with its front towards -Z), stocked by the owner's keys.
/// </summary>
public sealed class BaseCustomTests
{
    private const float FRONT_Z = -7.75f;
    private const float BETWEEN_STANDS_X = 0.2f;
    private const float IN_ROSE_FRONT_X = -2.5f;
    private static readonly Vector3 ROSE_FRONT = new(-4.5f, 0f, -8.6f);

    [Theory]
    [InlineData(false, 1)] // only the Rose field: a second or third kind finds no field and is dropped
    [InlineData(true, 2)]  // Rose and Tulip: never the same kind twice
    public void AVisit_WantsEveryKindAtMostOnce_AndAKindWithoutAnOpenFieldIsDropped(bool tulipOpen, int kindsAtMost)
    {
        var saved = new Dictionary<string, string>();
        if (tulipOpen) saved["1IsFlowerLandLockTulip"] = "1";
        using var floor = new StandFloor(saved);
        var custom = CustomerKit.Spawn(FlowerType.Rose, 1, ROSE_FRONT);
        var most = 0;
        var basketOutfits = 0;
        for (var visit = 0; visit < 300; visit++)
        {
            custom.Init(60);
            var wishes = Wishes(custom);
            var kinds = wishes.Select(w => w.BuyFlowerData.BuyType).ToList();
            Assert.Equal(kinds.Distinct().Count(), kinds.Count);
            Assert.InRange(kinds.Count, 1, kindsAtMost);
            Assert.All(wishes, w => Assert.Contains(w.BuyNum, new[] { 1, 2, 3, 5 }));
            Assert.IsType<CheckOutAITask>(custom.WaitTasks.ElementAt(custom.WaitTasks.Count - 2));
            Assert.IsType<LeaveMarketAITask>(custom.WaitTasks.Last());
            most = Math.Max(most, kinds.Count);

            // A basket buyer finds no workshop: he buys flowers, still dressed for a basket.
            var basket = custom.goBuyBasketCharacter!.ActiveSelf;
            Assert.NotEqual(basket, custom.goBuyFlowerCharacter!.ActiveSelf);
            var shown = basket ? custom.goBuyBasketCharacter : custom.goBuyFlowerCharacter;
            Assert.Same(shown.GetComponent<Animator>(), custom.Move.Animator);
            if (basket) basketOutfits++;
        }
        Assert.Equal(kindsAtMost, most);
        Assert.InRange(basketOutfits, 5, 45); // one visit in 16
    }

    [Fact]
    public void AtAStandHoldingTwoOfFive_TheLabelCountsUp_AndTheOwnersDeliveryCompletesTheWish()
    {
        using var floor = new StandFloor();
        CustomerKit.AddCheckOut(floor.Level);
        var stand = floor.Stand(FlowerType.Rose);
        floor.Shelve(stand, 2);
        var custom = CustomerKit.Spawn(FlowerType.Rose, 5, ROSE_FRONT);
        var wish = (BuyFlowerAITask)custom.NowTask!;
        Assert.Equal("Rose", custom.FlowerTypeNumInfoUi!.imgFlowerType!.Sprite!.Name);
        var seen = new List<string?> { CustomerKit.Label(custom) };
        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                floor.Frames(1);
                var label = CustomerKit.Label(custom);
                if (label != seen[^1]) seen.Add(label);
            }
        }

        Watch(300);
        Assert.Equal(new[] { "0/5", "1/5", "2/5" }, seen);
        Assert.Empty(stand.NowGoods);
        Assert.Equal(3, wish.TempNum);
        Assert.Equal(AITaskState.Executing, wish.TaskState);

        floor.Carry(FlowerType.Rose, 4);
        floor.WalkTo(BETWEEN_STANDS_X, FRONT_Z);
        floor.WalkTo(IN_ROSE_FRONT_X, FRONT_Z);
        Watch(120);

        // Each delivered rose is claimed on its own step and flies on its own, so two may land in one
        // frame; the label never goes back, and the last landing hands over to the checkout (label hidden).
        Assert.Null(seen[^1]);
        var later = seen.Skip(3).SkipLast(1).ToList();
        Assert.Equal(later.Distinct().Order(), later);
        Assert.All(later, l => Assert.Contains(l, new[] { "3/5", "4/5", "5/5" }));
        Assert.Equal(AITaskState.Completed, wish.TaskState);
        Assert.Equal(5, custom.Container.NowGoods.Count);
        Assert.All(custom.Container.NowGoods, g => Assert.True(g.IsCanSelect));
        // Off to pay, with right of way; the fourth rose went onto the shelf.
        Assert.IsType<CheckOutAITask>(custom.NowTask);
        Assert.Equal(CheckOutAITask.CHECKOUT_AGENT_PRIORITY, custom.Move.Agent!.AvoidancePriority);
        Assert.Single(stand.NowGoods);
        Assert.Empty(floor.Carried);
    }

    private static List<BuyFlowerAITask> Wishes(BaseCustom _custom)
    {
        var all = new List<BuyFlowerAITask>();
        if (_custom.NowTask is BuyFlowerAITask now) all.Add(now);
        all.AddRange(_custom.WaitTasks.OfType<BuyFlowerAITask>());
        return all;
    }
}

using System.Numerics;
using Engine;
using Engine.InputDevices;
using FlowerShop.Flowers;
using FlowerShop.Goods;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Goods;

/// <summary>Trash cans: emptying a carrier from the top, and the one the clerk is sent to.</summary>
public sealed class TrashCanTests
{
    // The trash can of the first level's Rose field stands at (-11.6, 1), left of its front row.

    [Fact]
    public void OwnerWalkingIn_LosesHisLoadFromTheTop_ClaimedItemsStay()
    {
        using var floor = new StandFloor();
        var roses = floor.Carry(FlowerType.Rose, 6);
        // Claimed by transfers still under way: they must not be robbed.
        roses[5].SetGoodsState(GoodsState.Selected);
        roses[2].SetGoodsState(GoodsState.Selected);

        var trash = floor.Level.TrashCans[0].Transform.Position;
        floor.WalkTo(trash.X, trash.Z - 4f);
        Assert.True(floor.HoldKeyUntil(KeyCode.W, () => floor.Carried.Count < 6) > 0);
        Assert.Equal(new[] { roses[0], roses[1], roses[2], roses[3], roses[5] }, floor.Carried);
        floor.Frames(90); // one item per 0.01 s, each flying at most 1 s

        Assert.Equal(new[] { roses[2], roses[5] }, floor.Carried);
        foreach (var i in new[] { 0, 1, 3, 4 }) Assert.False(roses[i].GameObject.ActiveSelf, $"rose {i} is still about");
        Assert.Equal("2/20", floor.Owner.PlayerCapacityUI!.txtFlowerNum!.Value);
    }

    [Fact]
    public void WithNoInterval_EveryUnclaimedItemLeavesAtOnce()
    {
        using var floor = new StandFloor();
        var roses = floor.Carry(FlowerType.Rose, 4);
        roses[1].SetGoodsState(GoodsState.Selected);
        var trash = floor.Level.TrashCans[0];

        trash.PutAllGoodsInTrashCan(floor.Owner, 0f);

        Assert.Equal(new[] { roses[1] }, floor.Carried);
        floor.Frames(70);
        Assert.False(roses[3].GameObject.ActiveSelf);
        Assert.True(roses[1].GameObject.ActiveSelf);
    }

    public static TheoryData<LockState[], float[], float, int> NearestCases => new()
    {
        // states of the fields the three cans stand on, their X positions, the start X, the answer
        { new[] { LockState.Unlock, LockState.Unlock, LockState.Unlock }, new[] { 0f, 8f, 3f }, 7f, 1 }, // the nearest
        { new[] { LockState.Lock, LockState.Unlock, LockState.Unlock }, new[] { 5f, 2f, 8f }, 5f, 1 }, // the open ones both 3 away: the earlier
        { new[] { LockState.Lock, LockState.Unlock, LockState.Lock }, new[] { 6f, 0f, 6.5f }, 6f, 1 }, // a locked field's can is never chosen
        { new[] { LockState.Lock, LockState.Lock, LockState.Lock }, new[] { 9f, 0f, 1f }, 0f, 0 }, // none qualifies: the first
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void NearestTrashCan_OnOpenFieldsOnly_TiesKeepTheEarlier_NoneGivesTheFirst(LockState[] states, float[] xs, float startX, int expected)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var level = new GameObject("Level").AddComponent<LevelManager>();
        for (var i = 0; i < states.Length; i++)
        {
            var field = new GameObject("Field" + i).AddComponent<FlowerLand>();
            field.LockState = states[i];
            var can = new GameObject("Trash" + i);
            can.Transform.SetParent(field.Transform, false);
            can.Transform.Position = new Vector3(xs[i], 0f, 0f);
            level.TrashCans.Add(can.AddComponent<TrashCan>());
        }

        Assert.Same(level.TrashCans[expected], level.GetNearestTrashCan(new Vector3(startX, 0f, 0f)));
    }

    [Fact]
    public void TrashCanOffAnyField_IsNotForTheClerk()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        Assert.False(new GameObject("Trash").AddComponent<TrashCan>().IsClerkPlayerCanMove);
    }
}

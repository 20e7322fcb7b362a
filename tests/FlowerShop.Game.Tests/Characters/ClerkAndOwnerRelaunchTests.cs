using ClientOru;
using FlowerShop.Characters;
using FlowerShop.Flowers;

namespace FlowerShop.Game.Tests.Characters;

/// <summary>
/// What the clerk's rest and the owner's load keep across a relaunch, in the real first level: a relaunch
/// is a new host started from the values the first one saved.
/// </summary>
public sealed class ClerkAndOwnerRelaunchTests
{
    private const string HIRED = "1ClerkPlayerUnlock";

    private static ClerkLevel Relaunch(ClerkLevel _before)
    {
        var saved = _before.Store.Snapshot().Select(p => (p.Key, p.Value)).ToArray();
        _before.Dispose();
        return new ClerkLevel(saved);
    }

    [Fact]
    public void ARestingClerk_StillRestsAfterARelaunch_AndAWorkingOne_RestsWhenHisSavedTimeIsUp()
    {
        var first = new ClerkLevel((HIRED, "True"), ("Coin", "80"));
        Client.Ins!.LevelModule.GameStart();
        first.Seconds(30);
        var clerk = first.Level.ClerkPlayer!;
        Assert.Equal(WorkState.Working, clerk.WorkState);
        var left = clerk.RestInterval - 30f;
        Assert.True(first.Store.TryGetInt("1" + ClerkRestSave.COUNT_DOWN_WORD, out var saved));
        Assert.InRange(saved, left, left + ClerkRestSave.COUNT_DOWN_STEP);

        // Working, with 60 s to go: he does not start the full interval again.
        var second = Relaunch(first);
        Client.Ins!.LevelModule.GameStart();
        clerk = second.Level.ClerkPlayer!;
        second.Seconds(left - 2f);
        Assert.Equal(WorkState.Working, clerk.WorkState);
        second.Seconds(2.5 + ClerkRestSave.COUNT_DOWN_STEP);
        Assert.Equal(WorkState.Resting, clerk.WorkState);

        // Resting: a relaunch wakes him for nothing no more.
        using var third = Relaunch(second);
        Client.Ins!.LevelModule.GameStart();
        clerk = third.Level.ClerkPlayer!;
        third.Host.RunFrames(2);
        Assert.Equal(WorkState.Resting, clerk.WorkState);
        third.Seconds(5);
        Assert.Equal(WorkState.Resting, clerk.WorkState);
        Assert.NotNull(clerk.WorkStateUi);
        Assert.True(clerk.goRestRing!.ActiveSelf);
        Assert.Equal(80, third.Coins.Coin);

        // Paid awake, he works the whole interval again.
        third.WalkOwnerInto(clerk.Transform.Position);
        Assert.Equal(WorkState.Working, clerk.WorkState);
        Assert.Equal(30, third.Coins.Coin);
        Assert.True(third.Store.TryGetInt("1" + ClerkRestSave.STATE_WORD, out var state));
        Assert.Equal((int)WorkState.Working, state);
    }

    public static TheoryData<FlowerType[]> Loads => new()
    {
        Array.Empty<FlowerType>(),
        new[] { FlowerType.Rose, FlowerType.Rose, FlowerType.Rose, FlowerType.Rose, FlowerType.Rose },
        new[] { FlowerType.Rose, FlowerType.Tulip, FlowerType.Rose },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void TheFlowersOnTheOwnersBack_ComeBackAfterARelaunch_InTheirOrder(FlowerType[] load)
    {
        // A first load he has since put down must not come back.
        var first = new ClerkLevel();
        first.Load(first.Level.Player!, FlowerType.Tulip, 4);
        first.Host.RunFrames(2);
        first.Level.Player!.Container.Clear();
        foreach (var kind in load) first.Load(first.Level.Player!, kind, 1);
        first.Host.RunFrames(2);

        using var second = Relaunch(first);
        var owner = second.Level.Player!;
        Assert.Equal(load, owner.Container.NowGoods.Select(g => g.FlowerData.FlowerType).ToArray());
        for (var i = 0; i < load.Length; i++) Assert.Same(owner.Container.PutPoints[i], owner.Container.NowGoods[i].Transform.Parent);
        var capacity = owner.Container.YGoodsMaxNum;
        Assert.Equal(load.Length == capacity ? FlowerShop.UI.PlayerCapacityUI.MAX_TEXT : $"{load.Length}/{capacity}", owner.PlayerCapacityUI!.txtFlowerNum!.Value);
    }
}

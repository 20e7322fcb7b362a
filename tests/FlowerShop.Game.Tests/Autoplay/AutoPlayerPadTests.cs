using ClientOru;
using Engine.Logging;
using FlowerShop.Characters;

namespace FlowerShop.Game.Tests.Autoplay;

/// <summary>The autoplayer at the pads of the real levels, pressing the cards' buttons through the pointer.</summary>
public sealed class AutoPlayerPadTests
{
    [Fact]
    public void WithCoins_ItHiresTheClerkOnTheCard_AndWakesHimWhenHeRests()
    {
        using var run = new AutoplayRun(1, _coins: 1000, _customers: true);
        var hired = run.RunUntil(() => Client.Ins!.LevelModule.LevelManager?.ClerkPlayer != null, 120);
        Assert.True(hired, AutoPlayerLevelTests.Describe(run));
        Assert.Contains(run.Log.Messages(LogLevel.Info), m => m.EndsWith("/ Hire", StringComparison.Ordinal));
        var clerk = run.Level.ClerkPlayer!;
        Assert.False(run.Level.ClerkPlayerPoint!.GameObject.ActiveSelf);

        // 90 s of game time; the close-ups of the buildings he buys meanwhile stop it for a while.
        Assert.True(run.RunUntil(() => clerk.WorkState == WorkState.Resting, 130), "he never rested");
        // He wakes him when the coins allow: whether they do at this moment hangs on what he bought last.
        var coins = Client.Ins!.PlayerModule.Coin;
        if (coins < clerk.WorkPrice) Client.Ins.PlayerModule.AddCoin(clerk.WorkPrice - coins);
        var woken = run.RunUntil(() => clerk.WorkState == WorkState.Working, 60);
        Assert.True(woken, AutoPlayerLevelTests.Describe(run));
        Assert.True(clerk.DeliveredNum > 0);
        Assert.Empty(run.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void BumpingTheRestingClerkWithoutCoins_HeStepsClearOnceTheyCome_AndWalksIntoHimAgain()
    {
        using var run = new AutoplayRun(1, _coins: 0, _saved: [new("1ClerkPlayerUnlock", "True")]);
        var clerk = () => Client.Ins!.LevelModule.LevelManager?.ClerkPlayer;
        Assert.True(run.RunUntil(() => clerk()?.NowTask != null, 10), "the clerk never started");
        clerk()!.SetWorkState(WorkState.Resting);
        run.Run(0.5);
        var owner = run.Level.Player!;
        var at = clerk()!.Transform.Position;
        owner.Transform.Position = new System.Numerics.Vector3(at.X + 0.6f, owner.Transform.Position.Y, at.Z);
        run.Host.RunFrame(AutoplayRun.FRAME); // bumped into him with no coins: he sleeps on
        Assert.Equal(WorkState.Resting, clerk()!.WorkState);
        Client.Ins!.PlayerModule.AddCoin(500);
        var woken = run.RunUntil(() => clerk()!.WorkState == WorkState.Working, 15);
        Assert.True(woken, AutoPlayerLevelTests.Describe(run));
        Assert.Equal(500 - clerk()!.WorkPrice, Client.Ins!.PlayerModule.Coin);
    }

    [Fact]
    public void CustomersWaitingOnTheOwner_MakeAnUpgradePayOff_AndHeBuysItOnTheCard()
    {
        // In the second level from a fresh save the first field's flowers are sought at once.
        using var run = new AutoplayRun(2, _coins: 0, _customers: true);
        var owner = () => Client.Ins!.LevelModule.LevelManager?.Player;
        var bought = run.RunUntil(() => owner() is { } o && (o.UpgradeContainer.NowLevel >= 2 || o.UpgradeSpeed.NowLevel >= 2), 300);
        Assert.True(bought, AutoPlayerLevelTests.Describe(run));
        Assert.Contains(run.Log.Messages(LogLevel.Info), m => m.Contains("/ PlayerUpgrade /", StringComparison.Ordinal));
    }
}

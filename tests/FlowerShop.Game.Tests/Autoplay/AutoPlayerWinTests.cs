using System.Numerics;
using ClientOru;
using FlowerShop.Autoplay;
using FlowerShop.Economy;
using FlowerShop.Game.Tests.Level;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Autoplay;

/// <summary>The autoplayer at the end of a bought-out level: the pile first, then the end point, then Next.</summary>
public sealed class AutoPlayerWinTests
{
    [Fact]
    public void ItCollectsThePile_WalksIntoTheEndPoint_PressesNext_AndPlaysTheNextLevel()
    {
        using var run = new LevelRun(1, 0, LevelRun.LockKeys(1), _switches: new GameStartup.Switches(false, false, false, true));
        var pile = run.Level.CheckOut!.MoneyPoint!;
        for (var i = 0; i < 5; i++)
        {
            var bill = ObjectPool.Spawn(Money.PATH, pile.Transform.Position).GetComponent<Money>()!;
            bill.MoneyNum = 2;
            bill.BeizerMove.StartMove(bill.Transform.Position, pile.GetPos(bill), null, 8f, null);
        }
        var player = run.Host.FindSystem<AutoPlayer>()!;
        var goals = new List<AutoplayGoal>();

        var won = false;
        for (var i = 0; i < 60 * 60 && !(won && run.Module.GameState == GameState.WaitStart); i++)
        {
            run.Host.RunFrame(LevelRun.FRAME);
            if (goals.Count == 0 || goals[^1] != player.Goal) goals.Add(player.Goal);
            won |= run.Module.LevelsWon.Count > 0;
        }

        Assert.Equal("Main2", run.Host.Scenes.ActiveScene.Name);
        Assert.Equal(2, run.Module.LevelIndex);
        Assert.Equal(10, Client.Ins!.PlayerModule.Coin);
        Assert.Equal(10, run.Module.LevelsWon.Single().Coins);
        var steps = new[] { AutoplayGoal.OpenShop, AutoplayGoal.CollectMoney, AutoplayGoal.EndLevel, AutoplayGoal.NextLevel };
        Assert.Equal(steps, goals.Where(steps.Contains));
        Assert.Equal(["---LevelManagerRoot不在对象池中,将被销毁"], run.Warnings);
    }

    [Fact]
    public void ToldToStay_ItKeepsPlayingTheBoughtOutLevel_WithoutEverCrossingTheWayOut()
    {
        using var run = new LevelRun(1, 0, LevelRun.LockKeys(1), _switches: new GameStartup.Switches(false, false, false, true, AutoplayStay: true));

        // Ten minutes of serving, stocking and collecting: the way out stands just inside the gate, where
        // the owner's rounds pass, so only a floor that keeps him off it keeps the level going.
        run.Run(600);

        Assert.True(run.End.GameObject.ActiveInHierarchy);
        Assert.Equal(GameState.Playing, run.Module.GameState);
        Assert.Empty(run.Module.LevelsWon);
        var owner = run.Level.Player!.Transform.Position;
        Assert.True(Vector3.Distance(owner, run.End.Transform.Position) > 1.3f, $"the owner stands at {owner}");
    }
}

/*
 * Plays the end of a level on the real scenes, from the last purchase to the level that follows.
 * Each scene test builds its own LevelRun, which writes coins, level index and lock keys to the
 * store before the game starts, so a bought-out or half-bought shop is simply a choice of saved
 * keys. A test then lets start-up close-ups finish where they would interfere, calls GameStart,
 * and reaches the end either by walking the owner into the end point or by setting the state
 * directly. Scene loads asked for by a panel button take effect on a later frame, which is why
 * checks on the new scene come after a short run.
 */
using System.Numerics;
using ClientOru;
using Engine;
using Engine.UI;
using FlowerShop.Characters;
using FlowerShop.Control;
using FlowerShop.Economy;
using FlowerShop.Level;
using FlowerShop.UI;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Level;

/// <summary>The end of a level on the real scenes: the end point, the result panels and the road to the next level.</summary>
public sealed class LevelEndTests
{
    /// <summary>
    /// The last key is once a row and once a workshop, so both kinds of building are shown to hold
    /// the end point back.
    /// </summary>
    [Theory]
    [InlineData("1IsRowLandLockRose3")]
    [InlineData("1IsFlowerBasketFactoryLockBirthday")]
    public void OneBuildingStillLocked_KeepsTheEndPointHidden_AndBuyingItShowsTheEndPointWithOneCloseUp(string lastKey)
    {
        var keys = LevelRun.LockKeys(1);
        // A misspelt key would filter nothing out below, and the level would start fully bought.
        Assert.Contains(lastKey, keys);
        using var run = new LevelRun(1, 100, keys.Where(k => k != lastKey));
        var row = LevelRun.Buildings(run.Level).Single(b => b.SaveKey == lastKey);
        Assert.Equal(LockState.Lock, row.LockState);
        Assert.False(run.End.GameObject.ActiveSelf);
        Assert.False(EndPoint.IsLevelComplete(run.Level));
        // Close-ups left over from the start would otherwise be counted in the loop below.
        run.WaitForCloseUps();
        run.Module.GameStart();

        row.Unlock();
        var closeUps = 0;
        var playing = false;
        var shown = false;
        // Covers 480 frames, or 8 seconds. A close-up lasts 2.25 s, so a wrongly repeated one has
        // time to appear.
        for (var i = 0; i < 60 * 8; i++)
        {
            run.Host.RunFrame(LevelRun.FRAME);
            // Counts the change from not playing to playing, so a close-up that spans many frames
            // adds one.
            if (CMCamera.Ins!.IsCloseUpPause && !playing) closeUps++;
            playing = CMCamera.Ins!.IsCloseUpPause;
            // The end point's own camera is on just during its close-up, so it is sampled each
            // frame and must be off again by the end.
            shown |= run.End.CMCloseUp!.CM!.Enabled;
        }

        Assert.True(run.End.GameObject.ActiveInHierarchy);
        Assert.Equal(1, closeUps);
        Assert.True(shown);
        Assert.False(run.End.CMCloseUp!.CM!.Enabled);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// There is no wait for close-ups here: the constructor runs a single frame, so the close-up is
    /// still playing and time stands still.
    /// </summary>
    [Fact]
    public void ALevelBoughtInAnEarlierRun_ShowsTheEndPointAndPlaysItsCloseUp_AtStart()
    {
        using var run = new LevelRun(1, 0, LevelRun.LockKeys(1));

        Assert.True(run.End.GameObject.ActiveInHierarchy);
        Assert.True(CMCamera.Ins!.IsCloseUpPause);
        Assert.True(run.End.CMCloseUp!.CM!.Enabled);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void EnteringTheEndPointTwice_WinsOnce_AndCustomersEnteringDoNothing()
    {
        using var run = new LevelRun(1, 0, LevelRun.LockKeys(1));
        run.WaitForCloseUps();
        run.Module.GameStart();
        var gate = run.End.Transform.Position;

        // The customer is put on the very spot that wins the level for the owner, and half a
        // second there must leave the state at Playing.
        var custom = ObjectPool.Spawn(CustomMgr.CUSTOM_PATH, gate + new Vector3(0f, 0f, 3f)).GetComponent<BaseCustom>()!;
        custom.Transform.Position = gate;
        run.Run(0.5);
        Assert.Equal(GameState.Playing, run.Module.GameState);

        run.PutOwner(gate);
        Assert.Equal(GameState.Victory, run.Module.GameState);
        // Stepping 4 units away and back makes a second entry. If it counted as a win, the saved
        // index would be 3 instead of 2.
        run.PutOwner(gate + new Vector3(0f, 0f, 4f));
        run.PutOwner(gate);

        Assert.Equal("2", run.Store.GetString("LevelIndex"));
        Assert.Equal(2, run.Module.LevelIndex);
        Assert.Equal([(1, "Main1")], run.Module.LevelsWon.Select(w => (w.LevelIndex, w.Scene)));
        Assert.Single(run.UI.Panels.OfType<VictoryPanel>());
        Assert.IsType<VictoryPanel>(run.Top);
    }

    // Coins collected before the win are the player's: a bill flying to the owner and a coin icon flying to
    // the counter are credited before the pools go; a bill lying on the pile is not, as a person walking off
    // would leave it.
    [Fact]
    public void Next_CreditsTheCoinsInFlight_LoadsLevelTwoWithNothingOfLevelOneLeft_AndASecondPressDoesNothing()
    {
        using var run = new LevelRun(1, 100, LevelRun.LockKeys(1));
        run.WaitForCloseUps();
        run.Module.GameStart();
        var owner = run.Level.Player!;
        var pile = run.Level.CheckOut!.MoneyPoint!;
        Money Bill(int _coins)
        {
            var bill = ObjectPool.Spawn(Money.PATH, pile.Transform.Position + new Vector3(0f, 0f, -3f)).GetComponent<Money>()!;
            bill.MoneyNum = _coins;
            return bill;
        }
        Bill(2).FlyToOwner(owner.trsMoneyPos!, 0.1f);
        Bill(1).GetMoney();
        var lying = Bill(2);
        lying.BeizerMove.StartMove(lying.Transform.Position, pile.GetPos(lying), null, 8f, null);
        run.Run(0.1);
        // Collected before the win, because run.Level leads to the new level's manager once the
        // next scene is loaded.
        var levelOne = new List<GameObject> { run.Level.GameObject, owner.GameObject, run.Level.CheckOut.Cashier!.GameObject, lying.GameObject };

        run.Module.SetGameState(GameState.Victory);
        var panel = Assert.IsType<VictoryPanel>(run.Top);
        Assert.Equal("Level 1 complete!", panel.txtTitle!.Value);
        panel.btnNext!.Click();
        // Calls the handler directly in the same frame as the click, before the scene has changed,
        // like a quick second press.
        panel.BtnNext();
        // 100 saved, plus 2 from the bill flying to the owner, plus 1 from the coin icon.
        // Crediting the lying bill as well would give 105.
        Assert.Equal(103, Client.Ins!.PlayerModule.Coin);
        run.Run(0.1);

        Assert.Equal("Main2", run.Host.Scenes.ActiveScene.Name);
        Assert.Equal("2", LevelModule.Identity);
        Assert.Equal(GameState.WaitStart, run.Module.GameState);
        Assert.Equal([MainPanel.UiBase!], run.UI.Panels);
        Assert.All(levelOne, go => Assert.True(go.IsDestroyed, go.Name));
        Assert.Empty(ObjectPool.SpawnedCopiesOf(Money.PATH));
        // Checked again after the load, so that clearing the pools cannot credit the same coins
        // twice.
        Assert.Equal(103, Client.Ins!.PlayerModule.Coin);
        // The level root did not come from the pool, so returning it logs this one warning and
        // destroys it.
        Assert.Equal(["---LevelManagerRoot不在对象池中,将被销毁"], run.Warnings);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void WinningLevelTwo_PlaysMain1UnderPrefix3_EveryBuildingLockedAtDefaultUpgrades_CoinsCarriedOver()
    {
        // The container upgrade is saved under prefix 2. Level 3 reads its own prefix and so must
        // start at upgrade level 1, not 3.
        using var run = new LevelRun(2, 500, LevelRun.LockKeys(2), [new("2PlayerContainer_NowLevel", "3")]);
        run.WaitForCloseUps();
        run.Module.GameStart();

        run.Module.SetGameState(GameState.Victory);
        Assert.Equal("3", run.Store.GetString("LevelIndex"));
        ((VictoryPanel)run.Top!).btnNext!.Click();
        run.Run(0.1);

        Assert.Equal("Main1", run.Host.Scenes.ActiveScene.Name);
        Assert.Equal("3", LevelModule.Identity);
        Assert.Equal(500, Client.Ins!.PlayerModule.Coin);
        var open = LevelRun.Buildings(run.Level).Where(b => b.LockState == LockState.Unlock).Select(b => b.SaveKey);
        // These three are open without any saved key. The keys are sorted because Buildings yields
        // them in scene order.
        Assert.Equal(["3IsFlowerLandLockRose", "3IsRowLandLockRose0", "3IsStaticContainerLockRose"], open.Order());
        Assert.Equal(1, run.Level.Player!.UpgradeContainer!.NowLevel);
        Assert.False(run.End.GameObject.ActiveSelf);
    }

    [Fact]
    public void Retry_LoadsTheCurrentLevelsSceneAgain_AndItWaitsForTheStartButton()
    {
        using var run = new LevelRun(1, 40);
        run.Module.GameStart();
        var root = run.Level.GameObject;

        run.Module.SetGameState(GameState.Fail);
        var panel = Assert.IsType<FailPanel>(run.Top);
        panel.btnRetry!.Click();
        // The second call comes before the reload has run and must not disturb it.
        panel.BtnRetry();
        run.Run(0.1);

        Assert.True(root.IsDestroyed);
        Assert.Equal("Main1", run.Host.Scenes.ActiveScene.Name);
        Assert.Equal(1, run.Module.LevelIndex);
        // A failed level leaves the saved index alone, so the same level is played again.
        Assert.Equal("1", run.Store.GetString("LevelIndex"));
        Assert.Equal(GameState.WaitStart, run.Module.GameState);
        Assert.NotNull(run.Level.Player);
        Assert.Equal([MainPanel.UiBase!], run.UI.Panels);
        Assert.Equal(40, Client.Ins!.PlayerModule.Coin);
    }

    [Fact]
    public void TheVictoryPanel_ShowsWhatTheLevelEarned()
    {
        var keys = LevelRun.LockKeys(1);
        using var run = new LevelRun(1, 100, keys.Where(k => k != "1IsRowLandLockRose3"));
        run.WaitForCloseUps();
        run.Module.GameStart();
        // 125.5 s is 2:05 with half a second to spare either way, so a frame more or less does not
        // change the text.
        run.Run(125.5);
        // The buildings opened by saved keys are not counted as bought, and the 100 saved coins
        // are not counted as earned.
        run.Level.FlowerLands[0].RowLands[3].Unlock();
        Money.Credit(7);

        run.Module.SetGameState(GameState.Victory);
        // Were the clock still running, the panel would show 2:10.
        run.Run(5); // the time played stops at the win
        var panel = (VictoryPanel)run.Top!;

        Assert.Equal("Coins earned: 7", panel.txtCoin!.Value);
        Assert.Equal("Time played: 2:05", panel.txtTime!.Value);
        Assert.Equal("Buildings bought: 1", panel.txtBuildings!.Value);
    }

    [Fact]
    public void TheReport_ListsEachWin_TheResultPanelOnTop_AndTheObjectsAlive()
    {
        using var run = new LevelRun(1, 30, LevelRun.LockKeys(1));
        run.WaitForCloseUps();
        run.Module.GameStart();
        var before = new System.Text.Json.Nodes.JsonObject();
        GameStartup.Report(before);
        run.Run(1);

        run.Module.SetGameState(GameState.Victory);
        var after = new System.Text.Json.Nodes.JsonObject();
        GameStartup.Report(after);

        Assert.Empty(before["levelsWon"]!.AsArray());
        Assert.Null(before["resultPanel"]);
        var win = after["levelsWon"]!.AsArray().Single()!;
        Assert.Equal((1, "Main1", 30), ((int)win["levelIndex"]!, (string)win["scene"]!, (int)win["coins"]!));
        // The close-up of 2.25 s and the run of 1 s come to about 3.3 s, so time spent in the
        // close-up counts here.
        Assert.InRange((double)win["simSeconds"]!, 3, 10);
        Assert.Equal("Victory", (string)after["resultPanel"]!);
        // Counts one Transform per object, with inactive objects included.
        var alive = run.Host.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Sum(r => r.GetComponentsInChildren<Transform>(true).Count);
        Assert.Equal(alive, (int)after["liveObjects"]!);
    }

    /// <summary>
    /// Seconds are cut off, not rounded, so 59.9 gives 0:59. Minutes do not roll over into hours:
    /// 3725 = 62 * 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59.9, "0:59")]
    [InlineData(754, "12:34")]
    [InlineData(3725, "62:05")]
    public void PlayTime_IsMinutesAndSeconds(double seconds, string text) => Assert.Equal(text, VictoryPanel.FormatPlayTime(seconds));
}

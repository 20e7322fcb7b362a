/*
 * Checks how the level module picks, sets up and leaves a level. Most tests start a GameWorld, or
 * a UIWorld where result panels are needed, and step a frame so that a requested scene load
 * happens and the module's scene handler initialises the level. Set-up calls the static
 * CloseToMainPanel hook, which several tests replace with a counter or a throwing action to see
 * how often set-up ran. The hook has to be replaced before the level loads, or the first call is
 * missed.
 */
using ClientOru;
using Engine;
using Engine.Logging;
using FlowerShop.Flowers;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.Game.Tests.UI;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Level;

public class LevelModuleTests
{
    /// <summary>
    /// Odd indexes play Main1 and even ones Main2, while the key prefix keeps the full index, so
    /// levels 1 and 3 share a scene but not their saves. Text that is no number falls back to level
    /// 1 silently, a negative index does so with a warning, and 0 is played as it stands.
    /// </summary>
    [Theory]
    [InlineData("1", "Main1", "1", "")]
    [InlineData("2", "Main2", "2", "")]
    [InlineData("3", "Main1", "3", "")]
    [InlineData("4", "Main2", "4", "")]
    [InlineData("lost", "Main1", "1", "")]
    [InlineData("0", "Main2", "0", "")]
    [InlineData("-3", "Main1", "1", "LevelModule: the saved level index -3 is negative; level 1 is played")]
    public void TheSavedIndex_PicksTheSceneAndTheKeyPrefix(string savedIndex, string scene, string prefix, string warning)
    {
        using var world = new GameWorld([new("LevelIndex", savedIndex)]);
        var closed = 0;
        LevelModule.CloseToMainPanel = () => closed++;
        var level = world.StartAndLoadLevel().LevelModule;

        Assert.Equal(scene, world.Host.Scenes.ActiveScene.Name);
        Assert.Equal(prefix, LevelModule.Identity);
        Assert.Equal(GameState.WaitStart, level.GameState);
        Assert.NotNull(level.LevelManager);
        Assert.Equal(1, closed);
        Assert.Equal(warning.Length == 0 ? [] : [warning], world.Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// In C# -7 % 2 is -1, not 1, so a test for a remainder of 1 would send negative odd indexes to
    /// the wrong scene.
    /// </summary>
    [Theory]
    [InlineData(-7, "Main1")]
    [InlineData(0, "Main2")]
    [InlineData(1, "Main1")]
    [InlineData(2, "Main2")]
    [InlineData(9, "Main1")]
    [InlineData(int.MaxValue, "Main1")]
    public void SceneNameOf_AlternatesTheTwoScenes_AndNeverNamesAnother(int index, string scene)
        => Assert.Equal(scene, LevelModule.SceneNameOf(index));

    /// <summary>
    /// The texts pin the order of steps: on a victory the next index is saved first, then the panel
    /// opens while the state is still WaitStart, and the new state is set last. A failure opens its
    /// panel with nothing saved, and a pause opens none.
    /// </summary>
    [Theory]
    [InlineData(GameState.Victory, "VictoryPanel saw index 2 while WaitStart", "2")]
    [InlineData(GameState.Fail, "FailPanel saw index  while WaitStart", "")]
    [InlineData(GameState.Pause, "", "")]
    public void SetGameState_OpensTheResultPanelFirst_AndOnlyVictorySavesTheNextIndex(GameState state, string panel, string saved)
    {
        using var ui = new UIWorld();
        var world = ui.World;
        // Both prefabs are written before the level starts, so that the panels opened later carry
        // the spy, which notes the index and state it sees.
        world.Write("Resources/UIPrefabs/VictoryPanel.tpl", "object VictoryPanel { ResultSpy { } }");
        world.Write("Resources/UIPrefabs/FailPanel.tpl", "object FailPanel { ResultSpy { } }");
        var level = world.StartAndLoadLevel().LevelModule;

        level.SetGameState(state);

        Assert.Equal(panel, ResultSpy.Seen.Value);
        Assert.Equal(saved, world.Store.GetString("LevelIndex"));
        Assert.Equal(state, level.GameState);
        // The win is recorded under the level just played, 1, although the saved index is already
        // 2.
        Assert.Equal(state == GameState.Victory ? [(1, "Main1")] : [], level.LevelsWon.Select(w => (w.LevelIndex, w.Scene)));
    }

    [Fact]
    public void WinningALevel_LeadsToTheNextIndex_OnTheOtherScene()
    {
        using var world = new GameWorld();
        var level = world.StartAndLoadLevel().LevelModule;
        // Kept for comparison, since LevelManager refers to the new scene's root after the change.
        var firstRoot = level.LevelManager!.GameObject;
        level.GameStart();
        Assert.True(level.IsGameIn);

        level.SetGameState(GameState.Victory);
        // The level is reset and the pools emptied before the next level is asked for; the scene
        // itself changes in the frame that follows.
        level.LevelReset();
        ObjectPool.DestroyAll();
        level.ChangeToNextLevel();
        world.Frame();

        Assert.True(firstRoot.IsDestroyed);
        Assert.Equal(["---LevelManagerRoot不在对象池中,将被销毁"], world.Logs.Messages(LogLevel.Warning));
        Assert.Equal("Main2", world.Host.Scenes.ActiveScene.Name);
        Assert.Equal("2", LevelModule.Identity);
        Assert.Equal(GameState.WaitStart, level.GameState);
        Assert.NotSame(firstRoot, level.LevelManager!.GameObject);
    }

    [Fact]
    public void ASceneWithoutMainInItsName_IsLeftAlone_AndTheNextLevelSceneIsInitialised()
    {
        using var world = new GameWorld();
        // The lobby has a proper level root, so its name is what keeps it from being set up.
        world.Host.Scenes.Register("Lobby", _ => new GameObject("---LevelManagerRoot").AddComponent<LevelManager>());
        var inits = 0;
        LevelModule.CloseToMainPanel = () => inits++;
        var level = world.StartClient().LevelModule;
        Scenes.LoadScene("Lobby"); // replaces the level load asked for at start-up
        world.Frame();
        // No set-up ran, and the handler is still waiting for a level scene.
        Assert.Equal((0, GameState.None), (inits, level.GameState));

        Scenes.LoadScene("Main2");
        world.Frame();
        Assert.Equal((1, GameState.WaitStart), (inits, level.GameState));

        Scenes.LoadScene("Main1"); // the handler left after initialising once
        world.Frame();
        Assert.Equal(1, inits);
    }

    [Fact]
    public void AskingForTheNextLevelTwice_InitialisesItOnce()
    {
        using var world = new GameWorld();
        var inits = 0;
        LevelModule.CloseToMainPanel = () => inits++;
        // Starting the client already asks for a level load, so this is the second request before
        // any frame has run.
        world.StartClient().LevelModule.ChangeToNextLevel();
        world.Frame();
        Assert.Equal(1, inits);
    }

    [Fact]
    public void ALevelThatFailsToSetUp_IsLogged_TheFrameGoesOn_AndTheNextLevelSceneTriesAgain()
    {
        using var world = new GameWorld();
        var attempts = 0;
        // Fails on the first set-up and succeeds from the second on.
        LevelModule.CloseToMainPanel = () =>
        {
            if (++attempts == 1) throw new InvalidOperationException("panel stack broken");
        };
        var level = world.StartAndLoadLevel().LevelModule;
        Assert.Contains(world.Errors, e => e.Contains("panel stack broken"));
        // The state stays None because set-up did not finish, and the handler stays in place for
        // the next level scene.
        Assert.Equal(GameState.None, level.GameState);

        Scenes.LoadScene("Main1");
        world.Frame();
        Assert.Equal((2, GameState.WaitStart), (attempts, level.GameState));
    }

    [Fact]
    public void ALevelSceneWithoutItsRoot_IsASetupError_AndTheStateStays()
    {
        using var world = new GameWorld();
        // Registers Main1 again with a scene that holds nothing but a floor, so the search for the
        // level root comes up empty.
        world.Host.Scenes.Register("Main1", _ => new GameObject("Floor"));
        var level = world.StartAndLoadLevel().LevelModule;

        Assert.Contains(world.Errors, e => e.Contains("\"---LevelManagerRoot\""));
        Assert.Equal(GameState.None, level.GameState);
        Assert.Null(level.LevelManager);
    }

    [Fact]
    public void EveryLevelInit_LeavesExactlyTheSevenBasketNames()
    {
        using var world = new GameWorld();
        var level = world.StartAndLoadLevel().LevelModule;
        // BasketName is static and filled on each init. Two more rounds after the one at start-up
        // would show names piling up or a duplicate key being refused.
        level.LevelInit(2);
        level.LevelInit(3);

        Assert.Equal(3, level.LevelIndex);
        Assert.Equal(
            [
                (FlowerBasketType.Love, "Valentine's Day"), (FlowerBasketType.Birthday, "Birthday"),
                (FlowerBasketType.Funeral, "Funeral"), (FlowerBasketType.Romance, "Love&Romance"),
                (FlowerBasketType.Congratulations, "Congratulations"), (FlowerBasketType.PapaMama, "Father's Day"),
                (FlowerBasketType.Anniversary, "Anniversary"),
            ],
            LevelModule.BasketName.Select(p => (p.Key, p.Value)));
    }

    /// <summary>
    /// A paused game still counts as in game, so IsGameIn and IsGamePause are both true there. None
    /// answers false to all four checks.
    /// </summary>
    [Theory]
    [InlineData(GameState.None, false, false, false, false)]
    [InlineData(GameState.WaitStart, true, false, false, false)]
    [InlineData(GameState.Playing, false, true, false, false)]
    [InlineData(GameState.Pause, false, true, true, false)]
    [InlineData(GameState.Victory, false, false, false, true)]
    [InlineData(GameState.Fail, false, false, false, true)]
    public void StateChecks(GameState state, bool wait, bool inGame, bool pause, bool end)
    {
        // The checks depend on GameState alone, so a bare module without a world is enough.
        var level = new LevelModule { GameState = state };
        Assert.Equal((wait, inGame, pause, end), (level.IsGameWait, level.IsGameIn, level.IsGamePause, level.IsGameEnd));
    }
}

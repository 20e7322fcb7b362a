using System.Globalization;
using System.Text.Json.Nodes;
using ClientOru;
using Engine;
using FlowerShop.Characters;
using Engine.Rendering;
using FlowerShop.Flowers;
using FlowerShop.UI;
using FlowerShop.Unlock;

namespace FlowerShop.Level;

/// <summary>
/// Which level is played and in which state the game is. Odd level indices play the scene Main1, even
/// ones Main2; the saved progress is keyed by the index (<see cref="Identity"/>), so every index starts
/// from scratch while coins carry over.
/// </summary>
public class LevelModule : BaseModule
{
    public const int TOTAL_LEVEL_COUNT = 2;

    /// <summary>The object every level scene holds at its top, with the level's LevelManager.</summary>
    public const string LEVEL_MANAGER_ROOT = "---LevelManagerRoot";

    /// <summary>The level scenes, by the names the game loads them by.</summary>
    public static IEnumerable<string> LevelSceneNames =>
        Enumerable.Range(1, TOTAL_LEVEL_COUNT).Select(n => string.Format(CultureInfo.InvariantCulture, "Main{0}", n));

    // Class-wide hooks and names, kept per host.
    private static readonly HostLocal<Dictionary<FlowerBasketType, string>> basketName = new(() => new());
    private static readonly HostLocal<Action?> closeToMainPanel = new();

    /// <summary>Display names of the basket kinds; refilled at every level initialisation.</summary>
    public static Dictionary<FlowerBasketType, string> BasketName => basketName.Value;

    /// <summary>
    /// Closes every panel above the main panel. The UI code sets it; while it is unset a loaded level
    /// closes nothing.
    /// </summary>
    public static Action? CloseToMainPanel
    {
        get => closeToMainPanel.Value;
        set => closeToMainPanel.Value = value;
    }

    /// <summary>The current state; <see cref="FlowerShop.Level.GameState.None"/> until the first level is initialised.</summary>
    public GameState GameState { get; set; }

    /// <summary>The current level index; 0 until the first <see cref="ChangeToNextLevel"/>.</summary>
    public int LevelIndex;

    /// <summary>The scene root of the current level; none between <see cref="LevelReset"/> and the next <see cref="LevelInit"/>.</summary>
    public LevelManager? LevelManager;

    // Game time at the start button, and the level's time of play frozen at its end (-1: still running).
    private double startedAt = -1;
    private double endedAfter = -1;

    private readonly List<LevelWin> levelsWon = new();

    /// <summary>True from asking for a level's scene until that level has been initialised.</summary>
    public bool IsChangingLevel { get; private set; }

    /// <summary>Every level won in this run, in order.</summary>
    public IReadOnlyList<LevelWin> LevelsWon => levelsWon;

    /// <summary>Game seconds of play in this level: from the start button to its end, or to now while it goes on.</summary>
    public double PlaySeconds
    {
        get
        {
            if (startedAt < 0) return 0;
            if (endedAfter >= 0) return endedAfter;
            return Math.Max(0, EngineHost.Current.Time.TimeAsDouble - startedAt);
        }
    }

    /// <summary>
    /// Why the level asked for could not be set up (its scene missing, without its root, or failing to
    /// initialise), or null while there is no such trouble. A blank shop must not pass for a level.
    /// </summary>
    public string? Problem { get; private set; }

    /// <summary>The per-level key prefix: the client's level index in decimal.</summary>
    public static string Identity => (Client.Ins?.LevelModule?.LevelIndex ?? 0).ToString(CultureInfo.InvariantCulture);

    public bool IsGameWait => GameState == GameState.WaitStart;

    public bool IsGameIn => GameState is GameState.Playing or GameState.Pause;

    public bool IsGamePause => GameState == GameState.Pause;

    public bool IsGameEnd => GameState is GameState.Victory or GameState.Fail;

    public void ModuleInit(JsonObject? _jData)
    {
    }

    public void ModuleReady()
    {
    }

    public void ModuleReStart()
    {
    }

    /// <summary>
    /// Loads the scene of the saved level index ("Main1" for odd, "Main2" for even indices). A negative
    /// saved index would name no scene: it is warned about and level 1 is played.
    /// </summary>
    public void ChangeToNextLevel()
    {
        LevelIndex = PlayerPrefsExt.GetInt("LevelIndex", 1);
        if (LevelIndex < 0)
        {
            Log.Warning($"LevelModule: the saved level index {LevelIndex} is negative; level 1 is played");
            LevelIndex = 1;
        }
        LoadLevelScene();
    }

    /// <summary>Loads the current level's scene again; it is initialised afresh once loaded (the fail panel's retry).</summary>
    public void ReloadLevel() => LoadLevelScene();

    private void LoadLevelScene()
    {
        IsChangingLevel = true;
        var name = SceneNameOf(LevelIndex);
        Problem = EngineHost.Current.Scenes.Exists(name) ? null : $"the level scene \"{name}\" does not exist";
        Scenes.LoadScene(name);
        // Asked twice before the load, the level must still be initialised once.
        Scenes.SceneLoaded -= SceneLoadCallBack;
        Scenes.SceneLoaded += SceneLoadCallBack;
    }

    /// <summary>The level scene of <paramref name="_index"/>: Main1 for odd indices, Main2 for even ones and 0; a negative index plays level 1's.</summary>
    public static string SceneNameOf(int _index)
    {
        var n = _index < 0 ? 1 : _index % TOTAL_LEVEL_COUNT;
        if (n == 0) n = TOTAL_LEVEL_COUNT;
        return string.Format(CultureInfo.InvariantCulture, "Main{0}", n);
    }

    /// <summary>Initialises the level once a level scene has loaded; other scenes are left alone.</summary>
    public void SceneLoadCallBack(Scene _scene, LoadSceneMode _mode)
    {
        if (!_scene.Name.Contains("Main", StringComparison.Ordinal)) return;
        EngineHost.Current.FindSystem<RenderWorld>()?.RecomputeEnvironmentLighting(_scene);
        try
        {
            CloseToMainPanel?.Invoke();
            LevelInit(LevelIndex);
        }
        catch (Exception e)
        {
            // The engine raises this inside its scene load; a level that fails to set up must not take
            // the frame down with it.
            Log.Error($"LevelModule: level {LevelIndex} failed to initialise: {e}");
            Problem = $"level {LevelIndex} failed to initialise: {e.Message}";
            return;
        }
        IsChangingLevel = false;
        Scenes.SceneLoaded -= SceneLoadCallBack;
    }

    /// <summary>Sets up the loaded level: basket names, index, the level root's Init, then <see cref="GameState.WaitStart"/>.</summary>
    public void LevelInit(int _index)
    {
        var names = BasketName;
        names.Clear();
        names.Add(FlowerBasketType.Love, "Valentine's Day");
        names.Add(FlowerBasketType.Birthday, "Birthday");
        names.Add(FlowerBasketType.Funeral, "Funeral");
        names.Add(FlowerBasketType.Romance, "Love&Romance");
        names.Add(FlowerBasketType.Congratulations, "Congratulations");
        names.Add(FlowerBasketType.PapaMama, "Father's Day");
        names.Add(FlowerBasketType.Anniversary, "Anniversary");
        LevelIndex = _index;

        var manager = GameObject.Find(LEVEL_MANAGER_ROOT)?.GetComponent<LevelManager>();
        if (manager == null)
        {
            Log.Error($"LevelModule: the scene has no object \"{LEVEL_MANAGER_ROOT}\" with a LevelManager; level {_index} is not set up");
            Problem = $"the scene \"{Scenes.ActiveScene.Name}\" has no object \"{LEVEL_MANAGER_ROOT}\" with a LevelManager";
            return;
        }
        LevelManager = manager;
        Problem = null;
        startedAt = -1;
        endedAfter = -1;
        LockableBuilding.BoughtNum = 0;
        LevelManager.Init();
        GameState = GameState.WaitStart;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"LevelModule: level {_index} set up on {manager.GameObject.Scene?.Name}"));
    }

    /// <summary>Starts play, a hired clerk and the checkout's cashier; called by the start button while the level waits.</summary>
    public void GameStart()
    {
        GameState = GameState.Playing;
        startedAt = EngineHost.Current.Time.TimeAsDouble;
        LevelManager?.ClerkPlayer?.Init();
        LevelManager?.CheckOut?.Cashier?.SetWorkState(WorkState.Working);
    }

    /// <summary>
    /// Changes the state. <see cref="GameState.Victory"/> saves the next level index and opens the victory
    /// panel, <see cref="GameState.Fail"/> opens the fail panel, both before the state changes.
    /// </summary>
    public void SetGameState(GameState _state)
    {
        switch (_state)
        {
            case GameState.Fail:
                FreezePlayTime();
                FailPanel.Show(Array.Empty<object>());
                break;
            case GameState.Victory:
                FreezePlayTime();
                var host = EngineHost.Current;
                levelsWon.Add(new LevelWin(LevelIndex, host.Scenes.ActiveScene.Name, host.Time.UnscaledTimeAsDouble,
                    Client.Ins?.PlayerModule.Coin ?? 0));
                LevelIndex++;
                PlayerPrefsExt.SetInt("LevelIndex", LevelIndex);
                VictoryPanel.Show(Array.Empty<object>());
                break;
        }
        GameState = _state;
    }

    public void GameEnd(GameState _state) => SetGameState(_state);

    private void FreezePlayTime()
    {
        if (endedAfter < 0) endedAfter = PlaySeconds;
    }

    /// <summary>Removes the level's root: the pool is not its owner, so it warns and destroys it.</summary>
    public void LevelReset()
    {
        ObjectPool.DeSpawn(LevelManager?.GameObject, false);
        LevelManager = null;
    }
}

using System.Text.Json.Nodes;
using ClientOru;
using Engine;
using Engine.Content;
using FlowerShop.Autoplay;
using FlowerShop.Level;
using FlowerShop.UI;

namespace FlowerShop.Game;

/// <summary>
/// How the game starts on a host: content files know the game's components, the start-up scene loads
/// (its client starts the framework and asks for the saved level), and the developer switches of the
/// command line are applied. Answers how the game fills the report's "game" object.
/// </summary>
public static class GameStartup
{
    /// <summary>The scene loaded at launch; it holds the client.</summary>
    public const string STARTUP_SCENE = "Startup";

    /// <summary>
    /// The scenes the game loads by name, each with the top-level object it looks up there (the start-up
    /// scene's client, each level's root): what content checks must find.
    /// </summary>
    public static IReadOnlyDictionary<string, string> ScenesLoadedByName =>
        LevelModule.LevelSceneNames.ToDictionary(n => n, _ => LevelModule.LEVEL_MANAGER_ROOT).Prepend(new(STARTUP_SCENE, "Client"))
            .ToDictionary(p => p.Key, p => p.Value);

    /// <summary>
    /// What the command line says about the game; with <paramref name="Autoplay"/> the autoplayer plays, and
    /// a <paramref name="Benchmark"/> run is measured rather than watched. Neither pauses when the window
    /// loses the focus. With <paramref name="AutoplayStay"/> the autoplayer stays in a bought-out level
    /// instead of winning it.
    /// </summary>
    public sealed record Switches(bool Gm, bool Skip, bool Mute, bool Autoplay = false, bool Benchmark = false, bool AutoplayStay = false);

    /// <summary>Starts the game; false (logged) when the start-up scene is missing.</summary>
    public static Action<JsonObject> Start(EngineHost host, Switches switches)
    {
        ContentLibrary.Install(host, GameAssembly.Assembly);
        AudioManager.StartMuted = switches.Mute;
        GamePause.IgnoreFocusLoss = switches.Autoplay || switches.Benchmark;
        if (switches.Autoplay) AutoPlayer.Attach(host).Stay = switches.AutoplayStay;
        if (!host.Scenes.LoadSceneNow(STARTUP_SCENE))
            host.Log.Error($"The start-up scene '{STARTUP_SCENE}' could not be loaded; the game cannot start.");
        // The client asked for the saved level while the start-up scene loaded: the first frame shows it.
        else host.Scenes.LoadPendingNow();
        if (GameAdmin.Ins is { } admin)
        {
            admin.IsGM |= switches.Gm;
            admin.IsSkip |= switches.Skip;
        }
        if (host.Renderer != null) LevelProblemNotice.Attach(host);
        return Report;
    }

    /// <summary>
    /// Why no level is being played, or null when one is (or is on its way, or the game's client never
    /// started, as in a tool's own scene): a missing or broken level scene would otherwise leave a blank shop.
    /// </summary>
    public static string? LevelProblem()
    {
        var level = Client.Ins?.LevelModule;
        if (level == null) return null;
        if (level.Problem != null) return level.Problem;
        var host = EngineHost.CurrentOrNull;
        if (level.LevelManager != null || level.LevelIndex == 0 || host?.Scenes.PendingSceneName != null) return null;
        return "the level scene did not load (see the errors above)";
    }

    /// <summary>The game's part of the run report.</summary>
    public static void Report(JsonObject game)
    {
        var client = Client.Ins;
        var level = client?.LevelModule;
        var player = client?.PlayerModule;
        game["levelIndex"] = level?.LevelIndex ?? 0;
        game["scene"] = EngineHost.CurrentOrNull?.Scenes.ActiveScene.Name ?? "";
        game["gameState"] = (level?.GameState ?? GameState.None).ToString();
        game["coins"] = player?.Coin ?? 0;
        game["diamonds"] = player?.Diamond ?? 0;
        game["exp"] = player?.Exp ?? 0;
        LevelReport.Fill(game, level?.LevelManager);
        if (LevelProblem() is { } problem) game["problem"] = problem;
        LevelReport.FillLevelEnd(game, level, UIManager.Ins, EngineHost.CurrentOrNull);
        EngineHost.CurrentOrNull?.FindSystem<AutoPlayer>()?.FillReport(game);
    }
}

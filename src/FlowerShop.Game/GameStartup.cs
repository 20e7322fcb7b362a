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

    /// <summary>What the command line says about the game; with <paramref name="Autoplay"/> the autoplayer plays.</summary>
    public sealed record Switches(bool Gm, bool Skip, bool Mute, bool Autoplay = false);

    /// <summary>Starts the game; false (logged) when the start-up scene is missing.</summary>
    public static Action<JsonObject> Start(EngineHost host, Switches switches)
    {
        ContentLibrary.Install(host, GameAssembly.Assembly);
        AudioManager.StartMuted = switches.Mute;
        if (switches.Autoplay) AutoPlayer.Attach(host);
        if (!host.Scenes.LoadSceneNow(STARTUP_SCENE))
            host.Log.Error($"The start-up scene '{STARTUP_SCENE}' could not be loaded; the game cannot start.");
        if (GameAdmin.Ins is { } admin)
        {
            admin.IsGM |= switches.Gm;
            admin.IsSkip |= switches.Skip;
        }
        return Report;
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
        EngineHost.CurrentOrNull?.FindSystem<AutoPlayer>()?.FillReport(game);
    }
}

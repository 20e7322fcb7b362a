using System.Text.Json.Nodes;
using Engine;
using Engine.Content;
using FlowerShop.Game;

namespace FlowerShop;

/// <summary>
/// Where the executable hands over to the game, once the host is ready and before the first frame.
/// A developer can show one scene on its own instead (FLOWERSHOP_SCENE=Sample: the renderer's sample).
/// </summary>
public static class GameEntry
{
    /// <summary>Environment variable naming a scene to show instead of starting the game.</summary>
    public const string SceneVariable = "FLOWERSHOP_SCENE";

    /// <summary>
    /// Starts the game on <paramref name="host"/>. Answers how the game fills the report's "game" object at
    /// exit (called while the host still runs), or null when it has nothing to say.
    /// </summary>
    public static Action<JsonObject>? Start(EngineHost host, LaunchOptions options)
    {
        // With a window there is someone to hear the game; headless runs stay silent and quick.
        if (host.Renderer != null) Engine.Raylib.Audio.RaylibAudio.TryAttach(host, host.Log);
        var scene = Environment.GetEnvironmentVariable(SceneVariable);
        if (!string.IsNullOrEmpty(scene))
        {
            ContentLibrary.Install(host, GameAssembly.Assembly);
            if (!host.Scenes.LoadSceneNow(scene)) host.Log.Error($"{SceneVariable}: no scene '{scene}'");
            return null;
        }
        return GameStartup.Start(host, new GameStartup.Switches(options.Gm, options.Skip, options.Mute, options.Autoplay));
    }
}

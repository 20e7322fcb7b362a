using System.Text.Json.Nodes;
using Engine;
using Engine.Content;

namespace FlowerShop;

/// <summary>
/// Where the executable hands over to the game, once the host is ready and before the first frame. Until
/// the game project provides its start-up, this connects the content files and loads the default scene
/// when there is one.
/// </summary>
public static class GameEntry
{
    /// <summary>The scene a plain start loads.</summary>
    public const string DefaultScene = "Sample";

    /// <summary>
    /// Starts the game on <paramref name="host"/>. Answers how the game fills the report's "game" object at
    /// exit (called while the host still runs), or null when it has nothing to say.
    /// </summary>
    public static Action<JsonObject>? Start(EngineHost host, LaunchOptions options)
    {
        ContentLibrary.Install(host, FlowerShop.Game.GameAssembly.Assembly);
        if (host.Scenes.Exists(DefaultScene))
            host.Scenes.LoadSceneNow(DefaultScene);
        else
            host.Log.Warning($"No scene '{DefaultScene}' to start with; running an empty scene.");
        return null;
    }
}

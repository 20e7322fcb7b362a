using System.Globalization;
using System.Text.Json.Nodes;
using Engine;
using Engine.Content;
using FlowerShop.Characters;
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
    /// Environment variable of the crowd benchmark: the shop is kept at this many customers, past the
    /// spawner's maximum (see <see cref="CustomCrowd"/>).
    /// </summary>
    public const string CrowdVariable = "FLOWERSHOP_CROWD";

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
        // Frames run flat out, or a crowd is kept, only to be measured: such a run goes on when the window
        // loses the focus.
        var benchmark = Environment.GetEnvironmentVariable(WindowFrontEnd.NoVSyncVariable) == "1"
            || Environment.GetEnvironmentVariable(CrowdVariable) is { Length: > 0 };
        var report = GameStartup.Start(host, new GameStartup.Switches(options.Gm, options.Skip, options.Mute, options.Autoplay, benchmark, options.AutoplayStay));
        if (Environment.GetEnvironmentVariable(CrowdVariable) is not { Length: > 0 } crowdText) return report;
        if (!int.TryParse(crowdText, NumberStyles.None, CultureInfo.InvariantCulture, out var target) || target > 1000)
        {
            host.Log.Warning($"{CrowdVariable}={crowdText} is not a number of customers from 0 to 1000; the spawner alone fills the shop.");
            return report;
        }
        var crowd = CustomCrowd.Attach(host, target);
        host.Log.Info($"crowd: the shop is kept at {target} customers");
        return game =>
        {
            report(game);
            crowd.FillReport(game);
        };
    }
}

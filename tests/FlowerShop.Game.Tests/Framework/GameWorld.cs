using ClientOru;
using Engine;
using Engine.Content;
using Engine.Logging;
using Engine.Storage;
using FlowerShop.Game;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Framework;

/// <summary>
/// A small game world for tests: a host with a fixed seed, a captured log, a temporary content folder for
/// templates, the level scenes Main1 and Main2 (each a bare level root) and a settable device clock.
/// The UI and audio manager templates exist unless asked otherwise. The game's class-wide state is the
/// host's, so a world needs no clean-up of it.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly string contentDir;

    public GameWorld(IEnumerable<KeyValuePair<string, string>>? saved = null, bool managers = true,
        string? dataDirectory = null, Engine.InputDevices.InputSource? input = null)
    {
        contentDir = Path.Combine(Path.GetTempPath(), "flowershop-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(contentDir, "Resources"));
        var log = new Logger();
        log.AddSink(Logs);
        Store = saved == null ? new MemoryKeyValueStore() : new MemoryKeyValueStore(saved);
        Host = new EngineHost(new HostOptions
        {
            Seed = 1, Log = log, Store = Store, ContentRoot = contentDir, DataDirectory = dataDirectory, Input = input,
        });
        ContentLibrary.Install(Host, GameAssembly.Assembly, typeof(GameWorld).Assembly);
        foreach (var scene in new[] { "Main1", "Main2" })
            Host.Scenes.Register(scene, _ => new GameObject("---LevelManagerRoot").AddComponent<LevelManager>());
        STimeModule.Clock = () => Now;
        if (!managers) return;
        Write("Resources/UIManager.tpl", "object UIManager { }");
        Write("Resources/AudioManager.tpl", "object AudioManager { }");
    }

    public EngineHost Host { get; }

    public MemoryKeyValueStore Store { get; }

    public CaptureLogSink Logs { get; } = new();

    /// <summary>What the device clock says.</summary>
    public DateTime Now { get; set; } = new(2024, 3, 10, 12, 0, 0, DateTimeKind.Local);

    public Client Client => Client.Ins ?? throw new InvalidOperationException("no client");

    public IReadOnlyList<string> Errors => Logs.Messages(LogLevel.Error);

    /// <summary>Writes a content file, e.g. ("Resources/Goods/Box.tpl", "object Box { }").</summary>
    public void Write(string relative, string text)
    {
        var file = Path.Combine(contentDir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Makes the start-up object: settings first, so the client finds them when it wakes.</summary>
    public Client StartClient(bool multiTouch = false)
    {
        var go = new GameObject("Client");
        go.AddComponent<ClientSetting>().MultiTouchEnabled = multiTouch;
        return go.AddComponent<Client>();
    }

    /// <summary>Starts the client and runs the frame that loads the first level.</summary>
    public Client StartAndLoadLevel()
    {
        var client = StartClient();
        Frame();
        return client;
    }

    public void Frame(double seconds = 1.0 / 60.0) => Host.RunFrame(seconds);

    public void Frames(int count, double seconds) => Host.RunFrames(count, seconds);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(contentDir, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is not worth failing a test over.
        }
    }
}

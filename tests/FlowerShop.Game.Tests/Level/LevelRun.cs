using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using ClientOru;
using Engine;
using Engine.Logging;
using Engine.Storage;
using FlowerShop.Control;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Level;
using FlowerShop.Unlock;

namespace FlowerShop.Game.Tests.Level;

/// <summary>
/// The real game, started as the program starts it, on a level index of choice with saved values of
/// choice. A level scene without an end point of its own gets the content's end point, just inside the
/// gate, so the end of a level can be played on any scene.
/// </summary>
internal sealed class LevelRun : IDisposable
{
    public const double FRAME = 1.0 / 60;

    private static readonly ConcurrentDictionary<int, string[]> lockKeys = new();

    public LevelRun(int _levelIndex = 1, int _coins = 0, IEnumerable<string>? _open = null, IEnumerable<KeyValuePair<string, string>>? _saved = null,
        GameStartup.Switches? _switches = null)
    {
        Store.SetString("Coin", _coins.ToString(CultureInfo.InvariantCulture));
        Store.SetString("LevelIndex", _levelIndex.ToString(CultureInfo.InvariantCulture));
        foreach (var key in _open ?? []) Store.SetString(key, "1");
        foreach (var (key, value) in _saved ?? []) Store.SetString(key, value);
        var log = new Logger();
        log.AddSink(Log);
        Host = new EngineHost(new HostOptions { Seed = 3, ContentRoot = ContentFilesTests.ContentRoot(), Store = Store, Log = log });
        // Heard before the level module's handler, so the end point is there when the level is set up.
        Host.Scenes.SceneLoaded += (_, _) => AddEndPoint();
        GameStartup.Start(Host, _switches ?? new GameStartup.Switches(false, false, false));
        Host.RunFrame(FRAME);
    }

    public MemoryKeyValueStore Store { get; } = new();

    public CaptureLogSink Log { get; } = new();

    public EngineHost Host { get; }

    public LevelModule Module => Client.Ins!.LevelModule;

    public LevelManager Level => Module.LevelManager!;

    public EndPoint End => Level.EndPoint!;

    public UIManager UI => UIManager.Ins!;

    public UIBase? Top => UI.Panels.FirstOrDefault();

    public IReadOnlyList<string> Warnings => Log.Messages(LogLevel.Warning);

    public IReadOnlyList<string> Errors => Log.Messages(LogLevel.Error);

    /// <summary>Every field, row, stand and workshop of the level.</summary>
    public static IEnumerable<ILock> Buildings(LevelManager _level)
    {
        foreach (var land in _level.FlowerLands)
        {
            yield return land;
            foreach (var row in land.RowLands) yield return row;
        }
        foreach (var stand in _level.StaticContainers) yield return stand;
        foreach (var workshop in _level.Factories) yield return workshop;
    }

    /// <summary>The lock keys of every building of the level at <paramref name="_levelIndex"/>: saved as "1", the level is bought out.</summary>
    public static string[] LockKeys(int _levelIndex) => lockKeys.GetOrAdd(_levelIndex, index =>
    {
        using var run = new LevelRun(index);
        return Buildings(run.Level).Select(b => b.SaveKey).ToArray();
    });

    public void Run(double _seconds) => Host.RunFrames((int)Math.Round(_seconds / FRAME), FRAME);

    /// <summary>Runs until no close-up plays (each lasts 2.25 s of real time).</summary>
    public void WaitForCloseUps()
    {
        for (var i = 0; i < 600 && CMCamera.Ins!.IsCloseUpPause; i++) Host.RunFrame(FRAME);
    }

    /// <summary>Puts the owner down at <paramref name="_at"/> and lets physics see him there.</summary>
    public void PutOwner(Vector3 _at)
    {
        Level.Player!.Transform.Position = _at;
        Run(0.1);
    }

    public void Dispose() => Host.Dispose();

    private static void AddEndPoint()
    {
        var level = GameObject.Find("---LevelManagerRoot")?.GetComponent<LevelManager>();
        if (level == null || level.EndPoint != null) return;
        var template = Resources.Load<GameObject>("Shop/EndPoint")!;
        level.EndPoint = GameObject.Instantiate(template, new Vector3(0f, 0f, -10.6f), Quaternion.Identity, null).GetComponent<EndPoint>();
    }
}

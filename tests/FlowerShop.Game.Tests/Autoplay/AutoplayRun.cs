using ClientOru;
using Engine;
using Engine.Logging;
using Engine.Storage;
using FlowerShop.Autoplay;
using FlowerShop.Game.Tests.Content;
using FlowerShop.Goods;
using FlowerShop.Level;

namespace FlowerShop.Game.Tests.Autoplay;

/// <summary>
/// The real game started as the program starts it with --autoplay, on a level index of choice, with coins
/// seeded in the saved values the way a player's prefs.json holds them.
/// </summary>
internal sealed class AutoplayRun : IDisposable
{
    public const double FRAME = 1.0 / 60;

    /// <summary>
    /// A fresh game at <paramref name="_levelIndex"/> with <paramref name="_coins"/> (and <paramref name="_saved"/>)
    /// saved; the street's customers stay away unless <paramref name="_customers"/> lets them in. The
    /// autoplayer stays in a bought-out level unless <paramref name="_stay"/> is false, when it wins it and
    /// plays on.
    /// </summary>
    public AutoplayRun(int _levelIndex = 1, int _coins = 100000, int _seed = 1, bool _autoplay = true, bool _customers = false, bool _stay = true,
        IEnumerable<KeyValuePair<string, string>>? _saved = null)
    {
        foreach (var (key, value) in _saved ?? []) Store.SetString(key, value);
        Store.SetString("Coin", _coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Store.SetString("LevelIndex", _levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var log = new Logger();
        log.AddSink(Log);
        Host = new EngineHost(new HostOptions { Seed = _seed, ContentRoot = ContentFilesTests.ContentRoot(), Store = Store, Log = log });
        GameStartup.Start(Host, new GameStartup.Switches(false, false, false, _autoplay, AutoplayStay: _stay));
        if (!_customers)
        {
            // The first level is there already; a later one is set up by the level module first.
            KeepCustomersOut();
            Host.Scenes.SceneLoaded += (_, _) => KeepCustomersOut();
        }
        Player = Host.FindSystem<AutoPlayer>();
    }

    public MemoryKeyValueStore Store { get; } = new();

    public CaptureLogSink Log { get; } = new();

    public EngineHost Host { get; }

    public AutoPlayer? Player { get; }

    public LevelManager Level => Client.Ins!.LevelModule.LevelManager!;

    public IEnumerable<BaseContainer> Stands => Level.StaticContainers.OfType<BaseContainer>();

    /// <summary>Runs frames of 1/60 s until <paramref name="_done"/> holds or <paramref name="_seconds"/> have passed; answers whether it held.</summary>
    public bool RunUntil(Func<bool> _done, double _seconds)
    {
        var frames = (int)(_seconds / FRAME);
        for (var i = 0; i < frames; i++)
        {
            if (_done()) return true;
            Host.RunFrame(FRAME);
        }
        return _done();
    }

    public void Run(double _seconds) => Host.RunFrames((int)(_seconds / FRAME), FRAME);

    public void Dispose() => Host.Dispose();

    // Heard after the level module has set the level up.
    private static void KeepCustomersOut()
    {
        var customers = Client.Ins?.LevelModule.LevelManager?.CustomMgr;
        if (customers != null) customers.Enabled = false;
    }
}

/*
 * Plays the program headless inside the test process and judges it by exit status, console log,
 * JSON report and the files it leaves. Many tests hand Launcher.Run a StartGame function, which
 * can register scenes of its own, store values or watch FrameEnded, and whose returned callback
 * fills the "game" part of the report. A run ends at a frame count, at a simulated time (60 frames
 * a second) or when its token is cancelled. Each test has its own temporary data folder, so saves,
 * logs and the folder lock of one run cannot touch another.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine;
using Engine.Storage;

namespace FlowerShop.Tests;

public class HeadlessRunTests
{
    /// <summary>
    /// Changes its transform on every frame without allocating, and counts its updates so that they
    /// can be compared with the frames played.
    /// </summary>
    private sealed class Spinner : Component
    {
        public int Updates;

        protected override void Update()
        {
            Updates++;
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
        }
    }

    // Makes 1 KB of garbage on every frame from From to To: a shop still growing.
    private sealed class Grower : Component
    {
        /// <summary>
        /// Both ends are included and count from 1, because the frame number goes up before it is
        /// compared.
        /// </summary>
        public int From, To;
        /// <summary>
        /// Holding the newest array in a field makes the allocation a real one; the array before it
        /// becomes garbage.
        /// </summary>
        public object? Last;
        private int frame;

        protected override void Update()
        {
            frame++;
            if (frame >= From && frame <= To) Last = new byte[1000];
        }
    }

    /// <summary>
    /// Of 1200 frames the second half is 601 to 1200. The first row stops growing at frame 600 and
    /// must report exactly 0; the second makes one array of 1000 bytes on each measured frame, and
    /// the range up to 1100 leaves room for the array's header.
    /// </summary>
    [Theory]
    [InlineData(1, 600, 0, 0)]        // growing through the first half only: not steady state
    [InlineData(601, 1200, 1000, 1100)] // still growing in the second half: it shows
    public void Report_MeasuresAllocationOverTheSecondHalfOfTheRun(int from, int to, long least, long most)
    {
        using var temp = new TempDirectory();
        var terminal = new CapturedTerminal();

        Action<JsonObject>? StartGame(EngineHost host, LaunchOptions options)
        {
            // Registered under the startup scene's name before GameEntry.Start, which then loads
            // this scene, so the game's own allocations stay out of the measurement.
            host.Scenes.Register(FlowerShop.Game.GameStartup.STARTUP_SCENE, _ =>
            {
                var grower = new GameObject("grower").AddComponent<Grower>();
                grower.From = from;
                grower.To = to;
            });
            GameEntry.Start(host, options);
            // With no callback returned, the run's report gets nothing from the game.
            return null;
        }

        var status = Launcher.Run(["--headless", "--frames", "1200", "--data-dir", temp.File("data"), "--report", temp.File("r.json")],
            terminal.Terminal, StartGame, CancellationToken.None);

        Assert.Equal(0, status);
        Assert.InRange((long)JsonNode.Parse(File.ReadAllText(temp.File("r.json")))!["allocatedBytesPerFrame"]!, least, most);
    }

    [Fact]
    public void Run_WritesTheFullReportAtExit()
    {
        using var temp = new TempDirectory();
        // The folder "out" does not exist yet; the run has to create it.
        var reportPath = Path.Combine(temp.Path, "out", "r.json");
        var terminal = new CapturedTerminal();

        var status = terminal.Run("--headless", "--frames", "240", "--seed", "7", "--data-dir", temp.File("data"), "--report", reportPath);

        Assert.Equal(0, status);
        var report = JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject();
        // Names and order are both compared, so a key that is added, renamed or moved must be
        // changed here too.
        Assert.Equal(
            ["frames", "simSeconds", "wallSeconds", "simSpeed", "steadySimSpeed", "frameMs", "steadyFrameMs", "allocatedBytesPerFrame", "peakWorkingSetMB", "log", "seed", "game"],
            report.Select(p => p.Key));
        Assert.Equal(["avg", "p50", "p99", "max"], report["frameMs"]!.AsObject().Select(p => p.Key));
        Assert.Equal(240, (long)report["frames"]!);
        Assert.True((double)report["steadySimSpeed"]! > 0);
        // 240 frames at 60 a second make 4 simulated seconds.
        Assert.Equal(4.0, (double)report["simSeconds"]!, 1e-6);
        Assert.Equal(7, (int)report["seed"]!);
        // The game's own start: the first level waits for the start button. (Allocation per frame is
        // measured on a steady scene below: the game's blooming flowers start tweens now and then.)
        Assert.Equal("Main1", (string)report["game"]!["scene"]!);
        Assert.Equal("WaitStart", (string)report["game"]!["gameState"]!);
        var firstField = report["game"]!["buildings"]![0]!;
        Assert.Equal(("FlowerLand", "Rose", false), ((string)firstField["kind"]!, (string)firstField["type"]!, (bool)firstField["locked"]!));
        Assert.True((int)report["game"]!["carried"]!["capacity"]! > 0);
        Assert.Empty(report["game"]!["levelsWon"]!.AsArray());
        Assert.Null(report["game"]!["resultPanel"]);
        Assert.True((int)report["game"]!["liveObjects"]! > 100);
        Assert.True((double)report["wallSeconds"]! > 0);
        Assert.True((double)report["peakWorkingSetMB"]! > 0);
        var frameMs = report["frameMs"]!;
        Assert.InRange((double)frameMs["p50"]!, 0, (double)frameMs["p99"]!);
        Assert.InRange((double)frameMs["p99"]!, 0, (double)frameMs["max"]!);
        Assert.IsType<JsonObject>(report["game"]);
        // A temporary file left beside the report would mean that writing it was not completed.
        Assert.False(File.Exists(reportPath + ".tmp"));

        // The counts are the logger's: every line the console got, nothing more.
        var console = terminal.ConsoleLog;
        Assert.Contains("[I] seed 7\n", console);
        Assert.Equal(Regex.Count(console, @"^\[I\] ", RegexOptions.Multiline), (long)report["log"]!["info"]!);
        Assert.Equal(Regex.Count(console, @"^\[W\] ", RegexOptions.Multiline), (long)report["log"]!["warning"]!);
        Assert.Equal(Regex.Count(console, @"^\[E\] ", RegexOptions.Multiline), (long)report["log"]!["error"]!);
        // One run writes one log file.
        Assert.Single(Directory.GetFiles(Path.Combine(temp.File("data"), "logs"), "flowershop-*.log"));
        // The closing summary goes to the error stream, apart from the console log, and is all
        // that stream may hold.
        Assert.Matches(@"^FlowerShop: 240 frames, 4 sim s in .* wall s \(.*x\)\n$", terminal.Error.ToString().ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// 1.5 s is 90 frames, so 30 frames end the second row first and the time limit ends the third
    /// before its 200. A time of 0.01 s is 0.6 of a frame and is rounded up to 1; a limit of 0
    /// plays no frame but still writes a report.
    /// </summary>
    [Theory]
    [InlineData("--sim-seconds 1.5", 90)]
    [InlineData("--sim-seconds=1.5 --frames 30", 30)]
    [InlineData("--frames 200 --sim-seconds 1.5", 90)]
    [InlineData("--sim-seconds 0.01", 1)]
    [InlineData("--frames 0", 0)]
    public void Run_StopsAtTheFirstLimitReached(string limits, long expectedFrames)
    {
        using var temp = new TempDirectory();
        var terminal = new CapturedTerminal();
        // The limits come last and are split at spaces, so both "--frames 30" and
        // "--sim-seconds=1.5" reach the parser as from a shell.
        string[] args = ["--headless", "--data-dir", temp.File("data"), "--report", temp.File("r.json"), .. limits.Split(' ')];

        Assert.Equal(0, terminal.Run(args));

        var report = JsonNode.Parse(File.ReadAllText(temp.File("r.json")))!;
        Assert.Equal(expectedFrames, (long)report["frames"]!);
        Assert.Equal(expectedFrames / 60.0, (double)report["simSeconds"]!, 1e-6);
    }

    /// <summary>
    /// With neither a frame nor a time limit, only the token ends this run; should the cancellation
    /// be ignored, the test would not finish.
    /// </summary>
    [Fact]
    public void Run_WithoutLimits_StopsWhenAskedAndKeepsWhatTheGameSaved()
    {
        using var temp = new TempDirectory();
        using var stop = new CancellationTokenSource();
        var terminal = new CapturedTerminal();
        Spinner? spinner = null;
        var frames = 0;

        Action<JsonObject>? StartGame(EngineHost host, LaunchOptions options)
        {
            // The spinner is kept in a local so that its count can be read after the run.
            host.Scenes.Register(FlowerShop.Game.GameStartup.STARTUP_SCENE, _ => spinner = new GameObject("spinner").AddComponent<Spinner>());
            GameEntry.Start(host, options);
            host.Store.SetString("coins", "12");
            host.FrameEnded += () =>
            {
                // Cancelled at the end of frame 600, the run must stop right there: the report and
                // the spinner both say 600, with no extra frame.
                if (++frames == 600) stop.Cancel();
            };
            // Reads the value back from the store when the report is made, so the report shows
            // what the store held at that time.
            return game => game["coins"] = host.Store.GetString("coins");
        }

        var status = Launcher.Run(["--headless", "--data-dir", temp.File("data"), "--report", temp.File("r.json")], terminal.Terminal, StartGame, stop.Token);

        Assert.Equal(0, status);
        var report = JsonNode.Parse(File.ReadAllText(temp.File("r.json")))!;
        Assert.Equal(600, (long)report["frames"]!);
        Assert.Equal("12", (string)report["game"]!["coins"]!);
        // The default entry loaded the scene it found.
        Assert.DoesNotContain("No scene", terminal.ConsoleLog);
        Assert.Equal(600, spinner!.Updates);
        // A live scene with a component updating every frame still allocates nothing per frame.
        Assert.Equal(0, (long)report["allocatedBytesPerFrame"]!);
        // A new store opened on the same folder reads the file, which proves that the value
        // reached the disk and not just the memory of the first store.
        using var saved = new FileKeyValueStore(temp.File("data"), null);
        Assert.Equal("12", saved.GetString("coins"));
    }

    /// <summary>
    /// The level applies to the sink, not to the logger's counters: no information line is on the
    /// console, yet the report counts at least one.
    /// </summary>
    [Fact]
    public void Run_LogLevelFiltersTheConsoleButTheReportCountsEverything()
    {
        using var temp = new TempDirectory();
        var terminal = new CapturedTerminal();

        Assert.Equal(0, terminal.Run("--headless", "--frames", "1", "--log-level", "warning", "--data-dir", temp.File("data"), "--report", temp.File("r.json")));

        Assert.DoesNotContain("[I] ", terminal.ConsoleLog);
        Assert.True((long)JsonNode.Parse(File.ReadAllText(temp.File("r.json")))!["log"]!["info"]! >= 1);
    }

    [Fact]
    public void Run_DataDirectoryThatIsAFile_SaysSo_PlaysOn_AndEndsWithTheLossReported()
    {
        using var temp = new TempDirectory();
        // A file where the folder should be: neither the log nor the saved values can go there.
        var blocked = temp.File("blocked");
        File.WriteAllText(blocked, "not a folder");
        var terminal = new CapturedTerminal();

        // GameEntry.Start is not called here; one stored value is enough to give the run progress
        // that it can lose.
        Action<JsonObject>? StartGame(EngineHost host, LaunchOptions options)
        {
            host.Store.SetString("coins", "3");
            return null;
        }

        var status = Launcher.Run(["--headless", "--frames", "10", "--data-dir", blocked, "--report", temp.File("r.json")], terminal.Terminal, StartGame);

        // The run plays on to its last frame, but unsaved progress still turns the exit status
        // into 1.
        Assert.Equal(1, status);
        Assert.Contains($"[W] The data folder {blocked} cannot be used: {blocked} is a file, not a folder.", terminal.ConsoleLog);
        Assert.Contains($"[W] Cannot write saved values to {blocked}/prefs.json ({blocked} is a file, not a folder)", terminal.ConsoleLog);
        Assert.Contains($"[E] Progress of this run was not saved: cannot write {blocked}/prefs.json: {blocked} is a file, not a folder", terminal.ConsoleLog);
        // The system's own wording for a bad path must not reach the player; the messages above
        // name the file that is in the way.
        Assert.DoesNotContain("Could not find a part of the path", terminal.ConsoleLog);
        Assert.Equal(10, (long)JsonNode.Parse(File.ReadAllText(temp.File("r.json")))!["frames"]!);
    }

    /// <summary>
    /// 14400 s times 60 is 864000 frames. Adding 1/60 that often in floating point gathers rounding
    /// error and could end the run a frame early or late, so the exact count is demanded.
    /// </summary>
    [Fact]
    public void Run_LongSimulatedTime_CountsFramesRatherThanSummingSteps()
    {
        using var temp = new TempDirectory();
        var terminal = new CapturedTerminal();

        Action<JsonObject>? StartGame(EngineHost host, LaunchOptions options)
        {
            // An empty scene keeps so many frames quick to play.
            host.Scenes.Register(FlowerShop.Game.GameStartup.STARTUP_SCENE, _ => { });
            GameEntry.Start(host, options);
            return null;
        }

        var status = Launcher.Run(["--headless", "--sim-seconds", "14400", "--data-dir", temp.File("data"), "--report", temp.File("r.json")],
            terminal.Terminal, StartGame);

        Assert.Equal(0, status);
        Assert.Equal(864000, (long)JsonNode.Parse(File.ReadAllText(temp.File("r.json")))!["frames"]!);
    }

    [Fact]
    public void Run_ReportPathThatIsAFolder_Exits1WithTheReason_AndLeavesNoTemporaryFile()
    {
        using var temp = new TempDirectory();
        var folder = temp.File("reports");
        // The folder exists and is empty, so the last assertion can show that nothing was written
        // into it either.
        Directory.CreateDirectory(folder);
        var terminal = new CapturedTerminal();

        var status = terminal.Run("--headless", "--frames", "2", "--data-dir", temp.File("data"), "--report", folder);

        Assert.Equal(1, status);
        Assert.Contains($"[E] Cannot write the report to {folder}: {folder} is a folder; --report needs a file name", terminal.ConsoleLog);
        Assert.False(File.Exists(folder + ".tmp"));
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// Each row gives a name for the failure message, a builder for the scene "Main1" and the start
    /// of the expected reason. The first builds a scene without the level's root object, the second
    /// throws while the scene is being built.
    /// </summary>
    public static TheoryData<string, Action<EngineHost>, string> BrokenLevelScenes => new()
    {
        { "empty", _ => { }, "the scene \"Main1\" has no object \"---LevelManagerRoot\" with a LevelManager" },
        { "failing", _ => throw new InvalidDataException("bad file"), "the level scene did not load" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevelScenes))]
    public void Run_NoLevelSceneSetUp_Exits1WithTheReason(string name, Action<EngineHost> buildMain1, string reason)
    {
        using var temp = new TempDirectory();
        var terminal = new CapturedTerminal();

        Action<JsonObject>? StartGame(EngineHost host, LaunchOptions options)
        {
            // The broken builder must be in place before GameEntry.Start, which goes on to load
            // the level.
            host.Scenes.Register("Main1", buildMain1);
            return GameEntry.Start(host, options);
        }

        var status = Launcher.Run(["--headless", "--frames", "30", "--data-dir", temp.File("data"), "--report", temp.File("r.json")],
            terminal.Terminal, StartGame);

        Assert.True(status == 1, name);
        Assert.Contains("[E] No level was played: " + reason, terminal.ConsoleLog);
        // Only the beginning is compared, so the report may add details after the reason.
        Assert.StartsWith(reason, (string)JsonNode.Parse(File.ReadAllText(temp.File("r.json")))!["game"]!["problem"]!);
    }

    [Fact]
    public void Run_SecondInstanceOnTheSameDataDirectory_SaysSoAndExits1_UntilTheFirstEnds()
    {
        using var temp = new TempDirectory();
        var data = temp.File("data");
        var terminal = new CapturedTerminal();
        string[] args = ["--headless", "--frames", "2", "--data-dir", data];

        // The test itself holds the lock in place of a first running game, and the end of this
        // block releases it.
        using (var first = Assert.IsType<DataDirectoryLock>(TakeLock(data)))
        {
            Assert.Equal(1, terminal.Run(args));
            Assert.Contains($"[E] Another FlowerShop is already running on the data folder {data}", terminal.ConsoleLog);
            // The refused run must not create a save in a folder that belongs to another.
            Assert.False(File.Exists(Path.Combine(data, FileKeyValueStore.FileName)));
        }
        // Released (as the system releases it when a process dies): the next run takes it over.
        Assert.Equal(0, new CapturedTerminal().Run(args));
        // Checking the content needs no data folder, so it is never kept out.
        using var again = TakeLock(data);
        Assert.Equal(0, new CapturedTerminal().Run("--validate-content"));
    }

    /// <summary>
    /// Takes the lock and checks both the result and Held, as success alone does not say that the
    /// lock is really held. The caller owns what is returned and must dispose it to let the next
    /// run in.
    /// </summary>
    private static DataDirectoryLock TakeLock(string data)
    {
        Assert.True(DataDirectoryLock.TryAcquire(data, out var held));
        Assert.True(held.Held);
        return held;
    }

    // The game's client is one per process: this run shares the class (and so the one-at-a-time order) of the others.
    [Fact]
    public void Autoplay_FromTheCommandLine_SpendsTheSeededCoins_AndReportsWhatItOpened()
    {
        using var temp = new TempDirectory();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // Ample coins from the start let the autoplayer buy at once, so 40 simulated seconds are
        // enough to see openings.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"Coin": "100000"}""");
        var terminal = new CapturedTerminal();

        var status = terminal.Run("--headless", "--autoplay", "--sim-seconds", "40", "--seed", "1", "--data-dir", data, "--report", temp.File("r.json"));

        Assert.Equal(0, status);
        var game = JsonNode.Parse(File.ReadAllText(temp.File("r.json")))!["game"]!;
        Assert.Equal("Playing", (string)game["gameState"]!);
        // Buildings are named by their save keys, which start with the number of the level, here
        // 1.
        var opened = game["autoplay"]!["openings"]!.AsArray().Select(o => (string)o!["saveKey"]!).ToList();
        Assert.Contains("1IsStaticContainerLockTulip", opened);
        // Fewer coins than the seeded 100000 show that the openings were paid for.
        Assert.True((int)game["coins"]! < 100000);
        Assert.False(string.IsNullOrEmpty((string?)game["autoplay"]!["goal"]));
        Assert.Contains("[I] autoplay: opened StaticContainer Tulip at ", terminal.ConsoleLog);
    }

    // The whole road from a fresh save, as the program plays it: level 1 won, level 2 won, level 3 begun on the
    // first scene again under its own prefix. The only warnings are those of the level roots leaving (one per
    // change of level). Bounded in simulated time; it stops as soon as level 3 waits for its start button.
    [Fact]
    public void Autoplay_FromAFreshSave_WinsLevelsOneAndTwo_AndStartsLevelThreeOnTheFirstScene()
    {
        using var temp = new TempDirectory();
        using var stop = new CancellationTokenSource();
        var terminal = new CapturedTerminal();
        // Stays at -1 if level 3 is never reached, and the range check on the coins then fails.
        var coinsAtStart = -1;

        Action<JsonObject>? StartGame(EngineHost host, LaunchOptions options)
        {
            var report = GameEntry.Start(host, options);
            host.FrameEnded += () =>
            {
                // Runs after every frame, also during a change of level, so client, module and
                // level manager may each be missing for a while. The run is stopped only when
                // index, state and manager all fit on the same frame.
                var module = ClientOru.Client.Ins?.LevelModule;
                if (module is not { LevelIndex: 3, GameState: FlowerShop.Level.GameState.WaitStart } || module.LevelManager == null) return;
                // Read on the very frame that stops the run, so it must equal the coins in the
                // report.
                coinsAtStart = ClientOru.Client.Ins!.PlayerModule.Coin;
                stop.Cancel();
            };
            // Passing on the game's own callback gives the report its full "game" part, which the
            // assertions below read.
            return report;
        }

        // 7200 simulated seconds, or 432000 frames, are the upper bound; a run that is stuck ends
        // there and fails on the levels won.
        var status = Launcher.Run(["--headless", "--autoplay", "--sim-seconds", "7200", "--seed", "1", "--data-dir", temp.File("data"), "--report", temp.File("r.json")],
            terminal.Terminal, StartGame, stop.Token);

        Assert.Equal(0, status);
        var report = JsonNode.Parse(File.ReadAllText(temp.File("r.json")))!;
        var game = report["game"]!;
        var wins = game["levelsWon"]!.AsArray();
        // The order counts as well: level 1 on the first scene, then level 2 on the second.
        Assert.Equal([(1, "Main1"), (2, "Main2")], wins.Select(w => ((int)w!["levelIndex"]!, (string)w["scene"]!)));
        Assert.Equal((3, "Main1", "WaitStart"), ((int)game["levelIndex"]!, (string)game["scene"]!, (string)game["gameState"]!));
        // OfType drops buildings whose save key is null, so only those that have one are checked
        // for the prefix.
        var keys = game["buildings"]!.AsArray().Select(b => (string?)b!["saveKey"]).OfType<string>().ToList();
        // Assert.All passes on an empty list, so the list must first be shown to hold a good
        // number of keys.
        Assert.True(keys.Count > 10, string.Join(" ", keys));
        Assert.All(keys, k => Assert.StartsWith("3", k));
        // What he held when he won level 2, and the coins still flying then, are his in level 3.
        Assert.InRange(coinsAtStart, (int)wins[1]!["coins"]!, int.MaxValue);
        Assert.Equal(coinsAtStart, (int)game["coins"]!);
        Assert.Null(game["resultPanel"]);
        Assert.Equal(0, (int)report["log"]!["error"]!);
        Assert.Equal(2, (int)report["log"]!["warning"]!);
        // The total above is 2 and this message alone makes up 2, so no other warning was logged.
        Assert.Equal(2, Regex.Count(terminal.ConsoleLog, @"^\[W\] ---LevelManagerRoot不在对象池中,将被销毁$", RegexOptions.Multiline));
    }
}

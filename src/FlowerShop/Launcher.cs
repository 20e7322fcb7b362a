using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Nodes;
using Engine;
using Engine.Logging;
using Engine.Storage;

namespace FlowerShop;

/// <summary>
/// The composition root: reads the command line, builds the log, the saved-value store and the host,
/// starts the game, lets a front end run the frames, and at exit writes the saved values, the report and
/// the log. Exit status: 0 after a run, 1 when the run or its report failed, 2 for a bad command line.
/// </summary>
public static class Launcher
{
    /// <summary>Exit status of a bad command line.</summary>
    public const int UsageError = 2;

    // Start-up is not steady state, and neither is a shop still opening up: a level opens building by
    // building over many minutes of play, and every opening lets more customers in, whose objects the pools
    // make as they are first needed. A run of known length is measured over its second half; an open-ended
    // one after its first five seconds of frames.
    private const long OpenEndedWarmupFrames = 300;

    /// <summary>
    /// Runs the program with <paramref name="args"/>. <paramref name="startGame"/> replaces
    /// <see cref="GameEntry.Start"/>, cancelling <paramref name="stop"/> ends the run like Ctrl+C does, and
    /// <paramref name="contentRoot"/> replaces the content folder <see cref="FindContentRoot"/> finds.
    /// </summary>
    public static int Run(string[] args, Terminal terminal, Func<EngineHost, LaunchOptions, Action<JsonObject>?>? startGame = null,
        CancellationToken stop = default, string? contentRoot = null)
    {
        ArgumentNullException.ThrowIfNull(terminal);
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            terminal.Error.WriteLine($"FlowerShop: {error}");
            terminal.Error.Write(CommandLine.Usage);
            return UsageError;
        }
        if (options.Help)
        {
            terminal.Out.Write(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            terminal.Out.WriteLine($"FlowerShop {Version}");
            return 0;
        }
        if (options.ValidateContent)
            return RunValidateContent(contentRoot ?? FindContentRoot(), terminal.Out);
        return RunGame(options, terminal, startGame ?? GameEntry.Start, stop, contentRoot ?? FindContentRoot());
    }

    /// <summary>The program's informational version, such as "0.1.0".</summary>
    public static string Version =>
        typeof(Launcher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Environment variable naming a content folder to use instead of the program's own (for content work).</summary>
    public const string ContentDirVariable = "FLOWERSHOP_CONTENT_DIR";

    /// <summary>
    /// The content folder: $FLOWERSHOP_CONTENT_DIR when set, else content/ next to the program (the build
    /// copies it there), else the content/ of the source tree the program was built in. Null when none exists.
    /// </summary>
    public static string? FindContentRoot()
    {
        if (Environment.GetEnvironmentVariable(ContentDirVariable) is { Length: > 0 } given)
            return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FlowerShop.slnx")))
            {
                var source = Path.Combine(dir.FullName, "content");
                return Directory.Exists(source) ? source : null;
            }
        }
        return null;
    }

    private static int RunValidateContent(string? contentRoot, TextWriter output)
    {
        if (contentRoot == null)
        {
            output.WriteLine("no content/ folder found next to the program or in the source tree");
            return 1;
        }
        return Engine.Content.ContentValidator.ValidateAll(contentRoot, new[] { FlowerShop.Game.GameAssembly.Assembly }, output,
            FlowerShop.Game.GameStartup.ScenesLoadedByName, FlowerShop.Level.LevelContentChecks.Check) == 0 ? 0 : 1;
    }

    private static int RunGame(LaunchOptions options, Terminal terminal, Func<EngineHost, LaunchOptions, Action<JsonObject>?> startGame,
        CancellationToken stop, string? contentRoot)
    {
        string dataDir;
        try
        {
            dataDir = DataDirectory.Resolve(options.DataDir);
        }
        catch (InvalidOperationException e)
        {
            terminal.Error.WriteLine($"FlowerShop: {e.Message}");
            return 1;
        }

        using var log = new Logger { MinimumLevel = options.LogLevel };
        log.AddSink(new ConsoleLogSink(terminal.OpenLogStream()));
        if (DataDirectory.FileInTheWay(dataDir) is { } file)
            log.Warning($"The data folder {dataDir} cannot be used: {file} is a file, not a folder. " +
                "Saved values stay in memory only and no log file is written; pass --data-dir with a folder.");
        else if (FileLogSink.TryOpen(dataDir, out var fileSink, out var fileError)) log.AddSink(fileSink);
        else log.Warning(fileError);

        if (!DataDirectoryLock.TryAcquire(dataDir, out var dataLock))
        {
            log.Error($"Another FlowerShop is already running on the data folder {dataDir} (it holds {DataDirectoryLock.FileName} there). " +
                "Close it first, or pass another --data-dir.");
            return 1;
        }
        using var heldLock = dataLock;

        var seed = options.Seed ?? (int)(DateTime.UtcNow.Ticks & int.MaxValue);
        log.Info($"FlowerShop {Version}, data in {dataDir}");
        log.Info($"seed {seed.ToString(CultureInfo.InvariantCulture)}");
        if (contentRoot is null) log.Warning("No content/ folder next to the program or in its source tree.");

        IFrontEnd frontEnd;
        try
        {
            frontEnd = CreateFrontEnd(options, log);
        }
        catch (LaunchFailure e)
        {
            log.Error(e.Message);
            return e.Status;
        }
        using var frontEndScope = frontEnd;
        using var stopping = CancellationTokenSource.CreateLinkedTokenSource(stop);
        using var signals = new InterruptSignals(stopping);
        var limits = RunLimits.From(options);
        var stats = new FrameStats(WarmupFrames(limits));
        var game = new JsonObject();
        var status = 0;
        // Scheduled saves go to the disk on their own thread: the frame never waits for the disk's flush.
        var store = new FileKeyValueStore(dataDir, log) { Background = true };
        var host = new EngineHost(new HostOptions
        {
            Seed = seed,
            Log = log,
            Store = store,
            ContentRoot = contentRoot,
            DataDirectory = dataDir,
        });
        try
        {
            frontEnd.Attach(host);
            var fillReport = startGame(host, options);
            stats.Start();
            frontEnd.Run(host, limits, stats, stopping.Token);
            stats.Finish();
            fillReport?.Invoke(game);
        }
        catch (Exception e)
        {
            // Whatever broke, what the player earned is still written and the report still tells the tale.
            stats.Finish();
            log.Error($"The run stopped: {e}");
            status = 1;
        }
        finally
        {
            host.Dispose();
            host.Store.Dispose();
        }

        if (game["problem"] is JsonValue problem)
        {
            log.Error($"No level was played: {problem}");
            status = 1;
        }
        if (store.LastWriteSeconds > 0)
            log.Info(string.Create(CultureInfo.InvariantCulture, $"saved values: the last write took {store.LastWriteSeconds * 1000:0.###} ms"));
        if (store.LastWriteFailed)
        {
            log.Error($"Progress of this run was not saved: {store.LastWriteError}");
            status = 1;
        }
        if (frontEnd.Failure is { } failure)
        {
            log.Error(failure);
            status = 1;
        }
        if (options.ReportPath is { } reportPath && !WriteReport(stats, log, seed, game, reportPath))
            status = 1;
        if (frontEnd.IsHeadless)
        {
            terminal.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"FlowerShop: {stats.Frames} frames, {stats.SimSeconds:0.###} sim s in {stats.WallSeconds:0.###} wall s ({SimSpeed(stats):0.#}x)"));
        }
        log.Flush();
        return status;
    }

    private static IFrontEnd CreateFrontEnd(LaunchOptions options, Logger log)
    {
        if (!options.Headless) return WindowFrontEnd.Create(options, log);
        if (options.ScreenshotPath is not null) log.Warning("--screenshot needs the window; no picture is taken.");
        return new HeadlessFrontEnd();
    }

    private static long WarmupFrames(RunLimits limits) =>
        limits.ExpectedFrames(HeadlessFrontEnd.FrameStep) is { } expected ? expected / 2 : OpenEndedWarmupFrames;

    private static bool WriteReport(FrameStats stats, Logger log, int seed, JsonObject game, string path)
    {
        using var process = Process.GetCurrentProcess();
        var report = RunReport.Build(stats, log, seed, process.PeakWorkingSet64, game);
        try
        {
            RunReport.Write(report, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot write the report to {path}: {e.Message}");
            return false;
        }
    }

    private static double SimSpeed(FrameStats stats) => stats.WallSeconds > 0 ? stats.SimSeconds / stats.WallSeconds : 0;
}

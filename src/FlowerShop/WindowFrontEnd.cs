using System.Diagnostics;
using Engine;
using Engine.Logging;
using Engine.Raylib;
using Engine.Storage;

namespace FlowerShop;

/// <summary>
/// Plays in a native window: frames run with the real time elapsed between them, paced to the display,
/// until the window is closed, the run limits are reached or a stop is asked for. F11 toggles fullscreen
/// and F12 saves a screenshot into the data folder's screenshots/. With <c>--screenshot</c> the last frame
/// is saved as a PNG. Without a display, <see cref="Create"/> answers the headless front end instead.
/// </summary>
public sealed class WindowFrontEnd : IFrontEnd
{
    /// <summary>Set to 1 to run frames flat out instead of at the display's pace (for benchmarks).</summary>
    public const string NoVSyncVariable = "FLOWERSHOP_NO_VSYNC";

    /// <summary>
    /// Set to 1 for frames of 1/60 s of game time each, whatever real time they took, so a window run of so
    /// many frames plays the same game on a fast machine and a busy one (tests).
    /// </summary>
    public const string FixedStepVariable = "FLOWERSHOP_FIXED_STEP";

    /// <summary>Set to 1 to replace the game's scene with the rendering benchmark's shop floor.</summary>
    public const string RenderBenchVariable = "FLOWERSHOP_RENDER_BENCH";

    private const double FirstStep = 1.0 / 60.0;

    private readonly RaylibWindow window;
    private readonly LaunchOptions options;
    private readonly Logger log;
    private readonly string screenshotFolder;
    private bool screenshotTaken;

    private WindowFrontEnd(RaylibWindow window, LaunchOptions options, Logger log, string dataDir)
    {
        this.window = window;
        this.options = options;
        this.log = log;
        screenshotFolder = Path.Combine(dataDir, "screenshots");
        window.ScreenshotTaken += (path, saved) =>
        {
            if (options.ScreenshotPath is not { } wanted || Path.GetFullPath(wanted) != Path.GetFullPath(path)) return;
            screenshotTaken = true;
            Failure = saved ? null : $"--screenshot: no picture was saved to {path}.";
        };
    }

    /// <summary>
    /// Opens the window asked for by <paramref name="options"/>. When no window can be made (no display, no
    /// X server, no GLX), says why once and answers a <see cref="HeadlessFrontEnd"/>, unless the command line
    /// asked for the window outright (<c>--screenshot</c>, <c>--window</c>): then it throws a
    /// <see cref="LaunchFailure"/> of status 1. A <c>--window</c> size larger than the screen is one of status 2.
    /// </summary>
    public static IFrontEnd Create(LaunchOptions options, Logger log)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);
        var asked = options.ScreenshotPath is not null ? "--screenshot" : options.WindowSize is not null ? "--window" : null;
        if (!DisplayProbe.CanOpenWindow(out var reason, out var screen)) return Headless(reason, asked, log);
        var (width, height) = options.WindowSize ?? (1280, 720);
        if (options.WindowSize is not null && screen.Width > 0 && (width > screen.Width || height > screen.Height))
        {
            DisplayProbe.Release();
            throw new LaunchFailure(Launcher.UsageError, $"--window {width}x{height} is larger than the screen ({screen.Width}x{screen.Height})");
        }
        try
        {
            var vsync = Environment.GetEnvironmentVariable(NoVSyncVariable) != "1";
            var settings = new WindowSettings(width, height, options.Fullscreen, vsync);
            var window = RaylibWindow.Open(settings, log, Launcher.FindContentRoot());
            log.Info($"window {width}x{height}{(options.Fullscreen ? ", fullscreen" : "")}{(vsync ? "" : ", no vsync")}");
            return new WindowFrontEnd(window, options, log, DataDirectory.Resolve(options.DataDir));
        }
        catch (InvalidOperationException e)
        {
            DisplayProbe.Release();
            return Headless(e.Message, asked, log);
        }
    }

    private static HeadlessFrontEnd Headless(string reason, string? asked, Logger log)
    {
        if (asked is not null)
            throw new LaunchFailure(1, $"No window: {reason}. {asked} needs one; without it, pass --headless.");
        log.Warning($"No window: {reason}; running headless.");
        return new HeadlessFrontEnd();
    }

    /// <inheritdoc />
    public bool IsHeadless => false;

    /// <inheritdoc />
    public string? Failure { get; private set; }

    /// <inheritdoc />
    public void Attach(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Renderer = window.Renderer;
        host.InputSource = window.Input;
        host.GetSystem<SampleOverlay>();
    }

    /// <inheritdoc />
    public void Run(EngineHost host, RunLimits limits, FrameStats stats, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(stats);
        if (Environment.GetEnvironmentVariable(RenderBenchVariable) == "1") RenderBench.Load(host);

        var fixedStep = Environment.GetEnvironmentVariable(FixedStepVariable) == "1";
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var first = true;
        while (!limits.IsReached(stats.Frames, stats.SimSeconds) && !stop.IsCancellationRequested && !window.CloseRequested && !host.QuitRequested)
        {
            var now = clock.Elapsed.TotalSeconds;
            var step = first || fixedStep ? FirstStep : now - last;
            last = now;
            // The last frame of a bounded run is known before it runs, so its own picture is the one saved.
            if (options.ScreenshotPath is { } shot && !screenshotTaken && limits.IsReached(stats.Frames + 1, stats.SimSeconds + step))
                window.RequestScreenshot(shot);
            stats.BeginFrame();
            host.RunFrame(step);
            stats.EndFrame(step);
            stats.RecordDrawing(window.Triangles, window.DrawAllocatedBytes);
            if (first)
            {
                first = false;
                using var process = Process.GetCurrentProcess();
                var sinceLaunch = DateTime.Now - process.StartTime;
                log.Info($"first frame drawn {sinceLaunch.TotalMilliseconds:0} ms after launch, {window.Triangles} triangles");
            }
            window.HandleShortcuts(screenshotFolder);
        }
        // The last frame's picture is still being written: its outcome decides whether another is needed.
        window.FinishScreenshots();
        // Closed by hand or stopped: save what the window shows now.
        if (options.ScreenshotPath is { } path && !screenshotTaken) window.DrawAndSave(host, path);
    }

    /// <inheritdoc />
    public void Dispose() => window.Dispose();
}

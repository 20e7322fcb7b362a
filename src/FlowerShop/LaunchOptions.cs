using Engine.Logging;

namespace FlowerShop;

/// <summary>
/// Everything the command line said, read once at start-up and never changed. Null means "not given".
/// The game reads <see cref="Gm"/>, <see cref="Skip"/>, <see cref="Mute"/>, <see cref="Autoplay"/> and <see cref="AutoplayStay"/>;
/// the window reads <see cref="ScreenshotPath"/>, <see cref="WindowSize"/> and <see cref="Fullscreen"/>.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>Run without a window.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>Stop once this much simulated time (the sum of frame steps, in seconds) has passed.</summary>
    public double? SimSeconds { get; init; }

    /// <summary>Seed of the run's random source; null: from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>Folder of saved values and logs, as given (resolved by <c>DataDirectory.Resolve</c>).</summary>
    public string? DataDir { get; init; }

    /// <summary>Where the JSON report goes at exit.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Where a PNG of the last frame goes at exit (needs the window).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Let the autoplayer play.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The autoplayer stays in a bought-out level rather than walking into its end point (implies <see cref="Autoplay"/>).</summary>
    public bool AutoplayStay { get; init; }

    /// <summary>The developer switch that opens the game master tools.</summary>
    public bool Gm { get; init; }

    /// <summary>The developer switch that skips the introduction.</summary>
    public bool Skip { get; init; }

    /// <summary>Size of the window's drawing area in pixels.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Start in fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>No sound.</summary>
    public bool Mute { get; init; }

    /// <summary>Least level of the entries that reach the console and the log file.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>Check every content file and exit.</summary>
    public bool ValidateContent { get; init; }

    /// <summary>Print the usage and exit.</summary>
    public bool Help { get; init; }

    /// <summary>Print the version and exit.</summary>
    public bool Version { get; init; }
}

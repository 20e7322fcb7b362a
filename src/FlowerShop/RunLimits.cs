namespace FlowerShop;

/// <summary>When a run stops by itself: after a number of frames, a number of simulated seconds, or never.</summary>
public readonly record struct RunLimits(long? MaxFrames, double? MaxSimSeconds)
{
    // The sum of 1/60 steps drifts in the last bits; 1.5 s must still stop after 90 frames, not 91.
    private const double SimSecondsTolerance = 1e-9;

    /// <summary>The limits the command line asked for.</summary>
    public static RunLimits From(LaunchOptions options) => new(options.Frames, options.SimSeconds);

    /// <summary>True once either limit is met.</summary>
    public bool IsReached(long frames, double simSeconds) =>
        frames >= MaxFrames || simSeconds >= MaxSimSeconds - SimSecondsTolerance;

    /// <summary>
    /// How many frames of <paramref name="step"/> seconds the run will last (the simulated seconds over the
    /// step, rounded, at least one for any time at all); null when unbounded.
    /// </summary>
    public long? ExpectedFrames(double step)
    {
        long? bySeconds = MaxSimSeconds is { } s ? (s > 0 ? Math.Max(1, (long)Math.Round(s / step, MidpointRounding.AwayFromZero)) : 0) : null;
        if (MaxFrames is { } f && bySeconds is { } b) return Math.Min(f, b);
        return MaxFrames ?? bySeconds;
    }
}

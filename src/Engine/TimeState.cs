namespace Engine;

/// <summary>
/// The clock values of one host, advanced once per frame by <see cref="EngineHost.RunFrame"/>. Game time
/// is real time times <see cref="TimeScale"/>; a frame's real step is capped at
/// <see cref="MaximumDeltaTime"/> so a stall does not become a burst of physics steps.
/// </summary>
public sealed class TimeState
{
    private float timeScale = 1f;

    /// <summary>Game seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The largest real step a frame may take, in seconds (1/3 s).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Multiplier from real to game time; 0 freezes physics, game-time routines, timers and tweens.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>
    /// Game seconds of the current frame; during a physics step, <see cref="FixedDeltaTime"/>.
    /// </summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of the current frame, even inside a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame (capped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start (at the start of the current frame, or of the current physics step).</summary>
    public float TimeSinceStart => (float)TimeAsDouble;

    /// <summary>Game seconds since start, as a double.</summary>
    public double TimeAsDouble => InFixedStep ? FixedTime : FrameTime;

    /// <summary>Real seconds since start as the frames have counted them.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Real seconds since start, as a double.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Game time of the current physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Game time of the current frame.</summary>
    public double FrameTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while physics steps run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Physics steps run in the current frame.</summary>
    public int StepsThisFrame { get; internal set; }

    private double accumulator;

    internal void BeginFrame(double realDelta)
    {
        if (double.IsNaN(realDelta) || realDelta < 0) realDelta = 0;
        var unscaled = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = (float)unscaled;
        FrameDeltaTime = (float)(unscaled * timeScale);
        UnscaledTimeAsDouble += unscaled;
        FrameTime += unscaled * timeScale;
        accumulator += unscaled * timeScale;
        FrameCount++;
        StepsThisFrame = 0;
    }

    /// <summary>Takes one physics step off the accumulator when enough game time has gathered.</summary>
    internal bool TryTakeStep()
    {
        // A hair of tolerance so three 1/60 s frames make the 0.05 s they should and not 0.04999.
        if (accumulator + 1e-9 < FixedDeltaTime) return false;
        accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        StepsThisFrame++;
        return true;
    }
}

namespace Engine;

/// <summary>Static entry to the running host's clock (<see cref="EngineHost.Time"/>).</summary>
public static class Time
{
    private static TimeState State => EngineHost.Current.Time;

    /// <summary>Game seconds of this frame (of the step, inside a physics step).</summary>
    public static float DeltaTime => State.DeltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Game seconds of a physics step (0.02).</summary>
    public static float FixedDeltaTime => State.FixedDeltaTime;

    /// <summary>Game seconds since start.</summary>
    public static float TimeSinceStart => State.TimeSinceStart;

    /// <summary>Real seconds since start.</summary>
    public static float UnscaledTime => State.UnscaledTime;

    /// <summary>Frames begun so far.</summary>
    public static long FrameCount => State.FrameCount;

    /// <summary>The time scale; 0 freezes game time.</summary>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}

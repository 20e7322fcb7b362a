namespace ClientOru;

/// <summary>
/// An interval and an action, counting game time (stands still at time scale 0) or real time. The time
/// module advances it every frame; one-shot timers go after their first firing, repeating ones stay until
/// removed.
/// </summary>
public class TimerAction
{
    // A number only has to tell the timers of one time module apart; one process-wide count does that
    // for every host without a per-host lookup.
    private static int timerID;

    private TimerState timerState;

    public TimerAction(float _interval, Action? _action, bool _isUseScaleTime) => Restart(_interval, _action, _isUseScaleTime);

    /// <summary>Unique number of this timer in the process (a reused one takes a new number), counting up from 1.</summary>
    public int ID { get; private set; }

    /// <summary>Seconds between firings.</summary>
    public float Interval;

    /// <summary>What a firing runs, or none.</summary>
    public Action? Action;

    /// <summary>True: counts game time; false: real time.</summary>
    public bool IsUseScaleTime;

    /// <summary>Seconds gathered since creation, reset or the last firing.</summary>
    public float Timer { get; set; }

    // True while the time module holds this one among its repeating timers.
    internal bool IsRepeating;

    /// <summary>Seconds until the next firing, never below 0.</summary>
    public float CountDown => Math.Max(0f, Interval - Timer);

    public float Percent => Timer / Interval;

    /// <summary>
    /// Adds <paramref name="_time"/> seconds and fires when a whole interval has gathered: at most once per
    /// call, the time beyond one interval carrying over. Answers whether it fired.
    /// </summary>
    public bool Advance(float _time)
    {
        if (timerState == TimerState.Pause) return false;
        Timer += _time;
        if (Timer < Interval) return false;
        Timer -= Interval;
        Action?.Invoke();
        return true;
    }

    public void Pause() => timerState = TimerState.Pause;

    public void Continue() => timerState = TimerState.Timing;

    public void Reset() => Timer = 0f;

    // Set up as a new timer, with a new ID: how the time module reuses a finished timer its owner kept.
    internal void Restart(float _interval, Action? _action, bool _isUseScaleTime)
    {
        ID = Interlocked.Increment(ref timerID);
        Interval = _interval;
        Action = _action;
        IsUseScaleTime = _isUseScaleTime;
        Timer = 0f;
        timerState = TimerState.Timing;
    }

    /// <summary>Takes this timer off the client's time module; nothing when it is no longer there.</summary>
    public void Remove()
    {
        var module = Client.Ins?.TimeModule;
        if (module == null) return;
        module.RemoveOnceTimer(ID);
        module.RemoveUpdateTimer(ID);
    }
}

namespace Engine.Tweening;

/// <summary>
/// The state behind a <see cref="Tween"/> handle: one tweener or sequence of a host's
/// <see cref="TweenSystem"/>, which owns it, plays it and, once it has ended and been dropped from the
/// walk, keeps it for the next tween made. <see cref="version"/> goes up each time the state is handed
/// out again, so a handle to an earlier use sees it is no longer its tween.
/// </summary>
internal abstract class TweenCore
{
    // Times closer than this count as the same: sequences add offsets and durations in doubles.
    internal const double Epsilon = 1e-6;

    // How many whole loops one frame may play through event by event before the rest are skipped.
    private const int MaxCatchUpLoops = 64;

    internal TweenSystem system = null!;
    internal SequenceCore? parent;
    internal object? target;
    private Component? boundComponent;
    private GameObject? boundObject;

    internal int version;
    internal bool pooled;

    internal double delay;
    internal double duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal bool realTime;
    internal Action? onComplete;
    internal Action? onUpdate;

    internal double elapsed;
    internal long createdFrame;
    internal bool begun;
    internal bool completed;
    internal bool killed;
    internal bool paused;
    private bool completing;
    internal int cycle = -1;

    internal bool IsActive => !killed && (parent == null ? !completed : parent.IsActive);

    internal bool IsPlaying => IsActive && (parent == null ? !paused : parent.IsPlaying);

    internal double TotalTime => loops < 0 ? double.PositiveInfinity : delay + duration * loops;

    internal void Kill(bool complete)
    {
        if (killed) return;
        if (complete) CompleteNow();
        killed = true;
    }

    internal void SetDelay(float seconds) => delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;

    internal void SetLoops(int count, LoopType type)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
    }

    /// <summary>Makes the state fresh for a new tween: the defaults every tween starts with, and a new version.</summary>
    internal virtual void Reuse()
    {
        version++;
        pooled = false;
        parent = null;
        Bind(null);
        delay = 0;
        duration = 0;
        loops = 1;
        loopType = LoopType.Restart;
        realTime = false;
        onComplete = null;
        onUpdate = null;
        elapsed = 0;
        begun = false;
        completed = false;
        killed = false;
        paused = false;
        completing = false;
        cycle = -1;
    }

    /// <summary>
    /// Lets go of everything the tween referred to, keeping its flags so an old handle can still tell
    /// how it ended until the state is reused.
    /// </summary>
    internal virtual void Release()
    {
        pooled = true;
        killed = true;
        parent = null;
        Bind(null);
        onComplete = null;
        onUpdate = null;
    }

    internal void Bind(object? value)
    {
        target = value;
        boundComponent = value as Component;
        boundObject = value as GameObject;
    }

    internal bool TargetGone
        => (boundComponent != null && boundComponent.IsDestroyed) || (boundObject != null && boundObject.IsDestroyed);

    internal void Advance(double dt)
    {
        elapsed += dt;
        GotoLocal(elapsed, fire: true);
    }

    internal void CompleteNow()
    {
        // An OnUpdate that completes its own tween lands here again from inside the jump.
        if (completed || killed || completing) return;
        completing = true;
        if (loops < 0) loops = Math.Max(cycle, 0) + 1; // an endless tween finishes the loop it is in
        elapsed = TotalTime;
        try { GotoLocal(elapsed, fire: true); }
        finally { completing = false; }
    }

    /// <summary>
    /// Shows the tween at time <paramref name="t"/> of its own timeline (delay included): starts it when
    /// the delay is over, enters loops, evaluates and completes. <paramref name="fire"/> is false while a
    /// sequence plays backwards or rewinds: then no completion or interval callbacks fire.
    /// </summary>
    internal void GotoLocal(double t, bool fire)
    {
        if (killed) return;
        if (TargetGone)
        {
            killed = true;
            return;
        }
        if (!begun)
        {
            if (t + Epsilon < delay) return;
            begun = true;
            OnBegin();
            if (killed) return;
        }

        var p = Math.Max(0.0, t - delay);
        int k;
        double frac;
        if (loops >= 0 && p + Epsilon >= duration * loops)
        {
            k = Math.Max(loops - 1, 0);
            frac = 1.0;
        }
        else if (duration <= 0)
        {
            k = 0;
            frac = 1.0;
        }
        else
        {
            var c = Math.Floor((p + Epsilon) / duration);
            k = (int)Math.Min(c, int.MaxValue - 1);
            frac = Math.Clamp((p - c * duration) / duration, 0.0, 1.0);
        }

        EnterCycle(k, fire);
        if (killed) return;
        Evaluate(k, frac, fire);
        if (killed) return;
        Invoke(onUpdate);

        if (!completed && loops >= 0 && t + Epsilon >= TotalTime)
        {
            completed = true;
            if (parent == null) killed = true;
            if (fire) Invoke(onComplete);
        }
    }

    private void EnterCycle(int k, bool fire)
    {
        if (k == cycle) return;
        if (k < cycle)
        {
            cycle = k;
            OnCycleStart(k, fromBelow: false);
            return;
        }
        if (HasCycleEvents)
        {
            // Play out the loops being left, so callbacks inside them fire in order on a long frame.
            if (cycle >= 0) Evaluate(cycle, 1.0, fire);
            for (var c = cycle + 1; c < k && c - cycle <= MaxCatchUpLoops && !killed; c++)
            {
                OnCycleStart(c, fromBelow: true);
                Evaluate(c, 1.0, fire);
            }
        }
        cycle = k;
        OnCycleStart(k, fromBelow: true);
    }

    internal void Invoke(Action? callback)
    {
        if (callback == null) return;
        try { callback(); }
        catch (Exception e) { system.Host.Log.Error($"tween callback failed: {e}"); }
    }

    /// <summary>Forgets that the current run completed, keeping captured start values (sequence loops).</summary>
    internal virtual void ResetRun()
    {
        completed = false;
        cycle = -1;
    }

    /// <summary>Whether leaving a loop must play it out first (sequences with callbacks do).</summary>
    internal virtual bool HasCycleEvents => false;

    /// <summary>Called once when the delay is over: capture start values.</summary>
    internal abstract void OnBegin();

    /// <summary>Called on entering loop <paramref name="k"/>, going forward in time or not.</summary>
    internal abstract void OnCycleStart(int k, bool fromBelow);

    /// <summary>Shows loop <paramref name="k"/> at <paramref name="frac"/> (0..1) of its length.</summary>
    internal abstract void Evaluate(int k, double frac, bool fire);

    /// <summary>Local time of the next thing that must happen in order (start, callback, end); infinity for none.</summary>
    internal abstract double PendingEvent();
}

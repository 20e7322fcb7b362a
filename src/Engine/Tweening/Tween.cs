using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Something that changes over time on its own timeline: a <see cref="Tweener"/> (one value moving from
/// where it is to an end value) or a <see cref="Sequence"/> of them. A tween made by a factory (the
/// static ones here or the <see cref="TransformTweens"/> extensions) plays by itself: its host's
/// <see cref="TweenSystem"/> advances it every frame after Update and routines, starting with the frame
/// after the one it was made in. It runs on game time unless <c>SetRealTime()</c> was called, waits its
/// delay, captures its start value when it starts, plays its loops, fires OnComplete once and is then
/// finished for good (<see cref="IsActive"/> turns false). A tween whose target object is destroyed stops
/// quietly: no callbacks, no errors. Tweens are one-shot objects owned by the system; they are not
/// recycled, so a reference kept in a field stays safe to query and kill after the tween ended.
/// </summary>
public abstract class Tween
{
    // Times closer than this count as the same: sequences add offsets and durations in doubles.
    internal const double Epsilon = 1e-6;

    // How many whole loops one frame may play through event by event before the rest are skipped.
    private const int MaxCatchUpLoops = 64;

    internal TweenSystem system = null!;
    internal Sequence? parent;
    internal object? target;
    private Component? boundComponent;
    private GameObject? boundObject;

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

    // Only the engine's own kinds derive from this.
    internal Tween() { }

    /// <summary>Seconds of one loop (for a sequence: of its whole layout).</summary>
    public float Duration => (float)duration;

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay => (float)delay;

    /// <summary>Number of loops; -1 plays forever.</summary>
    public int Loops => loops;

    /// <summary>How loops after the first play.</summary>
    public LoopType LoopType => loopType;

    /// <summary>Delay plus all loops, in seconds; infinity for endless loops.</summary>
    public float TotalDuration => (float)TotalTime;

    /// <summary>Seconds this tween has played on its own clock, delay included (top-level tweens only).</summary>
    public float Elapsed => (float)elapsed;

    /// <summary>The object this tween is bound to (the transform of a transform tween), or null.</summary>
    public object? Target => target;

    /// <summary>True until the tween completes or is killed (inside a sequence: while the sequence is).</summary>
    public bool IsActive => !killed && (parent == null ? !completed : parent.IsActive);

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying => IsActive && (parent == null ? !paused : parent.IsPlaying);

    /// <summary>True once the tween reached its end (and fired OnComplete).</summary>
    public bool IsComplete => completed;

    /// <summary>True when it runs on real time, untouched by the time scale.</summary>
    public bool IsRealTime => realTime;

    internal double TotalTime => loops < 0 ? double.PositiveInfinity : delay + duration * loops;

    // ---- factories ----

    /// <summary>
    /// Tweens a float through a getter and setter: <c>Tween.To(() => x, v => x = v, 100f, 1f)</c>. The
    /// getter is read once, when the tween starts. Bind it with <c>SetTarget</c> to an object whose
    /// destruction should stop it.
    /// </summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var t = Tweener.Create(TweenSystem.Of(EngineHost.Current), TweenKind.Float, duration, null);
        t.getFloat = getter ?? throw new ArgumentNullException(nameof(getter));
        t.setFloat = setter ?? throw new ArgumentNullException(nameof(setter));
        t.to = new Vector4(end, 0f, 0f, 0f);
        return t;
    }

    /// <summary>Tweens a vector through a getter and setter (see the float overload).</summary>
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var t = Tweener.Create(TweenSystem.Of(EngineHost.Current), TweenKind.Vector, duration, null);
        t.getVector = getter ?? throw new ArgumentNullException(nameof(getter));
        t.setVector = setter ?? throw new ArgumentNullException(nameof(setter));
        t.to = new Vector4(end, 0f);
        return t;
    }

    /// <summary>Tweens a colour through a getter and setter, channel by channel (see the float overload).</summary>
    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var t = Tweener.Create(TweenSystem.Of(EngineHost.Current), TweenKind.Color, duration, null);
        t.getColor = getter ?? throw new ArgumentNullException(nameof(getter));
        t.setColor = setter ?? throw new ArgumentNullException(nameof(setter));
        t.to = new Vector4(end.R, end.G, end.B, end.A);
        return t;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="seconds"/> (game time by default). Bind it
    /// with <c>SetTarget</c> to the object the callback works on, so its destruction cancels the call.
    /// </summary>
    public static Tweener DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = Tweener.Create(TweenSystem.Of(EngineHost.Current), TweenKind.None, seconds, null);
        t.onComplete = callback;
        return t;
    }

    /// <summary>An empty sequence, playing from the next frame; fill it before then.</summary>
    public static Sequence Sequence()
    {
        var s = new Sequence();
        TweenSystem.Of(EngineHost.Current).Register(s);
        return s;
    }

    /// <summary>
    /// Kills every tween bound to <paramref name="target"/> (a game object and its transform match each
    /// other), including sequences bound to it and matching tweens inside other sequences.
    /// With <paramref name="complete"/> they jump to their end values and fire OnComplete first.
    /// Returns how many were killed.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        var system = TweenSystem.Find(target);
        return system?.Kill(target, complete) ?? 0;
    }

    /// <summary>True when some active tween is bound to <paramref name="target"/>.</summary>
    public static bool IsTweening(object target) => TweenSystem.Find(target)?.IsTweening(target) ?? false;

    // ---- control ----

    /// <summary>
    /// Ends the tween now. Without <paramref name="complete"/> the value stays where it is and no callback
    /// fires; with it the tween jumps to its end (an endless one to the end of its current loop) and fires
    /// OnComplete, once. Killing a finished tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete) CompleteNow();
        killed = true;
    }

    /// <summary>Jumps to the end and fires OnComplete: the same as <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Stops advancing until <see cref="Play"/>; ignored on tweens inside a sequence.</summary>
    public void Pause() => paused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => paused = false;

    // ---- engine side ----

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

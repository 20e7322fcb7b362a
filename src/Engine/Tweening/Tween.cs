using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A handle to something that changes over time on its own timeline: a <see cref="Tweener"/> (one value
/// moving from where it is to an end value) or a <see cref="Sequence"/> of them, both of which convert to
/// this. A tween made by a factory (the static ones here or the <see cref="TransformTweens"/> extensions)
/// plays by itself: its host's <see cref="TweenSystem"/> advances it every frame after Update and
/// routines, starting with the frame after the one it was made in. It runs on game time unless
/// <see cref="SetRealTime"/> was called, waits its delay, captures its start value when it starts, plays
/// its loops, fires OnComplete once and is then finished for good (<see cref="IsActive"/> turns false).
/// A tween whose target object is destroyed stops quietly: no callbacks, no errors.
/// <para>
/// The system owns the tween and reuses its state for a later tween once it has finished, so making
/// tweens allocates nothing in steady state. A handle kept after its tween finished stays safe: it keeps
/// answering for its own tween until the state is reused (never before the frame after it ended), then
/// reads as a finished tween (not active, not complete, zero times, no target), and killing or changing
/// it never reaches the tween that reuses the state. <c>default</c> is a handle to no tween at all.
/// </para>
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore? core, int version)
    {
        this.core = core;
        this.version = version;
    }

    /// <summary>The state this handle points at, whoever uses it now.</summary>
    internal TweenCore? Raw => core;

    /// <summary>The state while it still belongs to this handle's tween (finished or not), else null.</summary>
    internal TweenCore? Core => core != null && core.version == version ? core : null;

    /// <summary>The state while this handle's tween may still be changed (not yet back in the pool), else null.</summary>
    internal TweenCore? Open => core != null && core.version == version && !core.pooled ? core : null;

    /// <summary>Seconds of one loop (for a sequence: of its whole layout).</summary>
    public float Duration => Core is { } c ? (float)c.duration : 0f;

    /// <summary>Seconds waited before the first loop.</summary>
    public float Delay => Core is { } c ? (float)c.delay : 0f;

    /// <summary>Number of loops; -1 plays forever.</summary>
    public int Loops => Core?.loops ?? 0;

    /// <summary>How loops after the first play.</summary>
    public LoopType LoopType => Core?.loopType ?? LoopType.Restart;

    /// <summary>Delay plus all loops, in seconds; infinity for endless loops.</summary>
    public float TotalDuration => Core is { } c ? (float)c.TotalTime : 0f;

    /// <summary>Seconds this tween has played on its own clock, delay included (top-level tweens only).</summary>
    public float Elapsed => Core is { } c ? (float)c.elapsed : 0f;

    /// <summary>The object this tween is bound to (the transform of a transform tween), or null.</summary>
    public object? Target => Core?.target;

    /// <summary>True until the tween completes or is killed (inside a sequence: while the sequence is).</summary>
    public bool IsActive => Core?.IsActive ?? false;

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying => Core?.IsPlaying ?? false;

    /// <summary>True once the tween reached its end (and fired OnComplete).</summary>
    public bool IsComplete => Core?.completed ?? false;

    /// <summary>True when it runs on real time, untouched by the time scale.</summary>
    public bool IsRealTime => Core?.realTime ?? false;

    // ---- factories ----

    /// <summary>
    /// Tweens a float through a getter and setter: <c>Tween.To(() => x, v => x = v, 100f, 1f)</c>. The
    /// getter is read once, when the tween starts. Bind it with <c>SetTarget</c> to an object whose
    /// destruction should stop it.
    /// </summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = TweenerCore.Create(TweenSystem.Of(EngineHost.Current), TweenKind.Float, duration, null);
        var c = t.State;
        c.getFloat = getter;
        c.setFloat = setter;
        c.to = new Vector4(end, 0f, 0f, 0f);
        return t;
    }

    /// <summary>Tweens a vector through a getter and setter (see the float overload).</summary>
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = TweenerCore.Create(TweenSystem.Of(EngineHost.Current), TweenKind.Vector, duration, null);
        var c = t.State;
        c.getVector = getter;
        c.setVector = setter;
        c.to = new Vector4(end, 0f);
        return t;
    }

    /// <summary>Tweens a colour through a getter and setter, channel by channel (see the float overload).</summary>
    public static Tweener To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = TweenerCore.Create(TweenSystem.Of(EngineHost.Current), TweenKind.Color, duration, null);
        var c = t.State;
        c.getColor = getter;
        c.setColor = setter;
        c.to = new Vector4(end.R, end.G, end.B, end.A);
        return t;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="seconds"/> (game time by default). Bind it
    /// with <c>SetTarget</c> to the object the callback works on, so its destruction cancels the call.
    /// </summary>
    public static Tweener DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = TweenerCore.Create(TweenSystem.Of(EngineHost.Current), TweenKind.None, seconds, null);
        t.State.onComplete = callback;
        return t;
    }

    /// <summary>An empty sequence, playing from the next frame; fill it before then.</summary>
    public static Sequence Sequence()
    {
        var system = TweenSystem.Of(EngineHost.Current);
        var s = system.RentSequence();
        system.Register(s);
        return new Sequence(s);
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
    public void Kill(bool complete = false) => Open?.Kill(complete);

    /// <summary>Jumps to the end and fires OnComplete: the same as <c>Kill(complete: true)</c>.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Stops advancing until <see cref="Play"/>; ignored on tweens inside a sequence.</summary>
    public void Pause()
    {
        if (Open is { } c) c.paused = true;
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Open is { } c) c.paused = false;
    }

    // ---- settings, written to chain ----

    /// <summary>Waits <paramref name="seconds"/> (on the tween's clock) before starting.</summary>
    public Tween SetDelay(float seconds)
    {
        Open?.SetDelay(seconds);
        return this;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> times (-1 or any negative: forever; 0 counts as 1), each loop
    /// restarting or going back and forth as <paramref name="type"/> says.
    /// </summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Open?.SetLoops(loops, type);
        return this;
    }

    /// <summary>Runs on real time, going on while the time scale is 0 (camera close-ups, pause menus).</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (Open is { } c) c.realTime = realTime;
        return this;
    }

    /// <summary>
    /// Binds the tween to <paramref name="target"/>: <see cref="Kill(object, bool)"/> on it kills the
    /// tween, and when it is a component or game object that gets destroyed the tween stops quietly.
    /// Transform tweens are bound to their transform already.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        Open?.Bind(target);
        return this;
    }

    /// <summary>Called once when the tween reaches its end; replaces an earlier callback.</summary>
    public Tween OnComplete(Action? callback)
    {
        if (Open is { } c) c.onComplete = callback;
        return this;
    }

    /// <summary>Called after every update of the tween's value; replaces an earlier callback.</summary>
    public Tween OnUpdate(Action? callback)
    {
        if (Open is { } c) c.onUpdate = callback;
        return this;
    }

    // ---- handle identity ----

    /// <summary>Whether both handles name the same use of the same tween state.</summary>
    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && version == other.version;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(core, version);

    /// <summary>See <see cref="Equals(Tween)"/>.</summary>
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    /// <summary>See <see cref="Equals(Tween)"/>.</summary>
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

namespace Engine.Tweening;

/// <summary>
/// A handle to a tween of one value: a transform's position, rotation or scale (see
/// <see cref="TransformTweens"/>), a shake of one of them, or a float, vector or colour reached through a
/// getter and setter (<see cref="Tween.To(Func{float}, Action{float}, float, float)"/>). The start value is
/// read when the tween starts, after its delay (inside a sequence: when the sequence reaches it), so a
/// tween made ahead of time moves from wherever the value is by then. The ease defaults to
/// <see cref="Ease.OutQuad"/>. Converts to <see cref="Tween"/>; a kept handle is safe after the tween
/// ended in the way <see cref="Tween"/> describes.
/// </summary>
public readonly struct Tweener : IEquatable<Tweener>
{
    private readonly TweenerCore? core;
    private readonly int version;

    internal Tweener(TweenerCore core)
    {
        this.core = core;
        version = core.version;
    }

    /// <summary>The state of a tweener just made, for its factory to fill.</summary>
    internal TweenerCore State => core!;

    private TweenerCore? Live => core != null && core.version == version ? core : null;

    private TweenerCore? Open => core != null && core.version == version && !core.pooled ? core : null;

    /// <summary>This tweener as a plain tween handle (for sequences and fields of either kind).</summary>
    public static implicit operator Tween(Tweener t) => new(t.core, t.version);

    /// <summary>The ease applied to each loop; shakes ignore it.</summary>
    public Ease Ease => Live?.ease ?? Ease.OutQuad;

    /// <inheritdoc cref="Tween.Duration"/>
    public float Duration => ((Tween)this).Duration;

    /// <inheritdoc cref="Tween.Delay"/>
    public float Delay => ((Tween)this).Delay;

    /// <inheritdoc cref="Tween.Loops"/>
    public int Loops => ((Tween)this).Loops;

    /// <inheritdoc cref="Tween.LoopType"/>
    public LoopType LoopType => ((Tween)this).LoopType;

    /// <inheritdoc cref="Tween.TotalDuration"/>
    public float TotalDuration => ((Tween)this).TotalDuration;

    /// <inheritdoc cref="Tween.Elapsed"/>
    public float Elapsed => ((Tween)this).Elapsed;

    /// <inheritdoc cref="Tween.Target"/>
    public object? Target => Live?.target;

    /// <inheritdoc cref="Tween.IsActive"/>
    public bool IsActive => Live?.IsActive ?? false;

    /// <inheritdoc cref="Tween.IsPlaying"/>
    public bool IsPlaying => Live?.IsPlaying ?? false;

    /// <inheritdoc cref="Tween.IsComplete"/>
    public bool IsComplete => Live?.completed ?? false;

    /// <inheritdoc cref="Tween.IsRealTime"/>
    public bool IsRealTime => Live?.realTime ?? false;

    /// <summary>Sets the ease (default <see cref="Ease.OutQuad"/>).</summary>
    public Tweener SetEase(Ease value)
    {
        if (Open is { } c) c.ease = value;
        return this;
    }

    /// <summary>
    /// Makes the end value an offset from the start value (moves, scales and value tweens), added when
    /// the tween starts. Rotations and shakes ignore it.
    /// </summary>
    public Tweener SetRelative(bool value = true)
    {
        if (Open is { } c) c.relative = value;
        return this;
    }

    /// <inheritdoc cref="Tween.SetDelay"/>
    public Tweener SetDelay(float seconds)
    {
        ((Tween)this).SetDelay(seconds);
        return this;
    }

    /// <inheritdoc cref="Tween.SetLoops"/>
    public Tweener SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        ((Tween)this).SetLoops(loops, type);
        return this;
    }

    /// <inheritdoc cref="Tween.SetRealTime"/>
    public Tweener SetRealTime(bool realTime = true)
    {
        ((Tween)this).SetRealTime(realTime);
        return this;
    }

    /// <inheritdoc cref="Tween.SetTarget"/>
    public Tweener SetTarget(object? target)
    {
        ((Tween)this).SetTarget(target);
        return this;
    }

    /// <inheritdoc cref="Tween.OnComplete"/>
    public Tweener OnComplete(Action? callback)
    {
        ((Tween)this).OnComplete(callback);
        return this;
    }

    /// <inheritdoc cref="Tween.OnUpdate"/>
    public Tweener OnUpdate(Action? callback)
    {
        ((Tween)this).OnUpdate(callback);
        return this;
    }

    /// <inheritdoc cref="Tween.Kill(bool)"/>
    public void Kill(bool complete = false) => ((Tween)this).Kill(complete);

    /// <inheritdoc cref="Tween.Complete"/>
    public void Complete() => ((Tween)this).Complete();

    /// <inheritdoc cref="Tween.Pause"/>
    public void Pause() => ((Tween)this).Pause();

    /// <inheritdoc cref="Tween.Play"/>
    public void Play() => ((Tween)this).Play();

    /// <inheritdoc cref="Tween.Equals(Tween)"/>
    public bool Equals(Tweener other) => ReferenceEquals(core, other.core) && version == other.version;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Tweener other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(core, version);

    /// <summary>See <see cref="Equals(Tweener)"/>.</summary>
    public static bool operator ==(Tweener a, Tweener b) => a.Equals(b);

    /// <summary>See <see cref="Equals(Tweener)"/>.</summary>
    public static bool operator !=(Tweener a, Tweener b) => !a.Equals(b);
}

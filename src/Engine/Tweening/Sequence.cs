namespace Engine.Tweening;

/// <summary>
/// A handle to a timeline of tweens, pauses and callbacks played as one tween. Fill it in the frame it
/// was made (it starts playing the next frame and cannot change after): <see cref="Append"/> places a
/// tween after everything so far, <see cref="Join"/> alongside the previous tween, <see cref="Insert"/>
/// at a given time. A tween added here stops playing on its own and is driven by the sequence: it
/// captures its start value when the sequence reaches it, and its OnComplete fires when it ends there.
/// However long a frame is, the callbacks, starts and ends inside it happen in timeline order, and the
/// sequence's own OnComplete fires after its last child. Loops replay the children from the start values
/// they captured the first time; a yoyo loop plays them backwards without firing callbacks. Bind the
/// sequence with <c>SetTarget</c> so that killing or destroying the target stops it as a whole; otherwise
/// only its matching children stop and the rest of the timeline goes on. The sequence owns its children
/// from the moment they join; their states are reused with the sequence's once it has finished.
/// Converts to <see cref="Tween"/>; a kept handle is safe after the sequence ended in the way
/// <see cref="Tween"/> describes.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly SequenceCore? core;
    private readonly int version;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        version = core.version;
    }

    private SequenceCore? Live => core != null && core.version == version ? core : null;

    /// <summary>The sequence's state while it can take entries; throws once its state was reused.</summary>
    private SequenceCore Fillable
        => core != null && core.version == version && !core.pooled
            ? core
            : throw new InvalidOperationException("the sequence has ended; make a new one");

    /// <summary>This sequence as a plain tween handle (to nest it in another sequence, or keep it).</summary>
    public static implicit operator Tween(Sequence s) => new(s.core, s.version);

    /// <summary>Adds <paramref name="tween"/> after the end of everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        Fillable.Append(Child(tween));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> starting together with the tween added last.</summary>
    public Sequence Join(Tween tween)
    {
        Fillable.Join(Child(tween));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> starting at <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        Fillable.Insert(at, Child(tween));
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Fillable.AppendInterval(seconds);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the start, pushing everything later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Fillable.PrependInterval(seconds);
        return this;
    }

    /// <summary>Adds a callback at the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        var s = Fillable;
        s.InsertCallback((float)s.duration, callback);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        Fillable.InsertCallback(at, callback);
        return this;
    }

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

    /// <inheritdoc cref="Tween.SetDelay"/>
    public Sequence SetDelay(float seconds)
    {
        ((Tween)this).SetDelay(seconds);
        return this;
    }

    /// <inheritdoc cref="Tween.SetLoops"/>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        ((Tween)this).SetLoops(loops, type);
        return this;
    }

    /// <inheritdoc cref="Tween.SetRealTime"/>
    public Sequence SetRealTime(bool realTime = true)
    {
        ((Tween)this).SetRealTime(realTime);
        return this;
    }

    /// <inheritdoc cref="Tween.SetTarget"/>
    public Sequence SetTarget(object? target)
    {
        ((Tween)this).SetTarget(target);
        return this;
    }

    /// <inheritdoc cref="Tween.OnComplete"/>
    public Sequence OnComplete(Action? callback)
    {
        ((Tween)this).OnComplete(callback);
        return this;
    }

    /// <inheritdoc cref="Tween.OnUpdate"/>
    public Sequence OnUpdate(Action? callback)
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
    public bool Equals(Sequence other) => ReferenceEquals(core, other.core) && version == other.version;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(core, version);

    /// <summary>See <see cref="Equals(Sequence)"/>.</summary>
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    /// <summary>See <see cref="Equals(Sequence)"/>.</summary>
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);

    // A handle whose state went back to the pool names no tween any more: adding it is a caller's mistake.
    private static TweenCore Child(Tween tween)
        => tween.Open ?? throw new ArgumentException("the tween has ended or is no tween at all", nameof(tween));
}

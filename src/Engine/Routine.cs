namespace Engine;

/// <summary>
/// A handle to a routine that resumes on later frames, started by <see cref="Component.StartRoutine"/>.
/// The routine may yield: null (resume next frame), <see cref="WaitForSeconds"/> (game time),
/// <see cref="WaitForRealSeconds"/> (real time, runs while the time scale is 0), <see cref="WaitForFixedStep"/>
/// (after the next physics step), <see cref="WaitUntil"/> (checked every frame from the next one), another
/// <see cref="Routine"/> (until it ends) or a nested IEnumerator (run inline to its end). Anything else
/// counts as null. Routines resume in step 3 of the frame, after the every-frame callbacks.
/// <para>
/// The host owns the routine's bookkeeping and reuses it for a later routine once this one is done, so
/// starting routines allocates nothing in steady state (the caller's iterator is the caller's). A kept
/// handle stays safe: once its routine is done it reads as done for good, and stopping or awaiting it
/// never reaches the routine that reuses the bookkeeping. Yielding a handle boxes it (a small allocation
/// by the yielding iterator). <c>default</c> is a handle to no routine, already done.
/// </para>
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineState? state;
    private readonly int version;

    internal Routine(RoutineState state)
    {
        this.state = state;
        version = state.version;
    }

    /// <summary>The bookkeeping this handle points at, whoever uses it now.</summary>
    internal RoutineState? Raw => state;

    private RoutineState? Live => state != null && state.version == version ? state : null;

    /// <summary>
    /// The component that started it; the routine ends when it is disabled or destroyed. Null once the
    /// routine is done and its bookkeeping went to another routine, and for <c>default</c>.
    /// </summary>
    public Component? Owner => Live?.owner;

    /// <summary>True once the routine ran to its end, failed or was stopped.</summary>
    public bool IsDone => Live is not { } s || s.done;

    /// <summary>Stops the routine; it never resumes. Does nothing once it is done.</summary>
    public void Stop() => Live?.Stop();

    /// <summary>Whether both handles name the same run of the same routine.</summary>
    public bool Equals(Routine other) => ReferenceEquals(state, other.state) && version == other.version;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(state, version);

    /// <summary>See <see cref="Equals(Routine)"/>.</summary>
    public static bool operator ==(Routine a, Routine b) => a.Equals(b);

    /// <summary>See <see cref="Equals(Routine)"/>.</summary>
    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}

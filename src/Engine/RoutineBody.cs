using System.Collections;

namespace Engine;

/// <summary>
/// A routine written as a class rather than an iterator method, so that whoever starts it can keep it and
/// start it again: an iterator method makes a new object on every call, which in a busy shop is every
/// customer's every purchase. A subclass takes what a run needs in fields before <see cref="Run"/>, then
/// steps in <see cref="MoveNext"/>, putting in <see cref="Current"/> what it waits for (anything a routine
/// may yield) and answering false when it is done. The steps may also live in a method of the owner that
/// <see cref="MoveNext"/> calls with the body, so the routine reads where its owner is read; that method
/// then sets <see cref="Current"/>. One body runs once at a time: <see cref="IsRunning"/>
/// is true from <see cref="Run"/> until the run ends by itself, fails, or stops with its owner (disabled
/// or destroyed), so an owner that may have several runs going keeps a few bodies and picks one that is
/// not running (<see cref="FirstIdle{T}"/>). Owned by whoever made it; the scheduler only drives it.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    private Routine run;
    private bool starting;

    /// <summary>True while a run started by <see cref="Run"/> has not ended.</summary>
    public bool IsRunning => starting || !run.IsDone;

    /// <summary>What the body waits for at the moment (null: the next frame); set by the step that just ran.</summary>
    public object? Current { get; set; }

    /// <summary>Steps the body to its next wait; false once it is done.</summary>
    public abstract bool MoveNext();

    /// <summary>Not supported: a body is set up and started afresh by its owner.</summary>
    public void Reset() => throw new NotSupportedException("a routine body is set up and run again, not reset");

    /// <summary>
    /// Starts this body as a routine of <paramref name="owner"/> (see <see cref="Component.StartRoutine"/>):
    /// it runs at once to its first wait. Must not be running already.
    /// </summary>
    public Routine Run(Component owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (IsRunning) throw new InvalidOperationException($"{GetType().Name} is running already");
        Current = null;
        // The first step runs inside StartRoutine, before the handle is known: still running then.
        starting = true;
        try { run = owner.StartRoutine(this); }
        finally { starting = false; }
        return run;
    }

    /// <summary>The first body of <paramref name="bodies"/> that is not running, or a new one added to them.</summary>
    public static T FirstIdle<T>(List<T> bodies) where T : RoutineBody, new()
    {
        ArgumentNullException.ThrowIfNull(bodies);
        for (var i = 0; i < bodies.Count; i++)
            if (!bodies[i].IsRunning) return bodies[i];
        var body = new T();
        bodies.Add(body);
        return body;
    }
}

using System.Collections;

namespace Engine;

/// <summary>
/// A routine that resumes on later frames, started by <see cref="Component.StartRoutine"/>. It may yield:
/// null (resume next frame), <see cref="WaitForSeconds"/> (game time), <see cref="WaitForRealSeconds"/>
/// (real time, runs while the time scale is 0), <see cref="WaitForFixedStep"/> (after the next physics
/// step), <see cref="WaitUntil"/> (checked every frame from the next one), another <see cref="Routine"/>
/// (until it ends) or a nested IEnumerator (run inline to its end). Anything else counts as null.
/// Routines resume in step 3 of the frame, after the every-frame callbacks.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal long resumeFrame;
    internal double resumeTime;
    internal Func<bool>? condition;
    internal Routine? awaited;

    internal enum WaitKind { NextFrame, GameTime, RealTime, FixedStep, Condition, OtherRoutine, Other }

    internal Routine(Component owner, IEnumerator body, bool run)
    {
        Owner = owner;
        if (!run) { IsDone = true; return; }
        stack.Push(body);
        owner.routineCount++;
    }

    /// <summary>The component that started it; the routine ends when it is disabled or destroyed.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine ran to its end, failed or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        Owner.routineCount--;
    }
}

/// <summary>Yield to resume after this many seconds of game time (stands still at time scale 0).</summary>
public sealed class WaitForSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The wait in game seconds.</summary>
    public float Seconds { get; }
}

/// <summary>Yield to resume after this many seconds of real time (goes on at time scale 0).</summary>
public sealed class WaitForRealSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of real time.</summary>
    public WaitForRealSeconds(float seconds) => Seconds = seconds;

    /// <summary>The wait in real seconds.</summary>
    public float Seconds { get; }
}

/// <summary>Yield to resume right after the next physics step.</summary>
public sealed class WaitForFixedStep
{
    /// <summary>The shared instance; yielding it allocates nothing.</summary>
    public static readonly WaitForFixedStep Instance = new();
}

/// <summary>Yield to resume on the first frame (from the next one) on which the condition holds.</summary>
public sealed class WaitUntil
{
    /// <summary>Waits for <paramref name="condition"/>.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition;

    /// <summary>The condition, checked once per frame.</summary>
    public Func<bool> Condition { get; }
}

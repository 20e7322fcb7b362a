using System.Collections;

namespace Engine;

/// <summary>
/// The bookkeeping of one running routine: its stack of iterators and what it waits for. Owned by the
/// host's <see cref="RoutineScheduler"/>, which hands it out again once the routine is done and has been
/// dropped from the walk; <see cref="version"/> goes up at each hand-out so older handles read as done.
/// </summary>
internal sealed class RoutineState
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal Component owner = null!;
    internal int version;
    internal bool done = true;
    internal WaitKind wait;
    internal long resumeFrame;
    internal double resumeTime;
    internal Func<bool>? condition;
    internal Routine awaited;

    internal enum WaitKind { NextFrame, GameTime, RealTime, FixedStep, Condition, OtherRoutine, Other }

    internal void Begin(Component by, IEnumerator body)
    {
        version++;
        owner = by;
        done = false;
        wait = WaitKind.NextFrame;
        resumeFrame = 0;
        resumeTime = 0;
        condition = null;
        awaited = default;
        stack.Push(body);
        by.routineCount++;
    }

    internal void Stop()
    {
        if (done) return;
        done = true;
        // Let go of the caller's iterators and condition now; the owner stays for the handle's sake.
        stack.Clear();
        condition = null;
        awaited = default;
        owner.routineCount--;
    }
}

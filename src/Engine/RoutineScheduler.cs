/*
 * Steps iterator-based routines through their waits. Start runs a body at once to its first wait;
 * after that RunFrame resumes the ones whose frame, time, condition or awaited routine has come,
 * and RunFixedStep resumes those waiting on physics. Both go through Step, which advances the
 * innermost iterator and lets Await record the next wait. Stopping only marks a state done and
 * leaves it in the active list, so routines may start or stop others during a walk; Compact, at
 * the end of RunFrame, drops done states and frees them for reuse.
 */
using System.Collections;

namespace Engine;

/// <summary>Resumes the routines of one host at the points of the frame documented on <see cref="Routine"/>.</summary>
internal sealed class RoutineScheduler
{
    private readonly EngineHost host;
    private readonly List<RoutineState> active = new(64);
    private readonly Stack<RoutineState> free = new(16);

    public RoutineScheduler(EngineHost host) => this.host = host;

    /// <summary>
    /// Still includes routines that are done until the next Compact.
    /// </summary>
    public int Count => active.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.enabledState || owner.destroyed)
        {
            host.Log.Warning($"Routine not started: '{owner.GameObject.Name}' ({owner.GetType().Name}) is inactive");
            // The default handle reads as done, so a caller that waits on it does not hang.
            return default;
        }
        var r = free.Count > 0 ? free.Pop() : new RoutineState();
        r.Begin(owner, body);
        // Taken after Begin, which raises the version the handle copies; a handle made earlier
        // would already read as done.
        var handle = new Routine(r);
        // Listed before its first step, so that StopAll called from inside that step finds it.
        active.Add(r);
        Step(r);
        return handle;
    }

    public void StopAll(Component owner)
    {
        // The owner's count of unfinished routines spares walking the list when there is nothing
        // to stop.
        if (owner.routineCount <= 0) return;
        for (var i = 0; i < active.Count; i++)
            if (active[i].owner == owner) active[i].Stop();
    }

    /// <summary>Resumes routines waiting on the frame, on time or on a condition (step 3 of the frame).</summary>
    public void RunFrame()
    {
        // Routines started during the walk land past this count; they have already taken their
        // first step and wait for a later call.
        var n = active.Count;
        var time = host.Time;
        for (var i = 0; i < n; i++)
        {
            var r = active[i];
            if (r.done) continue;
            bool due;
            switch (r.wait)
            {
                case RoutineState.WaitKind.NextFrame:
                case RoutineState.WaitKind.Other:
                    due = time.FrameCount >= r.resumeFrame;
                    break;
                case RoutineState.WaitKind.GameTime:
                    // The small tolerance keeps rounding in the summed times from costing an extra
                    // frame: a wait of 0.5 begun at 2.0 is due once the time reaches 2.5, less
                    // 1e-9.
                    due = time.FrameTime + 1e-9 >= r.resumeTime;
                    break;
                case RoutineState.WaitKind.RealTime:
                    due = time.UnscaledTimeAsDouble + 1e-9 >= r.resumeTime;
                    break;
                case RoutineState.WaitKind.Condition:
                    due = time.FrameCount >= r.resumeFrame && Check(r);
                    break;
                case RoutineState.WaitKind.FixedStep:
                    due = false;
                    break;
                case RoutineState.WaitKind.OtherRoutine:
                    // A waiter listed after the routine it awaits resumes in the same walk that
                    // ends it; one listed before resumes a frame later.
                    due = r.awaited.IsDone;
                    break;
                default:
                    due = false;
                    break;
            }
            if (due) Step(r);
        }
        Compact();
    }

    /// <summary>Resumes routines waiting for a physics step (end of each step).</summary>
    public void RunFixedStep()
    {
        var n = active.Count;
        for (var i = 0; i < n; i++)
        {
            var r = active[i];
            if (!r.done && r.wait == RoutineState.WaitKind.FixedStep) Step(r);
        }
    }

    private bool Check(RoutineState r)
    {
        try { return r.condition!(); }
        catch (Exception e)
        {
            host.Lifecycle.Report(e, r.owner, "routine condition");
            r.Stop();
            return false;
        }
    }

    private void Step(RoutineState r)
    {
        while (!r.done)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine; the enclosing
                // iterators never see it.
                host.Lifecycle.Report(e, r.owner, "routine");
                r.Stop();
                return;
            }
            // Stop has emptied the stack by now, so going on to Pop would throw.
            if (r.done) return; // stopped from inside its own body
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { r.Stop(); return; }
                continue; // the enclosing routine goes on at once
            }
            if (!Await(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; true when it should go on at once (a nested routine).</summary>
    private bool Await(RoutineState r, object? yielded)
    {
        var time = host.Time;
        r.awaited = default;
        r.condition = null;
        switch (yielded)
        {
            case null:
                r.wait = RoutineState.WaitKind.NextFrame;
                r.resumeFrame = time.FrameCount + 1;
                return false;
            case WaitForSeconds w:
                r.wait = RoutineState.WaitKind.GameTime;
                r.resumeTime = time.FrameTime + w.Seconds;
                return false;
            case WaitForRealSeconds w:
                r.wait = RoutineState.WaitKind.RealTime;
                r.resumeTime = time.UnscaledTimeAsDouble + w.Seconds;
                return false;
            case WaitForFixedStep:
                r.wait = RoutineState.WaitKind.FixedStep;
                return false;
            case WaitUntil w:
                r.wait = RoutineState.WaitKind.Condition;
                r.condition = w.Condition;
                r.resumeFrame = time.FrameCount + 1;
                return false;
            case Routine other:
                r.wait = RoutineState.WaitKind.OtherRoutine;
                r.awaited = other;
                return false;
            case IEnumerator nested:
                // The loop in Step runs the nested iterator at once, and its end resumes the one
                // below without waiting a frame.
                r.stack.Push(nested);
                return true;
            default:
                r.wait = RoutineState.WaitKind.Other;
                r.resumeFrame = time.FrameCount + 1;
                return false;
        }
    }

    private void Compact()
    {
        // Closes gaps while keeping start order: with A, done B and C, C moves to index 1 and the
        // last slot is cut.
        var w = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.done)
            {
                // Done routines hand their bookkeeping to the next one started.
                free.Push(r);
                continue;
            }
            active[w++] = r;
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }
}

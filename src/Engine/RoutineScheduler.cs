using System.Collections;

namespace Engine;

/// <summary>Resumes the routines of one host at the points of the frame documented on <see cref="Routine"/>.</summary>
internal sealed class RoutineScheduler
{
    private readonly EngineHost host;
    private readonly List<Routine> active = new(64);

    public RoutineScheduler(EngineHost host) => this.host = host;

    public int Count => active.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var canRun = owner.enabledState && !owner.destroyed;
        var r = new Routine(owner, body, canRun);
        if (!canRun)
        {
            host.Log.Warning($"Routine not started: '{owner.GameObject.Name}' ({owner.GetType().Name}) is inactive");
            return r;
        }
        active.Add(r);
        Step(r);
        return r;
    }

    public void StopAll(Component owner)
    {
        if (owner.routineCount <= 0) return;
        for (var i = 0; i < active.Count; i++)
            if (active[i].Owner == owner) active[i].Stop();
    }

    /// <summary>Resumes routines waiting on the frame, on time or on a condition (step 3 of the frame).</summary>
    public void RunFrame()
    {
        var n = active.Count;
        var time = host.Time;
        for (var i = 0; i < n; i++)
        {
            var r = active[i];
            if (r.IsDone) continue;
            bool due;
            switch (r.wait)
            {
                case Routine.WaitKind.NextFrame:
                case Routine.WaitKind.Other:
                    due = time.FrameCount >= r.resumeFrame;
                    break;
                case Routine.WaitKind.GameTime:
                    due = time.FrameTime + 1e-9 >= r.resumeTime;
                    break;
                case Routine.WaitKind.RealTime:
                    due = time.UnscaledTimeAsDouble + 1e-9 >= r.resumeTime;
                    break;
                case Routine.WaitKind.Condition:
                    due = time.FrameCount >= r.resumeFrame && Check(r);
                    break;
                case Routine.WaitKind.FixedStep:
                    due = false;
                    break;
                case Routine.WaitKind.OtherRoutine:
                    due = r.awaited == null || r.awaited.IsDone;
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
            if (!r.IsDone && r.wait == Routine.WaitKind.FixedStep) Step(r);
        }
    }

    private bool Check(Routine r)
    {
        try { return r.condition!(); }
        catch (Exception e)
        {
            host.Lifecycle.Report(e, r.Owner, "routine condition");
            r.Stop();
            return false;
        }
    }

    private void Step(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                host.Lifecycle.Report(e, r.Owner, "routine");
                r.Stop();
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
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
    private bool Await(Routine r, object? yielded)
    {
        var time = host.Time;
        r.awaited = null;
        r.condition = null;
        switch (yielded)
        {
            case null:
                r.wait = Routine.WaitKind.NextFrame;
                r.resumeFrame = time.FrameCount + 1;
                return false;
            case WaitForSeconds w:
                r.wait = Routine.WaitKind.GameTime;
                r.resumeTime = time.FrameTime + w.Seconds;
                return false;
            case WaitForRealSeconds w:
                r.wait = Routine.WaitKind.RealTime;
                r.resumeTime = time.UnscaledTimeAsDouble + w.Seconds;
                return false;
            case WaitForFixedStep:
                r.wait = Routine.WaitKind.FixedStep;
                return false;
            case WaitUntil w:
                r.wait = Routine.WaitKind.Condition;
                r.condition = w.Condition;
                r.resumeFrame = time.FrameCount + 1;
                return false;
            case Routine other:
                r.wait = Routine.WaitKind.OtherRoutine;
                r.awaited = other;
                return false;
            case IEnumerator nested:
                r.stack.Push(nested);
                return true;
            default:
                r.wait = Routine.WaitKind.Other;
                r.resumeFrame = time.FrameCount + 1;
                return false;
        }
    }

    private void Compact()
    {
        var w = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.IsDone) continue;
            active[w++] = r;
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }
}

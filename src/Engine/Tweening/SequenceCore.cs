/*
 * Keeps a list of timed entries, each a child tween or a callback, and drives them from one
 * playhead. Until the sequence begins, the insert methods record entries and stretch duration.
 * Evaluate then turns a loop's progress into a timeline position and compares it with lastTau, the
 * position reached before, to choose ForwardTo or BackwardTo. Going forward, NextInnerEvent finds
 * the next stop, looking into nested sequences through PendingEvent, and Step brings children and
 * callbacks up to it. OnCycleStart has to place lastTau for a new loop before that loop is
 * evaluated.
 */
namespace Engine.Tweening;

/// <summary>
/// The state of a <see cref="Sequence"/>: its entries (children and callbacks at their times) and the
/// playhead. Children are owned by the sequence from the moment they join it and go back to the pool with it.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private struct Entry
    {
        /// <summary>
        /// Seconds from the start of a loop. Entries stay in the order they were added, not sorted
        /// by this.
        /// </summary>
        public double At;
        public TweenCore? Child;
        public Action? Callback;
        /// <summary>
        /// Set once the playhead passes a callback, even when it passed without invoking it;
        /// children leave it unused.
        /// </summary>
        public bool Fired;
    }

    private Entry[] entries = new Entry[4];
    private int count;
    /// <summary>
    /// Start of the tween added last, where Join places the next one. Appended pauses and callbacks
    /// do not move it.
    /// </summary>
    private double lastTweenAt;
    private double lastTau;

    internal void Append(TweenCore tween) => InsertAt(duration, tween);

    internal void Join(TweenCore tween) => InsertAt(lastTweenAt, tween);

    internal void Insert(float at, TweenCore tween) => InsertAt(Math.Max(0f, at), tween);

    internal void AppendInterval(float seconds)
    {
        CheckOpen();
        // A pause stores no entry: it only moves the end, where the next Append starts.
        duration += Math.Max(0f, seconds);
    }

    internal void PrependInterval(float seconds)
    {
        CheckOpen();
        var s = Math.Max(0f, seconds);
        // Entries at 0 and 2 with a duration of 3 become 1 and 3 with a duration of 4 after
        // prepending 1.
        for (var i = 0; i < count; i++) entries[i].At += s;
        lastTweenAt += s;
        duration += s;
    }

    internal void InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        var t = Math.Max(0f, at);
        Add(new Entry { At = t, Callback = callback });
        duration = Math.Max(duration, t);
    }

    private void InsertAt(double at, TweenCore tween)
    {
        CheckOpen();
        for (TweenCore? s = this; s != null; s = s.parent)
            if (s == tween) throw new InvalidOperationException("a sequence cannot contain itself");
        if (tween.parent != null) throw new InvalidOperationException("the tween is already in a sequence");
        if (tween.begun || tween.killed) throw new InvalidOperationException("only a tween that has not started can join a sequence");
        if (tween.loops < 0) throw new InvalidOperationException("a tween with endless loops cannot join a sequence");
        if (tween.system != system) throw new InvalidOperationException("the tween belongs to another engine host");
        // Ownership is taken only after the checks above, so a refused tween stays free to be used
        // elsewhere.
        tween.parent = this;
        Add(new Entry { At = at, Child = tween });
        lastTweenAt = at;
        // TotalTime is read once, here. A child of 3 seconds inserted at 1 stretches a duration of
        // 2 to 4; one that ends earlier changes nothing.
        duration = Math.Max(duration, at + tween.TotalTime);
    }

    internal override void Reuse()
    {
        base.Reuse();
        lastTweenAt = 0;
        lastTau = 0;
    }

    /// <summary>Hands every child back to the pool along with the sequence and forgets the callbacks.</summary>
    internal override void Release()
    {
        base.Release();
        for (var i = 0; i < count; i++)
            if (entries[i].Child is { } child) system.Return(child);
        Array.Clear(entries, 0, count);
        count = 0;
    }

    private void CheckOpen()
    {
        // A joined sequence is closed too, because its parent has already laid out its timeline
        // from this one's total time.
        if (begun || killed || parent != null)
            throw new InvalidOperationException("a sequence cannot change once it has started, been killed or joined another sequence");
    }

    private void Add(Entry entry)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = entry;
    }

    internal int KillChildrenOf(object target, bool complete)
    {
        var killedCount = 0;
        for (var i = 0; i < count; i++)
        {
            var c = entries[i].Child;
            if (c == null || c.killed) continue;
            if (TweenSystem.Matches(c, target))
            {
                // The entry stays in the list and is skipped from now on, so the rest of the
                // timeline keeps its times. A matching nested sequence counts as one and is not
                // searched further.
                c.Kill(complete);
                killedCount++;
            }
            else if (c is SequenceCore s) killedCount += s.KillChildrenOf(target, complete);
        }
        return killedCount;
    }

    internal bool HasChildOf(object target)
    {
        for (var i = 0; i < count; i++)
        {
            var c = entries[i].Child;
            if (c == null || c.killed) continue;
            if (TweenSystem.Matches(c, target) || (c is SequenceCore s && s.HasChildOf(target))) return true;
        }
        return false;
    }

    // ---- timeline ----

    internal override bool HasCycleEvents => true;

    private bool IsForward(int k) => loopType == LoopType.Restart || (k & 1) == 0;

    internal override void OnBegin() => lastTau = 0;

    internal override void OnCycleStart(int k, bool fromBelow)
    {
        if (!fromBelow)
        {
            // Entered from a later loop (a parent playing backwards): we stand at this loop's far end.
            lastTau = IsForward(k) ? duration : 0;
            return;
        }
        if (k == 0)
        {
            lastTau = 0;
            return;
        }
        if (loopType == LoopType.Restart)
        {
            // Children go back to their start values first, then their run state and the callbacks
            // are re-armed.
            Rewind();
            ResetEntries();
            lastTau = 0;
        }
        else if (IsForward(k))
        {
            // The backward loop before this one has already brought the children back, so no
            // rewind is needed.
            ResetEntries();
            lastTau = 0;
        }
        else lastTau = duration;
    }

    internal override void ResetRun()
    {
        base.ResetRun();
        ResetEntries();
        lastTau = 0;
    }

    internal override void Evaluate(int k, double frac, bool fire)
    {
        // With a duration of 4, a quarter into a backward loop gives 3. As lastTau was set to 4,
        // that plays backward.
        var tau = IsForward(k) ? frac * duration : (1.0 - frac) * duration;
        if (tau + Epsilon >= lastTau) ForwardTo(tau, fire);
        else BackwardTo(tau);
        lastTau = tau;
    }

    internal override double PendingEvent()
    {
        if (!begun) return delay;
        if (completed) return double.PositiveInfinity;
        var k = Math.Max(cycle, 0);
        var cycleStart = delay + k * duration;
        if (IsForward(k))
        {
            var inner = NextInnerEvent();
            // Counted from this sequence's own start, delay included: delay 1, duration 2, loop 1
            // and an inner event at 0.5 give 3.5.
            if (!double.IsPositiveInfinity(inner)) return cycleStart + inner;
        }
        return Math.Min(cycleStart + duration, TotalTime);
    }

    private double NextInnerEvent()
    {
        var best = double.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            ref var en = ref entries[i];
            double ev;
            if (en.Child == null)
            {
                if (en.Fired) continue;
                ev = en.At;
            }
            else
            {
                if (en.Child.killed) continue;
                // A completed child sequence reports infinity and so drops out of the search.
                ev = en.At + en.Child.PendingEvent();
            }
            if (ev < best) best = ev;
        }
        return best;
    }

    /// <summary>Plays forward to <paramref name="tau"/>, stopping at every event on the way, earliest first.</summary>
    private void ForwardTo(double tau, bool fire)
    {
        // Bounds the number of stops, 88 for three entries, in case events stop advancing; the
        // Step after the loop then covers the remaining stretch at once.
        var guard = 64 + count * 8;
        for (var n = 0; n < guard; n++)
        {
            if (killed) return;
            var e = Math.Min(tau, NextInnerEvent());
            Step(e, fire);
            if (e >= tau) return;
        }
        Step(tau, fire);
    }

    private void Step(double e, bool fire)
    {
        for (var i = 0; i < count; i++)
        {
            // A callback run in this loop may kill the sequence, so this is checked again for each
            // entry.
            if (killed) return;
            ref var en = ref entries[i];
            if (en.Child == null)
            {
                if (en.Fired || en.At > e + Epsilon) continue;
                // Marked before invoking, so the callback cannot be fired again from within
                // itself.
                en.Fired = true;
                if (fire) Invoke(en.Callback);
                continue;
            }
            var c = en.Child;
            if (c.killed || c.completed || e + Epsilon < en.At) continue;
            var total = c.TotalTime;
            var local = Math.Min(e - en.At, total);
            // Land exactly on a child's event when we stop for it, so rounding cannot skip it.
            var pending = c.PendingEvent();
            if (en.At + pending <= e + Epsilon && pending > local) local = Math.Min(pending, total);
            // Epsilon lets a child start slightly early, which would make its local time negative.
            c.GotoLocal(Math.Max(local, 0.0), fire);
        }
    }

    /// <summary>Plays backward to <paramref name="tau"/>: children swept over are shown, no callbacks fire.</summary>
    private void BackwardTo(double tau)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (killed) return;
            ref var en = ref entries[i];
            var c = en.Child;
            if (c == null || c.killed || !c.begun) continue;
            var total = c.TotalTime;
            // Skips children that end before tau or start after lastTau, as the sweep does not
            // touch them. Going from 3 to 1, a child spanning 2 to 3 lands on its start and one
            // spanning 0 to 2 on its local 1.
            if (en.At + total + Epsilon < tau || en.At - Epsilon > lastTau) continue;
            c.GotoLocal(Math.Clamp(tau - en.At, 0.0, total), fire: false);
        }
    }

    /// <summary>Puts every started child back at its start, latest first so earlier starts win.</summary>
    private void Rewind()
    {
        for (var i = count - 1; i >= 0; i--)
        {
            var c = entries[i].Child;
            if (c != null && !c.killed && c.begun) c.GotoLocal(0.0, fire: false);
        }
    }

    private void ResetEntries()
    {
        for (var i = 0; i < count; i++)
        {
            ref var en = ref entries[i];
            en.Fired = false;
            // For a nested sequence this resets its own entries in turn, so callbacks at every
            // depth can fire again.
            en.Child?.ResetRun();
        }
    }
}

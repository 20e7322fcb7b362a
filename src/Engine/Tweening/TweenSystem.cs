namespace Engine.Tweening;

/// <summary>
/// Plays the tweens of one host (<c>host.GetSystem&lt;TweenSystem&gt;()</c>, created by the first tween).
/// Every frame, after Update and routines (step 3), it advances each playing top-level tween by the
/// frame's game time (or real time for real-time tweens) in the order they were made; a tween made during
/// a frame starts advancing with the next one. Tweens killed or finished during the walk (by callbacks,
/// say) are skipped and dropped afterwards, and tweens made during it wait for the next frame, so
/// callbacks may kill and start tweens freely. A callback that throws is logged and the tween goes on;
/// a tween whose setter throws is logged and killed. The walk allocates nothing, and neither does making
/// tweens once the pools have grown: a finished tween's state (with its children, for a sequence) is
/// dropped from the walk at the end of the frame's update and handed to the next tween made.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<TweenCore> tweens = new(256);
    private readonly Stack<TweenerCore> freeTweeners = new(PreparedTweeners);
    private readonly Stack<SequenceCore> freeSequences = new(PreparedSequences);

    // Tweens a busy shop has running at once, made up front: its busiest moment then needs no new ones.
    // (A full shop with its workshops' labels, baskets and presentations, and the clerk, has well over 64.)
    private const int PreparedTweeners = 160;
    private const int PreparedSequences = 64;

    /// <summary>Made by <see cref="EngineHost.GetSystem{T}"/>, with the states of a busy moment ready.</summary>
    public TweenSystem()
    {
        for (var i = 0; i < PreparedTweeners; i++) freeTweeners.Push(new TweenerCore());
        for (var i = 0; i < PreparedSequences; i++) freeSequences.Push(new SequenceCore());
    }

    /// <summary>The system of <paramref name="host"/>, created on first use.</summary>
    public static TweenSystem Of(EngineHost host) => host.GetSystem<TweenSystem>();

    /// <summary>Number of top-level tweens still active (sequences count once).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < tweens.Count; i++)
                if (tweens[i].parent == null && tweens[i].IsActive) n++;
            return n;
        }
    }

    /// <summary>See <see cref="Tween.Kill(object, bool)"/>.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killedCount = 0;
        // Tweens started by completion callbacks below are new and survive.
        var n = tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.killed || t.parent != null) continue;
            if (Matches(t, target))
            {
                t.Kill(complete);
                killedCount++;
            }
            else if (t is SequenceCore s) killedCount += s.KillChildrenOf(target, complete);
        }
        return killedCount;
    }

    /// <summary>True when some active tween (or a tween inside an active sequence) is bound to <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.killed || t.parent != null) continue;
            if (Matches(t, target) || (t is SequenceCore s && s.HasChildOf(target))) return true;
        }
        return false;
    }

    // An object and its transform name the same thing to game code, whichever one a tween was bound to.
    internal static bool Matches(TweenCore t, object target)
        => ReferenceEquals(t.target, target)
           || (target is GameObject g && ReferenceEquals(t.target, g.Transform))
           || (target is Transform tr && ReferenceEquals(t.target, tr.GameObject));

    /// <summary>The system that plays tweens bound to <paramref name="target"/>, if it exists yet.</summary>
    internal static TweenSystem? Find(object target)
    {
        var host = target switch
        {
            Component c => c.GameObject?.Host,
            GameObject g => g.Host,
            _ => null,
        } ?? EngineHost.CurrentOrNull;
        return host?.FindSystem<TweenSystem>();
    }

    internal TweenerCore RentTweener()
    {
        var t = freeTweeners.Count > 0 ? freeTweeners.Pop() : new TweenerCore();
        t.Reuse();
        return t;
    }

    internal SequenceCore RentSequence()
    {
        var s = freeSequences.Count > 0 ? freeSequences.Pop() : new SequenceCore();
        s.Reuse();
        return s;
    }

    /// <summary>Takes back the state of a finished tween (a sequence hands back its children too).</summary>
    internal void Return(TweenCore t)
    {
        if (t.pooled) return;
        t.Release();
        if (t is TweenerCore tweener) freeTweeners.Push(tweener);
        else freeSequences.Push((SequenceCore)t);
    }

    internal void Register(TweenCore t)
    {
        t.system = this;
        t.createdFrame = Host.Time.FrameCount;
        tweens.Add(t);
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        var time = Host.Time;
        double scaled = time.FrameDeltaTime;
        double real = time.UnscaledDeltaTime;
        var frame = time.FrameCount;
        var n = tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.killed || t.parent != null || t.createdFrame >= frame) continue;
            if (t.TargetGone)
            {
                t.killed = true;
                continue;
            }
            if (t.paused) continue;
            var dt = t.realTime ? real : scaled;
            if (dt <= 0) continue;
            try { t.Advance(dt); }
            catch (Exception e)
            {
                t.killed = true;
                Host.Log.Error($"tween on '{t.target}' failed and was killed: {e}");
            }
        }
        Sweep();
    }

    /// <inheritdoc />
    protected internal override void OnShutdown()
    {
        for (var i = 0; i < tweens.Count; i++) tweens[i].killed = true;
        tweens.Clear();
        freeTweeners.Clear();
        freeSequences.Clear();
    }

    private void Sweep()
    {
        var w = 0;
        for (var r = 0; r < tweens.Count; r++)
        {
            var t = tweens[r];
            // A child belongs to its sequence from now on and goes back to the pool with it.
            if (t.parent != null) continue;
            if (t.killed)
            {
                Return(t);
                continue;
            }
            tweens[w++] = t;
        }
        if (w < tweens.Count) tweens.RemoveRange(w, tweens.Count - w);
    }
}

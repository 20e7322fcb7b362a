/*
 * Drives tween sequences through an EngineHost with fixed frame times and checks callback order,
 * the values reached and which changes are refused. Building a sequence places children on a
 * timeline: Append at its end, Join beside the child before, InsertCallback at a given time.
 * Running frames then moves along that timeline, and whatever one frame crosses must happen in
 * time order, however long the frame. Nested sequences, loops and completing early follow the same
 * rule.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    private static readonly Vector3 Far = new(4f, 0f, 0f);

    [Theory]
    [InlineData(1, 4.0)]
    [InlineData(32, 0.125)]
    public void Callbacks_FireInTimelineOrder_HoweverLongTheFrames(int frames, double dt)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        // Raised above the longest frame used here, so that a step of 4 seconds isn't cut to the
        // maximum.
        host.Time.MaximumDeltaTime = 10f;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        var log = new List<string>();
        // Timeline: a runs 0 to 1 and b 0 to 0.5, the pause lasts until 1.5, then c waits 0.25 and
        // moves for 1, which ends it at 2.75. A child's delay therefore counts towards the
        // duration.
        var seq = Tween.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(a.MoveTo(Far, 1f).OnComplete(() => log.Add("a")))
            .Join(b.MoveTo(Far, 0.5f).OnComplete(() => log.Add("b")))
            .InsertCallback(0.75f, () => log.Add("0.75"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("1.5"))
            .Append(c.MoveTo(Far, 1f).SetDelay(0.25f).OnComplete(() => log.Add("c")))
            .OnComplete(() => log.Add("seq"));
        Assert.Equal(2.75f, seq.Duration, 5);

        host.RunFrames(frames, dt);
        // The first call covers 4 seconds in either case, already past the end. These extra frames
        // show that nothing fires twice.
        host.RunFrames(4, 0.125);

        Assert.Equal(["start", "b", "0.75", "a", "1.5", "c", "seq"], log);
        // Compared without a tolerance: a finished move has to land on the target itself.
        Assert.Equal(Far, a.Position);
        Assert.Equal(Far, c.Position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void NestedSequence_KeepsTimelineOrderWithItsParentInOneFrame()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        host.Time.MaximumDeltaTime = 10f;
        var log = new List<string>();
        var inner = Tween.Sequence().AppendInterval(0.5f).AppendCallback(() => log.Add("inner")).AppendInterval(0.5f)
            .OnComplete(() => log.Add("inner done"));
        // The inner callback is due at 0.5, between the parent's at 0.25 and 0.75. The parent
        // therefore can't play its child to the end in one go, but has to stop at each of its own
        // callbacks on the way.
        Tween.Sequence()
            .Append(inner)
            .InsertCallback(0.25f, () => log.Add("0.25"))
            .InsertCallback(0.75f, () => log.Add("0.75"))
            .AppendCallback(() => log.Add("end"));

        host.RunFrame(2.0);

        Assert.Equal(["0.25", "inner", "0.75", "inner done", "end"], log);
    }

    [Fact]
    public void Join_PlaysAlongside_AndLaterChildrenCaptureTheirStartWhenReached()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var late = new GameObject("late").Transform;
        // The second move of a must start from where the first ends, so it runs from 4 to 8. A
        // start read while building would be 0.
        Tween.Sequence()
            .Append(a.LocalMoveTo(Far, 1f).SetEase(Ease.Linear))
            .Join(b.ScaleTo(3f, 1f).SetEase(Ease.Linear))
            .Append(a.LocalMoveTo(2f * Far, 1f).SetEase(Ease.Linear));
        // PrependInterval shifts the move that was added before it, so that move now starts at 1
        // s.
        Tween.Sequence()
            .Append(late.LocalMoveTo(Far, 1f).SetEase(Ease.Linear))
            .PrependInterval(1f);

        host.RunFrames(4, 0.125);
        Assert.Equal(2f, a.LocalPosition.X, 4);
        Assert.Equal(2f, b.LocalScale.X, 4);
        Assert.Equal(0f, late.LocalPosition.X);

        // Now at 1.5 s: a is halfway from 4 to 8 at 6, b has finished, and late is halfway to 4 at
        // 2.
        host.RunFrames(8, 0.125);
        Assert.Equal(6f, a.LocalPosition.X, 4);
        Assert.Equal(new Vector3(3f), b.LocalScale);
        Assert.Equal(2f, late.LocalPosition.X, 4);
    }

    /// <summary>
    /// One loop lasts 1.5 s. At 1.75 s Restart is back in the pause at x = 0, while Yoyo plays
    /// backwards and stands at 1.25 on the timeline, 0.75 into the move, so x = 3. The callback
    /// doesn't fire again on the way back, hence one call for Yoyo and two for Restart.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0f, 2, 4f)]
    [InlineData(LoopType.Yoyo, 3f, 1, 0f)]
    public void Loops_ReplayTheChildren(LoopType type, float xInSecondLoop, int callbacks, float endX)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var a = new GameObject("a").Transform;
        var fired = 0;
        var completions = 0;
        Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(a.LocalMoveTo(Far, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => fired++)
            .SetLoops(2, type)
            .OnComplete(() => completions++);

        // 1.75 s: a quarter into the second loop, still in the opening pause when it restarts.
        host.RunFrames(14, 0.125);
        Assert.Equal(xInSecondLoop, a.LocalPosition.X, 4);

        host.RunFrames(14, 0.125);
        Assert.Equal(endX, a.LocalPosition.X);
        Assert.Equal(callbacks, fired);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void OneFrameOverSeveralLoops_PlaysEveryLoopsCallbacks()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        host.Time.MaximumDeltaTime = 20f;
        var a = new GameObject("a").Transform;
        var log = new List<string>();
        Tween.Sequence()
            .Append(a.MoveTo(Far, 1f).OnComplete(() => log.Add("move")))
            .AppendCallback(() => log.Add("after"))
            .SetLoops(3)
            .OnComplete(() => log.Add("seq"));

        // Ten seconds cover all three one-second loops. Each loop must finish its move and
        // callback before the next begins, and the sequence itself completes once, at the end.
        host.RunFrame(10.0);

        Assert.Equal(["move", "after", "move", "after", "move", "after", "seq"], log);
        Assert.Equal(Far, a.Position);
    }

    [Fact]
    public void KillWithComplete_PlaysTheRestOfTheTimelineInOrder()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var a = new GameObject("a").Transform;
        var log = new List<string>();
        var seq = Tween.Sequence()
            .Append(a.MoveTo(Far, 1f).OnComplete(() => log.Add("move")))
            .AppendCallback(() => log.Add("after"))
            .OnComplete(() => log.Add("seq"));
        host.RunFrame(0.125);

        // Only 0.125 s of the move has played. Completing has to bring it to its target and still
        // fire the callbacks that were not yet reached.
        seq.Kill(complete: true);
        Assert.Equal(["move", "after", "seq"], log);
        Assert.Equal(Far, a.Position);
    }

    [Fact]
    public void Changes_AreRefusedOnceItStarted_AndStartedTweensCannotJoin()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var a = new GameObject("a").Transform;
        var running = a.MoveTo(Far, 1f);
        var seq = Tween.Sequence().AppendInterval(1f);
        // This frame starts both the tween and the sequence; from here on the tween can't be put
        // into a sequence, and seq takes no more children.
        host.RunFrame(0.125);

        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => seq.Append(a.ScaleTo(2f, 1f)));
        var open = Tween.Sequence();
        // A sequence can't be its own child, as its length would depend on itself.
        Assert.Throws<InvalidOperationException>(() => open.Append(open));
        // A child that loops without end has no finite length, so the end of the timeline could
        // not be placed.
        Assert.Throws<InvalidOperationException>(() => open.Append(a.ScaleTo(2f, 1f).SetLoops(-1)));
    }
}

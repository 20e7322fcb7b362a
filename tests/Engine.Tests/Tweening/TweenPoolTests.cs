/*
 * Checks that a handle to a finished tween can do no harm once the tween's state has been given to
 * a new one, and that this reuse keeps steady tweening free of allocations. Each test has an
 * EngineHost, and tweens advance only when the test runs its frames, whose length is fixed.
 * Handover sets up the basic case, a dropped tween and its successor on the same state; sequences,
 * default handles and the allocation count have tests of their own.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenPoolTests
{
    /// <summary>
    /// An exact binary fraction, so 0.25 s is two frames and 1 s is eight, with no rounding.
    /// </summary>
    private const double Dt = 0.125;
    private static readonly Vector3 Far = new(8f, 0f, 0f);

    // A tween that has finished and been dropped, and the new tween that took over its state.
    private sealed class Handover
    {
        public readonly EngineHost Host = new(new HostOptions { Seed = 1 });
        public readonly Transform First = new GameObject("first").Transform;
        public readonly Transform Second = new GameObject("second").Transform;
        public readonly Tweener Old;
        public readonly Tweener New;
        public int OldCompletions;
        public int NewCompletions;

        public Handover()
        {
            Old = First.MoveTo(Far, 0.25f).OnComplete(() => OldCompletions++);
            Host.RunFrames(3, Dt); // finished in the second frame, dropped at its end
            // Made only after the old tween was dropped, so it can pick up the freed state.
            New = Second.MoveTo(Far, 1f).SetEase(Ease.Linear).OnComplete(() => NewCompletions++);
        }
    }

    /// <summary>
    /// Each name needs its case in the switch below: one without a case would touch nothing and
    /// test nothing.
    /// </summary>
    public static TheoryData<string> StaleOperations() => new()
    {
        "kill", "complete", "pause", "delay", "loops", "ease", "relative", "real time", "target", "on complete", "on update",
    };

    [Theory]
    [MemberData(nameof(StaleOperations))]
    public void HandleToAFinishedTween_CannotTouchTheTweenThatReusedItsState(string operation)
    {
        var h = new Handover();
        using var host = h.Host;
        // Only a reused state shows the hazard: make sure this one was.
        Assert.Same(((Tween)h.Old).Raw, ((Tween)h.New).Raw);
        // Two handles on one state must still differ, so equality cannot rest on the state alone.
        Assert.NotEqual((Tween)h.Old, (Tween)h.New);
        var decoyCalls = 0;
        switch (operation)
        {
            case "kill": h.Old.Kill(); break;
            case "complete": h.Old.Complete(); break;
            case "pause": h.Old.Pause(); break;
            case "delay": h.Old.SetDelay(5f); break;
            case "loops": h.Old.SetLoops(-1, LoopType.Yoyo); break;
            case "ease": h.Old.SetEase(Ease.InQuad); break;
            case "relative": h.Old.SetRelative(); break;
            case "real time": h.Old.SetRealTime(); break;
            // If SetTarget reached the new tween, the kill by target that follows would stop it.
            case "target": h.Old.SetTarget(h.First); Tween.Kill(h.First); break;
            case "on complete": h.Old.OnComplete(() => decoyCalls++); break;
            case "on update": h.Old.OnUpdate(() => decoyCalls++); break;
        }

        Assert.True(h.New.IsPlaying);
        Assert.False(h.New.IsRealTime);
        Assert.Equal((0f, 1, Ease.Linear), (h.New.Delay, h.New.Loops, h.New.Ease));
        Assert.Same(h.Second, h.New.Target);
        // Four frames are 0.5 s of a 1 s move to x = 8, hence 4; Ease.InQuad would give 0.5 * 0.5
        // * 8 = 2.
        host.RunFrames(4, Dt);
        Assert.Equal(4f, h.Second.Position.X, 4); // still linear, unpaused, undelayed
        host.RunFrames(4, Dt);

        Assert.Equal(Far, h.Second.Position);
        Assert.Equal(1, h.NewCompletions);
        // Still the one call from the first run: completing through the old handle must not call
        // back again.
        Assert.Equal(1, h.OldCompletions);
        Assert.Equal(0, decoyCalls);
        // With its state taken over, the old handle can no longer say that its tween completed;
        // the next test shows the answer before that.
        Assert.False(h.Old.IsActive);
        Assert.False(h.Old.IsComplete);
        Assert.Null(h.Old.Target);
    }

    [Fact]
    public void HandleToAFinishedTween_AnswersForItUntilItsStateIsReused()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var t = new GameObject("box").Transform;
        var done = t.MoveTo(Far, 0.25f);
        var killed = t.ScaleTo(2f, 1f);
        host.RunFrame(Dt);
        killed.Kill();
        host.RunFrames(4, Dt);

        // No tween was made since, so both handles still answer for their own. IsComplete tells a
        // tween that ran out from one that was killed.
        Assert.True(done.IsComplete);
        Assert.False(done.IsActive);
        Assert.False(killed.IsComplete);
        Assert.False(killed.IsActive);
        Assert.Equal(0.25f, done.Duration);
    }

    [Fact]
    public void FinishedSequence_HandsBackItsChildren_AndItsHandlesCannotReachTheirSuccessors()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var a = new GameObject("a").Transform;
        var log = new List<string>();
        var child = a.MoveTo(Far, 0.25f).OnComplete(() => log.Add("child"));
        var oldSequence = Tween.Sequence().Append(child).AppendCallback(() => log.Add("old"));
        host.RunFrames(4, Dt);
        Assert.Equal(["child", "old"], log);

        // The next sequence and its child get the finished ones' states back.
        var b = new GameObject("b").Transform;
        var newChild = b.ScaleTo(3f, 0.5f).OnComplete(() => log.Add("new child"));
        var newSequence = Tween.Sequence().Append(newChild).AppendCallback(() => log.Add("new"));
        // Setters ignore a dead handle, but building on one throws, whether it is the sequence or
        // the child.
        Assert.Throws<InvalidOperationException>(() => oldSequence.AppendInterval(1f));
        Assert.Throws<ArgumentException>(() => newSequence.Append(child));
        // Both states now belong to the new pair, so these kills must do nothing; otherwise the
        // new child would not reach scale 3.
        child.Kill();
        oldSequence.Kill();

        host.RunFrames(6, Dt);
        Assert.Equal(new Vector3(3f), b.LocalScale);
        Assert.Equal(["child", "old", "new child", "new"], log);
        Assert.False(newSequence.IsActive);
    }

    [Fact]
    public void DefaultHandle_IsNoTween()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var none = default(Tweener);
        none.Kill(complete: true);
        // The chain must go on working without a tween behind it, and the callback would throw if
        // anything called it.
        none.SetDelay(1f).SetEase(Ease.Linear).OnComplete(() => throw new InvalidOperationException());
        Assert.False(none.IsActive);
        Assert.Equal(0f, none.Duration);
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(default(Tween)));
    }

    [Fact]
    public void MakingAndFinishingTweens_AllocatesNothingOnceWarm()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var movers = new Transform[8];
        for (var i = 0; i < movers.Length; i++) movers[i] = new GameObject("mover" + i).Transform;
        var value = 0f;
        var completions = 0;
        // Made once, outside the loop, because a capturing lambda inside it would allocate and
        // spoil the count.
        Func<float> get = () => value;
        Action<float> set = v => value = v;
        Action done = () => completions++;
        var frame = 0;

        void Busy(int frames)
        {
            for (var f = 0; f < frames; f++, frame++)
            {
                var t = movers[frame % movers.Length];
                // Three places on among eight movers, so never the same one as t.
                var u = movers[(frame + 3) % movers.Length];
                t.MoveTo(new Vector3(frame % 5, 0f, 0f), 0.1f).SetEase(Ease.InOutQuad).OnComplete(done);
                u.ShakeScale(0.2f, 0.3f);
                Tween.To(get, set, frame % 3, 0.15f).SetLoops(2, LoopType.Yoyo);
                Tween.DelayedCall(0.05f, done).SetTarget(t);
                Tween.Sequence()
                    .Append(u.LocalRotateBy(new Vector3(0f, 90f, 0f), 0.1f))
                    .Join(u.ScaleTo(1.5f, 0.1f))
                    .AppendInterval(0.05f)
                    .AppendCallback(done)
                    .SetTarget(u);
                // Covers both ways out: frame 4 kills a mover's running tweens, frame 8 completes
                // them.
                if (frame % 4 == 0) Tween.Kill(movers[(frame + 5) % movers.Length], complete: frame % 8 == 0);
                if (frame % 6 == 0) t.JumpTo(Vector3.Zero, 1f, 0.1f).Kill();
                host.RunFrame(1.0 / 60.0);
            }
        }

        // Warms up first, so that states made for the first time stay out of the measured run.
        Busy(300);
        var before = ThreadAllocation.Start();
        Busy(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that tweens really finished; a run that did nothing would allocate nothing as
        // well.
        Assert.True(completions > 600, $"{completions} completions");
    }
}

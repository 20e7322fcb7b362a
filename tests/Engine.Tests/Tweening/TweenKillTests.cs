/*
 * Pins down what stopping a tween does to its value, its callbacks and the tweens around it. Each
 * test builds its own seeded host and steps it in eighths of a second, so the expected positions
 * follow from the frame count. Tweens are stopped through their handle, through their target, by
 * destroying the object, and from callbacks that run inside the update. After each stop the host
 * runs on past the tweens' natural end, which would reveal one that had survived.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenKillTests
{
    private const double Dt = 0.125;
    private static readonly Vector3 Far = new(8f, 0f, 0f);

    /// <summary>
    /// Two frames cover 0.25 s of a one-second linear move to 8, so a plain kill leaves X at 2.
    /// Killing with complete jumps to 8 and fires the completion once.
    /// </summary>
    [Theory]
    [InlineData(false, 2f, 0)]
    [InlineData(true, 8f, 1)]
    public void Kill_LeavesTheValueOrCompletesIt_AndNeverCompletesTwice(bool complete, float expectedX, int expectedCompletions)
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var t = new GameObject("box").Transform;
        var completions = 0;
        var tween = t.MoveTo(Far, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.RunFrames(2, Dt);

        tween.Kill(complete);
        Assert.Equal(expectedX, t.Position.X, 4);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);

        // Both calls now meet an inactive tween and must change nothing, even for the row that was
        // killed without completing.
        tween.Kill(complete: true);
        tween.Complete();
        host.RunFrames(10, Dt);
        Assert.Equal(expectedX, t.Position.X, 4);
        Assert.Equal(expectedCompletions, completions);
    }

    [Fact]
    public void KillTarget_StopsItsTweensAndTheSequencesBoundToIt_AndNothingElse()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var a = new GameObject("a").Transform;
        var inBound = new GameObject("inBound").Transform;
        var alone = new GameObject("alone").Transform;
        var afterA = new GameObject("afterA").Transform;
        var boundCallbacks = 0;
        a.MoveTo(Far, 1f);
        a.ScaleTo(3f, 1f);
        // Bound to a although its child moves another object, so killing a must also halt inBound
        // and the callback.
        Tween.Sequence().SetTarget(a).Append(inBound.MoveTo(Far, 1f)).AppendCallback(() => boundCallbacks++);
        // Not bound to a: losing the rotation must not stop this sequence from reaching afterA's
        // move, which spans 0.5 s to 1 s.
        Tween.Sequence().Append(a.LocalRotateBy(new Vector3(0f, 90f, 0f), 0.5f)).Append(afterA.MoveTo(Far, 0.5f));
        alone.MoveTo(Far, 1f);
        host.RunFrame(Dt);
        var aPosition = a.Position;
        var inBoundPosition = inBound.Position;

        Assert.True(Tween.IsTweening(a));
        // The tweens target the Transform, yet its GameObject finds them. Four fits a's move, its
        // scale, the sequence bound to it and the rotation nested in the other sequence.
        Assert.Equal(4, Tween.Kill(a.GameObject));
        Assert.False(Tween.IsTweening(a));

        host.RunFrames(12, Dt);
        Assert.Equal(aPosition, a.Position);
        Assert.Equal(inBoundPosition, inBound.Position);
        Assert.Equal(0, boundCallbacks);
        Assert.Equal(Far, alone.Position);
        Assert.Equal(Far, afterA.Position);
    }

    [Fact]
    public void TweensOnADestroyedObject_StopQuietly()
    {
        var sink = new CaptureLogSink();
        var log = new Logger();
        log.AddSink(sink);
        using var host = new EngineHost(new HostOptions { Seed = 1, Log = log });
        var go = new GameObject("crate");
        var probe = go.AddComponent<Probe>();
        var calls = 0;
        // Updates add 1 and completions add 100, so a stray completion can't pass for an update.
        go.Transform.MoveTo(Far, 1f).OnUpdate(() => calls++).OnComplete(() => calls += 100);
        go.Transform.ShakeScale(1f, 0.5f).OnComplete(() => calls += 100);
        var value = 0f;
        // The targets here cover a component, and the next sequence the GameObject itself, besides
        // the Transform used above.
        Tween.To(() => value, v => value = v, 1f, 1f).SetTarget(probe).OnComplete(() => calls += 100);
        Tween.Sequence().SetTarget(go).AppendInterval(0.5f).AppendCallback(() => calls += 100);
        host.RunFrames(2, Dt);

        GameObject.Destroy(go);
        host.RunFrame(Dt); // still alive during this frame, destroyed at its end
        var callsAtDestroy = calls;
        host.RunFrames(12, Dt);

        // Two frames before Destroy and the one in which it is pending give three updates.
        Assert.Equal(3, callsAtDestroy);
        Assert.Equal(3, calls);
        Assert.Equal(0, host.GetSystem<TweenSystem>().ActiveCount);
        Assert.Empty(sink.Messages(LogLevel.Error));
    }

    [Fact]
    public void CallbacksThatKillAndStartTweensDuringTheUpdate_AreSafe()
    {
        using var host = new EngineHost(new HostOptions { Seed = 1 });
        var later = new GameObject("later").Transform;
        var started = new GameObject("started").Transform;
        var self = new GameObject("self").Transform;
        var selfCompletions = 0;
        var laterTween = default(Tweener);
        // Made before the later tween, so it takes its turn first in the second frame. The lambda
        // reads laterTween when it runs, by which time the variable has been assigned.
        Tween.DelayedCall(0.25f, () =>
        {
            laterTween.Kill();
            started.MoveTo(Far, 0.5f);
        });
        laterTween = later.MoveTo(Far, 1f).SetEase(Ease.Linear);
        var selfTween = default(Tweener);
        // The tween completes itself from its own first update. The handle needs a value before
        // the lambda can capture it, hence the separate default assignment above.
        selfTween = self.MoveTo(Far, 1f).OnUpdate(() => selfTween.Complete()).OnComplete(() => selfCompletions++);

        host.RunFrames(2, Dt);
        // The kill came before the later tween's turn in the same frame: it stays at the first frame's value.
        Assert.Equal(1f, later.Position.X, 4);
        Assert.Equal(Vector3.Zero, started.Position);
        Assert.Equal(Far, self.Position);
        Assert.Equal(1, selfCompletions);

        host.RunFrames(8, Dt);
        Assert.Equal(1f, later.Position.X, 4);
        Assert.Equal(Far, started.Position);
        Assert.Equal(1, selfCompletions);
    }

    private sealed class Probe : Component
    {
    }
}

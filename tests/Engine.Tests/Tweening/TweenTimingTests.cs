/*
 * Checks when tweens start, where they are partway through and what value they end on, along with
 * the easing curves that shape them. The timing tests share one pattern: make a tween on a fresh
 * host, run a counted number of eighth-second frames, and compare with a value worked out by hand.
 * Most of them choose linear easing so that elapsed time maps straight to distance. The easing
 * tests need no host and evaluate the curves directly.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    // An eighth of a second adds up exactly in binary, so times land on the boundaries they name.
    private const double Dt = 0.125;

    private static EngineHost NewHost() => new(new HostOptions { Seed = 1 });

    /// <summary>
    /// Halfway through, OutQuad gives 1 − 0.5² = 0.75, so X is 6 and Z is −3. The end is compared
    /// without tolerance: the tween must land on the target itself.
    /// </summary>
    [Fact]
    public void MoveTo_EasesOutQuadByDefault_AndLandsExactly()
    {
        using var host = NewHost();
        var t = new GameObject("box").Transform;
        var tween = t.MoveTo(new Vector3(8f, 0f, -4f), 1f);

        host.RunFrames(4, Dt);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(6f, t.Position.X, 4);
        Assert.Equal(-3f, t.Position.Z, 4);

        host.RunFrames(4, Dt);
        Assert.Equal(new Vector3(8f, 0f, -4f), t.Position);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Half a second at scale 0 moves only the real-time tween, to 2 of 4. At scale 1 the next half
    /// second brings the other to 2 and finishes the first.
    /// </summary>
    [Fact]
    public void TimeScaleZero_FreezesGameTimeTweens_WhileRealTimeTweensRun()
    {
        using var host = NewHost();
        var game = new GameObject("game").Transform;
        var real = new GameObject("real").Transform;
        game.MoveTo(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear);
        real.MoveTo(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).SetRealTime();

        host.Time.TimeScale = 0f;
        host.RunFrames(4, Dt);
        Assert.Equal(0f, game.Position.X);
        Assert.Equal(2f, real.Position.X, 4);

        host.Time.TimeScale = 1f;
        host.RunFrames(4, Dt);
        Assert.Equal(2f, game.Position.X, 4);
        Assert.Equal(4f, real.Position.X);
    }

    /// <summary>
    /// The values change two frames into a four-frame delay. Half a second after the delay, the
    /// position is 6 + (10 − 6) / 2 = 8 and the level 3 + (5 − 3) / 2 = 4.
    /// </summary>
    [Fact]
    public void StartValue_IsCapturedWhenTheDelayEnds_NotWhenMade()
    {
        using var host = NewHost();
        var t = new GameObject("box").Transform;
        var level = 1f;
        t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Tween.To(() => level, v => level = v, 5f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        host.RunFrames(2, Dt);
        Assert.Equal(0f, t.Position.X);
        t.Position = new Vector3(6f, 0f, 0f);
        level = 3f;

        host.RunFrames(2, Dt);
        Assert.Equal(6f, t.Position.X, 4);
        host.RunFrames(4, Dt);
        Assert.Equal(8f, t.Position.X, 4);
        Assert.Equal(4f, level, 4);
    }

    [Fact]
    public void TweenMadeDuringAFrame_StartsWithTheNextFrame()
    {
        using var host = NewHost();
        var t = new GameObject("box").Transform;
        Tween.DelayedCall(0.25f, () => t.MoveTo(new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear));

        host.RunFrames(2, Dt);
        // The move was made in this very frame; had it also been stepped, X would already be 0.5.
        // The next four frames then take it to exactly half.
        Assert.Equal(0f, t.Position.X);
        host.RunFrames(4, Dt);
        Assert.Equal(2f, t.Position.X, 4);
    }

    /// <summary>
    /// Each probe lands a quarter of the way into a loop. At 1.25 s a restart has risen to 1, while
    /// a yoyo has come back from 4 to 3; at 2.25 s the third yoyo loop is rising again. An even
    /// number of yoyo loops ends at the start value, an odd number at the target.
    /// </summary>
    [Theory]
    [InlineData(2, LoopType.Restart, 1.25, 1f, 4f)]
    [InlineData(2, LoopType.Yoyo, 1.25, 3f, 0f)]
    [InlineData(3, LoopType.Yoyo, 2.25, 1f, 4f)]
    public void Loops_PlayEachLoopAndEndOnTheRightValue(int loops, LoopType type, double probe, float atProbe, float atEnd)
    {
        using var host = NewHost();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 4f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);

        host.RunFrames((int)(probe / Dt), Dt);
        Assert.Equal(atProbe, value, 4);

        host.RunFrames(40, Dt);
        Assert.Equal(atEnd, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void EndlessLoop_CompletingFinishesTheCurrentLoop()
    {
        using var host = NewHost();
        var value = 0f;
        var completions = 0;
        var tween = Tween.To(() => value, v => value = v, 4f, 1f).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        host.RunFrames(82, Dt); // 10.25 s: the eleventh loop, going forward again
        Assert.Equal(1f, value, 3);
        Assert.True(tween.IsPlaying);

        tween.Complete();
        // The eleventh loop runs forward, so finishing it lands on 4, and the endless tween then
        // counts as completed once.
        Assert.Equal(4f, value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// At the halfway mark each channel is the mean of its ends, including Y, which stays at 2
    /// because both ends agree.
    /// </summary>
    [Fact]
    public void ValueTweens_BlendVectorsAndColoursChannelByChannel()
    {
        using var host = NewHost();
        var v = new Vector3(0f, 2f, 0f);
        var c = new Color(1f, 0f, 0f, 0f);
        Tween.To(() => v, x => v = x, new Vector3(4f, 2f, -8f), 1f).SetEase(Ease.Linear);
        Tween.To(() => c, x => c = x, new Color(0f, 1f, 0.5f, 1f), 1f).SetEase(Ease.Linear);

        host.RunFrames(4, Dt);
        Assert.Equal(new Vector3(2f, 2f, -4f), v);
        Assert.Equal(new Color(0.5f, 0.5f, 0.25f, 0.5f), c);

        host.RunFrames(4, Dt);
        Assert.Equal(new Color(0f, 1f, 0.5f, 1f), c);
    }

    [Fact]
    public void LocalRotateBy_SpinsAFullTurnAndEndsWhereItStarted()
    {
        using var host = NewHost();
        var t = new GameObject("coin").Transform;
        t.LocalRotation = MathUtil.FromEulerDegrees(0f, 30f, 0f);
        var start = t.LocalRotation;
        t.LocalRotateBy(new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.Linear);

        host.RunFrames(4, Dt);
        // 30° plus half of 360° is 210°. This check proves the turn happened, since start and end
        // are the same orientation and a tween between the two would not move.
        Assert.Equal(210f, t.LocalEulerAngles.Y, 2);
        host.RunFrames(4, Dt);
        Assert.True(MathUtil.Angle(start, t.LocalRotation) < 0.05f);
    }

    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the values from the enum, so an ease added later is tested without touching this
        // list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Easing_StartsAtZeroAndEndsAtOneExactly(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input past the end is held at 1 rather than extrapolated.
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Easing_MatchesItsCurve(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// These curves leave the 0 to 1 range on purpose, so code that uses eased values must not
    /// assume they stay within it.
    /// </summary>
    [Fact]
    public void Easing_BackAndElasticOvershoot()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }
}

/*
 * Checks how an animation curve is evaluated between, on and beyond its keys, and which key lists
 * it refuses. One theory runs the table of hand-computed cases through Evaluate; the other gives
 * bad key times to both Check and the constructor. Ease and Line build the two small curves that
 * most of the wrapping cases share.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    /// <summary>
    /// Keys given without tangents are flat, so between these two the curve is just h01. Both ends
    /// get the same wrap mode, which lets one argument cover times before 0 and after 1.
    /// </summary>
    private static AnimationCurve Ease(CurveWrapMode ends = CurveWrapMode.Clamp)
        => new([new Keyframe(0, 0), new Keyframe(1, 1)], ends, ends);

    // Keys from time 1 to 3 on the line v = t - 1 (slope 1 at both keys): wrapping is easy to follow.
    private static AnimationCurve Line(CurveWrapMode before, CurveWrapMode after)
        => new([new Keyframe(1, 0, 1, 1), new Keyframe(3, 2, 1, 1)], before, after);

    // Expected values worked out by hand from h00 = 2s³-3s²+1, h10 = s³-2s²+s, h01 = -2s³+3s², h11 = s³-s².
    public static TheoryData<string, AnimationCurve, float, float> Cases => new()
    {
        { "flat ease at its first key", Ease(), 0f, 0f },
        { "flat ease at its last key", Ease(), 1f, 1f },
        { "flat ease a quarter in: h01(0.25) = 0.15625", Ease(), 0.25f, 0.15625f },
        { "flat ease half way", Ease(), 0.5f, 0.5f },
        { "flat ease three quarters in", Ease(), 0.75f, 0.84375f },
        { "slopes of 1 over two units make a straight line", new AnimationCurve(new Keyframe(0, 0, 1, 1), new Keyframe(2, 2, 1, 1)), 0.5f, 0.5f },
        { "an out tangent of 4: h10(0.5) x 4 = 0.5", new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 0)), 0.5f, 0.5f },
        { "an out tangent of 4 a quarter in: h10(0.25) x 4", new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 0)), 0.25f, 0.5625f },
        { "an in tangent of 4 a quarter in: h11(0.25) x 4", new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0, 4, 0)), 0.25f, -0.1875f },
        { "the second of three segments, half way", new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1), new Keyframe(3, 0)), 2f, 0.5f },
        { "the middle key of three", new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1), new Keyframe(3, 0)), 1f, 1f },
        { "a constant key holds just before the next", new AnimationCurve(new Keyframe(0, 1, 0, 9, isConstant: true), new Keyframe(1, 3)), 0.999f, 1f },
        { "a constant key gives way at the next key", new AnimationCurve(new Keyframe(0, 1, isConstant: true), new Keyframe(1, 3)), 1f, 3f },
        { "a constant last key of a segment pair", new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 2, isConstant: true), new Keyframe(2, 5)), 1.5f, 2f },
        { "one key everywhere", new AnimationCurve(new Keyframe(2, 7)), -100f, 7f },
        { "clamp after the end", Ease(), 5f, 1f },
        { "clamp before the start", Ease(), -3f, 0f },
        { "repeat after the end", Ease(CurveWrapMode.Repeat), 1.25f, 0.15625f },
        { "repeat before the start", Ease(CurveWrapMode.Repeat), -0.75f, 0.15625f },
        { "repeat a whole length on is the first key", Ease(CurveWrapMode.Repeat), 2f, 0f },
        { "ping-pong comes back after the end", Ease(CurveWrapMode.PingPong), 1.25f, 0.84375f },
        { "ping-pong before the start mirrors", Ease(CurveWrapMode.PingPong), -0.25f, 0.15625f },
        { "ping-pong two lengths on goes forward again", Ease(CurveWrapMode.PingPong), 2.25f, 0.15625f },
        { "repeat of a curve starting at 1", Line(CurveWrapMode.Clamp, CurveWrapMode.Repeat), 3.5f, 0.5f },
        { "ping-pong of a curve starting at 1", Line(CurveWrapMode.Clamp, CurveWrapMode.PingPong), 3.5f, 1.5f },
        { "the two ends wrap each their own way: before clamps", Line(CurveWrapMode.Clamp, CurveWrapMode.PingPong), 0f, 0f },
        { "the two ends wrap each their own way: before repeats", Line(CurveWrapMode.Repeat, CurveWrapMode.Clamp), 0.5f, 1.5f },
        { "the two ends wrap each their own way: after clamps", Line(CurveWrapMode.Repeat, CurveWrapMode.Clamp), 9f, 2f },
    };

    /// <summary>
    /// Tangents are slopes per unit of time, so they count times the gap between keys. In the
    /// straight-line case, time 0.5 of 2 gives s = 0.25: h01 x 2 is 0.3125 and (h10 + h11) x 2 is
    /// 0.1875, together 0.5. Wrapping is measured from the first key, not from zero: on the curve
    /// from 1 to 3, time 3.5 is 2.5 units in, which repeats to time 1.5 (value 0.5) or ping-pongs
    /// back to 2.5 (value 1.5).
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluate_GivesTheHandComputedValue(string because, AnimationCurve curve, float time, float expected)
    {
        // The tolerance is absolute and allows for float rounding. A NaN result fails as well,
        // since no comparison with NaN is true.
        Assert.True(Math.Abs(curve.Evaluate(time) - expected) < 1e-5f, $"{because}: expected {expected}, got {curve.Evaluate(time)}");
    }

    /// <summary>
    /// The index is that of the later key when two are out of order or share a time, and 0 for an
    /// empty list. NaN must be reported as not finite, not as a key out of order.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0, "at least one key")]
    [InlineData(new[] { 0f, 1f, 1f }, 2, "does not come after")]
    [InlineData(new[] { 0f, 2f, 1f }, 2, "does not come after")]
    [InlineData(new[] { 0f, float.NaN }, 1, "finite")]
    public void BadKeys_AreRefused_NamingTheKey(float[] times, int index, string reason)
    {
        // Attribute arguments can't hold Keyframe values, so the rows carry bare times and the
        // keys are made here, all with value 0.
        var keys = times.Select(t => new Keyframe(t, 0)).ToArray();

        // Only a fragment of the message is compared, so the words around it may change, but the
        // fragments in the rows must stay in step with Check.
        Assert.Contains(reason, AnimationCurve.Check(keys, out var at));
        Assert.Equal(index, at);
        // The constructor has to refuse what Check refuses. Assert.Throws wants exactly
        // ArgumentException; a derived type would fail the test.
        Assert.Throws<ArgumentException>(() => new AnimationCurve(keys));
    }
}

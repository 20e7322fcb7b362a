namespace Engine.Animation;

/// <summary>
/// A value over time made of keys: between two keys a cubic Hermite segment from their values and the
/// first key's out tangent and the second key's in tangent (a constant key holds its value instead);
/// before the first key and after the last the curve clamps, repeats or ping-pongs. Immutable, so one
/// curve is shared by every copy of the component that holds it. Evaluating allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    /// <summary>A curve through <paramref name="keys"/>, in strictly increasing time; throws on anything else.</summary>
    public AnimationCurve(IEnumerable<Keyframe> keys, CurveWrapMode preWrapMode = CurveWrapMode.Clamp, CurveWrapMode postWrapMode = CurveWrapMode.Clamp)
    {
        this.keys = keys.ToArray();
        if (Check(this.keys, out var index) is { } problem)
            throw new ArgumentException($"key {index}: {problem}", nameof(keys));
        if (!Enum.IsDefined(preWrapMode)) throw new ArgumentOutOfRangeException(nameof(preWrapMode));
        if (!Enum.IsDefined(postWrapMode)) throw new ArgumentOutOfRangeException(nameof(postWrapMode));
        PreWrapMode = preWrapMode;
        PostWrapMode = postWrapMode;
    }

    /// <summary>A curve that clamps at both ends.</summary>
    public AnimationCurve(params Keyframe[] keys)
        : this((IEnumerable<Keyframe>)keys)
    {
    }

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<Keyframe> Keys => keys;

    /// <summary>Before the first key.</summary>
    public CurveWrapMode PreWrapMode { get; }

    /// <summary>After the last key.</summary>
    public CurveWrapMode PostWrapMode { get; }

    /// <summary>Time from the first key to the last.</summary>
    public float Length => keys.Length == 0 ? 0f : keys[^1].Time - keys[0].Time;

    /// <summary>
    /// What is wrong with <paramref name="keys"/> as a curve, or null; <paramref name="index"/> names the
    /// key at fault. A curve needs a key; times must be finite and strictly increasing, values and
    /// tangents finite.
    /// </summary>
    public static string? Check(ReadOnlySpan<Keyframe> keys, out int index)
    {
        index = 0;
        if (keys.Length == 0) return "a curve needs at least one key";
        for (var i = 0; i < keys.Length; i++)
        {
            index = i;
            var k = keys[i];
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value)) return "time and value must be finite numbers";
            if (!float.IsFinite(k.InTangent) || !float.IsFinite(k.OutTangent)) return "tangents must be finite numbers";
            if (i > 0 && !(k.Time > keys[i - 1].Time))
                return $"time {k.Time.ToString(System.Globalization.CultureInfo.InvariantCulture)} does not come after the previous key's "
                    + keys[i - 1].Time.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": keys go in strictly increasing time";
        }
        return null;
    }

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var n = keys.Length;
        if (n == 1 || float.IsNaN(time)) return keys[0].Value;
        var first = keys[0].Time;
        var last = keys[n - 1].Time;
        if (time < first) time = Wrap(time, first, last, PreWrapMode);
        else if (time > last) time = Wrap(time, first, last, PostWrapMode);
        if (time <= first) return keys[0].Value;
        if (time >= last) return keys[n - 1].Value;

        // The last key at or before the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[lo + 1];
        if (a.IsConstant) return a.Value;
        var dt = b.Time - a.Time;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    // Brings a time outside [first, last] inside it; Clamp leaves it outside, where the end keys answer.
    private static float Wrap(float time, float first, float last, CurveWrapMode mode)
    {
        var length = last - first;
        if (mode == CurveWrapMode.Clamp || !float.IsFinite(time)) return time;
        var u = time - first;
        if (mode == CurveWrapMode.Repeat) return first + PositiveModulo(u, length);
        var v = PositiveModulo(u, 2f * length);
        return first + (v <= length ? v : 2f * length - v);
    }

    private static float PositiveModulo(float x, float m)
    {
        var r = x % m;
        return r < 0f ? r + m : r;
    }
}

/*
 * Checks the keys in one pass and the options in a second, carrying on after a mistake so that one
 * call reports them all. Each failure goes through the caller's fail callback, whose result is
 * stored in ok; it must return false, or a faulty curve would still be built. The AnimationCurve
 * is created only at the end, if ok is still true.
 */
using System.Globalization;
using Engine.Animation;

namespace Engine.Content;

/// <summary>
/// Turns a written <c>curve(...)</c> into an <see cref="AnimationCurve"/>, or reports every mistake in
/// it: keys out of time order, numbers that are not finite, an unknown or repeated option, an unknown
/// end mode. A curve with any mistake is not built.
/// </summary>
internal static class CurveBinder
{
    /// <summary>
    /// Message text only: the accepted words come from CurveWrapMode itself, so keep this list in
    /// step with it.
    /// </summary>
    private const string MODES = "Clamp, Repeat or PingPong";

    /// <summary>The curve, or null after reporting each mistake through <paramref name="fail"/>.</summary>
    public static AnimationCurve? Bind(CurveValue value, Func<ContentNode, string, bool> fail)
    {
        var ok = true;
        var keys = new Keyframe[value.Keys.Count];
        if (keys.Length == 0)
            ok = fail(value, "a curve needs at least one key, as in curve((0, 0), (1, 1))");
        for (var i = 0; i < keys.Length; i++)
        {
            var node = value.Keys[i];
            var c = node.Numbers.Components;
            // Narrowing to float turns 1e39 into infinity, which the finite check below catches.
            // It can also make times equal: 1 and 1.00000001 become the same float and fail the
            // order check.
            float At(int j) => (float)c[j];
            // Two numbers give flat tangents, a third is the slope on both sides, and four set in
            // and out separately.
            var (inTangent, outTangent) = c.Count switch
            {
                2 => (0f, 0f),
                3 => (At(2), At(2)),
                _ => (At(2), At(3)),
            };
            keys[i] = new Keyframe(At(0), At(1), inTangent, outTangent, node.Hold);
            if (!float.IsFinite(keys[i].Time) || !float.IsFinite(keys[i].Value) || !float.IsFinite(inTangent) || !float.IsFinite(outTangent))
                ok = fail(node, $"curve key {i + 1}: {node.Numbers} has a number too large for a curve");
            else if (i > 0 && float.IsFinite(keys[i - 1].Time) && !(keys[i].Time > keys[i - 1].Time))
                ok = fail(node, $"curve key {i + 1} at time {Number(keys[i].Time)} does not come after key {i} at time "
                    + $"{Number(keys[i - 1].Time)}: keys go in strictly increasing time");
        }

        CurveWrapMode? ends = null, before = null, after = null;
        foreach (var option in value.Options)
        {
            var word = ((IdentifierValue)option.Value).Name;
            // TryParse also accepts numbers, so the digit test keeps "1" from passing as a mode.
            // An empty word fails TryParse before word[0] is read.
            CurveWrapMode? mode = Enum.TryParse<CurveWrapMode>(word, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed) && !char.IsDigit(word[0])
                ? parsed : null;
            if (mode == null)
            {
                ok = fail(option.Value, $"curve option '{option.Name}': expected {MODES}, found {word}");
                continue;
            }
            // An alias for one of the three locals, so the assignment at the loop's end sets the
            // option chosen here.
            ref var slot = ref ends;
            switch (option.Name)
            {
                case "ends": slot = ref ends; break;
                case "before": slot = ref before; break;
                case "after": slot = ref after; break;
                default:
                    ok = fail(option, $"unknown curve option '{option.Name}': a curve takes ends, before and after");
                    continue;
            }
            if (slot != null)
            {
                ok = fail(option, $"curve option '{option.Name}' is given twice");
                continue;
            }
            slot = mode;
        }
        if (ends != null && (before != null || after != null))
            ok = fail(value, "a curve takes either 'ends' or 'before'/'after', not both");
        if (!ok) return null;
        // A side that was not given clamps: before = Repeat alone leaves the far end at Clamp.
        return new AnimationCurve(keys, before ?? ends ?? CurveWrapMode.Clamp, after ?? ends ?? CurveWrapMode.Clamp);
    }

    private static string Number(float f) => f.ToString(CultureInfo.InvariantCulture);
}

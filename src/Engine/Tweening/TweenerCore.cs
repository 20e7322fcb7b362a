/*
 * Drives one value from start to end for a Tweener handle, with TweenKind choosing both the value
 * and the formula. Create rents a pooled state and registers it, OnBegin then captures the start
 * value, and Evaluate writes a result for a given cycle and fraction. Each result is worked out
 * from the captured start, not from the previous frame, so OnBegin must come before Evaluate.
 * Reuse resets the numbers when a state is rented, while Release drops its references when it goes
 * back.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The state of a <see cref="Tweener"/>: what it drives, its ease, end values and shake. The start value
/// is read in <see cref="OnBegin"/>, when the delay is over (inside a sequence: when it is reached).
/// </summary>
internal sealed class TweenerCore : TweenCore
{
    internal TweenKind kind;
    internal Transform? transform;
    internal Ease ease = Ease.OutQuad;
    internal bool relative;
    /// <summary>
    /// Shared by the kinds: X alone for a float, XYZ for vectors, RGBA for a colour. LocalRotateBy
    /// keeps Euler degrees in the end value.
    /// </summary>
    internal Vector4 from;
    internal Vector4 to;
    internal Quaternion fromRotation = Quaternion.Identity;
    internal Quaternion toRotation = Quaternion.Identity;
    internal float height;
    internal ShakeMotion shake;

    internal Func<float>? getFloat;
    internal Action<float>? setFloat;
    internal Func<Vector3>? getVector;
    internal Action<Vector3>? setVector;
    internal Func<Color>? getColor;
    internal Action<Color>? setColor;

    /// <summary>A tweener of <paramref name="system"/>, reused when one is free, bound to <paramref name="transform"/>.</summary>
    internal static Tweener Create(TweenSystem system, TweenKind kind, float duration, Transform? transform)
    {
        // Renting comes first because it calls Reuse, which would wipe whatever was set before it.
        var t = system.RentTweener();
        t.kind = kind;
        // Negative, NaN and infinite durations all become 0; Math.Max alone would let NaN and
        // infinity through.
        t.duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        t.transform = transform;
        t.Bind(transform);
        system.Register(t);
        return new Tweener(t);
    }

    internal override void Reuse()
    {
        base.Reuse();
        kind = TweenKind.None;
        transform = null;
        ease = Ease.OutQuad;
        relative = false;
        from = default;
        to = default;
        fromRotation = Quaternion.Identity;
        toRotation = Quaternion.Identity;
        height = 0f;
        shake = default;
    }

    /// <summary>
    /// References are dropped on return to the pool, so an idle state does not keep a transform or
    /// closures alive.
    /// </summary>
    internal override void Release()
    {
        base.Release();
        transform = null;
        getFloat = null;
        setFloat = null;
        getVector = null;
        setVector = null;
        getColor = null;
        setColor = null;
    }

    internal override void OnBegin()
    {
        switch (kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump:
                from = new Vector4(transform!.Position, 0f);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.ShakePosition:
                from = new Vector4(transform!.LocalPosition, 0f);
                break;
            case TweenKind.LocalScale:
            case TweenKind.ShakeScale:
                from = new Vector4(transform!.LocalScale, 0f);
                break;
            case TweenKind.Rotation:
                fromRotation = transform!.Rotation;
                break;
            case TweenKind.LocalRotation:
            case TweenKind.LocalRotateBy:
            case TweenKind.ShakeRotation:
                fromRotation = transform!.LocalRotation;
                break;
            case TweenKind.Float:
                from = new Vector4(getFloat!(), 0f, 0f, 0f);
                break;
            case TweenKind.Vector:
                from = new Vector4(getVector!(), 0f);
                break;
            case TweenKind.Color:
                var c = getColor!();
                from = new Vector4(c.R, c.G, c.B, c.A);
                break;
        }
        // The offset becomes an absolute end here: start 3 with offset 2 gives 5. It is added in
        // place, so a second run in the same life would add the start twice.
        if (relative && kind is TweenKind.Position or TweenKind.LocalPosition or TweenKind.LocalScale or TweenKind.Jump
                or TweenKind.Float or TweenKind.Vector or TweenKind.Color)
            to += from;
    }

    internal override void OnCycleStart(int k, bool fromBelow) => shake.Reset();

    /// <summary>
    /// Before the start this is the delay, then TotalTime; infinity once completed, which no finite
    /// time reaches.
    /// </summary>
    internal override double PendingEvent()
    {
        if (!begun) return delay;
        return completed ? double.PositiveInfinity : TotalTime;
    }

    internal override void Evaluate(int k, double frac, bool fire)
    {
        var f = (float)frac;
        // Odd cycles of a yoyo run backwards: fraction 0.25 of cycle 1 is evaluated as 0.75.
        // Shakes are mirrored too.
        if (loopType == LoopType.Yoyo && (k & 1) == 1) f = 1f - f;
        var t = transform;
        switch (kind)
        {
            case TweenKind.None:
                return;
            case TweenKind.ShakePosition:
                // The sample is added to the captured start, so offsets do not pile up from frame
                // to frame.
                t!.LocalPosition = V3(from) + shake.Sample(f, system.Host.Random);
                return;
            case TweenKind.ShakeScale:
                t!.LocalScale = V3(from) + shake.Sample(f, system.Host.Random);
                return;
            case TweenKind.ShakeRotation:
                var o = shake.Sample(f, system.Host.Random);
                // A zero offset writes the start rotation back exactly, without rounding from a
                // multiplication.
                t!.LocalRotation = o == Vector3.Zero ? fromRotation : fromRotation * MathUtil.FromEulerDegrees(o);
                return;
        }

        var e = Easing.Evaluate(ease, f);
        switch (kind)
        {
            case TweenKind.Position:
                t!.Position = V3(Mix(from, to, e));
                break;
            case TweenKind.LocalPosition:
                t!.LocalPosition = V3(Mix(from, to, e));
                break;
            case TweenKind.LocalScale:
                t!.LocalScale = V3(Mix(from, to, e));
                break;
            // With height 2 the arc adds 1.5 at f = 0.25, 2 at 0.5 and nothing at either end.
            case TweenKind.Jump:
                // The arc follows raw time so the top is at half time whatever the ease does sideways.
                t!.Position = V3(Mix(from, to, e)) + new Vector3(0f, height * 4f * f * (1f - f), 0f);
                break;
            case TweenKind.Rotation:
                t!.Rotation = Turn(fromRotation, toRotation, e);
                break;
            case TweenKind.LocalRotation:
                t!.LocalRotation = Turn(fromRotation, toRotation, e);
                break;
            case TweenKind.LocalRotateBy:
                // Scaling the angles keeps full turns: 360 degrees is at 180 when e is 0.5,
                // whereas a Slerp between equal end rotations would not move.
                t!.LocalRotation = fromRotation * MathUtil.FromEulerDegrees(V3(to) * e);
                break;
            case TweenKind.Float:
                setFloat!(Mix(from, to, e).X);
                break;
            case TweenKind.Vector:
                setVector!(V3(Mix(from, to, e)));
                break;
            case TweenKind.Color:
                var c = Mix(from, to, e);
                setColor!(new Color(c.X, c.Y, c.Z, c.W));
                break;
        }
    }

    // Written so that 0 gives a and 1 gives b exactly: tweens must land on their end values.
    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => t == 1f ? b : a * (1f - t) + b * t;

    /// <summary>
    /// Both ends skip Slerp, so they are returned exactly as given.
    /// </summary>
    private static Quaternion Turn(Quaternion a, Quaternion b, float t) => t == 1f ? b : t == 0f ? a : Quaternion.Slerp(a, b, t);

    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
}

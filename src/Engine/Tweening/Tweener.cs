using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A tween of one value: a transform's position, rotation or scale (see <see cref="TransformTweens"/>),
/// a shake of one of them, or a float, vector or colour reached through a getter and setter
/// (<see cref="Tween.To(Func{float}, Action{float}, float, float)"/>). The start value is read when the
/// tween starts, after its delay (inside a sequence: when the sequence reaches it), so a tween made ahead
/// of time moves from wherever the value is by then. The ease defaults to <see cref="Ease.OutQuad"/>.
/// </summary>
public sealed class Tweener : Tween
{
    internal TweenKind kind;
    internal Transform? transform;
    internal Ease ease = Ease.OutQuad;
    internal bool relative;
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

    private Tweener() { }

    /// <summary>The ease applied to each loop; shakes ignore it.</summary>
    public Ease Ease => ease;

    /// <summary>Sets the ease (default <see cref="Ease.OutQuad"/>).</summary>
    public Tweener SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>
    /// Makes the end value an offset from the start value (moves, scales and value tweens), added when
    /// the tween starts. Rotations and shakes ignore it.
    /// </summary>
    public Tweener SetRelative(bool value = true)
    {
        relative = value;
        return this;
    }

    internal static Tweener Create(TweenSystem system, TweenKind kind, float duration, Transform? transform)
    {
        var t = new Tweener
        {
            kind = kind,
            duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f,
            transform = transform,
        };
        t.Bind(transform);
        system.Register(t);
        return t;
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
        if (relative && kind is TweenKind.Position or TweenKind.LocalPosition or TweenKind.LocalScale or TweenKind.Jump
                or TweenKind.Float or TweenKind.Vector or TweenKind.Color)
            to += from;
    }

    internal override void OnCycleStart(int k, bool fromBelow) => shake.Reset();

    internal override double PendingEvent()
    {
        if (!begun) return delay;
        return completed ? double.PositiveInfinity : TotalTime;
    }

    internal override void Evaluate(int k, double frac, bool fire)
    {
        var f = (float)frac;
        if (loopType == LoopType.Yoyo && (k & 1) == 1) f = 1f - f;
        var t = transform;
        switch (kind)
        {
            case TweenKind.None:
                return;
            case TweenKind.ShakePosition:
                t!.LocalPosition = V3(from) + shake.Sample(f, system.Host.Random);
                return;
            case TweenKind.ShakeScale:
                t!.LocalScale = V3(from) + shake.Sample(f, system.Host.Random);
                return;
            case TweenKind.ShakeRotation:
                var o = shake.Sample(f, system.Host.Random);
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

    private static Quaternion Turn(Quaternion a, Quaternion b, float t) => t == 1f ? b : t == 0f ? a : Quaternion.Slerp(a, b, t);

    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
}

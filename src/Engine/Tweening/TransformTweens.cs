using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tweens of a transform, bound to it: <c>transform.MoveTo(target, 0.5f)</c>. Durations are seconds;
/// each starts from the transform's value at the moment it starts (after its delay). Killing the
/// transform's tweens: <c>Tween.Kill(transform)</c>; destroying its object stops them quietly.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static Tweener MoveTo(this Transform transform, Vector3 target, float duration)
        => Make(transform, TweenKind.Position, duration, target);

    /// <summary>Moves the local position to <paramref name="target"/>.</summary>
    public static Tweener LocalMoveTo(this Transform transform, Vector3 target, float duration)
        => Make(transform, TweenKind.LocalPosition, duration, target);

    /// <summary>
    /// Moves the world position to <paramref name="target"/> along an arc that rises
    /// <paramref name="height"/> above the straight line at half time (goods thrown onto a stand).
    /// </summary>
    public static Tweener JumpTo(this Transform transform, Vector3 target, float height, float duration)
    {
        var t = Make(transform, TweenKind.Jump, duration, target);
        t.State.height = height;
        return t;
    }

    /// <summary>Scales the local scale to <paramref name="target"/>.</summary>
    public static Tweener ScaleTo(this Transform transform, Vector3 target, float duration)
        => Make(transform, TweenKind.LocalScale, duration, target);

    /// <summary>Scales the local scale uniformly to <paramref name="target"/>.</summary>
    public static Tweener ScaleTo(this Transform transform, float target, float duration)
        => Make(transform, TweenKind.LocalScale, duration, new Vector3(target));

    /// <summary>Turns the world rotation to Euler degrees <paramref name="eulerDegrees"/> the short way round.</summary>
    public static Tweener RotateTo(this Transform transform, Vector3 eulerDegrees, float duration)
        => RotateTo(transform, MathUtil.FromEulerDegrees(eulerDegrees), duration);

    /// <summary>Turns the world rotation to <paramref name="target"/> the short way round.</summary>
    public static Tweener RotateTo(this Transform transform, Quaternion target, float duration)
    {
        var t = Make(transform, TweenKind.Rotation, duration, Vector3.Zero);
        t.State.toRotation = Quaternion.Normalize(target);
        return t;
    }

    /// <summary>Turns the local rotation to Euler degrees <paramref name="eulerDegrees"/> the short way round.</summary>
    public static Tweener LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        var t = Make(transform, TweenKind.LocalRotation, duration, Vector3.Zero);
        t.State.toRotation = MathUtil.FromEulerDegrees(eulerDegrees);
        return t;
    }

    /// <summary>
    /// Turns by <paramref name="eulerDegrees"/> about the local axes, any amount: (0, 360, 0) spins a
    /// coin once round and ends where it started.
    /// </summary>
    public static Tweener LocalRotateBy(this Transform transform, Vector3 eulerDegrees, float duration)
        => Make(transform, TweenKind.LocalRotateBy, duration, eulerDegrees);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> units (see <see cref="ShakeScale(Transform, float, Vector3, int, float, bool)"/>).</summary>
    public static Tweener ShakePosition(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TweenKind.ShakePosition, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> units per axis.</summary>
    public static Tweener ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TweenKind.ShakePosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> (see the Vector3 overload).</summary>
    public static Tweener ShakeScale(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TweenKind.ShakeScale, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Shakes the local scale around its value at the start: about <paramref name="vibrato"/> swings per
    /// second, each turned back from the last by up to <paramref name="randomness"/> degrees (0: straight
    /// back and forth, 180: any way), the offset never beyond <paramref name="strength"/> per axis and
    /// shrinking to nothing with <paramref name="fadeOut"/>. Directions come from the host's random source.
    /// It ends exactly at the start value; the ease is ignored.
    /// </summary>
    public static Tweener ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TweenKind.ShakeScale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about each axis.</summary>
    public static Tweener ShakeRotation(this Transform transform, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TweenKind.ShakeRotation, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> Euler degrees per axis.</summary>
    public static Tweener ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, TweenKind.ShakeRotation, duration, strength, vibrato, randomness, fadeOut);

    private static Tweener Make(Transform transform, TweenKind kind, float duration, Vector3 end)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = TweenerCore.Create(TweenSystem.Of(transform.GameObject.Host), kind, duration, transform);
        t.State.to = new Vector4(end, 0f);
        return t;
    }

    private static Tweener Shake(Transform transform, TweenKind kind, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var t = Make(transform, kind, duration, Vector3.Zero);
        var c = t.State;
        c.shake = new ShakeMotion
        {
            Strength = Vector3.Abs(strength),
            Points = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * (float)c.duration)),
            Randomness = randomness,
            FadeOut = fadeOut,
        };
        c.shake.Reset();
        return t;
    }
}

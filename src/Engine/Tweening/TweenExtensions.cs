namespace Engine.Tweening;

/// <summary>
/// The settings every tween shares, written to chain: <c>t.MoveTo(p, 0.5f).SetDelay(0.2f).OnComplete(Done)</c>.
/// Each returns the tween it was given, keeping its type. Set them before the tween starts: a delay
/// or loop count changed afterwards moves the playhead.
/// </summary>
public static class TweenExtensions
{
    /// <summary>Waits <paramref name="seconds"/> (on the tween's clock) before starting.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return tween;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> times (-1 or any negative: forever; 0 counts as 1), each loop
    /// restarting or going back and forth as <paramref name="type"/> says.
    /// </summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = type;
        return tween;
    }

    /// <summary>Runs on real time, going on while the time scale is 0 (camera close-ups, pause menus).</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.realTime = realTime;
        return tween;
    }

    /// <summary>
    /// Binds the tween to <paramref name="target"/>: <see cref="Tween.Kill(object, bool)"/> on it kills the
    /// tween, and when it is a component or game object that gets destroyed the tween stops quietly.
    /// Transform tweens are bound to their transform already.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Bind(target);
        return tween;
    }

    /// <summary>Called once when the tween reaches its end; replaces an earlier callback.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onComplete = callback;
        return tween;
    }

    /// <summary>Called after every update of the tween's value; replaces an earlier callback.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.onUpdate = callback;
        return tween;
    }
}

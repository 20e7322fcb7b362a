using Engine;
using Engine.Content;

namespace ClientOru;

/// <summary>
/// Returns its object to the pool <see cref="AliveTime"/> seconds after it was enabled (game or real
/// time). Disabling it drops the pending timer, so an object parked early is not returned twice, and the
/// next enabling starts a new lifetime.
/// </summary>
public class AutoDestroyByTime : Component
{
    /// <summary>Lifetime in seconds.</summary>
    [ContentRange(0, 36000)] public float AliveTime = 1f;

    /// <summary>Game time (true) or real time (false).</summary>
    public bool IsUseScaleTime = true;

    private TimerAction? timerAction;
    private Action? onAliveOver;
    private bool isPending;

    /// <summary>True while the lifetime runs.</summary>
    public bool IsPending => isPending;

    protected override void OnEnable()
    {
        var module = Client.Ins?.TimeModule;
        if (module == null) return;
        onAliveOver ??= AliveOver;
        timerAction = module.AddOnceTimer(timerAction, AliveTime, onAliveOver, IsUseScaleTime);
        isPending = true;
    }

    protected override void OnDisable()
    {
        if (timerAction != null && isPending) Client.Ins?.TimeModule?.RemoveOnceTimer(timerAction.ID);
        isPending = false;
    }

    private void AliveOver()
    {
        isPending = false;
        ObjectPool.DeSpawn(GameObject);
    }
}

using ClientOru;

namespace FlowerShop.Characters;

/// <summary>
/// One pending one-shot timer of a character on scaled game time, with its action made once: starting
/// it again replaces the pending one, and the timer object is kept for the next start, so a character
/// that waits all day allocates nothing.
/// </summary>
internal sealed class OneShotTimer
{
    private readonly Action action;
    private readonly Action fire;
    private TimerAction? timer;
    private TimerAction? spare;

    public OneShotTimer(Action _action)
    {
        action = _action;
        fire = Fire;
    }

    /// <summary>The pending timer, or none.</summary>
    public TimerAction? Timer => timer;

    /// <summary>Fires in <paramref name="_interval"/> seconds of game time; a pending one is taken off first.</summary>
    public void Start(float _interval)
    {
        Stop();
        var time = Client.Ins?.TimeModule;
        if (time != null) timer = time.AddOnceTimer(spare, _interval, fire, true);
    }

    /// <summary>Takes the pending timer off; nothing when none is pending.</summary>
    public void Stop()
    {
        timer?.Remove();
        spare = timer ?? spare;
        timer = null;
    }

    private void Fire()
    {
        spare = timer ?? spare;
        timer = null;
        action();
    }
}

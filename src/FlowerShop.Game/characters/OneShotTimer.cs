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

    // Two timers kept for the next starts: one started from inside the action of the one firing cannot
    // take that one (the module still holds it), so it takes the other.
    private TimerAction? spare;
    private TimerAction? spareOther;
    private TimerAction? firing;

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
        if (time == null) return;
        var reuse = spare != null && !ReferenceEquals(spare, firing) ? spare : spareOther;
        if (ReferenceEquals(reuse, firing)) reuse = null;
        timer = time.AddOnceTimer(reuse, _interval, fire, true);
        if (ReferenceEquals(timer, spare)) spare = null;
        else if (ReferenceEquals(timer, spareOther)) spareOther = null;
    }

    /// <summary>Takes the pending timer off; nothing when none is pending.</summary>
    public void Stop()
    {
        timer?.Remove();
        Keep(timer);
        timer = null;
    }

    private void Fire()
    {
        var fired = timer;
        timer = null;
        firing = fired;
        try
        {
            action();
        }
        finally
        {
            firing = null;
            Keep(fired);
        }
    }

    private void Keep(TimerAction? _timer)
    {
        if (_timer == null || ReferenceEquals(_timer, spare) || ReferenceEquals(_timer, spareOther)) return;
        if (spare == null) spare = _timer;
        else if (spareOther == null) spareOther = _timer;
    }
}

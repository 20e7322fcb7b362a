using Engine;

namespace ClientOru;

/// <summary>
/// The game's time scale as the sum of what holds it at 0: a close-up, a hidden game, the pause. Each
/// holder takes and lets go of its own reason, and time runs (scale 1) only once none is held, so a
/// close-up that ends while the game is paused does not start the world again behind the pause menu.
/// Per host, like all the game's class-wide state.
/// </summary>
public static class TimeFreeze
{
    private static readonly HostLocal<int> held = new();

    /// <summary>The reasons holding time now.</summary>
    public static TimeFreezeReason Held => (TimeFreezeReason)held.Value;

    /// <summary>Whether <paramref name="_reason"/> holds time now.</summary>
    public static bool IsHeld(TimeFreezeReason _reason) => (held.Value & (int)_reason) != 0;

    /// <summary>Takes (<paramref name="_hold"/> true) or lets go of <paramref name="_reason"/>, and sets the time scale to match.</summary>
    public static void Set(TimeFreezeReason _reason, bool _hold)
    {
        held.Value = _hold ? held.Value | (int)_reason : held.Value & ~(int)_reason;
        Time.TimeScale = held.Value == 0 ? 1f : 0f;
    }
}

namespace ClientOru;

/// <summary>Why the game's time stands still; each is held and let go on its own (<see cref="TimeFreeze"/>).</summary>
[Flags]
public enum TimeFreezeReason
{
    None = 0,

    /// <summary>A camera close-up is playing.</summary>
    CloseUp = 1,

    /// <summary>The game is hidden (the social layer's visibility callback).</summary>
    Hidden = 2,

    /// <summary>The player paused (Esc, the window losing focus).</summary>
    Pause = 4,
}

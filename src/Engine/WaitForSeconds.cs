namespace Engine;

/// <summary>
/// Yield to resume after <see cref="Seconds"/> of game time (stands still at time scale 0). The wait is
/// read at the moment of the yield, so one instance may be kept in a field and yielded again and again,
/// changing <see cref="Seconds"/> in between as needed: waiting allocates nothing then.
/// </summary>
public sealed class WaitForSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>The wait in game seconds, read when the instance is yielded.</summary>
    public float Seconds { get; set; }
}

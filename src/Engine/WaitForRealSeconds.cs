namespace Engine;

/// <summary>
/// Yield to resume after <see cref="Seconds"/> of real time (goes on at time scale 0). The wait is read
/// at the moment of the yield, so one instance may be kept and yielded again, with a new value if wanted.
/// </summary>
public sealed class WaitForRealSeconds
{
    /// <summary>Waits <paramref name="seconds"/> of real time.</summary>
    public WaitForRealSeconds(float seconds) => Seconds = seconds;

    /// <summary>The wait in real seconds, read when the instance is yielded.</summary>
    public float Seconds { get; set; }
}

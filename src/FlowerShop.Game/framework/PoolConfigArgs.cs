namespace ClientOru;

/// <summary>
/// Settings of one sub-pool. The default (all zero) is what the game uses: no capacity limit, and every
/// idle copy is freed once the template has not been asked for in <see cref="AUTO_DESTROY_INTERVAL"/> seconds.
/// </summary>
[Serializable]
public struct PoolConfigArgs
{
    /// <summary>Kept for preloading, which the pool does not do.</summary>
    public const float PRELOAD_INTERVAL = 0.1f;

    /// <summary>Seconds without a spawn after which idle copies are freed.</summary>
    public const long AUTO_DESTROY_INTERVAL = 30;

    /// <summary>Copies to make in advance; carried, not acted on.</summary>
    public int PreLoadNum;

    /// <summary>Most idle copies kept; 0 or less: no limit.</summary>
    public int Capacity;

    /// <summary>How many of the most recently parked idle copies survive the idle clean-up.</summary>
    public int AutoLeftNum;

    /// <summary>Unix time in whole seconds of the last spawn from the sub-pool; 0 at first.</summary>
    public long LastSpawnStamp;

    public PoolConfigArgs(int _preLoadNum, int _capacity, int _autoLeftNum)
    {
        PreLoadNum = _preLoadNum;
        Capacity = _capacity;
        AutoLeftNum = _autoLeftNum;
        LastSpawnStamp = 0;
    }

    public readonly bool IsPreLoad => PreLoadNum > 0;

    public readonly bool IsCapacity => Capacity > 0;
}

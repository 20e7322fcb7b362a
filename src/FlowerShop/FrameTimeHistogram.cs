using System.Numerics;

namespace FlowerShop;

/// <summary>
/// Counts durations in Stopwatch ticks into fixed buckets, so a run of any length keeps percentiles without
/// storing every frame and without allocating after construction. Each power of two is split into
/// <see cref="SubBuckets"/> equal buckets, so a percentile is off by at most 1/32 of its value; the
/// maximum and the mean are exact.
/// </summary>
public sealed class FrameTimeHistogram
{
    private const int SubBucketBits = 5;
    private const int SubBuckets = 1 << SubBucketBits;

    // Values below SubBuckets get a bucket each; every higher power of two gets SubBuckets of them.
    private readonly long[] counts = new long[(64 - SubBucketBits + 1) * SubBuckets];

    /// <summary>Number of durations recorded.</summary>
    public long Count { get; private set; }

    /// <summary>Sum of the durations recorded, in ticks.</summary>
    public long TotalTicks { get; private set; }

    /// <summary>Longest duration recorded, in ticks; 0 when empty.</summary>
    public long MaxTicks { get; private set; }

    /// <summary>Counts one duration; negative ones count as 0.</summary>
    public void Record(long ticks)
    {
        if (ticks < 0) ticks = 0;
        counts[IndexOf(ticks)]++;
        Count++;
        TotalTicks += ticks;
        if (ticks > MaxTicks) MaxTicks = ticks;
    }

    /// <summary>
    /// The duration, in ticks, that <paramref name="fraction"/> (0..1) of the recorded ones do not exceed:
    /// the middle of the bucket holding it, never above the maximum, and the maximum itself for 1. 0 when empty.
    /// </summary>
    public long Percentile(double fraction)
    {
        if (Count == 0) return 0;
        var rank = (long)Math.Ceiling(Math.Clamp(fraction, 0, 1) * Count);
        if (rank < 1) rank = 1;
        if (rank >= Count) return MaxTicks;
        long seen = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= rank) return Math.Min(MiddleOf(i), MaxTicks);
        }
        return MaxTicks;
    }

    private static int IndexOf(long ticks)
    {
        if (ticks < SubBuckets) return (int)ticks;
        var power = BitOperations.Log2((ulong)ticks);
        var sub = (int)(ticks >> (power - SubBucketBits)) & (SubBuckets - 1);
        return (power - SubBucketBits + 1) * SubBuckets + sub;
    }

    private static long MiddleOf(int index)
    {
        if (index < SubBuckets) return index;
        var power = index / SubBuckets + SubBucketBits - 1;
        var sub = index % SubBuckets;
        var width = 1L << (power - SubBucketBits);
        var low = (1L << power) + sub * width;
        return low + width / 2;
    }
}

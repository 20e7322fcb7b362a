/*
 * Checks a histogram that keeps durations in buckets, so a percentile is approximate while count,
 * total and maximum stay exact. One test compares a large even spread with its known percentiles,
 * the other takes the edges: no values, a negative one, tiny ones and a huge one.
 */
namespace FlowerShop.Tests;

public class FrameTimeHistogramTests
{
    [Fact]
    public void Percentile_IsWithinOneBucketOfTheTrueValue()
    {
        var histogram = new FrameTimeHistogram();
        // 1 µs .. 10 ms in 1 µs steps at a 1 GHz tick, shuffled so the order cannot matter.
        var values = Enumerable.Range(1, 10_000).Select(i => i * 1000L).OrderBy(v => (v * 7919) % 10_007).ToArray();
        foreach (var v in values) histogram.Record(v);

        Assert.Equal(10_000, histogram.Count);
        Assert.Equal(values.Sum(), histogram.TotalTicks);
        Assert.Equal(10_000_000, histogram.MaxTicks);
        // Half of the 10,000 values lie at or below 5,000,000 ticks; one part in 32 either way
        // allows 4,843,750 to 5,156,250.
        Assert.InRange(histogram.Percentile(0.50), 5_000_000 * (1 - 1 / 32.0), 5_000_000 * (1 + 1 / 32.0));
        Assert.InRange(histogram.Percentile(0.99), 9_900_000 * (1 - 1 / 32.0), 9_900_000 * (1 + 1 / 32.0));
        // The top percentile must equal the recorded maximum, without the bucket's tolerance.
        Assert.Equal(10_000_000, histogram.Percentile(1.0));
        Assert.InRange(histogram.Percentile(0), 1000 * (1 - 1 / 32.0), 1000 * (1 + 1 / 32.0));
    }

    [Fact]
    public void Percentile_SmallAndExtremeDurations()
    {
        var empty = new FrameTimeHistogram();
        Assert.Equal(0, empty.Percentile(0.5));
        Assert.Equal(0, empty.MaxTicks);

        var histogram = new FrameTimeHistogram();
        // A negative duration counts as 0, which is why the lowest quarter below reads 0.
        histogram.Record(-5);
        histogram.Record(3);
        histogram.Record(31);
        histogram.Record(long.MaxValue / 2);

        // Below 32 ticks every value has its own bucket, so those percentiles are exact.
        Assert.Equal(0, histogram.Percentile(0.25));
        Assert.Equal(3, histogram.Percentile(0.5));
        Assert.Equal(31, histogram.Percentile(0.75));
        Assert.Equal(long.MaxValue / 2, histogram.Percentile(1.0));
    }
}

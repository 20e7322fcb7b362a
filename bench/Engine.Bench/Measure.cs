using System.Diagnostics;

namespace Engine.Bench;

/// <summary>Times a repeated action after a warm-up and reports microseconds and bytes per call.</summary>
public static class Measure
{
    // The runtime optimises hot methods in tiers, in the background, some time after they first ran:
    // figures taken before that measure the unoptimised code, so the warm-up lasts at least this long.
    private static readonly TimeSpan MinimumWarmup = TimeSpan.FromSeconds(2);

    public static void Report(string label, int warmup, int iterations, Action action)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < warmup || clock.Elapsed < MinimumWarmup; i++) action();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++) action();
        sw.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{label}: {sw.Elapsed.TotalMilliseconds * 1000.0 / iterations:F2} us/op, {(double)bytes / iterations:F1} B/op over {iterations} ops");
    }
}

using System.Diagnostics;

namespace Engine.Bench;

/// <summary>Times a repeated action after a warm-up and reports microseconds and bytes per call.</summary>
public static class Measure
{
    public static void Report(string label, int warmup, int iterations, Action action)
    {
        for (var i = 0; i < warmup; i++) action();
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

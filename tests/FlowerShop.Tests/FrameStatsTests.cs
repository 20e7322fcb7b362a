/*
 * Feeds FrameStats by hand, frame by frame, and reads the figures back from the report that
 * RunReport.Build makes of them. The constructor argument is the number of warm-up frames left out
 * of the steady figures. Calls go in the order Start, then BeginFrame and EndFrame per frame, then
 * Finish before the report is built.
 */
using Engine.Logging;

namespace FlowerShop.Tests;

public class FrameStatsTests
{
    [Theory]
    // Past the warm-up of 2 frames, only the frames after it count; within it, all of them.
    [InlineData(new[] { 100, 200, 1000, 300, 500 }, 600.0, 1000L)]
    [InlineData(new[] { 100, 300 }, 200.0, 300L)]
    [InlineData(new[] { 5000, 9000, 10, 20 }, 15.0, 20L)]
    public void Report_TrianglesPerFrame_OverTheSteadyFrames(int[] triangles, double avg, long max)
    {
        var stats = new FrameStats(2);
        stats.Start();
        foreach (var t in triangles)
        {
            stats.BeginFrame();
            stats.EndFrame(1.0 / 60.0);
            // The second figure is the bytes allocated while drawing; integer division makes it 0
            // for fewer than 100 triangles.
            stats.RecordDrawing(t, t / 100);
        }
        stats.Finish();
        using var log = new Logger();

        var report = RunReport.Build(stats, log, 1, 0, new());

        Assert.Equal(avg, (double)report["trianglesPerFrame"]!["avg"]!);
        Assert.Equal(max, (long)report["trianglesPerFrame"]!["max"]!);
        // First row: the steady frames 1000, 300 and 500 allocate 10, 3 and 5 bytes, so 6 on
        // average, which is 600 / 100.
        Assert.Equal((long)Math.Round(avg / 100), (long)report["drawAllocatedBytesPerFrame"]!);
        Assert.Equal(triangles.Length > 2 ? triangles.Skip(2).Count(t => t >= 100) : triangles.Count(t => t >= 100), (long)report["drawAllocatingFrames"]!);
        Assert.NotNull(report["steadyFrameMs"]!["p50"]);
    }

    [Fact]
    public void Report_WithoutDrawnFrames_HasNoTriangles_AndTheSteadyFramesAreTheirOwn()
    {
        var stats = new FrameStats(1);
        stats.Start();
        for (var i = 0; i < 3; i++)
        {
            stats.BeginFrame();
            // Only the warm-up frame sleeps; the 150 ms bound below lies well under its 200 ms.
            if (i == 0) Thread.Sleep(200);
            stats.EndFrame(1.0 / 60.0);
        }
        stats.Finish();
        using var log = new Logger();

        var report = RunReport.Build(stats, log, 1, 0, new());

        Assert.Null(report["trianglesPerFrame"]);
        Assert.Null(report["drawAllocatedBytesPerFrame"]);
        // The slow first frame is in the whole run's figures, not in the steady ones.
        Assert.True((double)report["frameMs"]!["max"]! >= 150);
        Assert.True((double)report["steadyFrameMs"]!["max"]! < 150);
        Assert.Equal(2, stats.SteadyFrameTimes.Count);
    }
}

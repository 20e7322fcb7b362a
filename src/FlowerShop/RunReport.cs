using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Logging;

namespace FlowerShop;

/// <summary>
/// The JSON report written at exit: how long the run was, how fast it went, what it allocated, what it
/// logged, and the game's own section. Keys are camelCase and stay as they are once added, since scripts
/// compare reports across runs.
/// </summary>
public static class RunReport
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Builds the report from finished <paramref name="stats"/>, the run's <paramref name="log"/> counts,
    /// its <paramref name="seed"/> and the <paramref name="game"/> object, which the report takes over.
    /// </summary>
    public static JsonObject Build(FrameStats stats, Logger log, int seed, long peakWorkingSetBytes, JsonObject game)
    {
        var wall = stats.WallSeconds;
        var report = new JsonObject
        {
            ["frames"] = stats.Frames,
            ["simSeconds"] = Math.Round(stats.SimSeconds, 6),
            ["wallSeconds"] = Math.Round(wall, 6),
            ["simSpeed"] = wall > 0 ? Math.Round(stats.SimSeconds / wall, 1) : 0.0,
            ["steadySimSpeed"] = Math.Round(stats.SteadySimSpeed, 1),
            ["frameMs"] = Summary(stats.FrameTimes),
            ["steadyFrameMs"] = Summary(stats.SteadyFrameTimes),
            ["allocatedBytesPerFrame"] = stats.AllocatedBytesPerFrame,
            ["peakWorkingSetMB"] = Math.Round(peakWorkingSetBytes / (1024.0 * 1024.0), 1),
            ["log"] = new JsonObject
            {
                ["info"] = log.Count(LogLevel.Info),
                ["warning"] = log.Count(LogLevel.Warning),
                ["error"] = log.Count(LogLevel.Error),
            },
            ["seed"] = seed,
            ["game"] = game,
        };
        if (stats.HasDrawing)
        {
            report["trianglesPerFrame"] = new JsonObject
            {
                ["avg"] = Math.Round(stats.TrianglesPerFrame, 1),
                ["max"] = stats.MaxTrianglesPerFrame,
            };
            report["drawAllocatedBytesPerFrame"] = stats.DrawAllocatedBytesPerFrame;
            report["drawAllocatingFrames"] = stats.DrawAllocatingFrames;
        }
        return report;
    }

    private static JsonObject Summary(FrameTimeHistogram times)
    {
        var averageTicks = times.Count == 0 ? 0 : (double)times.TotalTicks / times.Count;
        return new JsonObject
        {
            ["avg"] = Milliseconds(averageTicks),
            ["p50"] = Milliseconds(times.Percentile(0.50)),
            ["p99"] = Milliseconds(times.Percentile(0.99)),
            ["max"] = Milliseconds(times.MaxTicks),
        };
    }

    /// <summary>
    /// Writes <paramref name="report"/> to <paramref name="path"/> through a temporary file renamed over
    /// it, so a reader never sees half a report. Creates the folder. Throws on I/O failure.
    /// </summary>
    public static void Write(JsonObject report, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        if (Directory.Exists(full)) throw new IOException($"{full} is a folder; --report needs a file name");
        var temp = full + ".tmp";
        try
        {
            File.WriteAllText(temp, report.ToJsonString(Indented) + "\n");
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Half a report beside the wanted one helps nobody.
            if (File.Exists(temp)) File.Delete(temp);
            throw;
        }
    }

    private static double Milliseconds(double ticks) => Math.Round(FrameStats.TicksToMilliseconds(ticks), 5);
}

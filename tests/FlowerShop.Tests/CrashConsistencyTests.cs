using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace FlowerShop.Tests;

/// <summary>
/// The real program, headless with the autoplayer spending seeded coins, killed with SIGKILL at seeded
/// moments and started again on the same data folder each time. Every restart must find a whole save that
/// holds every opening logged more than half a second before the kill, and the clean run at the end must
/// log no warning. FLOWERSHOP_CRASH_KILLS=100 makes the long variant (see the README).
/// </summary>
public class CrashConsistencyTests
{
    // The half second runs from a change to its write; the write lands on the first frame after it, and a
    // machine busy with other tests may hold the process off the processor for a moment.
    private static readonly TimeSpan Slack = TimeSpan.FromMilliseconds(100);

    private static readonly Regex Opening = new(@"^(\S+Z) INFO  autoplay: opened .* \((\S+)\)$", RegexOptions.Multiline);

    [Fact]
    public void KilledAtSeededMoments_EveryRestartFindsAWholeSave_LosingNothingOlderThanHalfASecond()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("FLOWERSHOP_CRASH_KILLS"), out var wanted) ? wanted : 20;
        var random = new Random(20270102);
        using var temp = new TempDirectory();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"Coin": "20"}""");
        var logsSeen = new HashSet<string>();
        var checkedOpenings = 0;

        for (var kill = 0; kill < kills; kill++)
        {
            DateTime killedAt;
            using (var run = new ProgramRun(["--headless", "--autoplay-stay", "--seed", kill.ToString(CultureInfo.InvariantCulture), "--data-dir", data]))
            {
                // Moments count from the end of start-up, which a loaded machine stretches. The level's nine
                // openings come within about 0.4 s of play, spread over the first runs, and an opening is only
                // checked by a kill 0.6 s after it: so the first kills come a while after the run's first
                // opening (the very first after its second, which a fresh save always has to come, however
                // slowly a busy machine plays), the others anywhere in the first second of play, on a shop that
                // once everything is open sells and saves its coins (staying in it: no change of level comes between).
                WaitFor(run, "[I] seed ", TimeSpan.FromSeconds(30));
                if (kill == 0 && !WaitFor(run, "autoplay: opened", TimeSpan.FromSeconds(30), times: 2))
                    Assert.Fail($"the first run opened fewer than two buildings in 30 s:\n{run.Output}");
                if (kill == 0 || (kill < 3 && WaitFor(run, "autoplay: opened", TimeSpan.FromSeconds(1.5))))
                    Thread.Sleep(TimeSpan.FromSeconds(0.6 + random.NextDouble() * 0.5));
                else
                    Thread.Sleep(TimeSpan.FromSeconds(random.NextDouble() * 0.9));
                killedAt = DateTime.UtcNow;
                run.Signal(9);
                Assert.Equal(137, run.Wait());
            }

            var saved = ReadWholeSave(Path.Combine(data, "prefs.json"), kill);
            if (NewLog(data, logsSeen) is not { } log) continue;
            Assert.DoesNotContain(" WARN  ", log);
            Assert.DoesNotContain(" ERROR ", log);
            foreach (Match m in Opening.Matches(log))
            {
                var loggedAt = DateTime.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
                if (loggedAt > killedAt - TimeSpan.FromSeconds(0.5) - Slack) continue;
                checkedOpenings++;
                Assert.True(saved.GetValueOrDefault(m.Groups[2].Value) == "1",
                    $"kill {kill}: {m.Groups[2].Value} opened at {loggedAt:HH:mm:ss.fff}, killed at {killedAt:HH:mm:ss.fff}, but not saved");
            }
        }

        // Not a vacuous pass: openings old enough to count were logged and found.
        Assert.True(checkedOpenings >= 2, $"only {checkedOpenings} openings were old enough to check");
        var (status, output) = ProgramRun.Complete(["--headless", "--autoplay-stay", "--sim-seconds", "120", "--seed", "99", "--data-dir", data]);
        Assert.True(status == 0, output);
        Assert.DoesNotContain("[W]", output);
        Assert.DoesNotContain("[E]", output);
    }

    private static bool WaitFor(ProgramRun run, string text, TimeSpan most, int times = 1)
    {
        var deadline = DateTime.UtcNow + most;
        while (Count(run.Output, text) < times)
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(5);
        }
        return true;
    }

    private static int Count(string output, string text)
    {
        var n = 0;
        for (var at = output.IndexOf(text, StringComparison.Ordinal); at >= 0; at = output.IndexOf(text, at + text.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    private static Dictionary<string, string> ReadWholeSave(string path, int kill)
    {
        Assert.True(File.Exists(path), $"kill {kill}: no prefs.json");
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        Assert.Equal(JsonValueKind.Object, document.RootElement.ValueKind);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            Assert.Equal(JsonValueKind.String, property.Value.ValueKind);
            values[property.Name] = property.Value.GetString()!;
        }
        Assert.True(values.ContainsKey("Coin"), $"kill {kill}: the save lost its coins");
        return values;
    }

    // The log of the run just killed: the one file of logs/ not seen before (none when it died too early).
    private static string? NewLog(string data, HashSet<string> seen)
    {
        var folder = Path.Combine(data, "logs");
        if (!Directory.Exists(folder)) return null;
        string? text = null;
        foreach (var file in Directory.GetFiles(folder, "flowershop-*.log"))
        {
            if (seen.Add(file)) text = File.ReadAllText(file);
        }
        return text;
    }
}

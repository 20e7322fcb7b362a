using System.Text.Json.Nodes;

namespace FlowerShop.Tests;

/// <summary>The real program in a child process: how it ends when asked to by a signal, and without a display.</summary>
public class ProcessSignalTests
{
    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(1, "SIGHUP")]
    [InlineData(3, "SIGQUIT")]
    public void Signal_EndsTheRunAfterAFrame_WithTheSaveAndTheReportWritten(int signal, string name)
    {
        using var temp = new TempDirectory();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"Coin": "100000"}""");
        using var run = new ProgramRun(["--headless", "--autoplay", "--seed", "1", "--data-dir", data, "--report", temp.File("r.json")]);
        // The first opening is logged well after the handlers are in place.
        WaitFor(run, "autoplay: opened");

        run.Signal(signal);

        Assert.True(run.Wait() == 0, $"{name}:\n{run.Output}");
        var report = JsonNode.Parse(File.ReadAllText(temp.File("r.json")))!;
        var coins = (int)report["game"]!["coins"]!;
        Assert.True(coins < 100000, name);
        Assert.Contains($"\"Coin\": \"{coins}\"", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    public static TheoryData<string, string?, string?, string[], int, string> NoDisplays => new()
    {
        { "display nowhere", Nowhere, null, [], 0, "[W] No window: the X display 'NOWHERE' cannot be opened" },
        { "display nowhere, screenshot asked", Nowhere, null, ["--screenshot", "s.png"], 1, "[E] No window: the X display 'NOWHERE' cannot be opened" },
        { "Wayland alone, window asked", null, "wayland-0", ["--window", "800x600"], 1, "[E] No window: WAYLAND_DISPLAY is set but DISPLAY is not" },
    };

    // Stands for a display number no X server has: any fixed one may be taken (another run's Xvfb sat on :77).
    private const string Nowhere = "NOWHERE";

    [Theory]
    [MemberData(nameof(NoDisplays))]
    public void NoDisplay_SaysWhy_ThenRunsHeadlessOrExits1WhenTheWindowWasAskedFor(string name, string? display, string? wayland,
        string[] extra, int expectedStatus, string message)
    {
        if (display == Nowhere)
        {
            display = FreeDisplay();
            message = message.Replace(Nowhere, display, StringComparison.Ordinal);
        }
        using var temp = new TempDirectory();
        var (status, output) = ProgramRun.Complete(
            ["--frames", "5", "--data-dir", temp.File("data"), "--report", temp.File("r.json"), .. extra],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });

        Assert.True(status == expectedStatus, $"{name}: exit {status}\n{output}");
        Assert.Contains(message, output);
        Assert.Equal(expectedStatus == 0, File.Exists(temp.File("r.json")));
        Assert.DoesNotContain("GLFW", output);
    }

    // A display number with neither a server's socket (a file, or an abstract one) nor its lock file. The
    // screens of the window tests are numbered from 0 up, so the search starts well above them.
    private static string FreeDisplay()
    {
        var sockets = File.Exists("/proc/net/unix") ? File.ReadAllText("/proc/net/unix") : "";
        for (var n = 4000; ; n++)
        {
            var socket = $"/tmp/.X11-unix/X{n}";
            if (!File.Exists(socket) && !File.Exists($"/tmp/.X{n}-lock") && !sockets.Contains(socket + "\n", StringComparison.Ordinal))
                return $":{n}";
        }
    }

    private static void WaitFor(ProgramRun run, string text)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!run.Output.Contains(text, StringComparison.Ordinal))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"no '{text}' within a minute:\n{run.Output}");
            Thread.Sleep(20);
        }
    }
}

using System.Text.Json.Nodes;

namespace FlowerShop.WindowTests;

/// <summary>
/// A busy shop in a window: a save in which the autoplayer bought the whole first level (made headless),
/// then played in a window by the autoplayer with the shop kept at 20 customers; it stays in the level.
/// </summary>
public sealed class BusyShopWindowRun : IDisposable
{
    private readonly TempDirectory temp = new();

    public BusyShopWindowRun()
    {
        SkipReason = VirtualScreen.MissingReason;
        if (SkipReason is not null) return;
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"Coin": "100000"}""");
        var (built, buildLog) = VirtualScreen.Run("-screen 0 640x480x24",
            // Every building of the first level, its three workshops too, is bought within two minutes.
            ["--headless", "--autoplay-stay", "--sim-seconds", "150", "--seed", "1", "--data-dir", data, "--report", temp.File("save.json")]);
        Assert.True(built == 0, buildLog);
        // No opening (a building shaking, a close-up) may fall into the window's run.
        var buildings = JsonNode.Parse(File.ReadAllText(temp.File("save.json")))!["game"]!["buildings"]!.AsArray();
        Assert.DoesNotContain(buildings, b => b!["locked"] is JsonValue locked && (bool)locked);
        (ExitCode, Console) = VirtualScreen.Run("-screen 0 1280x720x24",
            ["--autoplay-stay", "--mute", "--frames", "2400", "--seed", "1", "--data-dir", data, "--report", temp.File("r.json")],
            // Frames of a fixed step: with real-time steps a busy machine played further into the game in its
            // 2400 frames and met new highs (texts first drawn, more of one shape) in the steady half.
            new Dictionary<string, string> { ["FLOWERSHOP_CROWD"] = "20", ["FLOWERSHOP_NO_VSYNC"] = "1", ["FLOWERSHOP_FIXED_STEP"] = "1" });
        if (File.Exists(temp.File("r.json"))) Report = JsonNode.Parse(File.ReadAllText(temp.File("r.json")));
    }

    public string? SkipReason { get; }

    public int ExitCode { get; }

    public string Console { get; } = "";

    public JsonNode? Report { get; }

    public void Dispose() => temp.Dispose();
}

public class BusyShopWindowTests : IClassFixture<BusyShopWindowRun>
{
    private readonly BusyShopWindowRun run;

    public BusyShopWindowTests(BusyShopWindowRun run) => this.run = run;

    // The game's own growth (pools filling as the crowd first comes in) is the same with or without a
    // window; what a window adds is the drawing, which over the steady frames allocates nothing but a
    // buffer grown now and then to a new high (more particles, more customers of one shape than before):
    // a text or a number made per frame or per change would allocate in hundreds of them.
    [SkippableFact]
    public void BusyShop_DrawsItsSteadyFrames_WithoutAllocating()
    {
        Skip.If(run.SkipReason is not null, run.SkipReason);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}:\n{run.Console}");
        var report = run.Report!;
        var game = report["game"]!;
        Assert.Equal("Playing", (string)game["gameState"]!);
        Assert.True((int)game["customers"]!["inShop"]! >= 12, $"a busy shop: {game["customers"]}");
        Assert.True((double)report["trianglesPerFrame"]!["avg"]! > 1000);
        Assert.True((long)report["drawAllocatingFrames"]! <= 6, $"{report["drawAllocatingFrames"]} frames allocated while drawing, {report["drawAllocatedBytesPerFrame"]} B a frame");
    }
}

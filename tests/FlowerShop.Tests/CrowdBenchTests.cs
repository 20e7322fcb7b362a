using System.Text.Json.Nodes;

namespace FlowerShop.Tests;

public class CrowdBenchTests
{
    private static (int Status, string Output, JsonNode? Report) Play(string? crowd, params string[] limits)
    {
        using var temp = new TempDirectory();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"Coin": "100000"}""");
        var (status, output) = ProgramRun.Complete(
            ["--headless", "--autoplay", "--autoplay-stay", "--seed", "2", "--data-dir", data, "--report", temp.File("r.json"), .. limits],
            new Dictionary<string, string?> { [GameEntry.CrowdVariable] = crowd });
        var report = File.Exists(temp.File("r.json")) ? JsonNode.Parse(File.ReadAllText(temp.File("r.json"))) : null;
        return (status, output, report);
    }

    [Fact]
    public void Crowd_KeepsTheShopFullPastTheSpawnersMaximum_ThroughTheSpawner()
    {
        // The open shop lets 13 unpaid customers in (three stands, three workshops); the crowd asks for 15.
        // Buying every building of the first shop takes the autoplayer over a minute before he serves; then he stays in the level.
        var (status, output, report) = Play("15", "--sim-seconds", "110");

        Assert.True(status == 0, output);
        var game = report!["game"]!;
        var crowd = game["crowd"]!;
        Assert.Equal(15, (int)crowd["target"]!);
        Assert.True((int)crowd["added"]! >= 8, output);
        // Every arrival is a spawner's customer: counted as spawned, and paying like any other.
        Assert.True((int)game["customers"]!["spawned"]! >= (int)crowd["added"]!);
        Assert.True((int)game["customers"]!["served"]! > 0);
        // Refilled within a gap of one payment, so it never runs far below the target once reached.
        Assert.InRange((int)crowd["leastSinceFull"]!, 12, 15);
        Assert.True((int)game["customers"]!["inShop"]! >= 13);
        Assert.Contains("[I] crowd: the shop is kept at 15 customers", output);
    }

    [Fact]
    public void Crowd_NotANumber_IsAWarning_AndTheSpawnerAloneFillsTheShop()
    {
        var (status, output, report) = Play("lots", "--frames", "30");

        Assert.True(status == 0, output);
        Assert.Contains($"[W] {GameEntry.CrowdVariable}=lots is not a number of customers", output);
        Assert.Null(report!["game"]!["crowd"]);
    }
}

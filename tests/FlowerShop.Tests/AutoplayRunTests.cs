/*
 * Runs the whole program headless from its command line, with autoplay buying buildings for 40
 * simulated seconds, then reads the JSON report and the console log to see what was opened.
 */
using System.Text.Json.Nodes;

namespace FlowerShop.Tests;

public class AutoplayRunTests
{
    [Fact]
    public void Autoplay_FromTheCommandLine_SpendsTheSeededCoins_AndReportsWhatItOpened()
    {
        using var temp = new TempDirectory();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // The store keeps values as text, so the coins are a JSON string. The file must be in the
        // data folder before the run starts.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"Coin": "100000"}""");
        var terminal = new CapturedTerminal();

        var status = terminal.Run("--headless", "--autoplay", "--sim-seconds", "40", "--seed", "1", "--data-dir", data, "--report", temp.File("r.json"));

        Assert.Equal(0, status);
        var game = JsonNode.Parse(File.ReadAllText(temp.File("r.json")))!["game"]!;
        Assert.Equal("Playing", (string)game["gameState"]!);
        var opened = game["autoplay"]!["openings"]!.AsArray().Select(o => (string)o!["saveKey"]!).ToList();
        Assert.Contains("1IsStaticContainerLockTulip", opened);
        Assert.True((int)game["coins"]! < 100000);
        Assert.False(string.IsNullOrEmpty((string?)game["autoplay"]!["goal"]));
        Assert.Contains("[I] autoplay: opened StaticContainer Tulip at ", terminal.ConsoleLog);
    }
}

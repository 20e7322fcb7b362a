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

    // The first shop bought out, the clerk hired, a few baskets and coins under way: the busy level the
    // headless budget is measured on.
    private const string BOUGHT_OUT_FIRST_SHOP = """
        {"1ClerkPlayerUnlock": "True", "1IsFlowerBasketFactoryLockBirthday": "1", "1IsFlowerBasketFactoryLockBirthdayIsCloseUpPlayed": "True", "1IsFlowerBasketFactoryLockBirthdayUnlockPrice": "0", "1IsFlowerBasketFactoryLockLove": "1", "1IsFlowerBasketFactoryLockLoveIsCloseUpPlayed": "True", "1IsFlowerBasketFactoryLockLoveUnlockPrice": "0", "1IsFlowerBasketFactoryLockRomance": "1", "1IsFlowerBasketFactoryLockRomanceIsCloseUpPlayed": "True", "1IsFlowerBasketFactoryLockRomanceUnlockPrice": "0", "1IsFlowerLandLockCallalily": "1", "1IsFlowerLandLockCallalilyIsCloseUpPlayed": "True", "1IsFlowerLandLockCallalilyUnlockPrice": "0", "1IsFlowerLandLockRose": "1", "1IsFlowerLandLockTulip": "1", "1IsFlowerLandLockTulipIsCloseUpPlayed": "True", "1IsFlowerLandLockTulipUnlockPrice": "0", "1IsRowLandLockCallalily0": "1", "1IsRowLandLockCallalily1": "1", "1IsRowLandLockCallalily1UnlockPrice": "0", "1IsRowLandLockCallalily2": "1", "1IsRowLandLockCallalily2UnlockPrice": "0", "1IsRowLandLockCallalily3": "1", "1IsRowLandLockCallalily3UnlockPrice": "0", "1IsRowLandLockRose0": "1", "1IsRowLandLockRose1": "1", "1IsRowLandLockRose1UnlockPrice": "0", "1IsRowLandLockRose2": "1", "1IsRowLandLockRose2UnlockPrice": "0", "1IsRowLandLockRose3": "1", "1IsRowLandLockRose3UnlockPrice": "0", "1IsRowLandLockTulip0": "1", "1IsRowLandLockTulip1": "1", "1IsRowLandLockTulip1UnlockPrice": "0", "1IsRowLandLockTulip2": "1", "1IsRowLandLockTulip2UnlockPrice": "0", "1IsRowLandLockTulip3": "1", "1IsRowLandLockTulip3UnlockPrice": "0", "1IsStaticContainerLockCallalily": "1", "1IsStaticContainerLockCallalilyIsCloseUpPlayed": "True", "1IsStaticContainerLockCallalilyUnlockPrice": "0", "1IsStaticContainerLockRose": "1", "1IsStaticContainerLockTulip": "1", "1IsStaticContainerLockTulipIsCloseUpPlayed": "True", "1IsStaticContainerLockTulipUnlockPrice": "0", "1PlayerContainer_NowLevel": "3", "1PlayerMoveSpeed_NowLevel": "2", "Coin": "0", "Diamond": "0", "Exp": "0", "Tomorrow_00_00_00": "1798934400"}
        """;

    [Fact]
    public void Stay_InTheBoughtOutFirstShop_NeverWalksThroughTheWayOut()
    {
        // Running round the Rose field's corner by the way out, he once cut it close enough to win the level.
        using var temp = new TempDirectory();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), BOUGHT_OUT_FIRST_SHOP);
        var (status, output) = ProgramRun.Complete(
            ["--headless", "--autoplay-stay", "--sim-seconds", "400", "--seed", "1", "--data-dir", data, "--report", temp.File("r.json")]);

        Assert.True(status == 0, output);
        var game = JsonNode.Parse(File.ReadAllText(temp.File("r.json")))!["game"]!;
        Assert.Equal("Playing", (string?)game["gameState"]);
        Assert.Empty(game["levelsWon"]!.AsArray());
        Assert.True((int)game["customers"]!["served"]! > 50, output);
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

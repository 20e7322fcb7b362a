/*
 * Checks the state and the picture of one windowed run that nobody has started playing. xUnit
 * builds the GameWindowRun fixture once for the class, so both tests read the same report, data
 * directory and screenshot, and neither may change them. Each test goes through Shot first.
 */
using static FlowerShop.WindowTests.Pixels;

namespace FlowerShop.WindowTests;

/// <summary>The game as a new player first sees it: the main panel over the first level, waiting to start.</summary>
public class GameStartWindowTests : IClassFixture<GameWindowRun>
{
    private readonly WindowRun run;

    public GameStartWindowTests(GameWindowRun run) => this.run = run;

    private PngImage Shot() => run.RequireShot();

    [SkippableFact]
    public void FreshStart_WaitsInTheFirstLevel_WithNothingLoggedAsError_AndSavesTheBalances()
    {
        // The picture is dropped; the call only puts the run through RequireShot before its report
        // is read.
        Shot();
        var report = run.Report!;
        Assert.Equal(0, (long)report["log"]!["error"]!);
        var game = report["game"]!;
        Assert.Equal("Main1", (string)game["scene"]!);
        Assert.Equal("WaitStart", (string)game["gameState"]!);
        Assert.Equal(1, (int)game["levelIndex"]!);
        var prefs = File.ReadAllText(Path.Combine(run.DataDirectory, "prefs.json"));
        // The match is on raw text, so the space after the colon and the quotes round the number
        // matter too.
        foreach (var key in new[] { "\"Coin\": \"0\"", "\"Diamond\": \"0\"", "\"Exp\": \"0\"" }) Assert.Contains(key, prefs);
    }

    [SkippableFact]
    public void Screenshot_ShowsTheShopWithNoVoidAtTheEdges_TheFloor_TheCoinCounterAndTheStartButton()
    {
        var shot = Shot();
        // The lawn, trees and houses round the shop fill the view: the camera's bare background shows nowhere.
        var bare = Count(shot, 0, 0, 1280, 40, (0xBA, 0xDE, 0xF0), 12) + Count(shot, 0, 0, 60, 720, (0xBA, 0xDE, 0xF0), 12)
                   + Count(shot, 1220, 0, 1280, 720, (0xBA, 0xDE, 0xF0), 12);
        // The strips overlap in the top corners, so a bare pixel there counts twice towards the
        // 50.
        Assert.True(bare < 50, $"{bare} pixels of bare background at the edges");
        var floor = Count(shot, 400, 300, 880, 450, (0xEE, 0xE2, 0xCC), 40);
        // The region holds 480 x 150 = 72000 pixels, so about 7% in the floor's colour is enough.
        Assert.True(floor > 5000, $"{floor} floor pixels in the middle");
        var gold = Count(shot, 0, 0, 640, 160, (0xFF, 0xCB, 0x3D), 60);
        Assert.True(gold > 500, $"{gold} gold coin pixels at the top");
        var green = Count(shot, 320, 480, 960, 720, (0x7B, 0xCB, 0x6B), 40);
        Assert.True(green > 5000, $"{green} green start-button pixels at the bottom");
    }
}

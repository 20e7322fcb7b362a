using static FlowerShop.WindowTests.Pixels;

namespace FlowerShop.WindowTests;

/// <summary>
/// The game's window under a player's hand, played through xdotool: a click as quick as a touchpad tap
/// opens the shop, and a press dragged on the floor draws the stick, held to the last frame.
/// </summary>
public sealed class StickWindowRun : WindowRun
{
    public StickWindowRun() : base(null, 600, (display, data) =>
    {
        OpenShop(display, data);
        VirtualScreen.Xdo(display, "mousemove 640 420 mousedown 1 sleep 0.2 mousemove 620 400 sleep 0.1 mousemove 600 380");
    })
    {
    }

    /// <summary>
    /// Waits for the first frame to be drawn (its line in the run's log) and a moment more, then clicks
    /// "Open Shop" with the press and release in one go.
    /// </summary>
    public static void OpenShop(string display, string data)
    {
        var logs = Path.Combine(data, "logs");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline && !FirstFrameLogged(logs)) Thread.Sleep(100);
        Thread.Sleep(1000);
        VirtualScreen.Xdo(display, "mousemove 640 607 mousedown 1 mouseup 1");
        Thread.Sleep(500);
    }

    private static bool FirstFrameLogged(string logs)
    {
        if (!Directory.Exists(logs)) return false;
        foreach (var file in Directory.GetFiles(logs))
        {
            try
            {
                using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                if (reader.ReadToEnd().Contains("first frame drawn", StringComparison.Ordinal)) return true;
            }
            catch (IOException)
            {
                // Being written: look again.
            }
        }
        return false;
    }
}

/// <summary>The shop opened by a quick click, then Esc: the pause menu over the shop, to the last frame.</summary>
public sealed class PauseWindowRun : WindowRun
{
    public PauseWindowRun() : base(null, 600, (display, data) =>
    {
        StickWindowRun.OpenShop(display, data);
        VirtualScreen.Xdo(display, "key Escape");
    })
    {
    }
}

public class StickWindowTests : IClassFixture<StickWindowRun>
{
    private readonly StickWindowRun run;

    public StickWindowTests(StickWindowRun run) => this.run = run;

    [SkippableFact]
    public void QuickClickOpensTheShop_AndTheDraggedPressDrawsTheStickRoundItsStart()
    {
        var shot = run.RequireShot();
        Assert.Equal("Playing", (string)run.Report!["game"]!["gameState"]!);
        // The ring's white band, about 68 pixels round the press point, on all four sides; the knob sits
        // up and left of the middle, at the stick's reach.
        foreach (var (x, y) in new[] { (708, 420), (640, 488), (572, 420), (640, 352) })
        {
            var white = Count(shot, x - 3, y - 3, x + 3, y + 3, (0xFF, 0xFF, 0xFF), 30);
            Assert.True(white >= 5, $"{white} white ring pixels about ({x}, {y})");
        }
        var knob = Count(shot, 595, 375, 610, 390, (0xFF, 0xF6, 0xE3), 30);
        Assert.True(knob > 100, $"{knob} cream knob pixels up and left of the press");
    }
}

public class PauseWindowTests : IClassFixture<PauseWindowRun>
{
    private readonly PauseWindowRun run;

    public PauseWindowTests(PauseWindowRun run) => this.run = run;

    [SkippableFact]
    public void Esc_ShowsTheMenuOverADimmedShop()
    {
        var shot = run.RequireShot();
        Assert.Equal("Playing", (string)run.Report!["game"]!["gameState"]!);
        var card = Count(shot, 480, 200, 800, 540, (0xFF, 0xF6, 0xE3), 20);
        Assert.True(card > 20000, $"{card} pixels of the menu's cream card");
        var resume = Count(shot, 500, 280, 780, 340, (0x7B, 0xCB, 0x6B), 30);
        Assert.True(resume > 5000, $"{resume} pixels of the green Resume button");
        var corner = Mean(shot, 1000, 600, 1270, 710);
        Assert.True(corner.R + corner.G + corner.B < 450, $"the shop beside the card is not dimmed: {corner}");
    }
}

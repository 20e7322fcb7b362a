using System.Text.RegularExpressions;
using static FlowerShop.WindowTests.Pixels;

namespace FlowerShop.WindowTests;

public class FirstFrameWindowTests : IClassFixture<FirstFrameWindowRun>
{
    private readonly FirstFrameWindowRun run;

    public FirstFrameWindowTests(FirstFrameWindowRun run) => this.run = run;

    // The level scene the client asks for while the start-up scene loads is there before the first frame,
    // not one frame of sky and panels later.
    [SkippableFact]
    public void FirstFrame_ShowsTheLevel()
    {
        var shot = run.RequireShot();
        var floor = Count(shot, 400, 300, 880, 450, (0xEE, 0xE2, 0xCC), 40);
        Assert.True(floor > 5000, $"{floor} floor pixels in the middle of the first frame");
        var drawn = Regex.Match(run.Console, @"first frame drawn \d+ ms after launch, (\d+) triangles");
        Assert.True(drawn.Success, run.Console);
        Assert.True(int.Parse(drawn.Groups[1].Value) > 1000, drawn.Value);
        Assert.Equal("Main1", (string)run.Report!["game"]!["scene"]!);
    }
}

/*
 * Starts the program with awkward screens, arguments or content and checks its exit status and
 * what it prints. The fault cases and the log test go through RunOnScreen, which adds a short
 * frame count and a data folder; the broken level calls VirtualScreen.Run directly because it also
 * passes an environment variable. Each test works in its own TempDirectory and skips when Xvfb is
 * missing.
 */
namespace FlowerShop.WindowTests;

/// <summary>
/// The real program on virtual screens that are wrong for it in some way: an X server without GLX, a window
/// larger than the screen, a screenshot that cannot be written. Each must end with a word, never a crash.
/// </summary>
public class WindowFaultTests
{
    /// <summary>
    /// Each row holds a name for failure messages, the server's arguments, extra program arguments,
    /// the expected status and a piece of the output. A missing GLX alone ends with 0, but with 1
    /// once a screenshot was asked for.
    /// </summary>
    public static TheoryData<string, string, string[], int, string> Faults => new()
    {
        { "no GLX", "-screen 0 1280x720x24 -extension GLX", [], 0, "[W] No window: the X server at '" },
        { "no GLX, screenshot asked", "-screen 0 1280x720x24 -extension GLX", ["--screenshot", "{temp}/s.png"], 1, "has no GLX extension" },
        { "window larger than the screen", "-screen 0 1280x720x24", ["--window", "2000x1000"], 2, "[E] --window 2000x1000 is larger than the screen (1280x720)" },
        { "screenshot into a file", "-screen 0 1280x720x24", ["--screenshot", "{temp}/blocker/s.png"], 1, "[E] --screenshot: no picture was saved to " },
    };

    [SkippableTheory]
    [MemberData(nameof(Faults))]
    public void Run_EndsWithTheReasonAndTheStatus(string name, string server, string[] extra, int expectedStatus, string message)
    {
        using var temp = new TempDirectory();
        // The last case saves its picture under this name as if it were a folder, so a plain file
        // here makes the save fail.
        File.WriteAllText(temp.File("blocker"), "a file, not a folder");
        // The rows are built before the temporary folder exists, so {temp} is filled in here.
        var (status, output) = RunOnScreen(server, temp, extra.Select(a => a.Replace("{temp}", temp.Path)).ToArray());

        Assert.True(status == expectedStatus, $"{name}: exit {status}\n{output}");
        Assert.Contains(message, output);
        Assert.DoesNotContain("GLFW: Error", output);
    }

    [SkippableFact]
    public void LevelSceneWithoutItsRoot_SaysSoOnScreen_AndExits1()
    {
        using var temp = new TempDirectory();
        var content = temp.File("content");
        // The content is copied so that a scene can be emptied without touching the program's
        // build output.
        foreach (var file in Directory.GetFiles(Path.Combine(Path.GetDirectoryName(WindowRun.Program)!, "content"), "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content, Path.GetRelativePath(Path.Combine(Path.GetDirectoryName(WindowRun.Program)!, "content"), file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        File.WriteAllText(Path.Combine(content, "Scenes", "Main1.scene"), "");
        // VirtualScreen.Run throws without Xvfb, so the skip has to come first.
        Skip.If(VirtualScreen.MissingReason is not null, VirtualScreen.MissingReason);

        var (status, output) = VirtualScreen.Run("-screen 0 1280x720x24",
            ["--frames", "30", "--data-dir", temp.File("data"), "--screenshot", temp.File("shot.png")],
            new Dictionary<string, string> { ["FLOWERSHOP_CONTENT_DIR"] = content });

        Assert.True(status == 1, output);
        Assert.Contains("[E] No level was played: the scene \"Main1\" has no object \"---LevelManagerRoot\"", output);
        // The notice: a dark red band across the middle of the screen where the shop would be.
        var red = Pixels.Count(PngImage.Read(temp.File("shot.png")), 40, 200, 1240, 440, (0x78, 0x26, 0x2E), 30);
        // The box holds 1201 * 241 = 289,441 pixels, so the notice must fill over a third of it.
        Assert.True(red > 100000, $"{red} notice pixels");
    }

    [SkippableFact]
    public void RaylibMessages_GoThroughTheGamesLog_AndTheLogLevelQuietsThem()
    {
        using var temp = new TempDirectory();
        var (status, output) = RunOnScreen("-screen 0 1280x720x24", temp, ["--log-level", "error"]);

        Assert.True(status == 0, output);
        // raylib's own lines used to come straight out as "INFO: ..." / "WARNING: ...".
        Assert.DoesNotMatch(@"(?m)^(INFO|WARNING|ERROR): ", output);
        Assert.DoesNotContain("ALSA lib", output);
        Assert.DoesNotContain("[W] ", output);
        var logs = Directory.GetFiles(Path.Combine(temp.File("data"), "logs"));
        // Assert.Single also requires that the run left exactly one file in the log folder.
        Assert.DoesNotContain("raylib: ", File.ReadAllText(Assert.Single(logs)));
    }

    private static (int Status, string Output) RunOnScreen(string server, TempDirectory temp, string[] extra)
    {
        Skip.If(VirtualScreen.MissingReason is not null, VirtualScreen.MissingReason);
        return VirtualScreen.Run(server, new[] { "--frames", "20", "--data-dir", temp.File("data") }.Concat(extra));
    }
}

using System.Diagnostics;
using System.Text.Json.Nodes;

namespace FlowerShop.WindowTests;

/// <summary>
/// One run of the real program in a window on a virtual screen, shared by the tests of a class: a scene
/// on its own (<paramref name="scene"/>) or the game itself (null) for a number of frames, with a
/// screenshot of the last one and a report. When Xvfb is not installed, <see cref="SkipReason"/> says
/// so and nothing runs.
/// </summary>
public abstract class WindowRun : IDisposable
{
    private readonly TempDirectory temp = new();

    protected WindowRun(string? scene, int frames, params string[] extraArguments) : this(scene, frames, null, extraArguments)
    {
    }

    /// <summary>
    /// A run into whose window <paramref name="drive"/> plays input (see <see cref="VirtualScreen.Run"/>); it
    /// is given the display and the run's data directory, whose log it can watch.
    /// </summary>
    protected WindowRun(string? scene, int frames, Action<string, string>? drive, params string[] extraArguments)
    {
        SkipReason = VirtualScreen.MissingReason ?? (drive is null ? null : VirtualScreen.NoInputReason);
        if (SkipReason is not null) return;
        var environment = new Dictionary<string, string>();
        if (scene is not null) environment["FLOWERSHOP_SCENE"] = scene;
        (ExitCode, Console) = VirtualScreen.Run("-screen 0 1280x720x24",
            new[] { "--frames", frames.ToString(), "--seed", "3", "--screenshot", temp.File("shot.png"), "--report", temp.File("r.json"),
                "--data-dir", temp.File("data") }.Concat(extraArguments), environment,
            drive is null ? null : display => drive(display, DataDirectory));
        if (File.Exists(temp.File("shot.png"))) Screenshot = PngImage.Read(temp.File("shot.png"));
        if (File.Exists(temp.File("r.json"))) Report = JsonNode.Parse(File.ReadAllText(temp.File("r.json")));
    }

    public string? SkipReason { get; }

    public int ExitCode { get; }

    public string Console { get; } = "";

    public PngImage? Screenshot { get; }

    public JsonNode? Report { get; }

    /// <summary>
    /// The screenshot of a clean run: skips the test when no window could be opened, fails it when the
    /// program did not end cleanly or saved no picture.
    /// </summary>
    public PngImage RequireShot()
    {
        Skip.If(SkipReason is not null, SkipReason);
        Assert.True(ExitCode == 0, $"exit {ExitCode}:\n{Console}");
        Assert.NotNull(Screenshot);
        return Screenshot!;
    }

    /// <summary>The run's data directory (saved values, logs, analytics).</summary>
    public string DataDirectory => temp.File("data");

    public void Dispose() => temp.Dispose();

    /// <summary>The program as built beside these tests' own configuration, in the source tree.</summary>
    public static string Program => FindProgram();

    private static string FindProgram()
    {
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "FlowerShop.slnx"))) continue;
            var dll = Path.Combine(dir.FullName, "src", "FlowerShop", "bin", configuration, "net10.0", "FlowerShop.dll");
            if (File.Exists(dll)) return dll;
            throw new FileNotFoundException("the program is not built", dll);
        }
        throw new DirectoryNotFoundException("no FlowerShop.slnx above the test folder");
    }
}

/// <summary>The renderer's sample scene on its own, 200 frames.</summary>
public sealed class SampleWindowRun : WindowRun
{
    public SampleWindowRun() : base("Sample", 200) { }
}

/// <summary>The game from a fresh save, 200 frames: the main panel over the first level.</summary>
public sealed class GameWindowRun : WindowRun
{
    public GameWindowRun() : base(null, 200) { }
}

/// <summary>The game from a fresh save, one frame only.</summary>
public sealed class FirstFrameWindowRun : WindowRun
{
    public FirstFrameWindowRun() : base(null, 1) { }
}

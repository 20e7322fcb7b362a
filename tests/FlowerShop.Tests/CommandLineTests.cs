/*
 * Tests the command line at two levels. TryParse is called directly and its whole result compared
 * with the expected options, while complete runs go through a new CapturedTerminal per case, which
 * shows the exit status and which stream received the text. A last test holds the usage text
 * against the option table of the README in the source tree.
 */
using System.Text.RegularExpressions;
using Engine.Logging;

namespace FlowerShop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Options a row leaves out are expected at their defaults. The rows also fix the finer rules:
    /// "--data-dir=a=b" splits at the first equals sign only and gives "a=b", "1280X720" and
    /// "WARNING" are read whatever their case, and of "--frames 1 --frames 2" the last wins.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodCommandLines => new()
    {
        { [], new LaunchOptions() },
        {
            ["--headless", "--frames", "120", "--sim-seconds", "1.5", "--seed", "-3", "--data-dir", "saves", "--report", "r.json"],
            new LaunchOptions { Headless = true, Frames = 120, SimSeconds = 1.5, Seed = -3, DataDir = "saves", ReportPath = "r.json" }
        },
        {
            ["--frames=0", "--sim-seconds=2", "--seed=7", "--data-dir=a=b", "--report=out/r.json", "--screenshot=s.png", "--window=800x600", "--log-level=error"],
            new LaunchOptions { Frames = 0, SimSeconds = 2, Seed = 7, DataDir = "a=b", ReportPath = "out/r.json", ScreenshotPath = "s.png", WindowSize = (800, 600), LogLevel = LogLevel.Error }
        },
        {
            ["--autoplay", "--gm", "--skip", "--window", "1280X720", "--fullscreen", "--mute", "--log-level", "WARNING", "--validate-content"],
            new LaunchOptions { Autoplay = true, Gm = true, Skip = true, WindowSize = (1280, 720), Fullscreen = true, Mute = true, LogLevel = LogLevel.Warning, ValidateContent = true }
        },
        { ["--frames", "1", "--frames", "2", "--help", "--version"], new LaunchOptions { Frames = 2, Help = true, Version = true } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void TryParse_ReadsEveryOption(string[] args, LaunchOptions expected)
    {
        // The parser's error is the assertion message, so a refused line shows its reason.
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Each row is split at spaces, so "--frames abc" arrives as two arguments and "--frames=" as
    /// one with an empty value. The rows 7681x720 and 1280x4321 each break the limit of a single
    /// dimension, and "--report --headless" shows that a following option is not taken as the
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("stray")]
    [InlineData("-h")]
    [InlineData("--frames")]
    [InlineData("--frames abc")]
    [InlineData("--frames -1")]
    [InlineData("--frames 1.5")]
    [InlineData("--frames=")]
    [InlineData("--sim-seconds -1")]
    [InlineData("--sim-seconds NaN")]
    [InlineData("--sim-seconds Infinity")]
    [InlineData("--sim-seconds 1,5")]
    [InlineData("--seed 1.5")]
    [InlineData("--seed 99999999999")]
    [InlineData("--window 1280")]
    [InlineData("--window 0x720")]
    [InlineData("--window 1280x")]
    [InlineData("--window=axb")]
    [InlineData("--window 40000x40000")]
    [InlineData("--window 7681x720")]
    [InlineData("--window 1280x4321")]
    [InlineData("--log-level verbose")]
    [InlineData("--headless=yes")]
    [InlineData("--report --headless")]
    [InlineData("--data-dir=")]
    [InlineData("--headless --frames 10 --what")]
    public void Run_BadCommandLine_PrintsUsageToErrorAndExits2(string commandLine)
    {
        var terminal = new CapturedTerminal();

        var status = terminal.Run(commandLine.Split(' '));

        Assert.Equal(2, status);
        Assert.StartsWith("FlowerShop: ", terminal.Error.ToString());
        Assert.Contains(CommandLine.Usage, terminal.Error.ToString());
        Assert.Empty(terminal.Out.ToString());
        // An empty console log means the refusal came before anything was logged.
        Assert.Empty(terminal.ConsoleLog);
    }

    /// <summary>
    /// Without the Multiline option ^ matches only at the very start, so nothing may precede the
    /// usage or version text; the content check has no ^ and may print more before its result.
    /// </summary>
    [Theory]
    [InlineData("--help", 0, @"^Usage: FlowerShop \[options\]")]
    [InlineData("--version", 0, @"^FlowerShop \d+\.\d+\.\d+\S*\n$")]
    [InlineData("--validate-content", 0, @"content OK: \d+ files\n$")]
    public void Run_InformationalOptions_PrintToOutputAndExit(string option, int expectedStatus, string expectedOutput)
    {
        var terminal = new CapturedTerminal();

        var status = terminal.Run(option);

        Assert.Equal(expectedStatus, status);
        Assert.Matches(new Regex(expectedOutput), terminal.Out.ToString().ReplaceLineEndings("\n"));
        Assert.Empty(terminal.Error.ToString());
    }

    // The README's table of options is what a player reads; --help must tell the same about each switch.
    [Theory]
    [InlineData("--gm")]
    [InlineData("--skip")]
    [InlineData("--mute")]
    public void Usage_DescribesTheSwitchAsTheReadmeDoes(string option)
    {
        var readme = File.ReadAllText(Path.Combine(SourceTree.Root, "README.md"));
        var row = Regex.Match(readme, $@"^\| `{Regex.Escape(option)}` \| (.*) \|$", RegexOptions.Multiline);
        Assert.True(row.Success, $"no README row for {option}");
        // The usage text wraps its lines and the README cell carries markup, so whitespace is
        // collapsed in both and backticks and asterisks are dropped from the cell before
        // comparing.
        var usage = Regex.Replace(CommandLine.Usage, @"\s+", " ");
        var described = Regex.Replace(row.Groups[1].Value.Replace("`", "").Replace("**", ""), @"\s+", " ");
        Assert.Contains(described, usage);
    }
}

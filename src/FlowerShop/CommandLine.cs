/*
 * Turns the argument list into one immutable options value, or into a single error line.
 * `TryParse` walks the list once from left to right: it splits off an inline value, tries the name
 * as a switch, and otherwise fetches a value and converts it by the option's own rules.
 * `TakesValue` decides which names may fetch a value, `TryParseSize` reads window sizes, and
 * `Fail` ends the walk at the first mistake. Nothing is kept between calls, and numbers are read
 * with the invariant culture, so the machine's locale does not change the result.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Logging;

namespace FlowerShop;

/// <summary>Reads the program's arguments into <see cref="LaunchOptions"/>; both "--opt value" and "--opt=value".</summary>
public static class CommandLine
{
    /// <summary>Largest window the command line accepts (8K); the screen may bound it further.</summary>
    public const int MaxWindowWidth = 7680;

    /// <summary>Largest window height the command line accepts.</summary>
    public const int MaxWindowHeight = 4320;

    /// <summary>What <c>--help</c> prints, and what a bad command line prints after its error.</summary>
    public const string Usage = """
        Usage: FlowerShop [options]
               (through dotnet run: dotnet run --project src/FlowerShop -- [options])

          --headless            run without a window
          --frames N            stop after N frames
          --sim-seconds S       stop after S simulated seconds
          --seed N              seed of the run's random source (default: from the clock, logged)
          --data-dir DIR        where saved values and logs live
          --report FILE         write a JSON report at exit
          --screenshot FILE     save a PNG of the last frame at exit (with the window)
          --autoplay            let the autoplayer play
          --autoplay-stay       let the autoplayer play, staying in a bought-out level
          --gm                  developer overlay: two quick clicks (within 0.15 s) show or hide
                                a "美元 +1000" button that adds 1000 coins
          --skip                developer switch: buildings skip their close-ups and price pads
                                take payment at once
          --window WxH          size of the window, such as 1280x720 (at most 7680x4320 and the screen)
          --fullscreen          start in fullscreen
          --mute                start silent, without changing the saved sound switch
          --log-level LEVEL     info, warning or error (default info)
          --validate-content    check every scene and template under content/, exit 1 on any error
          --help                print this and exit
          --version             print the version and exit

        """;

    /// <summary>
    /// Parses <paramref name="args"/>. Answers false with a one-line reason for an unknown option, a missing
    /// or malformed value, or a value given to a switch. When an option is repeated, the last one counts.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out LaunchOptions? options, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new LaunchOptions();
        // Set before any failure can return, so each error exit leaves the caller with null
        // instead of half-read options.
        options = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string? inline = null;
            var equals = name.IndexOf('=');
            // Position 2 would mean an empty name, so "--=5" stays whole and is rejected as
            // unknown. Only the first equals sign splits: "--report=a=b" gives the value "a=b".
            if (name.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inline = name[(equals + 1)..];
                name = name[..equals];
            }

            // Null here means "not a switch", which sends the name on to the options that take a
            // value.
            LaunchOptions? flagged = name switch
            {
                "--headless" => o with { Headless = true },
                "--autoplay" => o with { Autoplay = true },
                "--autoplay-stay" => o with { Autoplay = true, AutoplayStay = true },
                "--gm" => o with { Gm = true },
                "--skip" => o with { Skip = true },
                "--fullscreen" => o with { Fullscreen = true },
                "--mute" => o with { Mute = true },
                "--validate-content" => o with { ValidateContent = true },
                "--help" => o with { Help = true },
                "--version" => o with { Version = true },
                _ => null,
            };
            if (flagged is not null)
            {
                // Tests for null rather than empty, so "--gm=" is refused just like "--gm=1".
                if (inline is not null)
                    return Fail($"{name} takes no value", out error);
                o = flagged;
                continue;
            }
            // Checked before a value is fetched, while `i` still points at the option, so the
            // message quotes the argument as typed, including any "=value".
            if (!TakesValue(name))
                return Fail($"unknown option '{args[i]}'", out error);

            // "--report --headless" is a forgotten value, not a file named "--headless".
            var value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
            // Catches both a missing value (null) and an empty one: "--report=" yields "" and does
            // not fall back to the next argument.
            if (string.IsNullOrEmpty(value))
                return Fail($"{name} needs a value", out error);

            switch (name)
            {
                case "--frames":
                    // `NumberStyles.None` admits digits only, so "-1", "+5" and "1,000" fail, as
                    // does a number too big for a long.
                    if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                        return Fail($"--frames needs a whole number of frames, 0 or more, not '{value}'", out error);
                    o = o with { Frames = frames };
                    break;
                case "--sim-seconds":
                    // No sign or exponent is allowed: "1.5" passes, "-1" and "1e3" do not. The
                    // finite check is still needed because parsing can succeed with NaN or
                    // infinity.
                    if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
                        return Fail($"--sim-seconds needs a number of seconds, 0 or more, not '{value}'", out error);
                    o = o with { SimSeconds = seconds };
                    break;
                case "--seed":
                    // A negative seed also works as a separate argument: "--seed -5" is read as a
                    // value because only a leading "--" marks an option.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return Fail($"--seed needs a whole number, not '{value}'", out error);
                    o = o with { Seed = seed };
                    break;
                case "--window":
                    if (!TryParseSize(value, out var size))
                        return Fail($"--window needs a size such as 1280x720, not '{value}'", out error);
                    // Each side has its own limit, so 4320x7680 is refused for its height although
                    // 7680x4320 passes.
                    if (size.Width > MaxWindowWidth || size.Height > MaxWindowHeight)
                        return Fail($"--window {value} is too large: at most {MaxWindowWidth}x{MaxWindowHeight}", out error);
                    o = o with { WindowSize = size };
                    break;
                case "--log-level":
                    if (!Logger.TryParseLevel(value, out var level))
                        return Fail($"--log-level needs info, warning or error, not '{value}'", out error);
                    o = o with { LogLevel = level };
                    break;
                case "--data-dir":
                    o = o with { DataDir = value };
                    break;
                case "--report":
                    o = o with { ReportPath = value };
                    break;
                case "--screenshot":
                    o = o with { ScreenshotPath = value };
                    break;
            }
        }
        options = o;
        error = null;
        return true;
    }

    /// <summary>
    /// Keep this list in step with the value cases in `TryParse`. A name missing here is reported
    /// as unknown; a name without a case there would have its value silently dropped.
    /// </summary>
    private static bool TakesValue(string name) => name is "--frames" or "--sim-seconds" or "--seed" or "--data-dir"
        or "--report" or "--screenshot" or "--window" or "--log-level";

    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        // For "1280x720" the split is at 4, giving "1280" and "720". A missing side fails as an
        // empty number, and "1280x720x2" fails because "720x2" is not all digits.
        if (x < 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width <= 0 || height <= 0)
            return false;
        size = (width, height);
        return true;
    }

    /// <summary>
    /// Returns false so that a caller can set the error and leave in one statement.
    /// </summary>
    private static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }
}

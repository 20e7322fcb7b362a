using System.Diagnostics;

namespace FlowerShop.WindowTests;

/// <summary>
/// Runs the real program on an Xvfb screen of its own. Xvfb picks a free display number itself and says
/// which once it is ready (-displayfd), so runs started at once never share or lose a server, as they did
/// through xvfb-run -a. Without Xvfb, <see cref="MissingReason"/> says so.
/// </summary>
public static class VirtualScreen
{
    private static readonly string? Xvfb = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    /// <summary>Why no screen can be made, or null when Xvfb is installed.</summary>
    public static string? MissingReason => Xvfb is null ? "Xvfb is not installed (apt-get install xvfb), so no window can be opened" : null;

    private static readonly string? Xdotool = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);

    /// <summary>Why no mouse and keys can be played into a window, or null when xdotool is installed.</summary>
    public static string? NoInputReason => Xdotool is null ? "xdotool is not installed (apt-get install xdotool), so no input can be played" : null;

    /// <summary>
    /// Plays mouse and key commands of xdotool on <paramref name="display"/> (such as
    /// "mousemove 640 607 mousedown 1 mouseup 1"); throws when xdotool fails.
    /// </summary>
    public static void Xdo(string display, string commands)
    {
        if (Xdotool is null) throw new InvalidOperationException(NoInputReason);
        var start = new ProcessStartInfo(Xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in commands.Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {commands}: {errors.Result}");
    }

    /// <summary>
    /// Runs the program with <paramref name="args"/> on a screen started with <paramref name="serverArgs"/>
    /// (such as "-screen 0 1280x720x24"); answers its exit status and everything it wrote. While it runs,
    /// <paramref name="drive"/> (when given) is called on another thread with the display's name, to play
    /// input into the window; the run waits for it too.
    /// </summary>
    public static (int Status, string Output) Run(string serverArgs, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null,
        Action<string>? drive = null)
    {
        if (Xvfb is null) throw new InvalidOperationException(MissingReason);
        var serverStart = new ProcessStartInfo(Xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-nolisten", "tcp" }.Concat(serverArgs.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
            serverStart.ArgumentList.Add(a);
        using var server = Process.Start(serverStart)!;
        try
        {
            _ = server.StandardError.ReadToEndAsync();
            var ready = server.StandardOutput.ReadLineAsync();
            if (!ready.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(ready.Result))
                throw new InvalidOperationException("Xvfb did not start");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(WindowRun.Program);
            foreach (var a in args) start.ArgumentList.Add(a);
            foreach (var variable in new[] { "FLOWERSHOP_SCENE", "FLOWERSHOP_RENDER_BENCH", "FLOWERSHOP_NO_VSYNC", "FLOWERSHOP_FIXED_STEP", "WAYLAND_DISPLAY", "XAUTHORITY" })
                start.Environment.Remove(variable);
            start.Environment["DISPLAY"] = ":" + ready.Result.Trim();
            if (environment is not null)
            {
                foreach (var (name, value) in environment) start.Environment[name] = value;
            }
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            var driving = drive is null ? Task.CompletedTask : Task.Run(() => drive(start.Environment["DISPLAY"]!));
            if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("the windowed run did not finish within three minutes");
            }
            process.WaitForExit();
            driving.Wait(TimeSpan.FromSeconds(30));
            return (process.ExitCode, output.Result + errors.Result);
        }
        finally
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
        }
    }
}

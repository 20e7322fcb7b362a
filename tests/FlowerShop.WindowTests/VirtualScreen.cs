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

    /// <summary>
    /// Runs the program with <paramref name="args"/> on a screen started with <paramref name="serverArgs"/>
    /// (such as "-screen 0 1280x720x24"); answers its exit status and everything it wrote.
    /// </summary>
    public static (int Status, string Output) Run(string serverArgs, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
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
            foreach (var variable in new[] { "FLOWERSHOP_SCENE", "FLOWERSHOP_RENDER_BENCH", "FLOWERSHOP_NO_VSYNC", "WAYLAND_DISPLAY", "XAUTHORITY" })
                start.Environment.Remove(variable);
            start.Environment["DISPLAY"] = ":" + ready.Result.Trim();
            if (environment is not null)
            {
                foreach (var (name, value) in environment) start.Environment[name] = value;
            }
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("the windowed run did not finish within three minutes");
            }
            process.WaitForExit();
            return (process.ExitCode, output.Result + errors.Result);
        }
        finally
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
        }
    }
}

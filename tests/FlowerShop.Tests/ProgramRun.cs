using System.Diagnostics;

namespace FlowerShop.Tests;

/// <summary>
/// The real program in a child process, for what only a process shows: signals, kills, crashes, exit
/// codes. Its output is gathered as it comes; <see cref="Wait"/> ends it after a time limit.
/// </summary>
public sealed class ProgramRun : IDisposable
{
    private readonly Process process;
    private readonly System.Text.StringBuilder output = new();

    public ProgramRun(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        // A child inherits the signals its parent ignores, and .NET then leaves them ignored: under nohup
        // SIGHUP, in a shell's background job SIGINT and SIGQUIT. env puts them back to their defaults
        // before it becomes the program (same process id), so the program meets signals as a terminal's would.
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--default-signal=HUP,INT,QUIT,TERM");
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(SourceTree.Program);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var name in new[] { "FLOWERSHOP_SCENE", "FLOWERSHOP_RENDER_BENCH", "FLOWERSHOP_NO_VSYNC", "FLOWERSHOP_FIXED_STEP", "FLOWERSHOP_DATA_DIR", "FLOWERSHOP_CROWD" })
            start.Environment.Remove(name);
        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            }
        }
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    /// <summary>Everything the program wrote to its output and error so far, line by line.</summary>
    public string Output
    {
        get
        {
            lock (output) return output.ToString();
        }
    }

    /// <summary>Waits for the exit and answers its status; kills the program and fails after <paramref name="seconds"/>.</summary>
    public int Wait(double seconds = 60)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end within {seconds} s:\n{Output}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Sends a POSIX signal (SIGKILL is 9, SIGTERM 15, SIGHUP 1, SIGQUIT 3).</summary>
    public void Signal(int signal)
    {
        if (Kill(process.Id, signal) != 0) throw new InvalidOperationException($"kill({process.Id}, {signal}) failed");
    }

    /// <summary>Runs the program to its end and answers the status and everything it wrote.</summary>
    public static (int Status, string Output) Complete(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null,
        double seconds = 60)
    {
        using var run = new ProgramRun(args, environment);
        var status = run.Wait(seconds);
        return (status, run.Output);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (output) output.Append(line).Append('\n');
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}

/// <summary>The source tree the tests were built in, and the program built beside them.</summary>
public static class SourceTree
{
    public static string Root { get; } = FindRoot();

    public static string Program
    {
        get
        {
#if DEBUG
            const string configuration = "Debug";
#else
            const string configuration = "Release";
#endif
            var dll = Path.Combine(Root, "src", "FlowerShop", "bin", configuration, "net10.0", "FlowerShop.dll");
            return File.Exists(dll) ? dll : throw new FileNotFoundException("the program is not built", dll);
        }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "FlowerShop.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("no FlowerShop.slnx above the test folder");
    }
}

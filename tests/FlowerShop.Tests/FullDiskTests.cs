/*
 * Mounts a 1 MB tmpfs inside a temporary folder, puts the data folder on it and plays 120
 * simulated seconds in this process through Launcher.Run. The disk is made read-only or filled up
 * beforehand, and in one case freed during play. Exit status, console, save, analytics and log are
 * then checked while the disk is still mounted, because its files vanish with it.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace FlowerShop.Tests;

/// <summary>
/// The game on a small disk of its own (a tmpfs, so only as root) that is full or read-only: saves, log and
/// analytics must say so, never leave half a file, and pick up again when there is room.
/// </summary>
public class FullDiskTests
{
    /// <summary>
    /// The exit status follows from whether the progress could be saved in the end: 0 once room has
    /// come back, 1 if the disk refused to the last.
    /// </summary>
    public static TheoryData<string, int> Disks => new()
    {
        // what the disk does, the exit status
        { "full, then freed", 0 },
        { "full throughout", 1 },
        { "read-only", 1 },
    };

    [SkippableTheory]
    [MemberData(nameof(Disks))]
    public void Run_OnADiskThatRefusesWrites_SaysSo_LeavesNoHalfFile_AndResumesWhenThereIsRoom(string disk, int expectedStatus)
    {
        using var temp = new TempDirectory();
        var mount = temp.File("disk");
        Directory.CreateDirectory(mount);
        // Both skips come before the try block, so umount runs only after a mount that succeeded.
        Skip.If(Environment.UserName != "root", "only root can mount the small tmpfs this test fills");
        Skip.If(Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", mount) != 0, "tmpfs cannot be mounted here");
        try
        {
            var data = Path.Combine(mount, "data");
            Directory.CreateDirectory(data);
            // Written while the disk still takes writes, so the failing cases have a known save
            // that must survive unchanged.
            File.WriteAllText(Path.Combine(data, "prefs.json"), """{"Coin": "20"}""");
            var filler = Path.Combine(mount, "filler");
            if (disk == "read-only") Assert.Equal(0, Run("mount", "-o", "remount,ro", mount));
            else Fill(filler);
            var terminal = new CapturedTerminal();
            var frames = 0;

            Action<JsonObject>? StartGame(EngineHost host, LaunchOptions options)
            {
                // At 60 frames per simulated second, frame 1800 is second 30 of 120, which leaves
                // 90 seconds for writing to resume.
                host.FrameEnded += () =>
                {
                    // Half a minute in, room comes back.
                    if (++frames == 1800 && disk == "full, then freed") File.Delete(filler);
                };
                return GameEntry.Start(host, options);
            }

            var status = Launcher.Run(["--headless", "--autoplay", "--sim-seconds", "120", "--seed", "1", "--data-dir", data], terminal.Terminal, StartGame);

            var console = terminal.ConsoleLog;
            Assert.True(status == expectedStatus, $"{disk}: exit {status}\n{console}");
            // Exactly one warning is allowed, however many writes fail during the run.
            Assert.Single(console.Split('\n'), l => l.StartsWith("[W] Cannot write saved values to ", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(data, "*.tmp"));
            // A line cut off by the full disk would not parse, and the exception fails the test.
            foreach (var line in ReadLines(Path.Combine(data, "analytics.jsonl"))) JsonDocument.Parse(line).Dispose();
            if (expectedStatus == 1)
            {
                Assert.Contains("[E] Progress of this run was not saved: cannot write ", console);
                // The old save must be intact to the letter, not merely readable.
                Assert.Equal("""{"Coin": "20"}""", File.ReadAllText(Path.Combine(data, "prefs.json")));
                return;
            }
            Assert.Contains($"[I] Saved values are written to {data}/prefs.json again.", console);
            using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json")));
            Assert.Equal("1", saved.RootElement.GetProperty("1IsRowLandLockRose3").GetString());
            var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"))));
            Assert.Matches(@"WARN  \d+ log lines could not be written \(the disk was full or failing\)\n", log);
            Assert.Contains("autoplay: opened RowLand Rose 3", log);
        }
        finally
        {
            // Must come before the temporary folder is disposed, which happens after this block,
            // as the mount point lies inside it.
            Run("umount", mount);
        }
    }

    private static void Fill(string path)
    {
        // A buffer size of 0 turns off FileStream's own buffering, so the full disk shows as an
        // IOException from Write, inside the try, and not on closing.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>
    /// A missing file counts as no lines, since a disk that refuses writes may never have let it be
    /// created.
    /// </summary>
    private static IEnumerable<string> ReadLines(string path) =>
        File.Exists(path) ? File.ReadAllLines(path).Where(l => l.Length > 0) : [];

    /// <summary>
    /// Runs a program to its end and returns its exit code, or -1 if it cannot be started; a
    /// machine without mount therefore skips the test like one where mounting fails.
    /// </summary>
    private static int Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}

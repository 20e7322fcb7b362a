using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Tests.Audio;

public sealed class RaylibAudioTests
{
    // ALSA reads its configuration from the environment of the process, so each case runs the backend in a
    // child process of its own (AudioProbe). "null" is ALSA's null output, which accepts sound and plays
    // nothing; "none" defines no output at all, as on a machine without a sound card.
    [Theory]
    [InlineData("null", "pcm.!default { type null }\n")]
    [InlineData("none", "")]
    public void Backend_OpensOrReportsUnavailableOnce_WithoutCrashing(string output, string alsaConfig)
    {
        using var temp = new TempDirectory();
        File.WriteAllText(temp.File("alsa.conf"), alsaConfig);

        var lines = RunProbe(new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = temp.File("alsa.conf"),
            // Keep a desktop's sound servers out of it: ALSA alone decides.
            ["PULSE_SERVER"] = "unix:" + temp.File("no-pulse"),
            ["JACK_NO_START_SERVER"] = "1",
            ["JACK_DEFAULT_SERVER"] = "flowershop-test-none",
        });

        var result = Assert.Single(lines, l => l.StartsWith("probe attached=", StringComparison.Ordinal));
        var attached = result.Contains("attached=True", StringComparison.Ordinal);
        var warnings = lines.Where(l => l.StartsWith("probe warning ", StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(lines, l => l.StartsWith("probe error ", StringComparison.Ordinal));
        // The music plays on; the clicks have ended.
        Assert.Contains("voices=1 ", result);
        Assert.EndsWith("allocated=0", result);
        if (attached)
        {
            Assert.Contains("available=True", result);
            Assert.Empty(warnings);
        }
        else
        {
            Assert.Contains("available=False", result);
            Assert.StartsWith("probe warning audio unavailable: ", Assert.Single(warnings));
        }
        // Where the outcome is certain, hold it to that.
        if (!OperatingSystem.IsLinux()) return;
        if (output == "none") Assert.False(attached, "opened a sound output where none is defined");
        else if (NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            NativeLibrary.Free(alsa);
            Assert.True(attached, "ALSA's null output did not open: " + string.Join(" | ", warnings));
        }
    }

    private static List<string> RunProbe(Dictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(AudioProbe).Assembly.Location);
        start.ArgumentList.Add(AudioProbe.Command);
        foreach (var (key, value) in environment) start.Environment[key] = value;

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A safety net, not a measurement: a hung device must fail the test, not the whole run.
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the audio probe hung");
        }
        Assert.True(process.ExitCode == 0, $"the audio probe failed ({process.ExitCode}): {stderr.Result}");
        return stdout.Result.Split('\n', StringSplitOptions.TrimEntries).ToList();
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}

using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Raylib.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// The test assembly's entry point. Test runners load the assembly without calling it; run as
/// <c>dotnet Engine.Tests.dll audio-probe</c> it attaches the Raylib audio backend in a fresh process, so the
/// sound settings of that process's environment (ALSA's configuration) apply, plays music and overlapping
/// clicks at volume 0 for a few frames, measures what steady frames allocate, shuts down and prints one "probe ..." line per finding.
/// </summary>
public static class AudioProbe
{
    public const string Command = "audio-probe";

    public static int Main(string[] args)
    {
        if (args is not [Command]) return 0;
        var log = new Logger();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        bool attached, available;
        int voices;
        long allocated;
        using (var host = new EngineHost(new HostOptions { Seed = 1, Log = log }))
        {
            attached = RaylibAudio.TryAttach(host, log);
            var audio = host.GetSystem<AudioSystem>();
            var source = new GameObject("Speaker").AddComponent<AudioSource>();
            // Silent even where a real sound card answers.
            source.Volume = 0f;
            source.Loop = true;
            source.Clip = new AudioClip { Notes = "C5:0.25 E5:0.25", Tempo = 240 };
            source.Play();
            var click = new AudioClip { Notes = "G5:0.1", Tempo = 240 };
            for (var frame = 0; frame < 40; frame++)
            {
                if (frame % 10 == 0)
                {
                    source.PlayOneShot(click);
                    source.PlayOneShot(click);
                }
                if (frame == 20) source.Pause();
                if (frame == 25) source.UnPause();
                host.RunFrame(1.0 / 60.0);
                // Give the mixing thread time to pull from the live voices.
                Thread.Sleep(2);
            }
            available = audio.Device.IsAvailable;
            voices = audio.VoiceCount;
            // Steady state with music streaming: the system and the device must not allocate.
            var before = ThreadAllocation.Start();
            for (var frame = 0; frame < 20; frame++)
            {
                audio.OnUpdate();
                Thread.Sleep(2);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Console.WriteLine($"probe attached={attached} available={available} voices={voices} allocated={allocated}");
        foreach (var m in capture.Messages(LogLevel.Warning)) Console.WriteLine("probe warning " + m.ReplaceLineEndings(" "));
        foreach (var m in capture.Messages(LogLevel.Error)) Console.WriteLine("probe error " + m.ReplaceLineEndings(" "));
        return 0;
    }
}

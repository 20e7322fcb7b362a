using System.Diagnostics.CodeAnalysis;
using Engine.Audio;
using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Sound through Raylib's audio device. One-shots are aliases of one Raylib Sound per set of samples (the
/// sample data is uploaded once and shared, so many overlap cheaply); looping voices are audio streams
/// refilled every frame from the samples, wrapping without a gap. Raylib has one audio device per process:
/// only one instance may be open at a time. Disposing stops every voice, unloads every sound and closes
/// the device.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : AudioDevice
{
    // Frames per stream buffer: about 93 ms at 44.1 kHz, two of them queued, so a frame may take
    // well over 100 ms before music runs dry.
    private const int StreamFrames = 4096;

    private static bool open;

    private readonly Dictionary<AudioSamples, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<Voice> streams = new();
    private readonly short[] scratch = new short[StreamFrames];
    private int nextHandle;
    private bool disposed;

    private RaylibAudioDevice() { }

    /// <inheritdoc />
    public override bool IsAvailable => !disposed;

    /// <summary>
    /// Opens the default sound output. Without one (no sound card, no sound library, the device already
    /// open) logs one warning beginning "audio unavailable:" and answers false; it never throws for that.
    /// </summary>
    public static bool TryOpen(Logger log, [NotNullWhen(true)] out RaylibAudioDevice? device)
    {
        ArgumentNullException.ThrowIfNull(log);
        device = null;
        if (open)
        {
            log.Warning("audio unavailable: the audio device is already in use");
            return false;
        }
        try
        {
            RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady())
            {
                log.Warning("audio unavailable: no sound output could be opened; the game plays silently");
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"audio unavailable: {e.Message}");
            return false;
        }
        open = true;
        device = new RaylibAudioDevice();
        return true;
    }

    /// <inheritdoc />
    public override int StartVoice(AudioSamples samples, float volume, bool loop)
    {
        if (disposed || samples.Length == 0) return 0;
        var voice = loop ? StartStream(samples, volume) : StartSound(samples, volume);
        if (voice == null) return 0;
        voice.Handle = ++nextHandle;
        voices.Add(voice.Handle, voice);
        if (voice.IsStream) streams.Add(voice);
        return voice.Handle;
    }

    /// <inheritdoc />
    public override void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) RL.SetAudioStreamVolume(v.Stream, volume);
        else RL.SetSoundVolume(v.Sound, volume);
    }

    /// <inheritdoc />
    public override void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.IsStream)
        {
            if (paused) RL.PauseAudioStream(v.Stream);
            else RL.ResumeAudioStream(v.Stream);
        }
        else if (paused) RL.PauseSound(v.Sound);
        else RL.ResumeSound(v.Sound);
    }

    /// <inheritdoc />
    public override void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        if (v.IsStream)
        {
            streams.Remove(v);
            RL.StopAudioStream(v.Stream);
            RL.UnloadAudioStream(v.Stream);
        }
        else
        {
            RL.StopSound(v.Sound);
            RL.UnloadSoundAlias(v.Sound);
        }
    }

    /// <inheritdoc />
    public override void Update()
    {
        for (var i = 0; i < streams.Count; i++)
            if (!streams[i].Paused) Refill(streams[i]);
    }

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        if (disposed || !disposing) return;
        disposed = true;
        foreach (var handle in voices.Keys.ToList()) Stop(handle);
        foreach (var sound in sounds.Values) RL.UnloadSound(sound);
        sounds.Clear();
        RL.CloseAudioDevice();
        open = false;
    }

    private Voice? StartSound(AudioSamples samples, float volume)
    {
        if (!sounds.TryGetValue(samples, out var shared))
        {
            fixed (short* data = samples.Pcm.Span)
            {
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)samples.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                // Raylib copies the samples into its own buffer here.
                shared = RL.LoadSoundFromWave(wave);
            }
            if (!RL.IsSoundValid(shared)) return null;
            sounds.Add(samples, shared);
        }
        var alias = RL.LoadSoundAlias(shared);
        RL.SetSoundVolume(alias, volume);
        RL.PlaySound(alias);
        return new Voice { Sound = alias, Samples = samples };
    }

    private Voice? StartStream(AudioSamples samples, float volume)
    {
        RL.SetAudioStreamBufferSizeDefault(StreamFrames);
        var stream = RL.LoadAudioStream((uint)samples.SampleRate, 16, 1);
        if (!RL.IsAudioStreamValid(stream)) return null;
        var voice = new Voice { Stream = stream, IsStream = true, Samples = samples };
        RL.SetAudioStreamVolume(stream, volume);
        Refill(voice);
        RL.PlayAudioStream(stream);
        return voice;
    }

    // Tops up whichever of the stream's two buffers has been played, wrapping round the samples. At most
    // two per call: an output that drains faster than real time must not hold the frame here.
    private void Refill(Voice v)
    {
        var pcm = v.Samples.Pcm.Span;
        for (var refills = 0; refills < 2 && RL.IsAudioStreamProcessed(v.Stream); refills++)
        {
            var filled = 0;
            while (filled < StreamFrames)
            {
                var count = Math.Min(StreamFrames - filled, pcm.Length - v.Cursor);
                pcm.Slice(v.Cursor, count).CopyTo(scratch.AsSpan(filled));
                filled += count;
                v.Cursor = (v.Cursor + count) % pcm.Length;
            }
            fixed (short* data = scratch) RL.UpdateAudioStream(v.Stream, data, StreamFrames);
        }
    }

    private sealed class Voice
    {
        public int Handle;
        public bool IsStream;
        public Sound Sound;
        public AudioStream Stream;
        public AudioSamples Samples = AudioSamples.Empty;
        public int Cursor;
        public bool Paused;
    }
}

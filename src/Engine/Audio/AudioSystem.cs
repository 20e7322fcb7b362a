using Engine.Assets;

namespace Engine.Audio;

/// <summary>
/// The host's sound: keeps every playing voice of every <see cref="AudioSource"/>, advances them by real
/// time each frame (step 3, after the other systems), ends those that are not looping when their clip is
/// over, passes volume changes on, and drives the <see cref="Device"/>. Clips are rendered to samples once
/// and cached (<see cref="GetSamples"/>). Starts with a <see cref="NullAudioDevice"/>; the composition root
/// swaps in a real one. The device is owned by the system and disposed when the host shuts down.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> spare = new();
    private readonly Dictionary<AudioClip, AudioSamples> rendered = new();
    private float volume = 1f;

    /// <summary>Runs after the other systems, so volumes tweened this frame are heard this frame.</summary>
    public override int Order => 1000;

    /// <summary>The backend voices play on.</summary>
    public AudioDevice Device { get; private set; } = new NullAudioDevice();

    /// <summary>Master loudness 0..1 over every source (0 for a muted run: music keeps its place, silently).</summary>
    public float Volume
    {
        get => volume;
        set => volume = Clamp01(value);
    }

    /// <summary>Voices playing or paused right now, main clips and one-shots together.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>
    /// Makes room for <paramref name="count"/> voices playing at once, so a game whose short sounds
    /// overlap more as it gets busier does not make voices in the middle of play.
    /// </summary>
    public void Reserve(int count)
    {
        voices.EnsureCapacity(count);
        for (var i = voices.Count + spare.Count; i < count; i++) spare.Push(new AudioVoice());
    }

    /// <summary>
    /// Makes <paramref name="device"/> the backend; the system owns it from now on and disposes the previous
    /// one. Looping voices (music) start over on the new device; short voices finish silently.
    /// </summary>
    public void UseDevice(AudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (device == Device) return;
        var old = Device;
        Device = device;
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Handle != 0) old.Stop(v.Handle);
            v.Handle = 0;
            if (!v.Loop) continue;
            v.Position = 0;
            v.StartFrame = Host.Time.FrameCount;
            v.SentVolume = Gain(v);
            v.Handle = device.StartVoice(v.Samples, v.SentVolume, true);
            if (v.Paused && v.Handle != 0) device.SetPaused(v.Handle, true);
        }
        old.Dispose();
    }

    /// <summary>
    /// The samples of <paramref name="clip"/>: synthesized from its notes, or read from its WAV file, with
    /// the clip's volume applied. Made on first use and cached for the host's life, so set a clip's fields
    /// before it first plays. A clip that cannot be read logs one warning and plays as silence.
    /// </summary>
    public AudioSamples GetSamples(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (rendered.TryGetValue(clip, out var samples)) return samples;
        samples = clip.File.Length > 0 ? LoadWav(clip) : Synthesizer.Render(clip, Host.Log);
        rendered[clip] = samples;
        return samples;
    }

    internal AudioVoice? StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        var samples = GetSamples(clip);
        if (samples.Length == 0) return null;
        var v = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        v.Source = source;
        v.Samples = samples;
        v.Loop = loop;
        v.VolumeScale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        v.StartFrame = Host.Time.FrameCount;
        v.SentVolume = Gain(v);
        v.Handle = Device.StartVoice(samples, v.SentVolume, loop);
        voices.Add(v);
        return v;
    }

    internal void StopVoice(AudioVoice voice)
    {
        var at = voices.IndexOf(voice);
        if (at >= 0) Release(at);
    }

    internal void StopVoices(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source) Release(i);
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.Source != source || v.Paused == paused) continue;
            v.Paused = paused;
            if (v.Handle != 0) Device.SetPaused(v.Handle, paused);
        }
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        // Real time: the music must not freeze with the game's time scale.
        double dt = Host.Time.UnscaledDeltaTime;
        var frame = Host.Time.FrameCount;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.Paused && v.StartFrame != frame)
            {
                v.Position += dt;
                var length = v.Samples.Duration;
                if (v.Position >= length)
                {
                    if (!v.Loop)
                    {
                        Release(i);
                        continue;
                    }
                    v.Position %= length;
                }
            }
            var gain = Gain(v);
            if (gain != v.SentVolume)
            {
                v.SentVolume = gain;
                if (v.Handle != 0) Device.SetVolume(v.Handle, gain);
            }
        }
        Device.Update();
    }

    /// <inheritdoc />
    protected internal override void OnShutdown()
    {
        for (var i = voices.Count - 1; i >= 0; i--) Release(i);
        Device.Dispose();
        Device = new NullAudioDevice();
    }

    private void Release(int index)
    {
        var v = voices[index];
        var last = voices.Count - 1;
        voices[index] = voices[last];
        voices.RemoveAt(last);
        if (v.Handle != 0) Device.Stop(v.Handle);
        if (v.Source != null && v.Source.main == v) v.Source.main = null;
        v.Clear();
        spare.Push(v);
    }

    private float Gain(AudioVoice v)
    {
        var source = v.Source!;
        return source.Mute ? 0f : Clamp01(Clamp01(source.Volume) * v.VolumeScale * volume);
    }

    private AudioSamples LoadWav(AudioClip clip)
    {
        string reason;
        var root = Host.Resources.ContentRoot;
        if (root == null) reason = "there is no content folder";
        else if (WavFile.Resolve(root, clip.File) is not { } file) reason = "the path must stay inside content/";
        else
        {
            try
            {
                using var stream = File.OpenRead(file);
                return WavFile.Read(stream, Clamp01(clip.Volume));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                reason = e.Message;
            }
        }
        Host.Log.Warning($"audio clip '{Synthesizer.Label(clip)}': cannot play '{clip.File}': {reason}");
        return AudioSamples.Empty;
    }

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}

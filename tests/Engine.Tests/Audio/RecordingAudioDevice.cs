/*
 * Stands in for a sound output in tests: starting a voice adds an entry to Live under a new
 * handle, later calls change that entry, and stopping removes it.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A device that remembers what it was told about each live voice.</summary>
public sealed class RecordingAudioDevice : AudioDevice
{
    public sealed class Voice
    {
        public required AudioSamples Samples;
        public required bool Loop;
        public float Volume;
        public bool Paused;
    }

    private int nextHandle;

    public Dictionary<int, Voice> Live { get; } = new();

    public bool Disposed { get; private set; }

    public override bool IsAvailable => true;

    public override int StartVoice(AudioSamples samples, float volume, bool loop)
    {
        // Handles count up from 1 and are never reused, so a restarted sound shows under a new
        // key.
        Live[++nextHandle] = new Voice { Samples = samples, Loop = loop, Volume = volume };
        return nextHandle;
    }

    public override void SetVolume(int voice, float volume) => Live[voice].Volume = volume;

    public override void SetPaused(int voice, bool paused) => Live[voice].Paused = paused;

    public override void Stop(int voice) => Assert.True(Live.Remove(voice), $"voice {voice} stopped twice or never started");

    /// <summary>
    /// Live is left as it is, so finding it empty after disposal shows that the voices were stopped
    /// one by one.
    /// </summary>
    protected override void Dispose(bool disposing) => Disposed = true;
}

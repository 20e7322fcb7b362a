namespace Engine.Audio;

/// <summary>
/// The device of headless runs, tests and machines without a sound card: every voice starts, changes and
/// stops as asked, and nothing sounds. The <see cref="AudioSystem"/> starts with one.
/// </summary>
public sealed class NullAudioDevice : AudioDevice
{
    private int nextHandle;

    /// <inheritdoc />
    public override bool IsAvailable => false;

    /// <inheritdoc />
    public override int StartVoice(AudioSamples samples, float volume, bool loop) => ++nextHandle;

    /// <inheritdoc />
    public override void SetVolume(int voice, float volume) { }

    /// <inheritdoc />
    public override void SetPaused(int voice, bool paused) { }

    /// <inheritdoc />
    public override void Stop(int voice) { }
}

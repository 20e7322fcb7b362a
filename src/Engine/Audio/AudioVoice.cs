namespace Engine.Audio;

/// <summary>
/// One sound playing on behalf of an <see cref="AudioSource"/>: its main clip or a one-shot. Owned and
/// pooled by the <see cref="AudioSystem"/>; a source holds its main voice only while it plays.
/// </summary>
internal sealed class AudioVoice
{
    public AudioSource? Source;
    public AudioSamples Samples = AudioSamples.Empty;

    /// <summary>The device's handle, or 0 for a voice that only keeps time (the device refused it).</summary>
    public int Handle;

    /// <summary>Seconds of real time into <see cref="Samples"/>.</summary>
    public double Position;

    public bool Loop;
    public bool Paused;
    public float VolumeScale = 1f;

    /// <summary>The volume last given to the device, so it hears only of changes.</summary>
    public float SentVolume;

    /// <summary>Frame count when it started; that frame's time passed before it began.</summary>
    public long StartFrame;

    public void Clear()
    {
        Source = null;
        Samples = AudioSamples.Empty;
        Handle = 0;
        Position = 0;
        Loop = false;
        Paused = false;
        VolumeScale = 1f;
        SentVolume = 0f;
        StartFrame = 0;
    }
}

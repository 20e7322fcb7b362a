namespace Engine.Audio;

/// <summary>
/// Where sound comes out: the backend under the <see cref="AudioSystem"/>, which owns it from
/// <see cref="AudioSystem.UseDevice"/> until the host shuts down (then it is disposed). A voice is one
/// playing sound, known by a handle; handles are positive and never reused by one device. The system
/// decides when a voice ends (it keeps time itself), so a device only starts, adjusts and stops voices and
/// never reports back. Called on the main thread only. Volumes are linear gains from 0 to 1.
/// </summary>
public abstract class AudioDevice : IDisposable
{
    /// <summary>True when sound really comes out of something (false for <see cref="NullAudioDevice"/>).</summary>
    public abstract bool IsAvailable { get; }

    /// <summary>
    /// Starts playing <paramref name="samples"/> from the beginning at <paramref name="volume"/>; a looping
    /// voice starts over at its end until stopped. Answers the voice's handle, or 0 when it could not start
    /// (the system then keeps time for a silent voice).
    /// </summary>
    public abstract int StartVoice(AudioSamples samples, float volume, bool loop);

    /// <summary>Changes a voice's volume; unknown handles are ignored.</summary>
    public abstract void SetVolume(int voice, float volume);

    /// <summary>Pauses or resumes a voice where it is; unknown handles are ignored.</summary>
    public abstract void SetPaused(int voice, bool paused);

    /// <summary>Stops a voice and frees what it held; the handle is dead afterwards. Unknown handles are ignored.</summary>
    public abstract void Stop(int voice);

    /// <summary>Once per frame, after the system's own bookkeeping (streams are refilled here).</summary>
    public virtual void Update() { }

    /// <summary>Stops every voice and releases the output.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases the device's resources; <paramref name="disposing"/> is false from a finalizer.</summary>
    protected virtual void Dispose(bool disposing) { }
}

using Engine.Assets;

namespace Engine.Audio;

/// <summary>
/// Plays clips from its object: one main clip (<see cref="Play"/>, <see cref="Stop"/>, <see cref="Pause"/>)
/// and any number of overlapping one-shots (<see cref="PlayOneShot"/>), each its own voice in the host's
/// <see cref="AudioSystem"/>. Playback keeps real time, so music goes on while the game's time scale is 0.
/// Only an enabled source on an active object plays; disabling or destroying it stops all its voices.
/// Field changes (<see cref="Volume"/>, <see cref="Mute"/>) reach playing voices within the frame.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The main clip, played by <see cref="Play"/>.</summary>
    public AudioClip? Clip;

    /// <summary>Loudness 0..1 of every voice of this source; 0 keeps them playing silently.</summary>
    public float Volume = 1f;

    /// <summary>Whether the main clip repeats (so does a clip marked <see cref="AudioClip.Loop"/>); read when it starts.</summary>
    public bool Loop;

    /// <summary>Plays the main clip each time the source becomes enabled on an active object.</summary>
    public bool PlayOnAwake;

    /// <summary>Silences every voice of this source without stopping them.</summary>
    public bool Mute;

    // The main clip's voice while it plays; the system clears it when the voice ends.
    internal AudioVoice? main;

    /// <summary>True while the main clip plays and is not paused (one-shots do not count).</summary>
    public bool IsPlaying => main is { Paused: false };

    /// <summary>Seconds into the main clip (within the current repeat when looping); 0 when stopped.</summary>
    public float Time => main == null ? 0f : (float)main.Position;

    /// <summary>Starts the main clip from its beginning, replacing the one playing; ignored without a clip or while disabled.</summary>
    public void Play()
    {
        if (!enabledState || Clip == null) return;
        var system = GameObject.Host.GetSystem<AudioSystem>();
        if (main != null) system.StopVoice(main);
        main = system.StartVoice(this, Clip, 1f, Loop || Clip.Loop);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop() => GameObject.Host.FindSystem<AudioSystem>()?.StopVoices(this);

    /// <summary>Holds every voice of this source where it is, until <see cref="UnPause"/>.</summary>
    public void Pause() => GameObject.Host.FindSystem<AudioSystem>()?.SetPaused(this, true);

    /// <summary>Resumes the voices <see cref="Pause"/> held.</summary>
    public void UnPause() => GameObject.Host.FindSystem<AudioSystem>()?.SetPaused(this, false);

    /// <summary>
    /// Plays <paramref name="clip"/> once on a voice of its own, over whatever else this source plays, at
    /// <see cref="Volume"/> times <paramref name="volumeScale"/> (0..1). Ignored for a null clip or while disabled.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!enabledState || clip == null) return;
        GameObject.Host.GetSystem<AudioSystem>().StartVoice(this, clip, volumeScale, false);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();
}

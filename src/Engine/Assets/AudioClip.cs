namespace Engine.Assets;

/// <summary>The wave a synthesized note is made of.</summary>
public enum Waveform
{
    /// <summary>A pure tone.</summary>
    Sine,
    /// <summary>A hollow, reedy tone.</summary>
    Square,
    /// <summary>A soft, flute-like tone.</summary>
    Triangle,
    /// <summary>A bright, buzzy tone.</summary>
    Saw,
    /// <summary>Noise, for clicks and rustles.</summary>
    Noise,
}

/// <summary>
/// A sound, synthesized from a small text description (no binary asset needed) or read from a WAV file.
/// <see cref="Notes"/> is a melody in a compact form: space-separated notes like "C5:0.25 E5:0.25 R:0.5"
/// (name and octave, or R for a rest, then the length in beats). The audio system renders the samples.
/// </summary>
public sealed class AudioClip : Asset
{
    /// <summary>Wave of every note.</summary>
    public Waveform Waveform = Waveform.Sine;

    /// <summary>
    /// The melody: NAME:BEATS tokens, NAME a pitch (C5, F#4, Bb3; A4 is 440 Hz), R for a rest, or pitches
    /// joined by '+' for a chord (G4+C5:1). A token that does not read is skipped with a warning.
    /// </summary>
    public string Notes = "";

    /// <summary>Beats per minute of <see cref="Notes"/>.</summary>
    public float Tempo = 120f;

    /// <summary>Loudness 0..1, of synthesized notes and WAV files alike.</summary>
    public float Volume = 0.5f;

    /// <summary>Seconds of fade at each note's end, to avoid clicks.</summary>
    public float Release = 0.05f;

    /// <summary>A WAV file relative to content/ used instead of the synthesizer, or empty.</summary>
    public string File = "";

    /// <summary>Whether the clip is meant to repeat (music).</summary>
    public bool Loop;
}

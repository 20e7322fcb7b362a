namespace Engine.Audio;

/// <summary>
/// A sound ready to play: 16-bit mono PCM at <see cref="SampleRate"/>. Made once per clip by the
/// <see cref="AudioSystem"/> (synthesized or read from a WAV file), immutable afterwards and shared by every
/// voice that plays it; backends may key their own copies (native buffers) on the instance.
/// </summary>
public sealed class AudioSamples
{
    /// <summary>A sound of no length; clips that cannot be rendered play as this (silence, ended at once).</summary>
    public static readonly AudioSamples Empty = new([], Synthesizer.SampleRate);

    private readonly short[] pcm;

    /// <summary>Wraps <paramref name="pcm"/>, which the new instance owns from now on (do not change it).</summary>
    public AudioSamples(short[] pcm, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.pcm = pcm;
        SampleRate = sampleRate;
    }

    /// <summary>The samples, one per frame (mono), from -32768 to 32767.</summary>
    public ReadOnlyMemory<short> Pcm => pcm;

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames.</summary>
    public int Length => pcm.Length;

    /// <summary>Length in seconds.</summary>
    public double Duration => pcm.Length / (double)SampleRate;
}

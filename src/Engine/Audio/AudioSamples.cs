namespace Engine.Audio;

/// <summary>
/// A sound ready to play: 16-bit mono PCM at <see cref="SampleRate"/>. Made once per clip by the
/// <see cref="AudioSystem"/> (synthesized or read from a WAV file), immutable afterwards and shared by every
/// voice that plays it; backends may key their own copies (native buffers) on the instance. Synthesized
/// sounds are rendered when their samples are first read: the length is known at once, so a run without
/// a sound device (headless) keeps time with the music without ever making it.
/// </summary>
public sealed class AudioSamples
{
    /// <summary>A sound of no length; clips that cannot be rendered play as this (silence, ended at once).</summary>
    public static readonly AudioSamples Empty = new([], Synthesizer.SampleRate);

    private short[]? pcm;
    private Func<short[]>? render;

    /// <summary>Wraps <paramref name="pcm"/>, which the new instance owns from now on (do not change it).</summary>
    public AudioSamples(short[] pcm, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(pcm);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        this.pcm = pcm;
        Length = pcm.Length;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A sound of <paramref name="length"/> frames whose samples <paramref name="render"/> makes on the first
    /// read of <see cref="Pcm"/> (it must give exactly that many).
    /// </summary>
    public AudioSamples(int length, int sampleRate, Func<short[]> render)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentNullException.ThrowIfNull(render);
        this.render = render;
        Length = length;
        SampleRate = sampleRate;
    }

    /// <summary>The samples, one per frame (mono), from -32768 to 32767; rendered now if they were not yet.</summary>
    public ReadOnlyMemory<short> Pcm
    {
        get
        {
            if (pcm != null) return pcm;
            var made = render!();
            if (made.Length != Length) throw new InvalidOperationException($"rendered {made.Length} frames of {Length}");
            pcm = made;
            render = null;
            return pcm;
        }
    }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of frames.</summary>
    public int Length { get; }

    /// <summary>Length in seconds.</summary>
    public double Duration => Length / (double)SampleRate;
}

using Engine.Assets;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Turns an <see cref="AudioClip"/>'s notes into 16-bit mono samples at <see cref="SampleRate"/>: one wave
/// per note (<see cref="AudioClip.Waveform"/>), chords mixed evenly, a short attack and the clip's release
/// fade on every note so nothing clicks, scaled by the clip's volume. Deterministic: noise comes from a
/// generator with a fixed seed, so the same clip always gives the same samples. Never throws; tokens that
/// do not read are skipped with one warning per clip. Pure computation: callers cache the result, whose
/// samples are made on their first read.
/// </summary>
public static class Synthesizer
{
    /// <summary>Frames per second of rendered clips.</summary>
    public const int SampleRate = 44100;

    /// <summary>Seconds each note takes to rise from silence.</summary>
    public const double AttackSeconds = 0.005;

    /// <summary>The longest clip rendered, in seconds; notes past it are cut (a typo must not eat the memory).</summary>
    public const double MaxSeconds = 300;

    private const uint NoiseSeed = 0x9E3779B9;
    private const double FullScale = 32767;

    /// <summary>Renders <paramref name="clip"/>; problems in its text are logged to <paramref name="log"/>.</summary>
    public static AudioSamples Render(AudioClip clip, Logger? log)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var bad = new List<string>();
        var notes = Melody.Parse(clip.Notes ?? "", bad);
        if (bad.Count > 0)
            log?.Warning($"audio clip '{Label(clip)}': skipped {Quote(bad)} in Notes (write NAME:BEATS such as C5:0.5, R:1 for a rest, G4+C5:1 for a chord)");
        var tempo = (double)clip.Tempo;
        if (!double.IsFinite(tempo) || tempo <= 0)
        {
            log?.Warning($"audio clip '{Label(clip)}': Tempo {clip.Tempo} is not a positive number; 120 is used");
            tempo = 120;
        }
        var framesPerBeat = SampleRate * 60.0 / tempo;
        var totalBeats = 0.0;
        foreach (var n in notes) totalBeats += n.Beats;
        var total = (int)Math.Round(Math.Min(totalBeats * framesPerBeat, MaxSeconds * SampleRate));
        if (totalBeats * framesPerBeat > MaxSeconds * SampleRate)
            log?.Warning($"audio clip '{Label(clip)}': longer than {MaxSeconds} s; the rest is cut");

        var gain = float.IsFinite(clip.Volume) ? Math.Clamp(clip.Volume, 0f, 1f) * FullScale : 0;
        var release = float.IsFinite(clip.Release) ? Math.Max(0f, clip.Release) * SampleRate : 0;
        var waveform = clip.Waveform;
        // The samples are made when first read (a device playing them): the length is all the rest needs.
        return new AudioSamples(total, SampleRate, () =>
        {
            var pcm = new short[total];
            var noise = NoiseSeed;
            var beat = 0.0;
            foreach (var note in notes)
            {
                // Note boundaries come from the running beat count, so rounding never drifts the melody.
                var start = (int)Math.Min(Math.Round(beat * framesPerBeat), total);
                beat += note.Beats;
                var end = (int)Math.Min(Math.Round(beat * framesPerBeat), total);
                if (note.Frequencies.Length > 0 && end > start)
                    RenderNote(pcm.AsSpan(start, end - start), note.Frequencies, waveform, gain, (int)Math.Round(release), ref noise);
            }
            return pcm;
        });
    }

    /// <summary>How messages name a clip: its resource path, else its name.</summary>
    internal static string Label(AudioClip clip)
        => clip.Path.Length > 0 ? clip.Path : clip.Name.Length > 0 ? clip.Name : "(unnamed)";

    private static void RenderNote(Span<short> output, double[] frequencies, Waveform wave, double gain, int releaseFrames, ref uint noise)
    {
        var n = output.Length;
        var attack = Math.Min((int)(AttackSeconds * SampleRate), n / 2);
        var release = Math.Min(releaseFrames, n - attack);
        var tones = frequencies.Length;
        Span<double> phase = stackalloc double[tones];
        Span<double> held = stackalloc double[tones];
        phase.Clear();
        held.Clear();
        var mix = gain / tones;
        for (var i = 0; i < n; i++)
        {
            var sum = 0.0;
            for (var t = 0; t < tones; t++)
            {
                var step = frequencies[t] / SampleRate;
                if (wave == Waveform.Noise)
                {
                    // A new random level twice per period: the pitch colours the noise, low rumbles, high hisses.
                    phase[t] += step * 2;
                    if (i == 0 || phase[t] >= 1)
                    {
                        phase[t] -= Math.Floor(phase[t]);
                        held[t] = NextNoise(ref noise);
                    }
                    sum += held[t];
                    continue;
                }
                sum += Wave(wave, phase[t]);
                phase[t] += step;
                if (phase[t] >= 1) phase[t] -= 1;
            }
            var envelope = 1.0;
            if (i < attack) envelope = i / (double)attack;
            var left = n - 1 - i;
            if (left < release) envelope = Math.Min(envelope, left / (double)release);
            var value = Math.Round(sum * mix * envelope);
            output[i] = (short)Math.Clamp(value, -FullScale, FullScale);
        }
    }

    // Every wave starts at (or near) zero, so the attack begins from silence.
    private static double Wave(Waveform wave, double p) => wave switch
    {
        Waveform.Square => p < 0.5 ? 1 : -1,
        Waveform.Triangle => 1 - 4 * Math.Abs(Fraction(p + 0.25) - 0.5),
        Waveform.Saw => 2 * Fraction(p + 0.5) - 1,
        _ => Math.Sin(2 * Math.PI * p),
    };

    private static double Fraction(double x) => x - Math.Floor(x);

    // xorshift32: small, fast and the same on every machine.
    private static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2 - 1;
    }

    private static string Quote(List<string> tokens)
    {
        const int shown = 5;
        var text = "'" + string.Join("', '", tokens.Take(shown)) + "'";
        return tokens.Count > shown ? $"{text} and {tokens.Count - shown} more" : text;
    }
}

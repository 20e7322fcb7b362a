/*
 * Checks the path from note text to samples: Melody parses pitches and tokens, and
 * Synthesizer.Render turns a clip's notes, tempo, waveform and volume into 16-bit PCM held by
 * AudioSamples. No sound device is involved; the tests count samples, zero crossings and peaks in
 * the result. Most pass no logger, and only the malformed-token test needs a host, to register its
 * clip under a path.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Logging;

namespace Engine.Tests.Audio;

public sealed class SynthesizerTests
{
    /// <summary>
    /// Sharps and flats that name the same key must agree: A#4 and Bb4 are both 440 × 2^(1/12) =
    /// 466.16. The letter may be lower case, so b3 is the note B, not a flat.
    /// </summary>
    [Theory]
    [InlineData("C4", 261.63)]
    [InlineData("A4", 440.00)]
    [InlineData("A#4", 466.16)]
    [InlineData("Bb4", 466.16)]
    [InlineData("C#5", 554.37)]
    [InlineData("Db5", 554.37)]
    [InlineData("b3", 246.94)]
    [InlineData("A0", 27.50)]
    [InlineData("C8", 4186.01)]
    public void PitchName_GivesItsEqualTemperedFrequency(string name, double hertz)
    {
        Assert.True(Melody.TryParsePitch(name, out var frequency));
        Assert.Equal(hertz, frequency, 0.01);
    }

    [Theory]
    [InlineData("H4:1")]
    [InlineData("C:1")]
    [InlineData("C4")]
    [InlineData("C4:")]
    [InlineData("C4:0")]
    [InlineData("C4:-1")]
    [InlineData("C4:x")]
    [InlineData("C##4:1")]
    [InlineData("C4+:1")]
    [InlineData("R+C4:1")]
    [InlineData(":1")]
    public void MalformedToken_IsRejected(string token) => Assert.False(Melody.TryParseToken(token, out _));

    /// <summary>
    /// Samples are beats × 60 / tempo × 44100: four beats at 100 last 2.4 s, or 105840. A chord
    /// counts its beats once and a rest counts like a note. The last case forbids rounding note by
    /// note: 14699 + 14699 + 14703 would be 44101, one too many.
    /// </summary>
    [Theory]
    [InlineData("C4:1", 120f, 22050)]
    [InlineData("C4:0.25 R:0.25", 60f, 22050)]
    [InlineData("C4:1 D4:1 R:2", 100f, 105840)]
    [InlineData("G4+C5:1.5", 90f, 44100)]
    [InlineData("C4:0.3333 C4:0.3333 C4:0.3334", 60f, 44100)]
    public void Beats_AtTheTempo_GiveTheSampleCount(string notes, float tempo, int frames)
    {
        var samples = Synthesizer.Render(new AudioClip { Notes = notes, Tempo = tempo }, null);
        Assert.Equal(Synthesizer.SampleRate, samples.SampleRate);
        Assert.Equal(frames, samples.Length);
    }

    [Fact]
    public void Samples_AreMadeOnTheFirstRead_OnceAndAtTheLengthPromised()
    {
        var renders = 0;
        var later = new AudioSamples(3, Synthesizer.SampleRate, () => { renders++; return [1, 2, 3]; });
        Assert.Equal(3.0 / Synthesizer.SampleRate, later.Duration, 9);
        // Reading the duration needs only the promised length, so nothing has been rendered yet.
        Assert.Equal(0, renders);
        Assert.Equal(new short[] { 1, 2, 3 }, later.Pcm.ToArray());
        Assert.Equal(new short[] { 1, 2, 3 }, later.Pcm.ToArray());
        Assert.Equal(1, renders);

        // Four samples are promised and three delivered; the mismatch shows only when Pcm is read,
        // not on construction.
        var wrong = new AudioSamples(4, Synthesizer.SampleRate, () => [1, 2, 3]);
        Assert.Throws<InvalidOperationException>(() => wrong.Pcm);
    }

    [Fact]
    public void SineNote_SoundsAtItsPitch()
    {
        var pcm = Synthesizer.Render(new AudioClip { Notes = "A4:1", Tempo = 60, Waveform = Waveform.Sine }, null).Pcm.Span;
        var rising = 0;
        for (var i = 1; i < pcm.Length; i++)
            if (pcm[i - 1] < 0 && pcm[i] >= 0) rising++;
        // One beat at 60 lasts a second, so A4 crosses zero upwards about 440 times. The margin of
        // one covers the ends, where a crossing may go uncounted.
        Assert.InRange(rising, 439, 441);
    }

    [Fact]
    public void MalformedTokens_LogOneWarning_AndTheRestRenders()
    {
        var log = new Logger();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        using var host = new EngineHost(new HostOptions { Seed = 1, Log = log });
        var clip = new AudioClip { Notes = "C5:0.5 X9:1 E5:0.5 G5", Tempo = 120 };
        // Registering gives the clip the path that the warning is expected to name.
        host.Resources.Register("Audio/Broken", clip);

        var samples = Synthesizer.Render(clip, log);

        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains("Audio/Broken", warning);
        Assert.Contains("'X9:1'", warning);
        Assert.Contains("'G5'", warning);
        // The bad tokens take up no time: two half beats at 120 make 0.5 s, or 22050 samples, and
        // E5 fills the second half.
        Assert.Equal(22050, samples.Length);
        Assert.True(Peak(samples.Pcm.Span, 11025, 22050) > 1000, "the note after the bad token is silent");
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void SameClip_RendersTheSameSamples(Waveform wave)
    {
        // A new clip per call keeps a result remembered for one instance from passing as a
        // repeatable render; for noise, the random values must repeat too.
        AudioClip Clip() => new() { Notes = "C6:0.5 E6+G6:0.5 R:0.25 C7:0.25", Tempo = 240, Waveform = wave, Volume = 0.8f };

        var first = Synthesizer.Render(Clip(), null).Pcm.ToArray();
        var second = Synthesizer.Render(Clip(), null).Pcm.ToArray();

        Assert.Equal(first, second);
        Assert.True(Peak(first, 0, first.Length) > 10000, "a loud clip rendered nearly silent");
    }

    [Theory]
    [InlineData(Waveform.Square, 1f)]
    [InlineData(Waveform.Square, 0.5f)]
    [InlineData(Waveform.Saw, 1f)]
    [InlineData(Waveform.Noise, 1f)]
    public void Volume_SetsThePeak_WithinSixteenBits(Waveform wave, float volume)
    {
        // A chord at full volume is the worst case: three tones adding up must still fit.
        var pcm = Synthesizer.Render(new AudioClip { Notes = "C4+E4+G4:2", Tempo = 60, Waveform = wave, Volume = volume }, null).Pcm.Span;
        var min = 0;
        var max = 0;
        foreach (var s in pcm)
        {
            min = Math.Min(min, s);
            max = Math.Max(max, s);
        }
        Assert.True(min >= -32767 && max <= 32767, $"range {min}..{max}");
        // The peak must lie between 70% and 100% of the asked volume; at 0.5 that is 11468 to
        // 16384.
        Assert.InRange(Math.Max(-min, max), (int)(volume * 32767 * 0.7), (int)Math.Ceiling(volume * 32767));
    }

    [Fact]
    public void EveryNote_RisesFromAndFadesToSilence()
    {
        var pcm = Synthesizer.Render(new AudioClip { Notes = "A4:1 A4:1", Tempo = 120, Volume = 1, Release = 0.05f }, null).Pcm.Span;
        // One beat at 120 is 0.5 s, or 22050 samples, so this index is also the first sample of
        // the second note.
        const int noteEnd = 22050;
        const int fiveMs = 220;

        Assert.Equal(0, pcm[0]);
        Assert.Equal(0, pcm[noteEnd]);
        Assert.InRange(Math.Abs((int)pcm[noteEnd - 1]), 0, 100);
        Assert.InRange(Math.Abs((int)pcm[^1]), 0, 100);
        // The release is a fade over its 50 ms, not a step at the end.
        Assert.True(Peak(pcm, noteEnd - fiveMs, noteEnd) < 0.11 * 32767, "the last 5 ms are still loud");
        Assert.True(Peak(pcm, noteEnd / 2, noteEnd / 2 + 1000) > 0.95 * 32767, "the middle of the note is not at full volume");
    }

    /// <summary>
    /// Largest absolute sample from the first index up to, but not including, the second. The cast
    /// to int matters: Math.Abs on a short throws for -32768.
    /// </summary>
    private static int Peak(ReadOnlySpan<short> pcm, int from, int to)
    {
        var peak = 0;
        for (var i = from; i < to; i++) peak = Math.Max(peak, Math.Abs((int)pcm[i]));
        return peak;
    }
}

/*
 * Checks how an AudioSource drives voices, using a device that records them instead of sounding
 * them. Tests start clips on the shared source, advance the host by a counted number of 1/60 s
 * frames, then compare the source's state with the voices live on the device. Expected times
 * follow from the frame count and clip length, so changing Frame or the constructor's 0.5 s clip
 * shifts them.
 */
using Engine.Assets;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;

    private readonly EngineHost host = new(new HostOptions { Seed = 1 });
    private readonly RecordingAudioDevice device = new();
    private readonly AudioSystem audio;
    private readonly AudioSource source;

    /// <summary>
    /// xUnit builds a new instance for each test, so voices and volumes start afresh. The recording
    /// device goes in before a clip is played, so that device.Live sees the voices.
    /// </summary>
    public AudioSourceTests()
    {
        audio = host.GetSystem<AudioSystem>();
        audio.UseDevice(device);
        source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Tone(0.5);
    }

    public void Dispose() => host.Dispose();

    // A clip of exactly this many seconds (two beats a second at 120).
    private static AudioClip Tone(double seconds) => new() { Notes = $"A4:{seconds * 2}", Tempo = 120 };

    /// <summary>
    /// Nine frames are 0.15 s: past the 0.1 s clicks but short of the 0.5 s main clip, which leaves
    /// one of three voices. IsPlaying is false during the clicks because it reports the main clip
    /// alone.
    /// </summary>
    [Fact]
    public void PlayOneShot_OverlapsOnVoicesOfItsOwn()
    {
        var click = Tone(0.1);
        source.PlayOneShot(click);
        source.PlayOneShot(click, 0.5f);

        Assert.Equal(2, device.Live.Count);
        Assert.Equal(new[] { 1f, 0.5f }, device.Live.Values.Select(v => v.Volume));
        Assert.False(source.IsPlaying);

        source.Play();
        Assert.Equal(3, audio.VoiceCount);
        host.RunFrames(9, Frame);
        Assert.Single(device.Live);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Both time scales must give the same result, as clips run on unscaled time. 24 frames make
    /// 0.4 s of the 0.5 s clip; 12 more reach 0.6 s, past its end, where Time returns to 0.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void NonLoopingClip_EndsAfterItsLengthInRealTime(float timeScale)
    {
        host.Time.TimeScale = timeScale;
        source.Play();

        host.RunFrames(24, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4, source.Time, 1e-3);

        host.RunFrames(12, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(device.Live);
    }

    /// <summary>
    /// Either flag alone is enough to loop. 69 frames are 1.15 s: two passes of 0.5 s plus 0.15 s.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void LoopingMusic_KeepsGoing_AndItsTimeWraps(bool sourceLoop, bool clipLoop)
    {
        source.Loop = sourceLoop;
        source.Clip!.Loop = clipLoop;
        host.Time.TimeScale = 0f;
        source.Play();

        host.RunFrames(69, Frame);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.15, source.Time, 1e-3);
        var voice = Assert.Single(device.Live).Value;
        Assert.True(voice.Loop);
    }

    /// <summary>
    /// The 60 silent frames last 1 s, exactly two loops, so Time comes back to 0.1. The voice must
    /// stay live at volume 0, since ending it would lose the place.
    /// </summary>
    [Theory]
    [InlineData("volume")]
    [InlineData("mute")]
    [InlineData("master")]
    public void SilencedMusic_KeepsPlaying(string how)
    {
        source.Loop = true;
        source.Play();
        host.RunFrames(6, Frame);

        Silence(how, true);
        host.RunFrames(60, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1, source.Time, 1e-3);
        Assert.Equal(0f, Assert.Single(device.Live).Value.Volume);

        Silence(how, false);
        host.RunFrame(Frame);
        Assert.Equal(1f, Assert.Single(device.Live).Value.Volume);
    }

    private void Silence(string how, bool on)
    {
        switch (how)
        {
            case "volume": source.Volume = on ? 0f : 1f; break;
            case "mute": source.Mute = on; break;
            default: audio.Volume = on ? 0f : 1f; break;
        }
    }

    [Fact]
    public void Stop_EndsTheMainClipAndEveryOneShot()
    {
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Tone(2));
        host.RunFrames(3, Frame);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Empty(device.Live);
        Assert.Equal(0, audio.VoiceCount);
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Play_RestartsFromTheBeginning()
    {
        source.Play();
        host.RunFrames(12, Frame);
        var first = Assert.Single(device.Live).Key;

        // Starting again from 0 gives 0.1 after six frames, where carrying on would give 0.3.
        source.Play();
        host.RunFrames(6, Frame);

        Assert.Equal(0.1, source.Time, 1e-3);
        Assert.NotEqual(first, Assert.Single(device.Live).Key);
    }

    [Fact]
    public void Pause_HoldsThePlace_UntilUnPause()
    {
        source.Play();
        host.RunFrames(12, Frame);

        source.Pause();
        // These frames last twice the clip's length, so a clock that kept running would have ended
        // it.
        host.RunFrames(60, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.2, source.Time, 1e-3);
        Assert.True(Assert.Single(device.Live).Value.Paused);

        source.UnPause();
        host.RunFrames(6, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3, source.Time, 1e-3);
        Assert.False(Assert.Single(device.Live).Value.Paused);
    }

    [Fact]
    public void PlayOnAwake_PlaysWhenEnabled_AndDisablingStopsEverything()
    {
        var go = new GameObject("Jukebox");
        go.SetActive(false);
        var jukebox = go.AddComponent<AudioSource>();
        jukebox.Clip = Tone(1);
        jukebox.PlayOnAwake = true;
        // Play on an inactive object starts nothing; activation below starts the clip through
        // PlayOnAwake.
        jukebox.Play();
        Assert.Empty(device.Live);

        go.SetActive(true);
        jukebox.PlayOneShot(Tone(1));
        Assert.True(jukebox.IsPlaying);
        Assert.Equal(2, device.Live.Count);

        jukebox.Enabled = false;
        Assert.False(jukebox.IsPlaying);
        Assert.Empty(device.Live);

        jukebox.Enabled = true;
        GameObject.Destroy(go);
        host.RunFrame(Frame);
        Assert.Empty(device.Live);
    }

    /// <summary>
    /// The looping clip is opened again on the new device while the one-shot is dropped, hence one
    /// voice there. The host is disposed here and again in Dispose, so it must stand a second call.
    /// </summary>
    [Fact]
    public void UseDevice_MovesTheMusic_AndDisposesTheOldDevice()
    {
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Tone(1));
        host.RunFrames(6, Frame);
        var next = new RecordingAudioDevice();

        audio.UseDevice(next);

        Assert.True(device.Disposed);
        Assert.Empty(device.Live);
        Assert.True(Assert.Single(next.Live).Value.Loop);
        Assert.True(source.IsPlaying);
        host.Dispose();
        Assert.True(next.Disposed);
        Assert.Empty(next.Live);
    }

    [Fact]
    public void SteadyFrames_AllocateNothing()
    {
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Tone(10));
        source.PlayOneShot(Tone(10), 0.5f);
        host.RunFrame(Frame);
        // Warm-up updates keep first-use allocations out of the measurement.
        for (var i = 0; i < 10; i++) audio.OnUpdate();

        var before = ThreadAllocation.Start();
        for (var i = 0; i < 100; i++)
        {
            // Alternates 0 and 1 so that successive updates have a changed volume to pass on.
            source.Volume = i % 2;
            audio.OnUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, audio.VoiceCount);
    }
}

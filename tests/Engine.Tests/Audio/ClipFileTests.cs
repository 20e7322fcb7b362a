/*
 * Checks how clips backed by WAV files are read, mixed, scaled and refused, and that the game's
 * own clips render. The constructor lays out a temporary content folder with a playable file just
 * outside it, and gives the host a logger that a capture sink listens to. Tests write files with
 * Wav, ask the AudioSystem for samples, then look at the samples and at the warnings caught.
 */
using System.Text;
using Engine.Assets;
using Engine.Audio;
using Engine.Content;
using Engine.Logging;

namespace Engine.Tests.Audio;

public sealed class ClipFileTests : IDisposable
{
    private readonly TempDirectory temp = new();
    private readonly string content;
    private readonly CaptureLogSink capture = new();
    private readonly EngineHost host;

    public ClipFileTests()
    {
        content = temp.File("content");
        Directory.CreateDirectory(Path.Combine(content, "Sounds"));
        // This file is valid and really exists, so a path that climbs out to it has to be refused
        // for where it points, not because nothing is there.
        File.WriteAllBytes(temp.File("outside.wav"), Wav(44100, 1, 16, [1, 2, 3], extraChunk: false));
        var log = new Logger();
        log.AddSink(capture);
        host = new EngineHost(new HostOptions { Seed = 1, Log = log, ContentRoot = content });
    }

    public void Dispose()
    {
        // The host goes first, so nothing of it is still using the content folder when that is
        // deleted.
        host.Dispose();
        temp.Dispose();
    }

    private string InContent(string name) => Path.Combine(content, name);

    /// <summary>
    /// Stereo frames are averaged: (1000 + 3000) / 2 = 2000, and (10 + 11) / 2 drops its half to
    /// give 10. The pair of -32768 shows that the sum must not wrap at 16 bits.
    /// </summary>
    [Theory]
    [InlineData(1, new short[] { 1000, -2000, 32767 }, new short[] { 1000, -2000, 32767 })]
    [InlineData(2, new short[] { 1000, 3000, -32768, -32768, 10, 11 }, new short[] { 2000, -32768, 10 })]
    public void WavClip_PlaysTheFileMixedToMono(int channels, short[] stored, short[] expected)
    {
        File.WriteAllBytes(InContent("Sounds/Bell.wav"), Wav(22050, channels, 16, stored, extraChunk: true));
        var clip = new AudioClip { File = "Sounds/Bell.wav", Volume = 1 };

        var samples = host.GetSystem<AudioSystem>().GetSamples(clip);

        Assert.Equal(22050, samples.SampleRate);
        Assert.Equal(expected, samples.Pcm.ToArray());
        Assert.Empty(capture.Messages(LogLevel.Warning));
    }

    [Fact]
    public void WavClip_IsScaledByTheClipVolume()
    {
        File.WriteAllBytes(InContent("Sounds/Bell.wav"), Wav(44100, 1, 16, [1000, -32768], extraChunk: false));

        var samples = host.GetSystem<AudioSystem>().GetSamples(new AudioClip { File = "Sounds/Bell.wav", Volume = 0.5f });

        Assert.Equal(new short[] { 500, -16384 }, samples.Pcm.ToArray());
    }

    [Theory]
    [InlineData("../outside.wav", "inside content/")]
    [InlineData("/etc/passwd", "inside content/")]
    [InlineData("Sounds/../../outside.wav", "inside content/")]
    [InlineData("Sounds\\Bell.wav", "inside content/")]
    [InlineData("Sounds/Missing.wav", "Missing.wav")]
    [InlineData("Sounds/EightBit.wav", "16-bit")]
    [InlineData("Sounds/Text.wav", "not a WAV")]
    public void UnplayableFile_WarnsOnce_AndIsSilent(string file, string reason)
    {
        File.WriteAllBytes(InContent("Sounds/EightBit.wav"), Wav(44100, 1, 8, [1, 2, 3], extraChunk: false));
        File.WriteAllText(InContent("Sounds/Text.wav"), "hello");
        var clip = new AudioClip { File = file, Name = "Chime" };
        var audio = host.GetSystem<AudioSystem>();

        // Asked for twice on purpose: both answers are empty, but only the first may log a
        // warning.
        Assert.Equal(0, audio.GetSamples(clip).Length);
        Assert.Equal(0, audio.GetSamples(clip).Length);

        var warning = Assert.Single(capture.Messages(LogLevel.Warning));
        Assert.Contains("'Chime'", warning);
        Assert.Contains(reason, warning);
    }

    [Fact]
    public void TheGamesClips_RenderWithoutWarnings()
    {
        // Sharing the fixture's log sends this second host's messages to the same capture sink,
        // which the assertions below read.
        using var game = new EngineHost(new HostOptions { Seed = 1, Log = host.Log, ContentRoot = RepositoryContent() });
        ContentLibrary.Install(game);
        var audio = game.GetSystem<AudioSystem>();
        var folder = Path.Combine(RepositoryContent(), "Resources");
        var clips = Directory.GetFiles(folder, "*.clip", SearchOption.AllDirectories);

        foreach (var file in clips)
        {
            // Turns a file path into a resource path: relative to Resources, with forward slashes
            // and no extension, so Audio/Bgm.clip is loaded as Audio/Bgm.
            var path = Path.GetRelativePath(folder, file).Replace('\\', '/')[..^".clip".Length];
            var clip = game.Resources.Load<AudioClip>(path);
            Assert.NotNull(clip);
            Assert.True(audio.GetSamples(clip).Length > 0, $"{path} is silent");
        }

        // Guards against an empty or wrong folder, where the loop would check nothing and still
        // pass.
        Assert.Contains(clips, f => f.EndsWith("Bgm.clip", StringComparison.Ordinal));
        Assert.Empty(capture.Messages(LogLevel.Warning));
        Assert.Empty(capture.Messages(LogLevel.Error));
        var bgm = game.Resources.Load<AudioClip>("Audio/Bgm")!;
        Assert.True(bgm.Loop);
        // The music must last 32 to 64 beats; at a tempo of 120 that would be 16 to 32 s.
        Assert.InRange(audio.GetSamples(bgm).Duration, 8 * 4 * 60 / bgm.Tempo, 16 * 4 * 60 / bgm.Tempo);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding the solution file and answers
    /// its content folder; throws when it reaches the root without finding it.
    /// </summary>
    private static string RepositoryContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "FlowerShop.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Builds a WAV file in memory. The samples are interleaved by channel, so a stereo file takes
    /// two per frame; with 8 bits only the low byte of each is written.
    /// </summary>
    private static byte[] Wav(int rate, int channels, int bits, short[] samples, bool extraChunk)
    {
        var bytesPerSample = bits / 8;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        var data = samples.Length * bytesPerSample;
        w.Write("RIFF"u8);
        // The size counts what follows this field: 4 for WAVE, 24 for the fmt chunk, 12 for the
        // optional chunk, 8 for the data header, then the data. Three 16-bit samples with the
        // extra chunk give 54.
        w.Write(4 + 24 + (extraChunk ? 8 + 3 + 1 : 0) + 8 + data);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((ushort)1);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPerSample);
        w.Write((ushort)(channels * bytesPerSample));
        w.Write((ushort)bits);
        if (extraChunk)
        {
            // An odd-sized chunk the reader must skip, padding byte included.
            w.Write("LIST"u8);
            // The size says 3 although four bytes follow, because RIFF leaves the padding byte out
            // of it.
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write("data"u8);
        w.Write(data);
        foreach (var s in samples)
        {
            if (bits == 16) w.Write(s);
            else w.Write((byte)s);
        }
        return stream.ToArray();
    }
}

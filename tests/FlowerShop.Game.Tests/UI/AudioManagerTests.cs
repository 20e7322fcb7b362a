/*
 * Checks the audio manager's music, overlapping sounds and saved on/off switch, along with the
 * button that flips it. The constructor writes two small clips into the world's content, and Make
 * wires a manager to a music source and a sound source. Tests then read the sources' volumes, the
 * audio system's voice count and the saved setting in the world's store.
 */
using Engine;
using Engine.Audio;
using FlowerShop.Game.Tests.Framework;
using FlowerShop.UI;

namespace FlowerShop.Game.Tests.UI;

public sealed class AudioManagerTests : IDisposable
{
    private readonly GameWorld world = new();

    public AudioManagerTests()
    {
        // Code asks for this clip as "Audio/Tune", without the Resources folder or the extension.
        // It loops, so the music does not run out during a test.
        world.Write("Resources/Audio/Tune.clip", "object Tune { AudioClip { Notes = \"C5:1 E5:1\" Loop = true } }");
        world.Write("Resources/Audio/Pop.clip", "object Pop { AudioClip { Notes = \"C6:0.1\" } }");
    }

    public void Dispose() => world.Dispose();

    private AudioManager Make()
    {
        var go = new GameObject("Audio");
        // Kept inactive until the sources and the start path are set, so the manager does not come
        // alive with empty fields. Activation at the end applies the volumes at once, while the
        // music test runs a frame before it looks.
        go.SetActive(false);
        var bg = new GameObject("Music").AddComponent<AudioSource>();
        var fx = new GameObject("Sounds").AddComponent<AudioSource>();
        bg.Transform.SetParent(go.Transform);
        fx.Transform.SetParent(go.Transform);
        var am = go.AddComponent<AudioManager>();
        am.AudioBg = bg;
        am.AudioSound = fx;
        am.StartBgPath = "Audio/Tune";
        go.SetActive(true);
        return am;
    }

    [Fact]
    public void StartsTheMusic_AndSoundsOverlap()
    {
        var am = Make();
        world.Frame();
        Assert.True(am.AudioBg!.IsPlaying);
        Assert.Equal("Audio/Tune", am.AudioBg.Clip!.Path);
        am.PlaySound("Audio/Pop");
        am.PlaySound("Audio/Pop");
        // One voice for the music and two for the pops: the second pop neither replaces the first
        // nor stops the music.
        Assert.Equal(3, world.Host.GetSystem<AudioSystem>().VoiceCount);
        am.PlayBg("Audio/Nothing"); // unknown: the music goes on
        Assert.True(am.AudioBg.IsPlaying);
        Assert.Null(am.GetAudioClip("Audio/Nothing"));
    }

    [Theory]
    [InlineData(null, false, 1f, null)]        // nothing saved: on
    [InlineData("False", false, 0f, "False")]  // saved off
    [InlineData("True", true, 0f, "True")]     // --mute: silent, the saved switch untouched
    [InlineData("nonsense", false, 1f, "nonsense")] // unreadable: on
    public void SavedSwitch_SetsVolumes(string? saved, bool startMuted, float volume, string? savedAfter)
    {
        // The saved value and the static StartMuted must both be set before Make, as the volumes
        // are checked with no frame in between. Starting must not rewrite the save: "nonsense"
        // gives volume 1 and is still "nonsense" afterwards.
        if (saved != null) world.Store.SetString("AudioManager.IsAudioOn", saved);
        AudioManager.StartMuted = startMuted;
        var am = Make();
        Assert.Equal(volume, am.AudioBg!.Volume);
        Assert.Equal(volume, am.AudioSound!.Volume);
        Assert.Equal(savedAfter ?? "", world.Store.GetString("AudioManager.IsAudioOn"));
    }

    [Fact]
    public void Switching_AppliesAndSaves_MusicKeepsPlayingSilently()
    {
        var am = Make();
        world.Frame();
        // The setter saves and sets the volumes immediately. Off means volume 0 and not a stop, so
        // the music is still running when it is switched on again.
        am.IsAudioOn = false;
        Assert.Equal("False", world.Store.GetString("AudioManager.IsAudioOn"));
        Assert.Equal(0f, am.AudioBg!.Volume);
        Assert.True(am.AudioBg.IsPlaying);
        am.IsAudioOn = true;
        Assert.Equal("True", world.Store.GetString("AudioManager.IsAudioOn"));
        Assert.Equal(1f, am.AudioSound!.Volume);
    }

    [Fact]
    public void SoundSwitch_FlipsAndSavesTheSwitch_AndShowsIt()
    {
        // The manager comes first: the switch is handed none, yet its clicks must change this
        // one's volume.
        var am = Make();
        var label = new GameObject("Note").AddComponent<Engine.UI.Text>();
        var go = new GameObject("Switch");
        go.SetActive(false);
        var sw = go.AddComponent<AudioSwitch>();
        sw.txtState = label;
        go.SetActive(true);
        Assert.Equal(sw.OnText, label.Value);
        // Called without event data, so the click handler must not depend on it.
        sw.OnPointerClick(null!);
        Assert.Equal("False", world.Store.GetString("AudioManager.IsAudioOn"));
        Assert.Equal(0f, am.AudioBg!.Volume);
        Assert.Equal(sw.OffText, label.Value);
        sw.OnPointerClick(null!);
        Assert.Equal("True", world.Store.GetString("AudioManager.IsAudioOn"));
        Assert.Equal(1f, am.AudioBg.Volume);
    }
}

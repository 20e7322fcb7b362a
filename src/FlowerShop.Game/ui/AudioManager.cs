using ClientOru;
using Engine;
using Engine.Assets;
using Engine.Audio;

namespace FlowerShop.UI;

/// <summary>
/// Plays the music and the short sounds through two sources, loads clips by resource path and keeps them,
/// and mutes or unmutes both by volume from the saved sound switch.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    private const string SAVE_KEY = "AudioManager.IsAudioOn";

    // The music, and the most feedback sounds that can overlap (each plays at most every 0.07 s).
    private const int VOICES = 48;

    /// <summary>Music started when the manager first runs.</summary>
    public string StartBgPath = "Audio/Bgm";

    /// <summary>Plays the music.</summary>
    public AudioSource? AudioBg;

    /// <summary>Plays the sounds, overlapping.</summary>
    public AudioSource? AudioSound;

    private static readonly HostLocal<bool> startMuted = new();

    /// <summary>Set by the command line's --mute: the host's run starts silent without touching the saved switch.</summary>
    public static bool StartMuted
    {
        get => startMuted.Value;
        set => startMuted.Value = value;
    }

    private readonly Dictionary<string, AudioClip> audioClips = new();

    // When each short sound last started, in real seconds: a shower of coins is one patter, not fifty clicks.
    private readonly Dictionary<string, double> lastStarted = new();

    private bool isSoundOn = true;

    /// <summary>Whether the sources are audible now: the saved switch, or off for a run started with --mute until switched on.</summary>
    public bool IsSoundOn => isSoundOn;

    /// <summary>The saved on/off switch (default on); writing applies it and saves it.</summary>
    public bool IsAudioOn
    {
        get => PlayerPrefsExt.GetBool(SAVE_KEY, true);
        set
        {
            SetAudioOn(value);
            PlayerPrefsExt.SetBool(SAVE_KEY, value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (Ins != this) return;
        // The feedback sounds overlap more as the shop fills; their voices are made now.
        GameObject.Host.GetSystem<AudioSystem>().Reserve(VOICES);
        SetAudioOn(IsAudioOn && !StartMuted);
    }

    protected override void Start() => PlayBg(StartBgPath);

    /// <summary>Plays a clip as music from its start, replacing the current one; an unknown clip changes nothing.</summary>
    public void PlayBg(string _path)
    {
        var clip = GetAudioClip(_path);
        if (clip == null || AudioBg == null) return;
        AudioBg.Clip = clip;
        AudioBg.Play();
    }

    /// <summary>
    /// Plays a clip once unless the same clip started less than <paramref name="_minGap"/> seconds of real
    /// time ago: for the game's feedback sounds, which can come many to a frame.
    /// </summary>
    public void PlaySound(string _path, float _minGap)
    {
        var now = (double)Time.UnscaledTime;
        if (lastStarted.TryGetValue(_path, out var last) && now - last < _minGap) return;
        lastStarted[_path] = now;
        PlaySound(_path);
    }

    /// <summary>Plays a clip once on top of whatever sounds already play.</summary>
    public void PlaySound(string _path)
    {
        var clip = GetAudioClip(_path);
        if (clip == null || AudioSound == null) return;
        AudioSound.PlayOneShot(clip);
    }

    /// <summary>The clip at <paramref name="_path"/>, loaded once; a failed load is not remembered.</summary>
    public AudioClip? GetAudioClip(string _path)
    {
        if (audioClips.TryGetValue(_path, out var clip)) return clip;
        clip = Resources.Load<AudioClip>(_path);
        if (clip != null) audioClips[_path] = clip;
        return clip;
    }

    /// <summary>Sets both sources' volume to 1 or 0 without saving; music keeps playing silently.</summary>
    public void SetAudioOn(bool _isOn)
    {
        isSoundOn = _isOn;
        var volume = _isOn ? 1f : 0f;
        if (AudioBg != null) AudioBg.Volume = volume;
        if (AudioSound != null) AudioSound.Volume = volume;
    }
}

using ClientOru;
using Engine;
using Engine.InputDevices;
using Engine.UI;

namespace FlowerShop.UI;

/// <summary>
/// The pause: Esc (or a gamepad's start) opens the overlay and the world stands still, as it does when
/// the window loses the focus; Resume, Esc again, start or B let it go on. The overlay holds the sound switch
/// and Quit, which ends the run with the saved values written. The pause is one of
/// <see cref="TimeFreeze"/>'s holds, so a close-up that ends meanwhile leaves time at 0 until Resume.
/// Runs that nobody watches (the autoplayer, benchmarks) set <see cref="IgnoreFocusLoss"/>.
/// </summary>
public sealed class GamePause : Singleton<GamePause>
{
    private static readonly HostLocal<bool> ignoreFocusLoss = new();

    /// <summary>Whether the window losing the focus leaves the game running (autoplay and benchmark runs).</summary>
    public static bool IgnoreFocusLoss
    {
        get => ignoreFocusLoss.Value;
        set => ignoreFocusLoss.Value = value;
    }

    /// <summary>The overlay, shown while paused.</summary>
    public GameObject? goOverlay;

    /// <summary>Lets the game go on.</summary>
    public Button? btnResume;

    /// <summary>Ends the run.</summary>
    public Button? btnQuit;

    private bool isPaused;
    private bool wasFocused = true;

    /// <summary>Whether the game is paused.</summary>
    public bool IsPaused => isPaused;

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Ins, this)) return;
        btnResume?.OnClick.AddListener(Resume);
        btnQuit?.OnClick.AddListener(Quit);
        goOverlay?.SetActive(false);
    }

    protected override void OnDisable()
    {
        // A pause must not outlive its menu.
        if (isPaused) Resume();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.GamepadStart))
        {
            if (isPaused) Resume();
            else Pause("Esc");
        }
        else if (isPaused && Input.GetKeyDown(KeyCode.GamepadB)) Resume(); // a gamepad's "back"
        var focused = Input.WindowFocused;
        if (wasFocused && !focused && !IgnoreFocusLoss && !isPaused) Pause("the window lost the focus");
        wasFocused = focused;
    }

    /// <summary>Opens the overlay and holds the game's time at 0; <paramref name="_why"/> goes to the log.</summary>
    public void Pause(string _why = "asked")
    {
        if (isPaused) return;
        Log.Info("paused: " + _why);
        isPaused = true;
        goOverlay?.SetActive(true);
        TimeFreeze.Set(TimeFreezeReason.Pause, true);
    }

    /// <summary>Closes the overlay; time runs again unless something else (a close-up) still holds it.</summary>
    public void Resume()
    {
        if (!isPaused) return;
        Log.Info("resumed");
        isPaused = false;
        goOverlay?.SetActive(false);
        TimeFreeze.Set(TimeFreezeReason.Pause, false);
    }

    /// <summary>Writes the saved values and ends the run after this frame.</summary>
    public void Quit()
    {
        var host = GameObject.Host;
        host.Store.Flush();
        host.RequestQuit();
    }
}

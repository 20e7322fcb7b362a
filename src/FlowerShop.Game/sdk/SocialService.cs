using Engine;

namespace FlowerShop.Sdk;

/// <summary>
/// Our social layer: initialisation completes on a later frame and calls its completion callback; while
/// initialised it reports the window hidden (minimised) or shown to the visibility callback, which is
/// how the game stops its time while nobody looks. Headless runs are always shown.
/// </summary>
public sealed class SocialService : EngineSystem
{
    private Action? onInitComplete;
    private Action<bool>? onVisibilityChanged;
    private long initFrame = -1;
    private bool shown = true;

    /// <summary>True once initialisation has completed.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>App activations reported so far.</summary>
    public int Activations { get; private set; }

    /// <summary>The running host's social layer.</summary>
    public static SocialService Current => EngineHost.Current.GetSystem<SocialService>();

    /// <summary>Starts initialisation; it completes at the end of the next frame.</summary>
    public void Init(Action _onInitComplete, Action<bool> _onHideUnity)
    {
        onInitComplete = _onInitComplete;
        onVisibilityChanged = _onHideUnity;
        initFrame = Host.Time.FrameCount;
    }

    /// <summary>Reports that the app was opened.</summary>
    public void ActivateApp() => Activations++;

    /// <inheritdoc />
    protected override void OnEndOfFrame()
    {
        if (!IsInitialized && initFrame >= 0 && Host.Time.FrameCount > initFrame)
        {
            IsInitialized = true;
            onInitComplete?.Invoke();
        }
        if (!IsInitialized) return;
        var visible = Host.Input.WindowVisible;
        if (visible == shown) return;
        shown = visible;
        onVisibilityChanged?.Invoke(visible);
    }
}

using ClientOru;
using Engine;
using Engine.Cameras;
using Engine.Rendering;
using FlowerShop.Flowers;

namespace FlowerShop.Control;

/// <summary>
/// The camera rig of a level: the rendering camera every screen label projects through, the main virtual
/// camera that follows the owner, and the close-ups. A close-up freezes the game (time scale 0) for 2.25 s
/// of real time, showing the building's own camera for the first 1.5 s. Keyed close-ups play once per save.
/// The freeze is one of <see cref="TimeFreeze"/>'s holds: when it ends, a pause still holds time at 0.
/// A close-up that falls due while a finished basket is being presented waits for the presentation's
/// end (one waits at a time; others are dropped like those refused during a close-up).
/// </summary>
public class CMCamera : Singleton<CMCamera>
{
    private const float CLOSE_UP_SHOW_TIME = 1.5f;
    private const float CLOSE_UP_TOTAL_TIME = 2.25f;

    /// <summary>The rendering camera.</summary>
    public Camera? CameraMain;

    /// <summary>The main virtual camera, following the owner.</summary>
    public VirtualCamera? CMMain;

    [NonSerialized] public bool IsCloseUpPause;

    // The close-up that fell due during a basket presentation.
    private CameraCloseUp? waitingCloseUp;

    /// <summary>Where the main camera keeps its follow offset (the main virtual camera itself in our engine).</summary>
    [NonSerialized] public VirtualCamera? Transposer;

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Ins, this)) return;
        Transposer = CMMain;
    }

    /// <summary>Makes the main camera follow <paramref name="_target"/>; the level calls it with the owner.</summary>
    public void SetFollowTarget(Transform? _target)
    {
        if (CMMain != null) CMMain.Follow = _target;
    }

    /// <summary>
    /// Plays <paramref name="_closeUpCm"/>. With a key the shot plays once per save: the key is marked even
    /// when another close-up is playing and this one is dropped.
    /// </summary>
    public void CloseUpMove(CameraCloseUp? _closeUpCm, string? _saveKey)
    {
        if (_saveKey != null)
        {
            if (PlayerPrefsExt.GetBool(_saveKey, false)) return;
            PlayerPrefsExt.SetBool(_saveKey, true);
        }
        if (IsCloseUpPause || _closeUpCm == null) return;
        if (FlowerBasketCompleteCamera.Ins is { IsPresenting: true })
        {
            waitingCloseUp ??= _closeUpCm;
            return;
        }
        var timeModule = Client.Ins?.TimeModule;
        if (timeModule == null) return;

        IsCloseUpPause = true;
        if (_closeUpCm.CM != null) _closeUpCm.CM.Enabled = true;
        TimeFreeze.Set(TimeFreezeReason.CloseUp, true);
        timeModule.AddOnceTimer(CLOSE_UP_SHOW_TIME, () =>
        {
            if (_closeUpCm.CM != null && !_closeUpCm.CM.IsDestroyed) _closeUpCm.CM.Enabled = false;
        }, false);
        timeModule.AddOnceTimer(CLOSE_UP_TOTAL_TIME, () =>
        {
            // Time runs again only if nothing else (the pause menu) holds it.
            TimeFreeze.Set(TimeFreezeReason.CloseUp, false);
            IsCloseUpPause = false;
        }, false);
    }

    /// <summary>Plays the close-up that waited for a basket presentation, if one did; the presentation calls it at its end.</summary>
    public void PlayWaitingCloseUp()
    {
        var closeUp = waitingCloseUp;
        waitingCloseUp = null;
        if (closeUp != null && !closeUp.IsDestroyed) CloseUpMove(closeUp, null);
    }
}

using System.Numerics;
using Engine.InputDevices;
using Engine.UI;

namespace FlowerShop.Autoplay;

/// <summary>
/// The autoplayer's hand on the input: a click (down, held a frame, up) and the floating stick (one
/// press held on a free spot of the screen, the pointer moved off it in the direction to walk). Everything
/// goes through the scripted source the host samples; in a window, the window's own source only lends its
/// size and visibility, so the UI lays out for the real window while the player's mouse and keys are
/// ignored.
/// </summary>
internal sealed class StickInput
{
    // Two presses within 0.15 s toggle the developer overlay: keep presses well apart.
    private const double PRESS_GAP = 0.3;

    // Below one pixel off the press point the stick does not turn the owner.
    private const float MIN_PIXELS = 1.5f;

    // Spots tried for the stick's press, as fractions of the screen: low and central, clear of the HUD.
    private static readonly Vector2[] PressSpots =
    {
        new(0.5f, 0.3f), new(0.3f, 0.3f), new(0.7f, 0.3f), new(0.5f, 0.55f), new(0.2f, 0.5f), new(0.8f, 0.5f),
    };

    private readonly ScriptedInputSource input;
    private readonly InputSource? window;
    private readonly RawInput windowState = new();
    private Vector2 origin;
    private bool steering;
    private int clickPhase;
    private Vector2 clickAt;
    private double releasedAt = double.NegativeInfinity;

    public StickInput(ScriptedInputSource _input, InputSource? _window)
    {
        input = _input;
        window = _window;
    }

    /// <summary>True from asking for a click until the pointer is up again.</summary>
    public bool IsClicking => clickPhase != 0;

    /// <summary>The window's size and visibility, handed on to the scripted source.</summary>
    public void MirrorWindow(double _realTime)
    {
        if (window == null) return;
        window.Sample(windowState, _realTime);
        input.ScreenWidth = windowState.ScreenWidth;
        input.ScreenHeight = windowState.ScreenHeight;
        input.Visible = windowState.Visible;
    }

    /// <summary>Asks for a click at a screen point; the stick lets go first.</summary>
    public void Click(Vector2 _at, double _realTime)
    {
        if (clickPhase != 0) return;
        Release(_realTime);
        clickAt = _at;
        clickPhase = 1;
    }

    /// <summary>Moves a pending click on by one frame: down (after the press gap), held, up.</summary>
    public void Tick(double _realTime)
    {
        switch (clickPhase)
        {
            case 1:
                if (_realTime - releasedAt < PRESS_GAP) return;
                input.PointerDown(clickAt);
                clickPhase = 2;
                break;
            case 2:
                // Held through the next frame too, so the press is seen as held before it ends.
                clickPhase = 3;
                break;
            case 3:
                input.PointerUp();
                releasedAt = _realTime;
                clickPhase = 0;
                break;
        }
    }

    /// <summary>
    /// Pushes the stick towards <paramref name="_direction"/> (world X and Z, which the stick maps to screen
    /// right and up) by <paramref name="_fraction"/> of <paramref name="_fullDeflection"/> pixels. The first
    /// call only presses, on a spot free of UI.
    /// </summary>
    public void Steer(Vector2 _direction, float _fraction, float _fullDeflection, UISystem? _ui, double _realTime)
    {
        if (clickPhase != 0) return;
        if (!steering)
        {
            if (_realTime - releasedAt < PRESS_GAP) return;
            origin = PickOrigin(_ui);
            input.PointerDown(origin);
            steering = true;
            return;
        }
        if (_direction.LengthSquared() < 1e-8f)
        {
            input.PointerMove(origin);
            return;
        }
        var pixels = MathF.Max(MIN_PIXELS, Math.Clamp(_fraction, 0f, 1f) * _fullDeflection);
        input.PointerMove(origin + Vector2.Normalize(_direction) * pixels);
    }

    /// <summary>Keeps the press but brings the pointer back onto its origin: the owner stands.</summary>
    public void Hold()
    {
        if (steering) input.PointerMove(origin);
    }

    /// <summary>Lets go of the stick.</summary>
    public void Release(double _realTime)
    {
        if (!steering) return;
        input.PointerUp();
        steering = false;
        releasedAt = _realTime;
    }

    private Vector2 PickOrigin(UISystem? _ui)
    {
        var size = new Vector2(input.ScreenWidth, input.ScreenHeight);
        for (var i = 0; i < PressSpots.Length; i++)
        {
            var spot = PressSpots[i] * size;
            if (_ui == null || !_ui.IsOverUI(spot)) return spot;
        }
        return PressSpots[0] * size;
    }
}

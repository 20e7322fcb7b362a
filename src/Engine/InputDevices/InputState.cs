using System.Numerics;

namespace Engine.InputDevices;

/// <summary>
/// The input model the game reads: the primary pointer (held, pressed and released this frame, position
/// in pixels), keys, the multi-touch switch and the window's size and visibility. Sampled from the host's
/// <see cref="InputSource"/> in step 1 of every frame.
/// </summary>
public sealed class InputState
{
    private readonly RawInput raw = new();
    private readonly bool[] previousKeys;
    private bool previousPointer;

    internal InputState() => previousKeys = new bool[raw.Keys.Length];

    /// <summary>Whether several touches are tracked; the desktop has one pointer either way.</summary>
    public bool MultiTouchEnabled { get; set; }

    /// <summary>Whether the primary pointer is held.</summary>
    public bool PointerHeld => raw.PointerHeld;

    /// <summary>True on the frame the pointer went down (also for a <see cref="PointerTapped"/> frame).</summary>
    public bool PointerPressed => (raw.PointerHeld && !previousPointer) || PointerTapped;

    /// <summary>True on the frame the pointer came up (also for a <see cref="PointerTapped"/> frame).</summary>
    public bool PointerReleased => (!raw.PointerHeld && previousPointer) || PointerTapped;

    /// <summary>
    /// True when a press and its release both fell between the last two samples: the pointer was up at
    /// both, yet the device saw it go down. Such a frame reports the pointer pressed and released at once,
    /// so a quick click is a click.
    /// </summary>
    public bool PointerTapped => !raw.PointerHeld && !previousPointer && raw.PointerDowns > 0;

    /// <summary>Pointer position in screen pixels, origin at the bottom-left of the window, Y up.</summary>
    public Vector2 PointerPosition => raw.PointerPosition;

    /// <summary>Window width in pixels.</summary>
    public int ScreenWidth => raw.ScreenWidth;

    /// <summary>Window height in pixels.</summary>
    public int ScreenHeight => raw.ScreenHeight;

    /// <summary>False while the window is minimised or hidden.</summary>
    public bool WindowVisible => raw.Visible;

    /// <summary>False while another window has the keyboard focus.</summary>
    public bool WindowFocused => raw.Focused;

    /// <summary>The first gamepad's left stick (x right, y up, each -1..1); zero without a gamepad.</summary>
    public Vector2 GamepadStick => raw.GamepadStick;

    /// <summary>
    /// Where the player steers without the pointer: the keys' stick and the gamepad's left stick added,
    /// at most of length 1. Its length is the deflection (the keys always push to the rim).
    /// </summary>
    public Vector2 MoveStick
    {
        get
        {
            var v = KeyStick + raw.GamepadStick;
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    /// <summary>True once the user asked to close the window.</summary>
    public bool QuitRequested => raw.QuitRequested;

    /// <summary>
    /// The desktop's stick: WASD and the arrow keys as a direction in screen axes (x right, y up), each
    /// axis -1, 0 or 1, normalised on diagonals; zero when no steering key is held. The game feeds it into
    /// the same movement as the floating on-screen stick.
    /// </summary>
    public Vector2 KeyStick
    {
        get
        {
            var x = (Held(KeyCode.D) || Held(KeyCode.Right) ? 1f : 0f) - (Held(KeyCode.A) || Held(KeyCode.Left) ? 1f : 0f);
            var y = (Held(KeyCode.W) || Held(KeyCode.Up) ? 1f : 0f) - (Held(KeyCode.S) || Held(KeyCode.Down) ? 1f : 0f);
            var v = new Vector2(x, y);
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    private bool Held(KeyCode key) => raw.Keys[(int)key];

    /// <summary>Whether a key is held.</summary>
    public bool GetKey(KeyCode key) => raw.Keys[(int)key];

    /// <summary>True on the frame a key went down, even when it came up again before the sample.</summary>
    public bool GetKeyDown(KeyCode key) => (raw.Keys[(int)key] && !previousKeys[(int)key]) || raw.KeysPressed[(int)key];

    /// <summary>True on the frame a key came up.</summary>
    public bool GetKeyUp(KeyCode key) => !raw.Keys[(int)key] && previousKeys[(int)key];

    internal void Sample(InputSource source, double realTime)
    {
        previousPointer = raw.PointerHeld;
        Array.Copy(raw.Keys, previousKeys, previousKeys.Length);
        // What happened between samples is the source's to tell afresh each time.
        raw.PointerDowns = 0;
        Array.Clear(raw.KeysPressed);
        source.Sample(raw, realTime);
    }
}

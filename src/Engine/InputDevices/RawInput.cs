using System.Numerics;

namespace Engine.InputDevices;

/// <summary>
/// What a device reports at the start of a frame: the raw held state. <see cref="InputState"/> derives
/// the pressed and released edges from two successive samples.
/// </summary>
public sealed class RawInput
{
    /// <summary>Whether the primary pointer (left mouse button, first touch) is held.</summary>
    public bool PointerHeld;

    /// <summary>Pointer position in screen pixels, origin at the bottom-left, Y up (backends convert).</summary>
    public Vector2 PointerPosition;

    /// <summary>
    /// Presses of the primary pointer since the last sample, counted from the device's events by backends
    /// that see them (0 otherwise). A press and its release between two samples leave
    /// <see cref="PointerHeld"/> false at both, and only this count tells that a click happened.
    /// </summary>
    public int PointerDowns;

    /// <summary>Keys that went down since the last sample, even if already up again, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] KeysPressed = new bool[Enum.GetValues<KeyCode>().Length];

    /// <summary>The first gamepad's left stick, x right and y up, each -1..1, dead zone removed; zero without one.</summary>
    public Vector2 GamepadStick;

    /// <summary>False while another window has the keyboard focus.</summary>
    public bool Focused = true;

    /// <summary>Held keys, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] Keys = new bool[Enum.GetValues<KeyCode>().Length];

    /// <summary>Window size in pixels.</summary>
    public int ScreenWidth = 1280, ScreenHeight = 720;

    /// <summary>False while the window is minimised or hidden.</summary>
    public bool Visible = true;

    /// <summary>Set when the user asked to close the window.</summary>
    public bool QuitRequested;
}

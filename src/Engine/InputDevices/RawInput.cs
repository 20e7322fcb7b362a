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

    /// <summary>Held keys, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] Keys = new bool[Enum.GetValues<KeyCode>().Length];

    /// <summary>Window size in pixels.</summary>
    public int ScreenWidth = 1280, ScreenHeight = 720;

    /// <summary>False while the window is minimised or hidden.</summary>
    public bool Visible = true;

    /// <summary>Set when the user asked to close the window.</summary>
    public bool QuitRequested;
}

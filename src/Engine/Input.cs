using System.Numerics;
using Engine.InputDevices;

namespace Engine;

/// <summary>Static entry to the running host's input model (<see cref="EngineHost.Input"/>).</summary>
public static class Input
{
    private static InputState State => EngineHost.Current.Input;

    /// <summary>Whether the primary pointer is held.</summary>
    public static bool PointerHeld => State.PointerHeld;

    /// <summary>True on the frame the pointer went down.</summary>
    public static bool PointerPressed => State.PointerPressed;

    /// <summary>True on the frame the pointer came up.</summary>
    public static bool PointerReleased => State.PointerReleased;

    /// <summary>True when a press and its release both fell in this frame (a quick click).</summary>
    public static bool PointerTapped => State.PointerTapped;

    /// <summary>The keys' and the gamepad's stick together (x right, y up), at most of length 1.</summary>
    public static Vector2 MoveStick => State.MoveStick;

    /// <summary>False while another window has the keyboard focus.</summary>
    public static bool WindowFocused => State.WindowFocused;

    /// <summary>Pointer position in screen pixels, origin at the bottom-left, Y up.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>The multi-touch switch.</summary>
    public static bool MultiTouchEnabled
    {
        get => State.MultiTouchEnabled;
        set => State.MultiTouchEnabled = value;
    }

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(KeyCode key) => State.GetKey(key);

    /// <summary>True on the frame a key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    /// <summary>True on the frame a key came up.</summary>
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>WASD and arrow keys as a stick direction (x right, y up); zero when none is held.</summary>
    public static Vector2 KeyStick => State.KeyStick;

    /// <summary>Window width in pixels.</summary>
    public static int ScreenWidth => State.ScreenWidth;

    /// <summary>Window height in pixels.</summary>
    public static int ScreenHeight => State.ScreenHeight;
}

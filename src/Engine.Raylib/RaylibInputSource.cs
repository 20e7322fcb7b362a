using System.Numerics;
using Engine.InputDevices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's mouse and keyboard: the left button is the primary pointer, its position turned to our
/// screen points (origin bottom-left, Y up); keys map to <see cref="KeyCode"/>; the window reports its
/// size, whether it is visible and focused, and whether the user asked to close it. Presses that came and
/// went within a frame are counted too: the mouse's by <see cref="MouseButtonEvents"/>, the keys' from
/// raylib's queue of pressed keys. The first gamepad's left stick, A, B and start come in beside them.
/// </summary>
internal sealed class RaylibInputSource : InputSource
{
    private const int GAMEPAD = 0;

    // Below this deflection a resting stick drifts; the rest of the travel is stretched to 0..1.
    private const float STICK_DEAD_ZONE = 0.2f;

    private static readonly (KeyCode Ours, KeyboardKey Theirs)[] keys = BuildKeys();
    private static readonly KeyCode[] oursByTheirs = BuildReverse();

    // Keys raylib queued as pressed since the last sample; the queue is read here only, for the game and
    // for the window's own shortcuts alike, so neither takes a quick press from the other.
    private readonly bool[] pressed = new bool[Enum.GetValues<KeyCode>().Length];

    /// <summary>Whether <paramref name="key"/> went down before the last sample; answers true once.</summary>
    public bool TakePressed(KeyCode key)
    {
        var was = pressed[(int)key];
        pressed[(int)key] = false;
        return was;
    }

    public override void Sample(RawInput raw, double realTime)
    {
        var height = GetScreenHeight();
        var mouse = GetMousePosition();
        raw.PointerHeld = IsMouseButtonDown(MouseButton.Left);
        raw.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        raw.PointerDowns = MouseButtonEvents.TakeDowns();
        for (var i = 0; i < keys.Length; i++) raw.Keys[(int)keys[i].Ours] = IsKeyDown(keys[i].Theirs);
        Array.Clear(pressed);
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            if ((uint)key >= (uint)oursByTheirs.Length || oursByTheirs[key] == KeyCode.None) continue;
            raw.KeysPressed[(int)oursByTheirs[key]] = true;
            pressed[(int)oursByTheirs[key]] = true;
        }
        SampleGamepad(raw);
        raw.Focused = IsWindowFocused();
        raw.ScreenWidth = GetScreenWidth();
        raw.ScreenHeight = height;
        raw.Visible = !IsWindowMinimized() && !IsWindowHidden();
        raw.QuitRequested = WindowShouldClose();
    }

    private static void SampleGamepad(RawInput raw)
    {
        if (!IsGamepadAvailable(GAMEPAD))
        {
            raw.GamepadStick = Vector2.Zero;
            raw.Keys[(int)KeyCode.GamepadA] = raw.Keys[(int)KeyCode.GamepadB] = raw.Keys[(int)KeyCode.GamepadStart] = false;
            return;
        }
        // raylib's stick points down for positive y; ours points up.
        var stick = new Vector2(GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftX), -GetGamepadAxisMovement(GAMEPAD, GamepadAxis.LeftY));
        raw.GamepadStick = ApplyDeadZone(stick);
        raw.Keys[(int)KeyCode.GamepadA] = IsGamepadButtonDown(GAMEPAD, GamepadButton.RightFaceDown);
        raw.Keys[(int)KeyCode.GamepadB] = IsGamepadButtonDown(GAMEPAD, GamepadButton.RightFaceRight);
        raw.Keys[(int)KeyCode.GamepadStart] = IsGamepadButtonDown(GAMEPAD, GamepadButton.MiddleRight);
    }

    /// <summary>A stick reading with the resting drift removed: zero inside the dead zone, 0..1 beyond it.</summary>
    internal static Vector2 ApplyDeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= STICK_DEAD_ZONE || float.IsNaN(length)) return Vector2.Zero;
        var scaled = Math.Min(1f, (length - STICK_DEAD_ZONE) / (1f - STICK_DEAD_ZONE));
        return stick / length * scaled;
    }

    private static KeyCode[] BuildReverse()
    {
        var reverse = new KeyCode[400];
        foreach (var (ours, theirs) in keys)
            if ((int)theirs < reverse.Length) reverse[(int)theirs] = ours;
        return reverse;
    }

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        for (var i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        map.Add((KeyCode.Up, KeyboardKey.Up));
        map.Add((KeyCode.Down, KeyboardKey.Down));
        map.Add((KeyCode.Left, KeyboardKey.Left));
        map.Add((KeyCode.Right, KeyboardKey.Right));
        map.Add((KeyCode.Space, KeyboardKey.Space));
        map.Add((KeyCode.Enter, KeyboardKey.Enter));
        map.Add((KeyCode.Escape, KeyboardKey.Escape));
        map.Add((KeyCode.Tab, KeyboardKey.Tab));
        map.Add((KeyCode.Backspace, KeyboardKey.Backspace));
        map.Add((KeyCode.LeftShift, KeyboardKey.LeftShift));
        map.Add((KeyCode.RightShift, KeyboardKey.RightShift));
        map.Add((KeyCode.LeftControl, KeyboardKey.LeftControl));
        map.Add((KeyCode.RightControl, KeyboardKey.RightControl));
        map.Add((KeyCode.LeftAlt, KeyboardKey.LeftAlt));
        map.Add((KeyCode.RightAlt, KeyboardKey.RightAlt));
        return map.ToArray();
    }
}

using System.Numerics;
using Engine.InputDevices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The window's mouse and keyboard: the left button is the primary pointer, its position turned to our
/// screen points (origin bottom-left, Y up); keys map to <see cref="KeyCode"/>; the window reports its
/// size, whether it is visible and focused, and whether the user asked to close it.
/// </summary>
internal sealed class RaylibInputSource : InputSource
{
    private static readonly (KeyCode Ours, KeyboardKey Theirs)[] keys = BuildKeys();

    public override void Sample(RawInput raw, double realTime)
    {
        var height = GetScreenHeight();
        var mouse = GetMousePosition();
        raw.PointerHeld = IsMouseButtonDown(MouseButton.Left);
        raw.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
        for (var i = 0; i < keys.Length; i++) raw.Keys[(int)keys[i].Ours] = IsKeyDown(keys[i].Theirs);
        raw.ScreenWidth = GetScreenWidth();
        raw.ScreenHeight = height;
        raw.Visible = !IsWindowMinimized() && !IsWindowHidden();
        raw.QuitRequested = WindowShouldClose();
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

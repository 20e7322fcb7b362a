using System.Numerics;

namespace Engine.InputDevices;

/// <summary>
/// Input driven by code: tests and the autoplayer set the pointer and keys between frames, or schedule
/// changes at real times. What is set stays held until changed, like a real button.
/// </summary>
public sealed class ScriptedInputSource : InputSource
{
    private readonly bool[] keys = new bool[Enum.GetValues<KeyCode>().Length];
    private readonly List<(double Time, Action<ScriptedInputSource> Change)> schedule = new();
    private readonly bool[] keysPressed = new bool[Enum.GetValues<KeyCode>().Length];
    private bool pointerHeld;
    private Vector2 pointer;
    private int pointerDowns;

    /// <summary>Window size reported to the game.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Window size reported to the game.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Whether the window counts as visible.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Whether the window counts as focused.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>The gamepad's left stick reported to the game.</summary>
    public Vector2 GamepadStick { get; set; }

    /// <summary>Presses (or keeps pressed) the pointer at a pixel position.</summary>
    public void PointerDown(Vector2 position) { pointer = position; pointerHeld = true; }

    /// <summary>Moves the pointer without changing whether it is held.</summary>
    public void PointerMove(Vector2 position) => pointer = position;

    /// <summary>Releases the pointer where it is.</summary>
    public void PointerUp() => pointerHeld = false;

    /// <summary>
    /// A press and release at <paramref name="position"/> before the next sample, as a quick click or a
    /// touchpad tap gives: the pointer is up at both samples and only the device saw it go down.
    /// </summary>
    public void Tap(Vector2 position)
    {
        pointer = position;
        pointerHeld = false;
        pointerDowns++;
    }

    /// <summary>Holds or releases a key.</summary>
    public void SetKey(KeyCode key, bool held)
    {
        if (held && !keys[(int)key]) keysPressed[(int)key] = true;
        keys[(int)key] = held;
    }

    /// <summary>A key pressed and released again before the next sample.</summary>
    public void TapKey(KeyCode key)
    {
        keys[(int)key] = false;
        keysPressed[(int)key] = true;
    }

    /// <summary>Runs <paramref name="change"/> at the first frame whose real time reaches <paramref name="time"/>.</summary>
    public void At(double time, Action<ScriptedInputSource> change) => schedule.Add((time, change));

    // A scheduled change may press or release: only a quiet source can promise the pointer stays as it is.
    internal override bool PointerMayToggle(bool held) => schedule.Count > 0 || pointerDowns > 0 || pointerHeld != held;

    /// <inheritdoc />
    public override void Sample(RawInput raw, double realTime)
    {
        for (var i = 0; i < schedule.Count; i++)
        {
            if (schedule[i].Time > realTime + 1e-9) continue;
            var change = schedule[i].Change;
            schedule.RemoveAt(i--);
            change(this);
        }
        raw.PointerHeld = pointerHeld;
        raw.PointerPosition = pointer;
        raw.PointerDowns = pointerDowns;
        pointerDowns = 0;
        Array.Copy(keys, raw.Keys, keys.Length);
        Array.Copy(keysPressed, raw.KeysPressed, keys.Length);
        Array.Clear(keysPressed);
        raw.GamepadStick = GamepadStick;
        raw.ScreenWidth = ScreenWidth;
        raw.ScreenHeight = ScreenHeight;
        raw.Visible = Visible;
        raw.Focused = Focused;
    }
}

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
    private bool pointerHeld;
    private Vector2 pointer;

    /// <summary>Window size reported to the game.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>Window size reported to the game.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Whether the window counts as visible.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Presses (or keeps pressed) the pointer at a pixel position.</summary>
    public void PointerDown(Vector2 position) { pointer = position; pointerHeld = true; }

    /// <summary>Moves the pointer without changing whether it is held.</summary>
    public void PointerMove(Vector2 position) => pointer = position;

    /// <summary>Releases the pointer where it is.</summary>
    public void PointerUp() => pointerHeld = false;

    /// <summary>Holds or releases a key.</summary>
    public void SetKey(KeyCode key, bool held) => keys[(int)key] = held;

    /// <summary>Runs <paramref name="change"/> at the first frame whose real time reaches <paramref name="time"/>.</summary>
    public void At(double time, Action<ScriptedInputSource> change) => schedule.Add((time, change));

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
        Array.Copy(keys, raw.Keys, keys.Length);
        raw.ScreenWidth = ScreenWidth;
        raw.ScreenHeight = ScreenHeight;
        raw.Visible = Visible;
    }
}

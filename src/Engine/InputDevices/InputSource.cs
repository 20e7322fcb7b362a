namespace Engine.InputDevices;

/// <summary>
/// A backend feeding the input model: the window's mouse and keyboard, a script in tests, or the
/// autoplayer. <see cref="Sample"/> runs once at the start of every frame (step 1).
/// </summary>
public abstract class InputSource
{
    /// <summary>Writes the device's current held state into <paramref name="raw"/>.</summary>
    public abstract void Sample(RawInput raw, double realTime);

    /// <summary>
    /// Whether the next <see cref="Sample"/> may press or release the pointer, given whether it is held
    /// now; true when the source cannot tell (a window's devices).
    /// </summary>
    internal virtual bool PointerMayToggle(bool held) => true;
}

/// <summary>A source that reports nothing held; the headless default.</summary>
public sealed class NullInputSource : InputSource
{
    /// <inheritdoc />
    public override void Sample(RawInput raw, double realTime) { }

    internal override bool PointerMayToggle(bool held) => held;
}

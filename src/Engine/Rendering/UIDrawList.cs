namespace Engine.Rendering;

/// <summary>
/// The frame's flat drawing, in order: filled by the UI (and anything else drawing in screen pixels) in
/// step 4, drawn by the renderer over the 3D scene in step 5, cleared at the start of the next step 4.
/// A reusable buffer: adding commands allocates nothing once it has grown.
/// </summary>
public sealed class UIDrawList : EngineSystem
{
    private UIDrawCommand[] commands = new UIDrawCommand[256];

    /// <summary>Number of commands this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The command at <paramref name="index"/>.</summary>
    public ref readonly UIDrawCommand this[int index] => ref commands[index];

    /// <summary>Runs before the UI's own late step so the list always holds exactly this frame.</summary>
    public override int Order => -1000;

    /// <summary>Appends a command.</summary>
    public void Add(in UIDrawCommand command)
    {
        if (Count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[Count++] = command;
    }

    /// <summary>Removes every command.</summary>
    public void Clear()
    {
        Array.Clear(commands, 0, Count); // drop sprite and text references
        Count = 0;
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate() => Clear();
}

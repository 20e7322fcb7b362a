namespace Engine.Rendering;

/// <summary>
/// The frame's flat drawing, in order: filled by the UI (and anything else drawing in screen pixels) in
/// step 4, drawn by the renderer over the 3D scene in step 5, cleared at the start of the next step 4.
/// A reusable buffer: adding commands allocates nothing once it has grown.
/// <para>
/// In a headless run nothing draws the list, so a producer may leave its part to be made only when the
/// list is read (<see cref="Count"/> or the indexer): the part is then built from that step's layout and
/// takes its place in the order as if it had been added at once. Readers see the same list either way.
/// </para>
/// </summary>
public sealed class UIDrawList : EngineSystem
{
    private UIDrawCommand[] commands = new UIDrawCommand[256];
    private int count;
    private IDeferredDrawing? deferred;
    private int deferredAt;

    /// <summary>Number of commands this frame.</summary>
    public int Count
    {
        get
        {
            if (deferred != null) Build();
            return count;
        }
    }

    /// <summary>The command at <paramref name="index"/>.</summary>
    public ref readonly UIDrawCommand this[int index]
    {
        get
        {
            if (deferred != null) Build();
            return ref commands[index];
        }
    }

    /// <summary>Runs before the UI's own late step so the list always holds exactly this frame.</summary>
    public override int Order => -1000;

    /// <summary>Appends a command.</summary>
    public void Add(in UIDrawCommand command)
    {
        if (count == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[count++] = command;
    }

    /// <summary>Removes every command.</summary>
    public void Clear()
    {
        Array.Clear(commands, 0, count); // drop sprite and text references
        count = 0;
        deferred = null;
    }

    /// <summary>
    /// Leaves a part of the list to <paramref name="producer"/>, to be made on the first read: its commands
    /// land here, before anything added after this call. One part at a time; a second call builds the first.
    /// </summary>
    internal void Defer(IDeferredDrawing producer)
    {
        if (deferred != null) Build();
        deferred = producer;
        deferredAt = count;
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate() => Clear();

    private void Build()
    {
        var producer = deferred!;
        deferred = null;
        var end = count;
        producer.AddDeferred(this);
        if (end == deferredAt || end == count) return;
        // The part went to the end; turn [at, end) and [end, count) around so it sits where it was left.
        var span = commands.AsSpan(deferredAt, count - deferredAt);
        span[..(end - deferredAt)].Reverse();
        span[(end - deferredAt)..].Reverse();
        span.Reverse();
    }
}

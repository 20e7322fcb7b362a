namespace Engine.UI;

/// <summary>
/// A list of listeners run in the order they were added, such as a button's click. Adding or removing a
/// listener while it runs takes effect from the next run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        dirty = true;
    }

    /// <summary>Runs every listener.</summary>
    public void Invoke()
    {
        if (dirty)
        {
            // Copied only when the list changed, so a click allocates nothing in steady state.
            snapshot = listeners.ToArray();
            dirty = false;
        }
        var run = snapshot;
        for (var i = 0; i < run.Length; i++) run[i]();
    }
}

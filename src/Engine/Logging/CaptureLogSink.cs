namespace Engine.Logging;

/// <summary>
/// Keeps every entry it receives in memory, in order. For tests that check what was logged; it grows
/// without bound, so keep it out of long runs.
/// </summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    /// <summary>Entries received so far, oldest first. Live view: it changes as the logger writes.</summary>
    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>Number of times <see cref="Flush"/> was called.</summary>
    public int FlushCount { get; private set; }

    /// <summary>The messages received at <paramref name="level"/>, oldest first, as a new list.</summary>
    public IReadOnlyList<string> Messages(LogLevel level)
    {
        var result = new List<string>();
        foreach (var entry in entries)
        {
            if (entry.Level == level)
                result.Add(entry.Message);
        }
        return result;
    }

    /// <summary>Forgets every entry received so far.</summary>
    public void Clear() => entries.Clear();

    /// <inheritdoc />
    public void Write(in LogEntry entry) => entries.Add(entry);

    /// <inheritdoc />
    public void Flush() => FlushCount++;
}

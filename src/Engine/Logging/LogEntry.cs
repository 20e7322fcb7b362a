namespace Engine.Logging;

/// <summary>
/// One line of the log as the <see cref="Logger"/> hands it to its sinks. A small value; sinks that keep
/// entries copy it.
/// </summary>
public readonly struct LogEntry
{
    /// <summary>Creates an entry. <paramref name="message"/> null becomes empty text.</summary>
    public LogEntry(LogLevel level, string message, DateTime utcTime)
    {
        Level = level;
        Message = message ?? string.Empty;
        UtcTime = utcTime;
    }

    /// <summary>How serious the entry is.</summary>
    public LogLevel Level { get; }

    /// <summary>The text as the caller wrote it, possibly several lines; never null.</summary>
    public string Message { get; }

    /// <summary>Wall-clock time the logger received the entry, in UTC.</summary>
    public DateTime UtcTime { get; }

    /// <inheritdoc />
    public override string ToString() => $"{Level}: {Message}";
}

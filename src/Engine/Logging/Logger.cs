using System.Diagnostics.CodeAnalysis;

namespace Engine.Logging;

/// <summary>
/// The run's log. Counts every entry per level since creation (the report prints them) and passes the
/// entries at or above <see cref="MinimumLevel"/> to its sinks. Owns the sinks added to it: they are
/// flushed and disposed with the logger. A sink that throws is removed and disposed, and the remaining
/// sinks get one warning about it, so a broken log never breaks the game. Safe to call from any thread;
/// writing an entry allocates nothing beyond what the sinks do.
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly object gate = new();
    private readonly List<ILogSink> sinks = [];
    private readonly long[] counts = new long[3];
    private List<(ILogSink Sink, Exception Error)>? failed;
    private bool disposed;

    /// <summary>Creates a logger with no sinks and a minimum level of <see cref="LogLevel.Info"/>.</summary>
    public Logger()
    {
    }

    /// <summary>
    /// Entries below this level are counted but not passed to the sinks. Changes take effect with the next
    /// entry.
    /// </summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Number of sinks currently receiving entries.</summary>
    public int SinkCount
    {
        get
        {
            lock (gate)
            {
                return sinks.Count;
            }
        }
    }

    /// <summary>
    /// Reads a level name as the command line writes it: "info", "warning" or "warn", "error", in any case.
    /// </summary>
    public static bool TryParseLevel(string? text, out LogLevel level)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "info":
                level = LogLevel.Info;
                return true;
            case "warning":
            case "warn":
                level = LogLevel.Warning;
                return true;
            case "error":
                level = LogLevel.Error;
                return true;
            default:
                level = LogLevel.Info;
                return false;
        }
    }

    /// <summary>Like <see cref="TryParseLevel"/>, throwing <see cref="FormatException"/> for other text.</summary>
    public static LogLevel ParseLevel(string text)
    {
        if (!TryParseLevel(text, out var level))
            throw new FormatException($"Unknown log level '{text}': use info, warning or error.");
        return level;
    }

    /// <summary>Logs an info entry.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a warning entry.</summary>
    public void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error entry.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// Counts the entry, stamps it with the current UTC time and passes it to every sink when it is at or
    /// above <see cref="MinimumLevel"/>. Still counts after <see cref="Dispose"/>, but no sink is left.
    /// </summary>
    public void Write(LogLevel level, string message)
    {
        var index = IndexOf(level);
        lock (gate)
        {
            counts[index]++;
            if (level < MinimumLevel || sinks.Count == 0)
                return;
            var entry = new LogEntry(level, message, DateTime.UtcNow);
            for (var i = 0; i < sinks.Count; i++)
            {
                try
                {
                    sinks[i].Write(in entry);
                }
                catch (Exception e)
                {
                    (failed ??= []).Add((sinks[i], e));
                }
            }
            DropFailedSinks();
        }
    }

    /// <summary>Entries logged at <paramref name="level"/> since creation, including those below the minimum.</summary>
    public long Count(LogLevel level)
    {
        var index = IndexOf(level);
        lock (gate)
        {
            return counts[index];
        }
    }

    /// <summary>Adds a sink; the logger owns it from now on. Ignored after <see cref="Dispose"/> (the sink is disposed).</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            if (disposed)
            {
                DisposeQuietly(sink);
                return;
            }
            if (!sinks.Contains(sink))
                sinks.Add(sink);
        }
    }

    /// <summary>
    /// Removes a sink after flushing it, handing ownership back to the caller (it is not disposed).
    /// Answers false when the sink was not there.
    /// </summary>
    public bool RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            if (!sinks.Remove(sink))
                return false;
        }
        try
        {
            sink.Flush();
        }
        catch (Exception)
        {
            // The caller asked for it back; a sink that cannot flush is its problem now, not the log's.
        }
        return true;
    }

    /// <summary>Flushes every sink. Call at exit and before anything that may end the process.</summary>
    public void Flush()
    {
        lock (gate)
        {
            for (var i = 0; i < sinks.Count; i++)
            {
                try
                {
                    sinks[i].Flush();
                }
                catch (Exception e)
                {
                    (failed ??= []).Add((sinks[i], e));
                }
            }
            DropFailedSinks();
        }
    }

    /// <summary>Flushes and disposes every sink. Counting goes on; entries go nowhere.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            for (var i = 0; i < sinks.Count; i++)
            {
                try
                {
                    sinks[i].Flush();
                }
                catch (Exception)
                {
                    // Shutting down: nothing left to tell.
                }
                DisposeQuietly(sinks[i]);
            }
            sinks.Clear();
        }
    }

    private void DropFailedSinks()
    {
        if (failed is null || failed.Count == 0)
            return;
        var dropped = failed;
        failed = null;
        foreach (var (sink, _) in dropped)
        {
            sinks.Remove(sink);
            DisposeQuietly(sink);
        }
        // Tell whoever is still listening; the broken sink is gone, so this cannot loop on it.
        foreach (var (sink, error) in dropped)
            Write(LogLevel.Warning, $"Log sink {sink.GetType().Name} failed and was turned off: {error.GetType().Name}: {error.Message}");
    }

    private static void DisposeQuietly(ILogSink sink)
    {
        try
        {
            (sink as IDisposable)?.Dispose();
        }
        catch (Exception)
        {
            // Already dropping it; a second failure adds nothing.
        }
    }

    private static int IndexOf(LogLevel level)
    {
        if (level is < LogLevel.Info or > LogLevel.Error)
            ThrowBadLevel(level);
        return (int)level;
    }

    [DoesNotReturn]
    private static void ThrowBadLevel(LogLevel level) =>
        throw new ArgumentOutOfRangeException(nameof(level), level, "Not a log level.");
}

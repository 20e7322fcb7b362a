namespace Engine.Logging;

/// <summary>
/// Where log entries end up: the console, a file, a list for tests. Owned by the <see cref="Logger"/> it is
/// added to, which calls it under its own lock (one call at a time) and disposes it with itself when the
/// sink is also <see cref="IDisposable"/>. A sink may throw; the logger then turns it off.
/// </summary>
public interface ILogSink
{
    /// <summary>Takes one entry that passed the logger's minimum level. May buffer.</summary>
    void Write(in LogEntry entry);

    /// <summary>Pushes anything buffered to where it goes.</summary>
    void Flush();
}

using System.Text;

namespace Engine.Logging;

/// <summary>
/// Writes each entry as one line to standard error, as "[I] text", "[W] text" or "[E] text", in UTF-8
/// whatever the terminal's locale claims, so shop names in Chinese come out whole. Flushed after every line:
/// the console is for watching a run live. Disposing closes the output stream it was given.
/// </summary>
public sealed class ConsoleLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    /// <summary>Writes to the process's standard error.</summary>
    public ConsoleLogSink()
        : this(Console.OpenStandardError())
    {
    }

    /// <summary>Writes to <paramref name="output"/>, which the sink owns from now on.</summary>
    public ConsoleLogSink(Stream output)
    {
        ArgumentNullException.ThrowIfNull(output);
        writer = new StreamWriter(output, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = false };
    }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        writer.Write(Prefix(entry.Level));
        writer.Write(entry.Message);
        writer.Write('\n');
        writer.Flush();
    }

    /// <inheritdoc />
    public void Flush() => writer.Flush();

    /// <summary>Flushes and closes the output.</summary>
    public void Dispose() => writer.Dispose();

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[W] ",
        LogLevel.Error => "[E] ",
        _ => "[I] ",
    };
}

/*
 * Compares the sink's exact output as text: a level letter in brackets, the message and a bare
 * line feed, without the entry's time; a byte-order mark or a platform line ending would break the
 * match.
 */
using System.Text;
using Engine.Logging;

namespace Engine.Tests.Logging;

public class ConsoleLogSinkTests
{
    [Fact]
    public void Write_PutsOneUtf8LinePerEntryWithALevelPrefix()
    {
        var output = new MemoryStream();
        var sink = new ConsoleLogSink(output);
        var time = new DateTime(2026, 12, 22, 23, 15, 0, DateTimeKind.Utc);

        sink.Write(new LogEntry(LogLevel.Info, "开店了", time));
        sink.Write(new LogEntry(LogLevel.Warning, "tulips low", time));
        sink.Write(new LogEntry(LogLevel.Error, "stand missing", time));

        // Each line is flushed as written, so nothing waits for Flush.
        Assert.Equal("[I] 开店了\n[W] tulips low\n[E] stand missing\n", Encoding.UTF8.GetString(output.ToArray()));
    }
}

/*
 * Checks the log file sink: how run files are named, what a line looks like, how old runs are
 * pruned and what happens when the disk or folder fails. TryOpen takes a data folder and a start
 * time, and puts the file in a logs folder beneath it. Most tests open a sink there, write
 * directly or through a Logger, and read the file back.
 */
using System.Text;
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// Fixed, so that file names are predictable. The UTC kind matters because the names carry a Z.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 22, 23, 15, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder, disposed
    /// after it.
    /// </summary>
    private readonly TempDirectory temp = new();

    private string Logs => Path.Combine(temp.Path, "logs");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TryOpen_NamesTheFileByTheUtcStartTime()
    {
        Assert.True(FileLogSink.TryOpen(temp.Path, Start, out var sink, out var error));
        using (sink)
        {
            Assert.Null(error);
            Assert.Equal(Path.Combine(Logs, "flowershop-20261222T231500Z.log"), sink.FilePath);
        }
    }

    [Fact]
    public void Lines_HoldTimeLevelAndMessage_InUtf8()
    {
        Assert.True(FileLogSink.TryOpen(temp.Path, Start, out var sink, out _));
        var log = new Logger();
        log.AddSink(sink);

        log.Info("opened 小花店");
        log.Warning("roses wilted");
        log.Error("no stand");
        // Disposed before the read, so that the sink has let go of the file.
        log.Dispose();

        var lines = File.ReadAllLines(sink.FilePath, Encoding.UTF8);
        Assert.Equal(3, lines.Length);
        // Only the shape of the time is checked, because Logger stamps the entries itself and
        // Start is used just for the file name.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z INFO +opened 小花店$", lines[0]);
        Assert.Matches(@"^\S+Z WARN +roses wilted$", lines[1]);
        Assert.Matches(@"^\S+Z ERROR +no stand$", lines[2]);
        // Looks at the raw bytes, since ReadAllLines drops a byte-order mark silently and would
        // hide it.
        Assert.False(File.ReadAllBytes(sink.FilePath).AsSpan().StartsWith("\uFEFF"u8), "no byte-order mark");
    }

    [Fact]
    public void EveryLine_ReachesTheFileAsItIsWritten_SoAKillLosesNone()
    {
        Assert.True(FileLogSink.TryOpen(temp.Path, Start, out var sink, out _));
        using (sink)
        {
            sink.Write(new LogEntry(LogLevel.Info, "quiet", Start));
            // Read through a second handle while the sink is still open, with no flush or dispose
            // before it, so the line must already have left the process's own buffers.
            Assert.Contains("quiet", ReadShared(sink.FilePath));
            sink.Write(new LogEntry(LogLevel.Warning, "loud", Start));
            Assert.EndsWith("loud\n", ReadShared(sink.FilePath));
        }
    }

    [Fact]
    public void ADiskThatRefusesLines_CostsTheLinesButNotTheLog()
    {
        var log = new Logger();
        // On Linux every write to /dev/full fails as if the disk were full. A buffer size of 0
        // sends each write straight to the device, so the failure comes with the line and not at a
        // later flush.
        var sink = new FileLogSink("/dev/full", new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
        log.AddSink(sink);

        log.Info("one");
        log.Warning("two");

        // The sink stays attached after failing, and each refused line is counted.
        Assert.Equal(1, log.SinkCount);
        Assert.Equal(2, sink.LostLines);
        log.Dispose();
    }

    [Fact]
    public void TryOpen_KeepsOnlyTheNewestFiveRuns_AndLeavesOtherFilesAlone()
    {
        Directory.CreateDirectory(Logs);
        // With the new run these make seven, so two must go: the oldest, and the unsuffixed one of
        // the second that three runs share. That one counts as older than its -2 and -10 siblings,
        // which plain text order would not give, since '-' sorts before '.'.
        string[] older =
        [
            "flowershop-20261220T080000Z.log",
            "flowershop-20261221T080000Z.log",
            "flowershop-20261221T080000Z-2.log",
            "flowershop-20261221T080000Z-10.log",
            "flowershop-20261222T080000Z.log",
            "flowershop-20261222T090000Z.log",
        ];
        foreach (var name in older)
            File.WriteAllText(Path.Combine(Logs, name), name);
        // Neither this name nor the "latest" one parses as a run, so they are not deleted and do
        // not count towards the five.
        File.WriteAllText(Path.Combine(Logs, "notes.log"), "mine");
        File.WriteAllText(Path.Combine(Logs, "flowershop-latest.log"), "mine too");

        Assert.True(FileLogSink.TryOpen(temp.Path, Start, out var sink, out _));
        sink.Dispose();

        // Sorted as text only to make the comparison stable, which is why -10 stands before -2 in
        // the expected list.
        var left = Directory.GetFiles(Logs).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(
        [
            "flowershop-20261221T080000Z-10.log",
            "flowershop-20261221T080000Z-2.log",
            "flowershop-20261222T080000Z.log",
            "flowershop-20261222T090000Z.log",
            "flowershop-20261222T231500Z.log",
            "flowershop-latest.log",
            "notes.log",
        ], left);
    }

    [Fact]
    public void TryOpen_InTheSameSecondAsAnotherRun_AddsASuffix()
    {
        Assert.True(FileLogSink.TryOpen(temp.Path, Start, out var first, out _));
        Assert.True(FileLogSink.TryOpen(temp.Path, Start, out var second, out _));
        Assert.True(FileLogSink.TryOpen(temp.Path, Start, out var third, out _));
        first.Dispose();
        second.Dispose();
        third.Dispose();

        // The first run keeps the plain name, so numbering begins at 2.
        Assert.Equal("flowershop-20261222T231500Z-2.log", Path.GetFileName(second.FilePath));
        Assert.Equal("flowershop-20261222T231500Z-3.log", Path.GetFileName(third.FilePath));
    }

    [Fact]
    public void TryOpen_WhereNoFolderCanBeMade_AnswersFalseWithTheReason()
    {
        // A plain file in the place of a parent folder: no directory can be created beneath it.
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "not a folder");

        Assert.False(FileLogSink.TryOpen(Path.Combine(blocker, "data"), Start, out var sink, out var error));
        Assert.Null(sink);
        Assert.Contains(blocker, error);
    }

    /// <summary>
    /// A suffix of 1 is refused because the second run of a second gets 2. The row with month 13
    /// shows that the stamp must be a real date, not just digits.
    /// </summary>
    [Theory]
    [InlineData("flowershop-20261222T231500Z.log", true, 1)]
    [InlineData("flowershop-20261222T231500Z-2.log", true, 2)]
    [InlineData("flowershop-20261222T231500Z-1.log", false, 0)]
    [InlineData("flowershop-20261222T231500Z-.log", false, 0)]
    [InlineData("flowershop-20261222T231500Z-x.log", false, 0)]
    [InlineData("flowershop-20261322T231500Z.log", false, 0)]
    [InlineData("flowershop-20261222T231500Z.txt", false, 0)]
    [InlineData("other-20261222T231500Z.log", false, 0)]
    public void TryParseRunName_RecognisesOnlyRunLogs(string name, bool ours, int suffix)
    {
        Assert.Equal(ours, FileLogSink.TryParseRunName(name, out var stamp, out var parsedSuffix));
        // For a refused name the out values are not checked, so the 0 in those rows is only a
        // filler.
        if (ours)
        {
            Assert.Equal(Start, stamp);
            Assert.Equal(DateTimeKind.Utc, stamp.Kind);
            Assert.Equal(suffix, parsedSuffix);
        }
    }

    private static string ReadShared(string path)
    {
        // FileShare.ReadWrite is needed because the sink still holds the file open for writing
        // while the test reads it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}

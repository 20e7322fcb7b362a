/*
 * Checks how the logger filters, counts and delivers entries, how it treats sinks that fail, and
 * how it reads level names. The delivery tests attach one or more sinks to a fresh Logger, log
 * through it, then compare what the sinks recorded with the logger's own counters. Two private
 * sinks add what those tests need beyond capturing: one throws on request, the other records
 * flushing and disposal. Loggers and sinks are built inside each test, so the tests share no state
 * and can run in any order.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public class LoggerTests
{
    /// <summary>A sink that throws from the chosen call, and counts what reached it.</summary>
    private sealed class BrokenSink(bool onWrite, bool onFlush) : ILogSink, IDisposable
    {
        public int Writes { get; private set; }

        public bool Disposed { get; private set; }

        public void Write(in LogEntry entry)
        {
            // Counted before the throw, so a failed write still registers. A total of 1 therefore
            // means the sink was called once and then left alone.
            Writes++;
            if (onWrite)
                throw new IOException("disk full");
        }

        public void Flush()
        {
            if (onFlush)
                throw new IOException("disk gone");
        }

        public void Dispose() => Disposed = true;
    }

    private sealed class DisposableSink : ILogSink, IDisposable
    {
        public int Flushes { get; private set; }

        public bool Disposed { get; private set; }

        public void Write(in LogEntry entry)
        {
        }

        public void Flush() => Flushes++;

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void Count_CountsEveryLevel_IncludingEntriesBelowTheMinimum()
    {
        var log = new Logger { MinimumLevel = LogLevel.Error };
        var sink = new CaptureLogSink();
        log.AddSink(sink);

        log.Info("a");
        log.Info("b");
        log.Warning("c");
        log.Error("d");
        // The general Write must feed the same counter as the Error shorthand: "d" and "e"
        // together make the 2 expected for Error.
        log.Write(LogLevel.Error, "e");

        Assert.Equal(2, log.Count(LogLevel.Info));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.Equal(["d", "e"], sink.Entries.Select(e => e.Message));
    }

    [Theory]
    [InlineData(LogLevel.Info, new[] { "i", "w", "e" })]
    [InlineData(LogLevel.Warning, new[] { "w", "e" })]
    [InlineData(LogLevel.Error, new[] { "e" })]
    public void MinimumLevel_PassesItsOwnLevelAndAbove(LogLevel minimum, string[] expected)
    {
        var log = new Logger { MinimumLevel = minimum };
        var sink = new CaptureLogSink();
        log.AddSink(sink);

        log.Info("i");
        log.Warning("w");
        log.Error("e");

        Assert.Equal(expected, sink.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Entries_CarryLevelTextAndUtcTime()
    {
        var log = new Logger();
        var sink = new CaptureLogSink();
        log.AddSink(sink);
        // Read before logging, so the entry's time can be bracketed between two clock readings
        // without a guessed tolerance.
        var before = DateTime.UtcNow;

        log.Warning("玫瑰 sold out");

        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        Assert.Equal("玫瑰 sold out", entry.Message);
        Assert.Equal(DateTimeKind.Utc, entry.UtcTime.Kind);
        Assert.InRange(entry.UtcTime, before, DateTime.UtcNow);
        Assert.Equal(["玫瑰 sold out"], sink.Messages(LogLevel.Warning));
        Assert.Empty(sink.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Both cases end with one write. If Write throws, "first" is counted and the sink is dropped
    /// at once; if Flush throws, "first" goes through and the sink is dropped at the flush, before
    /// "second" is logged.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ThrowingSink_IsTurnedOff_AndTheOthersHearAboutIt(bool throwOnWrite, bool throwOnFlush)
    {
        var log = new Logger();
        var broken = new BrokenSink(throwOnWrite, throwOnFlush);
        var healthy = new CaptureLogSink();
        log.AddSink(broken);
        log.AddSink(healthy);

        log.Info("first");
        log.Flush();
        log.Info("second");
        log.Flush();

        Assert.True(broken.Disposed);
        Assert.Equal(1, log.SinkCount);
        Assert.Equal(1, broken.Writes);
        // Exactly one warning: the second Info and Flush no longer reach the dropped sink, so they
        // cannot produce another.
        var warning = Assert.Single(healthy.Messages(LogLevel.Warning));
        Assert.Contains(nameof(BrokenSink), warning);
        Assert.Equal(["first", "second"], healthy.Messages(LogLevel.Info));
    }

    [Fact]
    public void OnlySinkThrowing_DoesNotBreakLogging()
    {
        var log = new Logger();
        log.AddSink(new BrokenSink(onWrite: true, onFlush: true));

        // The only sink fails here, so nobody is left to receive a warning. The calls must still
        // return normally, and both errors must still be counted.
        log.Error("first");
        log.Error("second");
        log.Flush();
        log.Dispose();

        Assert.Equal(0, log.SinkCount);
        Assert.Equal(2, log.Count(LogLevel.Error));
    }

    [Fact]
    public void Dispose_FlushesAndDisposesSinks_AndCountingGoesOn()
    {
        var log = new Logger();
        var sink = new DisposableSink();
        log.AddSink(sink);

        log.Dispose();
        log.Info("after");

        Assert.Equal(1, sink.Flushes);
        Assert.True(sink.Disposed);
        Assert.Equal(1, log.Count(LogLevel.Info));
    }

    [Fact]
    public void RemoveSink_StopsDelivery_AndHandsTheSinkBackUndisposed()
    {
        var log = new Logger();
        var sink = new DisposableSink();
        var capture = new CaptureLogSink();
        log.AddSink(sink);
        log.AddSink(capture);

        Assert.True(log.RemoveSink(capture));
        // The second removal finds nothing and answers false instead of throwing.
        Assert.False(log.RemoveSink(capture));
        log.Info("after");
        log.Dispose();

        Assert.Empty(capture.Entries);
        // The capture was detached before Dispose ran, so its one flush cannot come from there.
        Assert.Equal(1, capture.FlushCount);
        Assert.True(sink.Disposed);
    }

    [Theory]
    [InlineData("info", LogLevel.Info)]
    [InlineData("INFO", LogLevel.Info)]
    [InlineData("warning", LogLevel.Warning)]
    [InlineData("Warn", LogLevel.Warning)]
    [InlineData("error", LogLevel.Error)]
    [InlineData(" Error ", LogLevel.Error)]
    public void ParseLevel_ReadsTheCommandLineNames(string text, LogLevel expected)
    {
        // Case and surrounding spaces are ignored, and "Warn" is accepted as a second spelling of
        // Warning.
        Assert.Equal(expected, Logger.ParseLevel(text));
    }

    /// <summary>
    /// "2" matters because .NET's own enum parsing accepts numeric text, and "warnings" because a
    /// prefix match would let it through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("debug")]
    [InlineData("2")]
    [InlineData("warnings")]
    public void ParseLevel_RejectsOtherText(string text)
    {
        Assert.False(Logger.TryParseLevel(text, out _));
        Assert.Throws<FormatException>(() => Logger.ParseLevel(text));
    }

    [Fact]
    public void Write_WithAnUndefinedLevel_Throws()
    {
        var log = new Logger();

        // C# lets any integer be cast to an enum, so the logger has to check the range itself,
        // above (7) as well as below (-1).
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Write((LogLevel)7, "x"));
        Assert.Throws<ArgumentOutOfRangeException>(() => log.Count((LogLevel)(-1)));
    }
}

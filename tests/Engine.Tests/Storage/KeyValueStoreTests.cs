/*
 * Pins down the rules of a key/value text store: which calls count as a change, when a change may
 * be written, and how slow or failed writes move the next one. A test changes entries, passes
 * made-up times in seconds to Tick, and reads the dirty flag and the number of writes, so nothing
 * has to sleep. How long a write took is measured on a separate clock, WriteClock, which some
 * tests replace to keep the machine's speed out of the result. MemoryKeyValueStore serves the
 * plain cases; FlakyStore and TimedStore override Persist to fail or to be slow.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public class KeyValueStoreTests
{
    // A clock on which a write takes no time: the schedule alone decides, however busy the machine is
    // (a write measured at 25 ms or more would space the next one out past half a second).
    internal static readonly Func<long> Instant = () => 0;

    /// <summary>A backend whose writes fail while <see cref="Broken"/> is set.</summary>
    private sealed class FlakyStore : KeyValueStore
    {
        public bool Broken { get; set; }

        public int Attempts { get; private set; }

        /// <summary>
        /// Returning false reports a failed write to the base class. The count goes up first, so
        /// failed tries are counted too.
        /// </summary>
        protected override bool Persist()
        {
            Attempts++;
            return !Broken;
        }
    }

    [Fact]
    public void GetString_OfAMissingKey_IsEmptyText()
    {
        var store = new MemoryKeyValueStore();

        Assert.Equal("", store.GetString("coins"));
        Assert.False(store.HasKey("coins"));
    }

    [Fact]
    public void NullKey_Throws_AndNullValue_IsEmptyText()
    {
        var store = new MemoryKeyValueStore();

        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString(null!, "x"));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));

        // A null value makes an entry with empty text rather than deleting the key. GetString
        // gives the same for a missing key, so only HasKey tells the two apart.
        store.SetString("name", null);
        Assert.True(store.HasKey("name"));
        Assert.Equal("", store.GetString("name"));
    }

    [Fact]
    public void SetString_MarksDirtyOnlyWhenSomethingChanges()
    {
        // Entries handed to the constructor count as already saved, so the store starts clean.
        var store = new MemoryKeyValueStore([new("coins", "10")]);
        Assert.False(store.IsDirty);

        store.SetString("coins", "10");
        Assert.False(store.IsDirty);

        store.SetString("coins", "11");
        Assert.True(store.IsDirty);
        store.Flush();

        store.SetString("fresh", "");
        Assert.True(store.IsDirty, "a new key holding empty text is still a change");
        store.Flush();

        Assert.False(store.DeleteKey("absent"));
        Assert.False(store.IsDirty);
        Assert.True(store.DeleteKey("fresh"));
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.Count);
    }

    [Fact]
    public void SetInt_ReadsBackAsDigits_AndIsAChangeOnlyWhenTheNumberDiffers()
    {
        var store = new MemoryKeyValueStore([new("coins", "10"), new("padded", "007"), new("name", "rose")]);

        store.SetInt("coins", 10);
        Assert.False(store.IsDirty, "the same number as the text already there");
        store.SetInt("padded", 7);
        Assert.True(store.IsDirty, "007 is other text than 7");
        Assert.Equal("7", store.GetString("padded"));
        store.Flush();

        // The number lies beyond the range of a 32-bit int, so it also checks that the value is
        // kept as a long. Set as a number or as the same text, it must compare equal: after the
        // flush neither call is a change.
        store.SetInt("coins", -12345678901);
        store.SetString("coins", "-12345678901");
        store.Flush();
        store.SetString("coins", "-12345678901");
        store.SetInt("coins", -12345678901);
        Assert.False(store.IsDirty);
        Assert.Equal("-12345678901", store.GetString("coins"));
        Assert.Equal([new("coins", "-12345678901"), new("name", "rose"), new("padded", "7")], store.Snapshot());

        Assert.True(store.TryGetInt("coins", out var coins));
        Assert.Equal(-12345678901, coins);
        Assert.False(store.TryGetInt("name", out _));
        Assert.False(store.TryGetInt("missing", out _));
    }

    [Fact]
    public void SetInt_OfAnExistingKey_AllocatesNothing()
    {
        var store = new MemoryKeyValueStore();
        // The first calls create the entry, so the measured part sees only overwrites, the last of
        // them with an unchanged value.
        store.SetInt("coins", 0);
        store.SetInt("coins", 1);
        var before = ThreadAllocation.Start();
        for (var i = 2; i < 1000; i++) store.SetInt("coins", i);
        store.SetInt("coins", 999);
        Assert.True(store.TryGetInt("coins", out var coins));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(999, coins);
    }

    [Fact]
    public void Tick_WritesAChangeOnlyOnceHalfASecondHasPassedSinceTheLastWrite()
    {
        var store = new MemoryKeyValueStore { WriteClock = Instant };

        store.SetString("coins", "1");
        store.Tick(0.0);
        Assert.Equal(1, store.WriteCount);

        store.SetString("coins", "2");
        // Eighths of a second are exact in binary, so rounding cannot push the later step at 0.5
        // to the wrong side of the limit.
        store.Tick(0.125);
        store.Tick(0.25);
        store.Tick(0.375);
        Assert.Equal(1, store.WriteCount);
        Assert.True(store.IsDirty);

        // Exactly 0.5 s after the write at 0.0 is enough: the limit is inclusive.
        store.Tick(0.5);
        Assert.Equal(2, store.WriteCount);
        Assert.False(store.IsDirty);

        // Clean: no write however much time passes.
        store.Tick(1.0);
        store.Tick(10.0);
        Assert.Equal(2, store.WriteCount);

        // A change after a quiet spell goes out on the very next frame.
        store.SetString("coins", "3");
        store.Tick(10.0625);
        Assert.Equal(3, store.WriteCount);
    }

    [Fact]
    public void Tick_UnderAStreamOfChanges_WritesAtMostEveryHalfSecond()
    {
        var store = new MemoryKeyValueStore { WriteClock = Instant };

        // Two seconds of 60 fps frames, each changing a value.
        for (var frame = 0; frame <= 120; frame++)
        {
            store.SetString("coins", frame.ToString());
            store.Tick(frame / 60.0);
        }

        // Writes at 0, 0.5, 1.0, 1.5, 2.0.
        Assert.Equal(5, store.WriteCount);
    }

    [Fact]
    public void Flush_WritesAtOnceWhenDirty_AndNotWhenClean()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("coins", "1");
        store.Tick(0.0);
        store.SetString("coins", "2");
        // Only 0.1 s after the first write, so Tick holds this change back and the second write
        // must come from Flush.
        store.Tick(0.1);

        store.Flush();
        Assert.Equal(2, store.WriteCount);
        Assert.False(store.IsDirty);

        store.Flush();
        store.Dispose();
        Assert.Equal(2, store.WriteCount);
    }

    [Fact]
    public void Tick_WithAClockThatWentBack_StillWrites()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("coins", "1");
        store.Tick(100.0);

        // The elapsed time is now 0 - 100 = -100 s. Compared plainly with the interval, it would
        // hold the change back until the clock passed 100 again, so a negative difference must
        // count as due.
        store.SetString("coins", "2");
        store.Tick(0.0);

        Assert.Equal(2, store.WriteCount);
    }

    [Fact]
    public void FailedWrite_StaysDirty_AndIsRetriedAfterTheRetryInterval()
    {
        var store = new FlakyStore { Broken = true, WriteClock = Instant };
        store.SetString("coins", "1");
        store.Tick(0.0);
        Assert.Equal(1, store.Attempts);
        Assert.True(store.IsDirty);
        Assert.True(store.LastWriteFailed);

        // At 1.0 the normal half second is over, yet neither that nor the new change brings the
        // next try forward: after a failure RetryInterval, which is longer than 4.9 s, sets the
        // wait.
        store.SetString("coins", "2");
        store.Tick(1.0);
        store.Tick(4.9);
        Assert.Equal(1, store.Attempts);

        store.Broken = false;
        store.Tick(KeyValueStore.RetryInterval);
        Assert.Equal(2, store.Attempts);
        Assert.False(store.IsDirty);
        Assert.False(store.LastWriteFailed);

        // Back to the normal pace.
        store.SetString("coins", "3");
        store.Tick(KeyValueStore.RetryInterval + KeyValueStore.WriteInterval);
        Assert.Equal(3, store.Attempts);
    }

    [Fact]
    public void Flush_TriesEvenWhileARetryIsPending()
    {
        var store = new FlakyStore { Broken = true };
        store.SetString("coins", "1");
        store.Tick(0.0);

        // Time does not move after the failed Tick, so the second attempt can only come from
        // Flush, which ignores the wait.
        store.Broken = false;
        store.Flush();

        Assert.Equal(2, store.Attempts);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Snapshot_ListsEveryEntryInOrdinalKeyOrder()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("b", "2");
        store.SetString("B", "1");
        store.SetString("a", "3");

        var snapshot = store.Snapshot();

        // Ordinal order goes by character code, B (66), a (97), b (98), whatever the machine's
        // culture; keys that differ only in case are separate entries.
        Assert.Equal(["B", "a", "b"], snapshot.Select(e => e.Key));
        Assert.Equal(["1", "3", "2"], snapshot.Select(e => e.Value));
    }

    [Fact]
    public void DeleteAll_EmptiesTheStore()
    {
        var store = new MemoryKeyValueStore([new("a", "1"), new("b", "2")]);

        store.DeleteAll();

        Assert.Equal(0, store.Count);
        Assert.True(store.IsDirty);
    }

    /// <summary>
    /// A store whose listed writes take the frame 100 ms on its clock, or, in the background, whose every
    /// write keeps the disk busy for 300 ms on a thread of its own (done by the next frame) while the frame
    /// spends nothing on it.
    /// </summary>
    private sealed class TimedStore : KeyValueStore
    {
        private readonly Func<int, bool> slow;
        private readonly bool background;
        private long now;
        private bool busy;

        public TimedStore(Func<int, bool> slow, bool background)
        {
            this.slow = slow;
            this.background = background;
            WriteClock = () => now;
        }

        public int Writes { get; private set; }

        protected override bool Persist()
        {
            // The clock moves inside Persist, so the step shows up as this write's duration.
            // Writes++ passes the old count: the first write is number 0.
            if (slow(Writes++)) now += System.Diagnostics.Stopwatch.Frequency / 10;
            // A write made by Flush is finished when Persist returns, so it leaves nothing in
            // progress.
            busy = background && !Flushing;
            return true;
        }

        protected override bool WriteInProgress => busy;

        protected override (bool Ok, double Seconds)? TakeBackgroundResult()
        {
            // Null means there is nothing to collect. Otherwise the result is handed over once,
            // and clearing busy ends the write.
            if (!busy) return null;
            busy = false;
            return (true, 0.3);
        }
    }

    // Frames of a 60 fps game changing a value every frame, and the frames on which the store wrote.
    [Theory]
    [InlineData("every write slow", "all", false, new[] { 0, 30, 150, 270 })] // 100 ms each: every 2 s at most
    [InlineData("the first write slow", "0", false, new[] { 0, 30, 60, 90, 120, 150, 180, 210, 240, 270 })]
    [InlineData("one slow write later on", "3", false, new[] { 0, 30, 60, 90, 120, 150, 180, 210, 240, 270 })]
    [InlineData("two slow in a row", "3 4", false, new[] { 0, 30, 60, 90, 120, 240, 270 })]
    [InlineData("a slow disk in the background", "", true, new[] { 0, 30, 60, 90, 120, 150, 180, 210, 240, 270 })]
    public void SlowWrites_AreSpacedOut_SoWritingTakesAtMostItsShareOfTheFrameTime(string name, string slowWrites, bool background, int[] expected)
    {
        // A null set makes every write slow, through the ?? true below; otherwise the set holds
        // the numbers of the slow writes.
        var listed = slowWrites == "all" ? null : slowWrites.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        var store = new TimedStore(n => listed?.Contains(n) ?? true, background);
        var written = new List<int>();

        // The normal half second is 30 frames. One slow write changes nothing, but after two in a
        // row the wait becomes 2 s, or 120 frames, so that 100 ms is a twentieth of it. With
        // writes 3 and 4 slow, those fall on frames 90 and 120 and the next comes at 240; that one
        // is fast, so the one after follows at 270.
        for (var frame = 0; frame < 290; frame++)
        {
            var before = store.Writes;
            store.SetInt("coins", frame + 1);
            store.Tick(frame / 60.0);
            if (store.Writes > before) written.Add(frame);
        }

        Assert.True(expected.SequenceEqual(written), $"{name}: wrote on frames {string.Join(", ", written)}");
        if (background) Assert.Equal(0.3, store.LastWriteSeconds);
        // The last write is on frame 270 in each row, and the value changed on the 19 frames after
        // it.
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);
    }
}

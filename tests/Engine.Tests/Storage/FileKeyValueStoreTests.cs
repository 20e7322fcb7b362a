/*
 * Tests FileKeyValueStore against a real temporary folder: what it writes, when it writes, and
 * what a second store reads back. Most tests change values, force a write with Flush, Tick or
 * Dispose, then open a new store on the same folder or parse the file directly, so the result
 * comes from disk and not from memory. The log sink captures messages, letting tests demand
 * silence or one warning. ReadFlat also serves the bad-save tests.
 */
using System.Text;
using System.Text.Json;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly TempDirectory temp = new();
    private readonly Logger log = new();
    private readonly CaptureLogSink captured = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each has its own folder, logger and
    /// captured messages.
    /// </summary>
    public FileKeyValueStoreTests() => log.AddSink(captured);

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    public static TheoryData<string, string> TrickyValues => new()
    {
        { "shop.name", "小花店" },
        { "quotes", "she said \"roses\"" },
        { "backslashes", @"C:\shop\new\tulips" },
        { "lines", "first\nsecond\r\nthird" },
        { "empty", "" },
        { "controls", "tab\there\0nul\u0001" },
        { "html", "<b>&amp;</b> 'x'" },
        { "emoji", "🌷🌹" },
        { "键 with \"quote\" and \n newline", "value" },
    };

    [Fact]
    public void Values_SurviveAFlushAndAReload()
    {
        // Nothing calls Flush here: leaving the using block disposes of the store, and that alone
        // must put the values on disk.
        using (var store = new FileKeyValueStore(temp.Path, log))
        {
            foreach (var row in TrickyValues)
                store.SetString((string)row[0], (string)row[1]);
        }

        var reloaded = new FileKeyValueStore(temp.Path, log);

        Assert.Equal(TrickyValues.Count(), reloaded.Count);
        foreach (var row in TrickyValues)
            Assert.Equal((string)row[1], reloaded.GetString((string)row[0]));
        // GetString gives an empty string both for a stored empty value and for a missing key, so
        // only HasKey can tell them apart.
        Assert.True(reloaded.HasKey("empty"));
        Assert.Equal("", reloaded.GetString("missing"));
        Assert.False(reloaded.IsDirty);
        Assert.Empty(captured.Entries);
    }

    [Fact]
    public void Numbers_AreWrittenAsTheirDigits()
    {
        using (var store = new FileKeyValueStore(temp.Path, log))
        {
            store.SetInt("coins", 1699);
            store.SetInt("debt", -5);
        }

        var reloaded = new FileKeyValueStore(temp.Path, log);
        Assert.Equal("1699", reloaded.GetString("coins"));
        Assert.Equal("-5", reloaded.GetString("debt"));
    }

    [Fact]
    public void File_IsOneFlatIndentedObjectInKeyOrder_WithChineseAsItself()
    {
        var store = new FileKeyValueStore(temp.Path, log);
        store.SetString("shop.name", "小花店");
        store.SetString("coins", "120");
        store.SetString("Level", "3");
        store.Flush();

        var text = File.ReadAllText(store.FilePath, Encoding.UTF8);

        // Keys sort by character code, so the capital L of Level (76) comes before the c of coins
        // (99), whatever order they were set in. The line ends are a bare \n on every platform.
        Assert.Equal("{\n  \"Level\": \"3\",\n  \"coins\": \"120\",\n  \"shop.name\": \"小花店\"\n}\n", text);
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void NothingIsWritten_UntilSomethingChanges()
    {
        var store = new FileKeyValueStore(temp.Path, log);
        store.Tick(0.0);
        store.Tick(5.0);
        store.Flush();

        // Neither ticking nor flushing may create a file while the store holds no change.
        Assert.False(File.Exists(store.FilePath));
    }

    [Fact]
    public void Tick_PutsAChangeOnDiskOnTheScheduledFrame()
    {
        var store = new FileKeyValueStore(temp.Path, log) { WriteClock = KeyValueStoreTests.Instant };
        store.SetString("coins", "1");
        store.Tick(0.0);
        store.SetString("coins", "2");
        store.Tick(0.25);

        // The change made after the first write is still waiting at 0.25 and goes out at 0.5. A
        // new store reads the folder afresh, so it shows what is on disk, while the first store
        // already holds 2.
        Assert.Equal("1", new FileKeyValueStore(temp.Path, null).GetString("coins"));

        store.Tick(0.5);

        Assert.Equal("2", new FileKeyValueStore(temp.Path, null).GetString("coins"));
    }

    [Fact]
    public void SecondWrite_KeepsThePreviousFileAsTheBackup()
    {
        var store = new FileKeyValueStore(temp.Path, log);
        store.SetString("coins", "1");
        store.Flush();
        store.SetString("coins", "2");
        store.Flush();
        store.SetString("coins", "3");
        store.Flush();

        Assert.Equal("3", ReadFlat(store.FilePath)["coins"]);
        // The backup holds only the write before the latest: after 1, 2 and 3 the file has 3, the
        // backup has 2, and 1 is gone.
        Assert.Equal("2", ReadFlat(store.BackupPath)["coins"]);
    }

    [Fact]
    public void FirstWrite_CreatesTheDataDirectory()
    {
        // Two levels are missing, so the store must create the parent folder as well.
        var folder = Path.Combine(temp.Path, "deep", "er");
        var store = new FileKeyValueStore(folder, log);
        store.SetString("coins", "1");
        store.Flush();

        Assert.Equal("1", ReadFlat(Path.Combine(folder, FileKeyValueStore.FileName))["coins"]);
    }

    [Fact]
    public void DeletedKeys_StayDeletedAfterAReload()
    {
        var store = new FileKeyValueStore(temp.Path, log);
        store.SetString("a", "1");
        store.SetString("b", "2");
        store.Flush();
        // A deletion has to count as a change too, otherwise the next Flush would write nothing
        // and the key would return on reload.
        store.DeleteKey("a");
        store.Flush();

        var reloaded = new FileKeyValueStore(temp.Path, log);

        Assert.False(reloaded.HasKey("a"));
        Assert.Equal("2", reloaded.GetString("b"));
    }

    [Fact]
    public void ManyKeys_AllRoundTrip()
    {
        var store = new FileKeyValueStore(temp.Path, log);
        for (var i = 0; i < 500; i++)
            store.SetString("key" + i, "value " + i);
        store.Flush();

        var reloaded = new FileKeyValueStore(temp.Path, log);

        Assert.Equal(500, reloaded.Count);
        Assert.Equal("value 499", reloaded.GetString("key499"));
    }

    [Fact]
    public void BackgroundWrites_ReachTheDisk_AndAFailingOneIsReportedAndRetried()
    {
        using (var store = new FileKeyValueStore(temp.Path, log) { Background = true })
        {
            store.SetString("coins", "1");
            store.Tick(0);
            store.SetString("coins", "2");
            store.Tick(0.01); // the first write may still run; the change waits its turn
            // Flush must see out any write still running and then store the newest value, so on
            // return the file holds 2 and nothing is pending.
            store.Flush();
            Assert.False(store.IsDirty);
            Assert.Equal("2", ReadFlat(store.FilePath)["coins"]);
        }

        // An ordinary file stands where a parent folder is needed, so creating the data folder
        // fails without any change to permissions.
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        using var blocked = new FileKeyValueStore(Path.Combine(blocker, "data"), log) { Background = true };
        blocked.SetString("coins", "3");
        blocked.Tick(0);
        blocked.Flush();
        // After a failed write the store stays dirty, which keeps the value pending for another
        // try.
        Assert.True(blocked.IsDirty);
        Assert.True(blocked.LastWriteFailed);
        Assert.Contains("is a file, not a folder", blocked.LastWriteError);
        // Tick and Flush can both run into the blocked folder, yet the failure is reported once.
        // The count also covers the first store, which must have given no warning.
        Assert.Single(captured.Messages(LogLevel.Warning));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
    }

    /// <summary>
    /// Parses with JsonSerializer and not with the store, so a mistake shared by the store's reader
    /// and writer cannot hide. It throws if the root is not an object or a value is not text, which
    /// checks the flat format as well.
    /// </summary>
    internal static Dictionary<string, string> ReadFlat(string path) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
}

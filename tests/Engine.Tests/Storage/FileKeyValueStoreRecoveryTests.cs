/*
 * Puts the data folder into a chosen state, opens a FileKeyValueStore on it and checks which
 * values load, which files are moved aside and what is warned about. All of that happens in the
 * store's constructor: prefs.json answers if it parses, otherwise the backup does, and a leftover
 * temporary file supplies no values. Unreadable files are kept under prefs.json.corrupt- names.
 * Later tests go on to write after a recovery, or while the folder is missing or can't be created.
 */
using System.Text.RegularExpressions;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>What the loader makes of every state a killed write or a damaged disk can leave behind.</summary>
public sealed class FileKeyValueStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// The three complete files disagree on coins, so the value read back tells which of them
    /// answered.
    /// </summary>
    private const string Good = "{\n  \"coins\": \"new\",\n  \"shop.name\": \"小花店\"\n}\n";
    private const string Older = "{\n  \"coins\": \"old\"\n}\n";
    private const string Newer = "{\n  \"coins\": \"newer\"\n}\n";
    /// <summary>
    /// Cut off inside the second key. The coins entry is already whole here, but the text isn't
    /// valid JSON, so "new" must not be salvaged from it.
    /// </summary>
    private const string Truncated = "{\n  \"coins\": \"new\",\n  \"shop.na";
    private const string Garbage = "\0\0\0\0";

    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's files or log entries.
    /// </summary>
    private readonly TempDirectory temp = new();
    private readonly Logger log = new();
    private readonly CaptureLogSink captured = new();

    public FileKeyValueStoreRecoveryTests() => log.AddSink(captured);

    private string Prefs => temp.File("prefs.json");

    private string Backup => temp.File("prefs.json.bak");

    private string Temp => temp.File("prefs.json.tmp");

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>
    /// The moved-aside count covers prefs.json and its backup: two truncated files give 2, while a
    /// damaged temporary file alone gives 0 and no warning. Empty coins means that no file could
    /// supply the key.
    /// </summary>
    public static TheoryData<string?, string?, string?, string, int, bool> DiskStates => new()
    {
        // prefs.json, prefs.json.bak, prefs.json.tmp -> coins, files moved aside, warned
        { Good, Older, null, "new", 0, false },
        { Good, Older, Garbage, "new", 0, false },       // killed while writing the temporary file
        { Good, null, Newer, "new", 0, false },          // a complete temporary file is still not the truth
        { Good, Good, null, "new", 0, false },           // killed after the backup link, before the rename
        { null, Older, Newer, "old", 0, true },          // the main file is gone: the backup answers
        { Truncated, Older, null, "old", 1, true },
        { Garbage, Older, null, "old", 1, true },
        { Truncated, Truncated, null, "", 2, true },
        { Truncated, null, null, "", 1, true },
        { null, Garbage, null, "", 1, true },
        { null, null, Garbage, "", 0, false },           // a fresh save with debris
    };

    [Theory]
    [MemberData(nameof(DiskStates))]
    public void Load_RecoversFromWhatADiskCanHold(string? prefs, string? backup, string? tmp, string coins, int movedAside, bool warned)
    {
        Put(Prefs, prefs);
        Put(Backup, backup);
        Put(Temp, tmp);

        var store = new FileKeyValueStore(temp.Path, log);

        Assert.Equal(coins, store.GetString("coins"));
        Assert.Equal(movedAside, CorruptFiles().Length);
        Assert.Equal(warned, captured.Messages(LogLevel.Warning).Count > 0);
        // Constant patterns compare text by value, so this runs just for the rows whose main file
        // is damaged.
        if (prefs is Truncated or Garbage)
            Assert.False(File.Exists(Prefs), "a damaged prefs.json must not stay in place");
    }

    /// <summary>
    /// Several rows hold a usable coins value, such as "1" before a trailing comma, yet the whole
    /// file has to be refused rather than read in part.
    /// </summary>
    public static TheoryData<string, string> UnreadableContents => new()
    {
        { "", "empty file" },
        { "   \n", "only whitespace" },
        { "[\"coins\", \"1\"]", "array at the top" },
        { "\"coins\"", "a bare string" },
        { "{\"coins\": 12}", "a number value" },
        { "{\"coins\": null}", "a null value" },
        { "{\"coins\": {\"a\": \"b\"}}", "a nested object" },
        { "{\"coins\": \"1\"} {\"coins\": \"2\"}", "two objects" },
        { "{\"coins\": \"1\"}garbage", "trailing garbage" },
        { "{\"coins\": \"1\",}", "trailing comma" },
        { "{\"coins\": \"\\uD800\"}", "a broken surrogate escape" },
    };

    [Theory]
    [MemberData(nameof(UnreadableContents))]
    public void Load_TreatsAnythingButAFlatObjectOfTextAsUnreadable(string contents, string what)
    {
        Put(Prefs, contents);
        Put(Backup, Older);

        var store = new FileKeyValueStore(temp.Path, log);

        Assert.True(store.GetString("coins") == "old", $"{what} should fall back to the backup");
        // Assert.Single returns the one match, so this line checks both that a single file was
        // moved and that its text was kept.
        Assert.Equal(contents, File.ReadAllText(Assert.Single(CorruptFiles())));
    }

    [Fact]
    public void Load_AcceptsAByteOrderMarkFromAHandEditor()
    {
        // Written as raw bytes because File.WriteAllText adds no byte order mark by default, and
        // the mark is what is being tested.
        File.WriteAllBytes(Prefs, [0xEF, 0xBB, 0xBF, .. "{\"coins\": \"7\"}"u8]);

        Assert.Equal("7", new FileKeyValueStore(temp.Path, log).GetString("coins"));
        Assert.Empty(CorruptFiles());
    }

    [Fact]
    public void UnreadableFile_IsMovedAsideWithAStampedName_AndTheWarningNamesBothFiles()
    {
        Put(Prefs, Truncated);
        Put(Backup, Older);

        _ = new FileKeyValueStore(temp.Path, log);

        var aside = Assert.Single(CorruptFiles());
        // The stamp is eight digits, T, six digits and Z. The $ rules out any further suffix when
        // only one file is moved.
        Assert.Matches(new Regex(@"prefs\.json\.corrupt-\d{8}T\d{6}Z$"), aside);
        Assert.Equal(Truncated, File.ReadAllText(aside));
        Assert.False(File.Exists(Prefs));
        // One message has to name both paths; two warnings naming one file each would not pass.
        Assert.Contains(captured.Messages(LogLevel.Warning), m => m.Contains(Prefs) && m.Contains(aside));
    }

    [Fact]
    public void BothUnreadable_BothMovedAsideUnderDistinctNames_AndTheStoreStartsEmpty()
    {
        Put(Prefs, Truncated);
        Put(Backup, Garbage);

        var store = new FileKeyValueStore(temp.Path, log);

        Assert.Equal(0, store.Count);
        var aside = CorruptFiles();
        // Both moves can fall within the same second, where the stamp alone would give the two
        // files one name and lose one of them.
        Assert.Equal(2, aside.Length);
        // Directory listings come in no promised order, so the contents are sorted: the NUL
        // characters of Garbage come before the opening brace of Truncated.
        Assert.Equal([Garbage, Truncated], aside.Select(File.ReadAllText).Order(StringComparer.Ordinal));
        Assert.False(File.Exists(Prefs));
        Assert.False(File.Exists(Backup));
        Assert.True(captured.Messages(LogLevel.Warning).Count >= 2);
    }

    [Fact]
    public void AfterRecoveringFromTheBackup_TheNextWriteKeepsTheRecoveredValues()
    {
        Put(Prefs, Truncated);
        Put(Backup, Older);
        var store = new FileKeyValueStore(temp.Path, log);

        // This write creates a new prefs.json from memory, so coins, known only from the backup,
        // must be in it beside the new key.
        store.SetString("shop.name", "小花店");
        store.Flush();

        var reloaded = new FileKeyValueStore(temp.Path, log);
        Assert.Equal("old", reloaded.GetString("coins"));
        Assert.Equal("小花店", reloaded.GetString("shop.name"));
        Assert.Single(CorruptFiles());
    }

    [Fact]
    public void StrayTemporaryFile_IsOverwrittenByTheNextWrite()
    {
        Put(Prefs, Good);
        Put(Temp, Garbage);
        var store = new FileKeyValueStore(temp.Path, log);

        store.SetString("coins", "next");
        store.Flush();

        // A write passes through the temporary path and leaves nothing there. The previous main
        // file becomes the backup, hence "new" there and "next" in prefs.json.
        Assert.False(File.Exists(Temp));
        Assert.Equal("next", FileKeyValueStoreTests.ReadFlat(Prefs)["coins"]);
        Assert.Equal("new", FileKeyValueStoreTests.ReadFlat(Backup)["coins"]);
    }

    [Fact]
    public void UnwritableDirectory_KeepsValuesInMemoryWithOneWarning_AndWritesOnceItComesBack()
    {
        // A folder under a regular file cannot be created, even by root.
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "not a folder");
        var folder = Path.Combine(blocker, "data");
        var store = new FileKeyValueStore(folder, log);

        // Ten seconds of frames with a change in each, plus six direct flushes at frames 0 to 500.
        // Every attempt fails, yet only the first may log a warning.
        for (var frame = 0; frame < 600; frame++)
        {
            store.SetString("coins", frame.ToString());
            store.Tick(frame / 60.0);
            if (frame % 100 == 0)
                store.Flush();
        }

        Assert.Equal("599", store.GetString("coins"));
        Assert.True(store.IsDirty);
        Assert.True(store.LastWriteFailed);
        Assert.Single(captured.Messages(LogLevel.Warning));
        Assert.Contains(store.FilePath, captured.Messages(LogLevel.Warning)[0]);

        // With the regular file gone the folder can be created, and Flush doesn't wait for the
        // retry time.
        File.Delete(blocker);
        store.Flush();

        Assert.False(store.LastWriteFailed);
        Assert.Equal("599", FileKeyValueStoreTests.ReadFlat(store.FilePath)["coins"]);
        Assert.Single(captured.Messages(LogLevel.Warning));
    }

    [Fact]
    public void DataDirectoryRemovedWhileRunning_IsCreatedAgain()
    {
        var folder = temp.File("data");
        var store = new FileKeyValueStore(folder, log);
        store.SetString("coins", "1");
        store.Flush();

        Directory.Delete(folder, recursive: true);
        store.SetString("coins", "2");
        store.Flush();
        store.Flush();
        store.SetString("coins", "3");
        store.Flush();

        Assert.Equal("3", FileKeyValueStoreTests.ReadFlat(store.FilePath)["coins"]);
        // Losing the folder may cost exactly one warning over the three flushes, and by the last
        // of them the folder must be back with the newest value in it.
        Assert.Single(captured.Messages(LogLevel.Warning));
    }

    private static void Put(string path, string? contents)
    {
        // Null leaves the file absent. Empty text still creates an empty file, which the loader
        // counts as unreadable.
        if (contents is not null)
            File.WriteAllText(path, contents);
    }

    /// <summary>
    /// Matches the moved copies of the main file and of the backup, as both get this prefix.
    /// </summary>
    private string[] CorruptFiles() => Directory.GetFiles(temp.Path, "prefs.json.corrupt-*");
}

using System.Text;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Every kind of bad prefs.json a player can end up with, beside an intact backup, and what each must
/// give: the values the run starts with, what becomes of the file, what the log says, and what the next
/// save writes.
/// </summary>
public sealed class BadSaveTests : IDisposable
{
    private const string Backup = "{\n  \"Coin\": \"7\"\n}\n";

    private readonly TempDirectory temp = new();
    private readonly Logger log = new();
    private readonly CaptureLogSink captured = new();

    public BadSaveTests() => log.AddSink(captured);

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    public enum Fate
    {
        Loaded,
        MovedAside,
        LeftInPlace,
    }

    public static TheoryData<string, string, Fate, string?> BadSaves => new()
    {
        // case, then: the Coin the run starts with, what becomes of prefs.json, a warning it must give
        { "truncated", "7", Fate.MovedAside, "moved it aside" },
        { "empty", "7", Fate.MovedAside, "moved it aside" },
        { "binary", "7", Fate.MovedAside, "moved it aside" },
        { "array", "7", Fate.MovedAside, "the file is not a JSON object" },
        { "nested", "7", Fate.MovedAside, "the value of \"Coin\" is not text" },
        { "numbers", "7", Fate.MovedAside, "the value of \"Coin\" is not text" },
        { "invalid UTF-8", "7", Fate.MovedAside, "moved it aside" },
        { "BOM", "5", Fate.Loaded, null },
        { "duplicate keys", "6", Fate.Loaded, null },
        { "huge", "5", Fate.Loaded, "MB, where a save is a few KB" },
        { "directory", "7", Fate.LeftInPlace, "it is a folder, not a file" },
        { "unreadable", "7", Fate.LeftInPlace, "it is left as it is, and this run plays from the backup" },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void Load_GivesWhatEachBadSaveMustGive_AndTheNextSaveKeepsEveryKnownValue(string name, string coin, Fate fate, string? warning)
    {
        var prefs = temp.File("prefs.json");
        File.WriteAllText(temp.File("prefs.json.bak"), Backup);
        Func<string, byte[]> reader = File.ReadAllBytes;
        byte[]? bytes = name switch
        {
            "truncated" => "{\n  \"Coin\": \"5\",\n  \"Dia"u8.ToArray(),
            "empty" => [],
            "binary" => [0x00, 0xFF, 0x13, 0x37, 0x00, 0x01],
            "array" => "[\"Coin\", \"5\"]"u8.ToArray(),
            "nested" => "{\"Coin\": {\"value\": \"5\"}}"u8.ToArray(),
            "numbers" => "{\"Coin\": 5}"u8.ToArray(),
            "invalid UTF-8" => [.. "{\"Coin\": \"5\", \"Name\": \""u8, 0xC3, 0x28, .. "\"}"u8],
            "BOM" => [0xEF, 0xBB, 0xBF, .. "{\"Coin\": \"5\"}"u8],
            "duplicate keys" => "{\"Coin\": \"5\", \"Coin\": \"6\"}"u8.ToArray(),
            "huge" => Encoding.UTF8.GetBytes("{\"Coin\": \"5\", \"junk\": \"" + new string('x', 2 * 1024 * 1024) + "\"}"),
            "unreadable" => "{\"Coin\": \"5\"}"u8.ToArray(),
            _ => null,
        };
        if (bytes is not null) File.WriteAllBytes(prefs, bytes);
        if (name == "directory") Directory.CreateDirectory(prefs);
        // Root reads every file whatever its mode, so the refusal a player's chmod gives is handed in.
        if (name == "unreadable") reader = path => path == prefs ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : File.ReadAllBytes(path);

        var store = new FileKeyValueStore(temp.Path, log, reader);

        Assert.Equal(coin, store.GetString("Coin"));
        var corrupt = Directory.GetFiles(temp.Path, "prefs.json.corrupt-*");
        Assert.Equal(fate == Fate.MovedAside ? 1 : 0, corrupt.Length);
        if (fate == Fate.MovedAside) Assert.Equal(bytes, File.ReadAllBytes(corrupt[0]));
        if (fate == Fate.LeftInPlace && bytes is not null) Assert.Equal(bytes, File.ReadAllBytes(prefs));
        var warnings = captured.Messages(LogLevel.Warning);
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));

        store.SetString("Exp", "3");
        store.Flush();

        Assert.False(File.Exists(temp.File("prefs.json.tmp")), "no temporary file is left behind");
        if (name == "directory")
        {
            // Nothing can be written where a folder stands; the values stay in memory and the run is told.
            Assert.True(store.LastWriteFailed);
            Assert.Contains("is a folder, not a file", store.LastWriteError);
            return;
        }
        var saved = FileKeyValueStoreTests.ReadFlat(prefs);
        Assert.Equal(coin, saved["Coin"]);
        Assert.Equal("3", saved["Exp"]);
    }
}

using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// The store kept in <c>prefs.json</c> in the data directory: one flat JSON object of text to text, keys in
/// ordinal order, indented, non-ASCII written as itself. Each write goes whole to <c>prefs.json.tmp</c>, is
/// flushed to disk, and then replaces <c>prefs.json</c> while the old file becomes <c>prefs.json.bak</c>,
/// so at every instant a complete file sits under a name the loader tries. The loader never reads the
/// temporary file; it moves an unreadable file aside as <c>prefs.json.corrupt-&lt;UTC time&gt;</c> with a
/// warning and falls back to the backup, then to an empty store. When the folder cannot be written the
/// values stay in memory, one warning is logged for the whole failing spell, and the schedule keeps trying
/// quietly every <see cref="KeyValueStore.RetryInterval"/> seconds (and at exit), so a folder that comes
/// back is written again. With <see cref="Background"/> the file work of a scheduled write (the write, the
/// flush to disk, the renames) runs on a thread of its own while the frame goes on. Lone UTF-16 surrogates cannot be stored in JSON text and are written as U+FFFD.
/// </summary>
public sealed class FileKeyValueStore : KeyValueStore
{
    /// <summary>Name of the saved-values file in the data directory.</summary>
    public const string FileName = "prefs.json";

    private readonly Logger? log;
    private readonly SaveFileWriter writer;
    private ArrayBufferWriter<byte> buffer = new(16 * 1024);
    private ArrayBufferWriter<byte> spare = new(16 * 1024);
    private readonly Utf8JsonWriter json;
    private string[] keys = new string[64];
    private long loadedBytes;
    private bool failing;

    /// <summary>A value longer than this is far beyond anything the game writes; loading one is worth a warning.</summary>
    public const int LargeValueChars = 64 * 1024;

    /// <summary>A file longer than this is far beyond a normal save; loading one is worth a warning.</summary>
    public const long LargeFileBytes = 1024 * 1024;

    private readonly Func<string, byte[]> readFile;

    private enum ReadResult
    {
        Missing,
        Loaded,
        // Damaged contents: moved aside.
        Unreadable,
        // Intact perhaps, but the system will not hand it over (permissions, a folder in its place): left alone.
        Inaccessible,
    }

    /// <summary>
    /// Loads <c>prefs.json</c> from <paramref name="dataDirectory"/> (or its backup, as above). Never throws
    /// for what it finds on disk; problems go to <paramref name="log"/> as warnings. The folder is created
    /// by the first write, not here.
    /// </summary>
    public FileKeyValueStore(string dataDirectory, Logger? log)
        : this(dataDirectory, log, File.ReadAllBytes)
    {
    }

    // Tests hand in a reader that fails as a file without read permission does (root reads them all).
    internal FileKeyValueStore(string dataDirectory, Logger? log, Func<string, byte[]> readFile)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        this.log = log;
        this.readFile = readFile;
        DirectoryPath = Path.GetFullPath(dataDirectory);
        FilePath = Path.Combine(DirectoryPath, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        writer = new SaveFileWriter(DirectoryPath, FilePath, BackupPath, TempPath, () => WriteClock());
        json = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            NewLine = "\n",
            // A data file, never embedded in a page: keep Chinese and quotes readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
        Load();
    }

    /// <summary>Full path of the data directory.</summary>
    public string DirectoryPath { get; }

    /// <summary>Full path of <c>prefs.json</c>.</summary>
    public string FilePath { get; }

    /// <summary>Full path of the previous file, <c>prefs.json.bak</c>.</summary>
    public string BackupPath { get; }

    /// <summary>Full path of the file a write goes to before it replaces <c>prefs.json</c>.</summary>
    public string TempPath { get; }

    /// <summary>
    /// Whether scheduled writes go to the disk on a thread of their own, so the frame never waits for it
    /// (the game's store does; off, each write is done when <see cref="KeyValueStore.Tick"/> returns).
    /// <see cref="KeyValueStore.Flush"/> always writes before it returns.
    /// </summary>
    public bool Background { get; init; }

    /// <summary>Why the most recent write failed, or null when it succeeded (or none was needed).</summary>
    public string? LastWriteError { get; private set; }

    /// <inheritdoc />
    protected override bool Persist()
    {
        Serialize();
        if (Background && !Flushing)
        {
            // The writer's thread takes this buffer; the next save is made in the other one.
            writer.Start(buffer);
            (buffer, spare) = (spare, buffer);
            return true;
        }
        return Finish(writer.Write(buffer.WrittenSpan, out var error), error);
    }

    /// <inheritdoc />
    protected override bool WriteInProgress => writer.Busy;

    /// <inheritdoc />
    protected override (bool Ok, double Seconds)? TakeBackgroundResult()
    {
        if (!writer.TryTakeResult(out var ok, out var error, out var seconds)) return null;
        return (Finish(ok, error), seconds);
    }

    /// <inheritdoc />
    protected override void WaitForBackgroundWrite() => writer.WaitIdle();

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing) writer.Dispose();
    }

    // What a write's outcome tells the log, on the frame's thread: one warning for a failing spell, one
    // line when it is over.
    private bool Finish(bool ok, Exception? error)
    {
        if (ok)
        {
            LastWriteError = null;
            if (failing)
            {
                failing = false;
                log?.Info($"Saved values are written to {FilePath} again.");
            }
            return true;
        }
        LastWriteError = $"cannot write {FilePath}: {Explain(error!)}";
        if (!failing)
        {
            failing = true;
            log?.Warning($"Cannot write saved values to {FilePath} ({Explain(error!)}); keeping them in memory " +
                $"and trying again every {RetryInterval:0} s.");
        }
        return false;
    }

    private string Explain(Exception e)
    {
        if (DataDirectory.FileInTheWay(DirectoryPath) is { } file) return $"{file} is a file, not a folder";
        if (Directory.Exists(FilePath)) return $"{FilePath} is a folder, not a file";
        return e.Message;
    }

    private void Serialize()
    {
        var count = 0;
        foreach (var key in Keys)
        {
            if (count == keys.Length)
                Array.Resize(ref keys, count * 2);
            keys[count++] = key;
        }
        Array.Sort(keys, 0, count, StringComparer.Ordinal);

        buffer.ResetWrittenCount();
        json.Reset(buffer);
        json.WriteStartObject();
        for (var i = 0; i < count; i++)
            json.WriteString(keys[i], GetString(keys[i]));
        json.WriteEndObject();
        json.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        Array.Clear(keys, 0, count);
    }

    private void Load()
    {
        var main = Read(FilePath, out var values, out var reason);
        if (main == ReadResult.Loaded)
        {
            Apply(values!, FilePath);
            return;
        }
        if (main == ReadResult.Unreadable)
            MoveAside(FilePath, reason!);
        else if (main == ReadResult.Inaccessible)
            log?.Warning($"Cannot read saved values in {FilePath} ({reason}); it is left as it is, and this run plays from " +
                "the backup. It is only replaced by a complete save of this run.");

        var backup = Read(BackupPath, out values, out reason);
        switch (backup)
        {
            case ReadResult.Loaded:
                Apply(values!, BackupPath);
                log?.Warning($"Loaded saved values from the backup {BackupPath}.");
                break;
            case ReadResult.Unreadable:
                MoveAside(BackupPath, reason!);
                log?.Warning("Starting with no saved values.");
                break;
            case ReadResult.Inaccessible:
                log?.Warning($"Cannot read the backup {BackupPath} either ({reason}); starting with no saved values.");
                break;
            case ReadResult.Missing when main != ReadResult.Missing:
                log?.Warning($"No backup {BackupPath} to fall back on; starting with no saved values.");
                break;
            case ReadResult.Missing:
                // Neither file: a fresh save, nothing to report.
                break;
        }
    }

    private void Apply(Dictionary<string, string> values, string path)
    {
        List<string>? large = null;
        foreach (var (key, value) in values)
        {
            SetLoaded(key, value);
            if (key.Length + value.Length > LargeValueChars) (large ??= []).Add(key.Length > 40 ? key[..40] + "..." : key);
        }
        if (large != null)
            log?.Warning($"{path} holds {large.Count} value(s) over {LargeValueChars / 1024} KB, which the game never writes " +
                $"({string.Join(", ", large.Take(3).Select(k => $"\"{k}\""))}); they are kept, but every save writes them again.");
        if (loadedBytes > LargeFileBytes)
            log?.Warning($"{path} is {loadedBytes / (1024.0 * 1024.0):0.#} MB, where a save is a few KB; saves are spaced out " +
                "to keep the game smooth, so more than the last half second may be lost to a crash.");
    }

    private ReadResult Read(string path, out Dictionary<string, string>? values, out string? reason)
    {
        values = null;
        reason = null;
        if (Directory.Exists(path))
        {
            reason = "it is a folder, not a file";
            return ReadResult.Inaccessible;
        }
        if (!File.Exists(path))
            return ReadResult.Missing;
        byte[] bytes;
        try
        {
            bytes = readFile(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return ReadResult.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return ReadResult.Inaccessible;
        }
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (TryParse(bytes, values, out reason))
        {
            loadedBytes = bytes.Length;
            return ReadResult.Loaded;
        }
        values = null;
        return ReadResult.Unreadable;
    }

    /// <summary>Reads one flat JSON object whose values are all strings; anything else is unreadable.</summary>
    internal static bool TryParse(ReadOnlySpan<byte> bytes, Dictionary<string, string> into, out string? reason)
    {
        // Tolerate the byte-order mark an editor may add by hand.
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 4 });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                reason = "the file is not a JSON object";
                return false;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = reader.GetString()!;
                if (!reader.Read() || reader.TokenType != JsonTokenType.String)
                {
                    reason = $"the value of \"{key}\" is not text";
                    return false;
                }
                into[key] = reader.GetString()!;
            }
            if (reader.TokenType != JsonTokenType.EndObject)
            {
                reason = "the object is not closed";
                return false;
            }
            // Anything after the object is damage too; the reader throws on it.
            if (reader.Read())
            {
                reason = "there is more after the object";
                return false;
            }
            reason = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            reason = e.Message;
            return false;
        }
    }

    private void MoveAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = FilePath + ".corrupt-" + stamp;
        for (var suffix = 2; File.Exists(aside) || Directory.Exists(aside); suffix++)
            aside = FilePath + ".corrupt-" + stamp + "-" + suffix.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            log?.Warning($"Cannot read saved values in {path} ({reason}); moved it aside as {aside}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Cannot read saved values in {path} ({reason}), nor move it aside as {aside} ({e.Message}).");
        }
    }
}

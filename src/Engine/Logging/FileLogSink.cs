using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Engine.Logging;

/// <summary>
/// Writes the run's log to its own file in <c>&lt;dataDir&gt;/logs/</c>, named by the UTC start time
/// (<c>flowershop-20261222T231500Z.log</c>, with <c>-2</c>, <c>-3</c>… when that name is taken). Opening it
/// deletes older run files so that only the newest <see cref="KeptRuns"/> remain, counting this one; files
/// not named like a run log are left alone. Lines are "time level message", each handed to the operating
/// system whole as it is written, so a crash or a kill loses none. A line the disk refuses (full, failing)
/// is dropped without breaking the log; once writing works again a line says how many were lost. The sink
/// owns its file until disposed.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>How many run files stay in the logs folder, counting the one being written.</summary>
    public const int KeptRuns = 5;

    private const string NamePrefix = "flowershop-";
    private const string NameExtension = ".log";
    private const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";

    private readonly FileStream stream;
    private byte[] line = new byte[1024];
    private long length;
    private long lost;

    // Tests hand in a stream of their own (such as /dev/full, which refuses every write).
    internal FileLogSink(string filePath, FileStream stream)
    {
        FilePath = filePath;
        this.stream = stream;
    }

    /// <summary>Lines the disk refused since the last one it took.</summary>
    public long LostLines => lost;

    /// <summary>Full path of the file this run writes.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Opens a new run file stamped with the current UTC time. Never throws for a folder that cannot be
    /// created or written: answers false with the reason in <paramref name="error"/>, for the host to log once.
    /// </summary>
    public static bool TryOpen(string dataDirectory, [NotNullWhen(true)] out FileLogSink? sink, [NotNullWhen(false)] out string? error) =>
        TryOpen(dataDirectory, DateTime.UtcNow, out sink, out error);

    /// <summary>Like <see cref="TryOpen(string, out FileLogSink?, out string?)"/> with a given start time (UTC).</summary>
    public static bool TryOpen(string dataDirectory, DateTime utcStart, [NotNullWhen(true)] out FileLogSink? sink, [NotNullWhen(false)] out string? error)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        sink = null;
        var folder = Path.Combine(dataDirectory, "logs");
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = utcStart.ToUniversalTime().ToString(StampFormat, CultureInfo.InvariantCulture);
            var stream = CreateRunFile(folder, stamp, out var path);
            sink = new FileLogSink(path, stream);
            DeleteOldRuns(folder, path);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"cannot write the log in {folder}: {e.Message}";
            return false;
        }
    }

    /// <inheritdoc />
    public void Write(in LogEntry entry)
    {
        if (lost > 0)
        {
            var note = string.Create(CultureInfo.InvariantCulture, $"{lost} log lines could not be written (the disk was full or failing)");
            if (!Append(new LogEntry(LogLevel.Warning, note, entry.UtcTime))) return;
            lost = 0;
        }
        Append(entry);
    }

    /// <inheritdoc />
    public void Flush()
    {
        // Every line went to the system as it came; nothing waits here.
    }

    /// <summary>Cuts off what a refused write may have left after the last whole line, and closes the file.</summary>
    public void Dispose()
    {
        try
        {
            if (stream.Length > length) stream.SetLength(length);
        }
        catch (IOException)
        {
            // The disk still refuses; a torn last line is all it costs.
        }
        stream.Dispose();
    }

    // One positioned write per line: a line either lands whole after the last whole one, or the next line
    // overwrites whatever part of it the disk took.
    private bool Append(in LogEntry entry)
    {
        var size = Format(entry);
        try
        {
            RandomAccess.Write(stream.SafeFileHandle, line.AsSpan(0, size), length);
            length += size;
            return true;
        }
        catch (IOException)
        {
            lost++;
            return false;
        }
    }

    private int Format(in LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => " WARN  ",
            LogLevel.Error => " ERROR ",
            _ => " INFO  ",
        };
        var most = 32 + level.Length + Encoding.UTF8.GetMaxByteCount(entry.Message.Length) + 1;
        if (line.Length < most) line = new byte[Math.Max(most, line.Length * 2)];
        Span<char> time = stackalloc char[32];
        entry.UtcTime.TryFormat(time, out var timeLength, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var size = Encoding.UTF8.GetBytes(time[..timeLength], line);
        size += Encoding.UTF8.GetBytes(level, line.AsSpan(size));
        size += Encoding.UTF8.GetBytes(entry.Message, line.AsSpan(size));
        line[size++] = (byte)'\n';
        return size;
    }

    private static FileStream CreateRunFile(string folder, string stamp, out string path)
    {
        for (var suffix = 1; ; suffix++)
        {
            var name = suffix == 1 ? $"{NamePrefix}{stamp}{NameExtension}" : $"{NamePrefix}{stamp}-{suffix}{NameExtension}";
            path = Path.Combine(folder, name);
            if (File.Exists(path))
                continue;
            try
            {
                // CreateNew so two runs started in the same second never share a file.
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }
    }

    private static void DeleteOldRuns(string folder, string current)
    {
        var runs = new List<(DateTime Stamp, int Suffix, string Path)>();
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, NamePrefix + "*" + NameExtension))
            {
                if (path != current && TryParseRunName(Path.GetFileName(path), out var stamp, out var suffix))
                    runs.Add((stamp, suffix, path));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new file is open already; tidying up is a nicety.
            return;
        }
        // Names alone do not sort "-2" after the bare name, so order by what they mean.
        runs.Sort((a, b) => a.Stamp != b.Stamp ? a.Stamp.CompareTo(b.Stamp) : a.Suffix.CompareTo(b.Suffix));
        for (var i = 0; i < runs.Count - (KeptRuns - 1); i++)
        {
            try
            {
                File.Delete(runs[i].Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old log that will not go is no reason to lose this run's log.
            }
        }
    }

    /// <summary>Reads "flowershop-STAMP.log" or "flowershop-STAMP-N.log"; anything else is not ours.</summary>
    internal static bool TryParseRunName(string name, out DateTime stamp, out int suffix)
    {
        stamp = default;
        suffix = 1;
        if (!name.StartsWith(NamePrefix, StringComparison.Ordinal) || !name.EndsWith(NameExtension, StringComparison.Ordinal))
            return false;
        var middle = name.AsSpan(NamePrefix.Length, name.Length - NamePrefix.Length - NameExtension.Length);
        const int stampLength = 16;
        if (middle.Length < stampLength)
            return false;
        if (!DateTime.TryParseExact(middle[..stampLength], StampFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out stamp))
            return false;
        var rest = middle[stampLength..];
        if (rest.IsEmpty)
            return true;
        return rest[0] == '-' && rest.Length > 1 && int.TryParse(rest[1..], NumberStyles.None, CultureInfo.InvariantCulture, out suffix) && suffix >= 2;
    }
}

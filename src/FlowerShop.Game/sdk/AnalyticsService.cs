using System.Globalization;
using System.Text.Json;
using Engine;

namespace FlowerShop.Sdk;

/// <summary>
/// Our analytics layer: each progression event becomes one JSON line (time, status, levels) appended to
/// analytics.jsonl in the data directory, and a line in the log. No network, no identifiers: the file
/// is the player's own. Each line goes to the file whole or not at all (a refused write is cut off again),
/// and a milestone already in the file is not written again: a run killed after the line but before the
/// save replays the milestone on its restart. A file that cannot be written costs one warning; the game
/// goes on. Its state is the current host's.
/// </summary>
public static class AnalyticsService
{
    /// <summary>The file name inside the data directory.</summary>
    public const string FILE_NAME = "analytics.jsonl";

    private static readonly HostLocal<bool> warned = new();
    private static readonly HostLocal<HashSet<string>?> recorded = new();
    private static readonly HostLocal<bool> isInitialized = new();
    private static readonly HostLocal<bool> asksForTracking = new();

    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    public static bool IsInitialized
    {
        get => isInitialized.Value;
        private set => isInitialized.Value = value;
    }

    /// <summary>Whether this platform asks the user for tracking permission before analytics start (desktop: no).</summary>
    public static bool AsksForTracking
    {
        get => asksForTracking.Value;
        set => asksForTracking.Value = value;
    }

    /// <summary>Starts the layer.</summary>
    public static void Initialize() => IsInitialized = true;

    /// <summary>Asks for tracking permission; on the desktop there is nobody to ask, so the answer is "authorised" at once.</summary>
    public static void RequestTrackingAuthorization(ITrackingListener _listener) => _listener.OnTrackingAuthorized();

    /// <summary>Sends a progression event with two or three levels.</summary>
    public static void NewProgressionEvent(ProgressionStatus _status, string _progression01, string _progression02, string? _progression03 = null)
    {
        var levels = _progression03 == null
            ? new[] { _progression01, _progression02 }
            : new[] { _progression01, _progression02, _progression03 };
        var time = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
        var line = JsonSerializer.Serialize(new AnalyticsLine(time, _status.ToString(), levels), AnalyticsJson.Default.AnalyticsLine);
        var host = EngineHost.CurrentOrNull;
        host?.Log.Info($"analytics: {_status} {string.Join(" / ", levels)}");
        var dir = host?.DataDirectory;
        if (dir == null) return;
        var path = Path.Combine(dir, FILE_NAME);
        var seen = recorded.Value ??= ReadRecorded(path);
        // The milestone is its status and levels; the level name carries the level index.
        if (!seen.Add(_status + "\u001f" + string.Join('\u001f', levels))) return;
        try
        {
            Directory.CreateDirectory(dir);
            AppendWhole(path, System.Text.Encoding.UTF8.GetBytes(line + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warned.Value) return;
            warned.Value = true;
            host!.Log.Warning($"analytics: cannot write {path}: {e.Message}");
        }
    }

    private static void AppendWhole(string _path, byte[] _line)
    {
        using var stream = new FileStream(_path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        var before = stream.Length;
        stream.Position = before;
        try
        {
            stream.Write(_line);
        }
        catch (IOException)
        {
            // A part of a line is worse than none: the next line would be glued to it.
            try
            {
                stream.SetLength(before);
            }
            catch (IOException)
            {
                // Reading it back skips a torn last line anyway.
            }
            throw;
        }
    }

    // The milestones the file already holds; a torn last line (an older run's) is cut off first.
    private static HashSet<string> ReadRecorded(string _path)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return seen;
        }
        var whole = bytes.AsSpan(0, bytes.AsSpan().LastIndexOf((byte)'\n') + 1);
        if (whole.Length < bytes.Length)
        {
            try
            {
                using var stream = new FileStream(_path, FileMode.Open, FileAccess.Write, FileShare.Read);
                stream.SetLength(whole.Length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left as it is, the next line starts a new one regardless.
            }
        }
        foreach (var text in System.Text.Encoding.UTF8.GetString(whole).Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                if (JsonSerializer.Deserialize(text, AnalyticsJson.Default.AnalyticsLine) is { Levels: { } levels } entry)
                    seen.Add(entry.Status + "\u001f" + string.Join('\u001f', levels));
            }
            catch (JsonException)
            {
                // Not one of ours; it stays in the file and counts for nothing.
            }
        }
        return seen;
    }
}

/// <summary>One line of analytics.jsonl.</summary>
public sealed record AnalyticsLine(
    [property: System.Text.Json.Serialization.JsonPropertyName("time")] string Time,
    [property: System.Text.Json.Serialization.JsonPropertyName("status")] string Status,
    [property: System.Text.Json.Serialization.JsonPropertyName("levels")] string[] Levels);

[System.Text.Json.Serialization.JsonSerializable(typeof(AnalyticsLine))]
internal sealed partial class AnalyticsJson : System.Text.Json.Serialization.JsonSerializerContext
{
}

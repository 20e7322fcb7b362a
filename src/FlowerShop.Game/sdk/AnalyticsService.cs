using System.Globalization;
using System.Text.Json;
using Engine;

namespace FlowerShop.Sdk;

/// <summary>
/// Our analytics layer: each progression event becomes one JSON line (time, status, levels) appended to
/// analytics.jsonl in the data directory, and a line in the log. No network, no identifiers: the file
/// is the player's own. A file that cannot be written costs one warning; the game goes on. Its state is
/// the current host's.
/// </summary>
public static class AnalyticsService
{
    /// <summary>The file name inside the data directory.</summary>
    public const string FILE_NAME = "analytics.jsonl";

    private static readonly HostLocal<bool> warned = new();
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
        try
        {
            Directory.CreateDirectory(dir);
            File.AppendAllText(Path.Combine(dir, FILE_NAME), line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warned.Value) return;
            warned.Value = true;
            host!.Log.Warning($"analytics: cannot write {Path.Combine(dir, FILE_NAME)}: {e.Message}");
        }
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

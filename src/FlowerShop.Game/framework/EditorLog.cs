using Engine;

namespace ClientOru;

/// <summary>
/// Developer messages that only the shipped game writes: with <c>_isEditor</c> true nothing is written.
/// Used through its class-wide operations only.
/// </summary>
public class EditorLog : Component
{
    /// <summary>Writes <paramref name="_log"/> at information level unless <paramref name="_isEditor"/>.</summary>
    public static void Log(object? _log, bool _isEditor)
    {
        if (!_isEditor) Engine.Log.Info(Text(_log));
    }

    /// <summary>Writes <paramref name="_log"/> at warning level unless <paramref name="_isEditor"/>.</summary>
    public static void LogWarning(object? _log, bool _isEditor)
    {
        if (!_isEditor) Engine.Log.Warning(Text(_log));
    }

    /// <summary>Writes <paramref name="_log"/> at error level unless <paramref name="_isEditor"/>.</summary>
    public static void LogError(object? _log, bool _isEditor)
    {
        if (!_isEditor) Engine.Log.Error(Text(_log));
    }

    private static string Text(object? _log) => _log?.ToString() ?? "null";
}

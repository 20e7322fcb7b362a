using Engine.Logging;

namespace Engine;

/// <summary>
/// Static entry to the running host's log (<see cref="EngineHost.Log"/>). Without a host (tools, early
/// start-up) messages go to a console logger.
/// </summary>
public static class Log
{
    private static readonly Logger fallback = new();

    private static Logger Target => EngineHost.CurrentOrNull?.Log ?? fallback;

    /// <summary>Writes at information level.</summary>
    public static void Info(string message) => Target.Info(message);

    /// <summary>Writes at warning level.</summary>
    public static void Warning(string message) => Target.Warning(message);

    /// <summary>Writes at error level.</summary>
    public static void Error(string message) => Target.Error(message);
}

namespace Engine.Logging;

/// <summary>
/// How serious a log entry is. Ordered, so a <see cref="Logger.MinimumLevel"/> passes its own level and
/// everything above it.
/// </summary>
public enum LogLevel
{
    /// <summary>Ordinary progress: what was loaded, which seed was used.</summary>
    Info = 0,

    /// <summary>Something went wrong and the game carried on (a save recovered from its backup).</summary>
    Warning = 1,

    /// <summary>Something went wrong that a player or developer should look at.</summary>
    Error = 2,
}

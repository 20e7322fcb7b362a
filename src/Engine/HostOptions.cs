using Engine.InputDevices;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;

namespace Engine;

/// <summary>What a host is built from. Everything left null gets a headless default.</summary>
public sealed class HostOptions
{
    /// <summary>Seed of the run's random source; null: from the clock (and logged).</summary>
    public int? Seed { get; init; }

    /// <summary>The log; default: a logger without sinks.</summary>
    public Logger? Log { get; init; }

    /// <summary>The saved-value store; default: in memory.</summary>
    public KeyValueStore? Store { get; init; }

    /// <summary>The input backend; default: nothing held.</summary>
    public InputSource? Input { get; init; }

    /// <summary>The drawing backend; default: none (headless).</summary>
    public Renderer? Renderer { get; init; }

    /// <summary>Where the run keeps its files (saved values, logs, analytics, screenshots); default: none.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The content directory (with Scenes/ and Resources/); default: none.</summary>
    public string? ContentRoot { get; init; }
}

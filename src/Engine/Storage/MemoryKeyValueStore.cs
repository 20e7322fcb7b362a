namespace Engine.Storage;

/// <summary>
/// A store that keeps its values in memory only, for tests and headless tools. Writes always succeed and
/// go nowhere; <see cref="WriteCount"/> tells how many the schedule asked for.
/// </summary>
public sealed class MemoryKeyValueStore : KeyValueStore
{
    /// <summary>Creates an empty store.</summary>
    public MemoryKeyValueStore()
    {
    }

    /// <summary>Creates a store holding <paramref name="initial"/>, clean (as if just loaded).</summary>
    public MemoryKeyValueStore(IEnumerable<KeyValuePair<string, string>> initial)
    {
        ArgumentNullException.ThrowIfNull(initial);
        foreach (var (key, value) in initial)
        {
            ArgumentNullException.ThrowIfNull(key, nameof(initial));
            SetLoaded(key, value ?? string.Empty);
        }
    }

    /// <summary>Number of writes the schedule has made so far.</summary>
    public int WriteCount { get; private set; }

    /// <inheritdoc />
    protected override bool Persist()
    {
        WriteCount++;
        return true;
    }
}

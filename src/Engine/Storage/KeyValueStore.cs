using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// The per-device store of text values the game keeps everything it remembers in. Values live in memory;
/// a backend writes the whole map out when <see cref="Tick"/> finds changes and at least
/// <see cref="WriteInterval"/> seconds of real time have passed since the previous write, and at once on
/// <see cref="Flush"/>. So a change made after a quiet spell goes out on the next frame, and at most half a
/// second of changes is ever at risk, as long as the frame spends under <see cref="MostTimeWriting"/> of that
/// on a write (a normal save takes well under a millisecond); a save that is slow every time spaces the
/// writes out. The disk's time on a backend's own thread does not count: the frame does not wait for it,
/// and a slow disk delays only that write, never the schedule. A write that fails
/// leaves the store dirty and is tried again at most every <see cref="RetryInterval"/> seconds. Owned by
/// the host, which ticks it once a frame after everything else and disposes it at exit; used from the
/// frame's thread only (a backend may do its file work on one of its own). A frame with nothing to write
/// allocates nothing, and neither does storing a number (<see cref="SetInt"/>): its text is made only when
/// it is read as text or written out.
/// </summary>
public abstract class KeyValueStore : IDisposable
{
    /// <summary>Least real time between two scheduled writes, in seconds.</summary>
    public const double WriteInterval = 0.5;

    /// <summary>Least real time between scheduled attempts after a failed write, in seconds.</summary>
    public const double RetryInterval = 5.0;

    /// <summary>
    /// Writes may take at most this share of the frame's real time: a save bloated far past what the game
    /// writes (a 50 MB file of junk keys) is then written less often, instead of halting the game every half
    /// second. It takes two slow writes in a row: one alone (the first, while the code warms up, or a moment
    /// the machine was busy elsewhere) would otherwise hold the next save back for twenty times as long.
    /// </summary>
    public const double MostTimeWriting = 0.05;

    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private double lastWriteSeconds;
    // What the frame spent on the last two writes: making the bytes, and for a write on the frame's thread the file work too.
    private double frameSeconds;
    private double previousFrameSeconds;
    private bool attempted;
    private double lastAttempt;
    private double lastTick;

    /// <summary>
    /// The clock that times each write, in <see cref="System.Diagnostics.Stopwatch"/> ticks: the schedule spaces
    /// writes by how long they took. Tests that check the schedule set one on which a write takes the time they choose.
    /// </summary>
    internal Func<long> WriteClock { get; init; } = System.Diagnostics.Stopwatch.GetTimestamp;

    /// <summary>Number of keys held.</summary>
    public int Count => values.Count;

    /// <summary>True while there are changes the backend has not written yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Real time the most recent write took, in seconds, the disk's on a backend's thread included.</summary>
    public double LastWriteSeconds => lastWriteSeconds;

    /// <summary>True when the most recent write failed; the values are then only in memory.</summary>
    public bool LastWriteFailed { get; private set; }

    /// <summary>The value stored under <paramref name="key"/>, or empty text when there is none.</summary>
    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.TryGetValue(key, out var entry)) return string.Empty;
        if (entry.Text != null) return entry.Text;
        var text = entry.Number.ToString(CultureInfo.InvariantCulture);
        values[key] = new Entry(text, entry.Number);
        return text;
    }

    /// <summary>
    /// The whole number stored under <paramref name="key"/>: one stored by <see cref="SetInt"/>, or text that
    /// reads as one (invariant culture). False, with 0, when there is none.
    /// </summary>
    public bool TryGetInt(string key, out long value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value = 0;
        if (!values.TryGetValue(key, out var entry)) return false;
        if (entry.Text == null)
        {
            value = entry.Number;
            return true;
        }
        return entry.Text.Length > 0 && long.TryParse(entry.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>
    /// Stores a whole number under <paramref name="key"/>; read back as text it is the invariant-culture
    /// digits. Like <see cref="SetString"/> only a real change makes the store dirty, and the text is made
    /// later, so counters changed every frame (the coins) allocate nothing.
    /// </summary>
    public void SetInt(string key, long value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && (old.Text == null ? old.Number == value : Reads(old.Text, value)))
            return;
        values[key] = new Entry(null, value);
        IsDirty = true;
    }

    /// <summary>
    /// Stores <paramref name="value"/> (null means empty text) under <paramref name="key"/>. Only a real change
    /// (a new key or a different value) makes the store dirty; nothing is written here.
    /// </summary>
    public void SetString(string key, string? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= string.Empty;
        if (values.TryGetValue(key, out var old) && (old.Text == null ? Reads(value, old.Number) : string.Equals(old.Text, value, StringComparison.Ordinal)))
            return;
        values[key] = new Entry(value, 0);
        IsDirty = true;
    }

    /// <summary>Whether a value is stored under <paramref name="key"/> (empty text counts).</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/>; answers false (and stays clean) when it was not there.</summary>
    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!values.Remove(key))
            return false;
        IsDirty = true;
        return true;
    }

    /// <summary>Removes every key: a fresh save once written.</summary>
    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        IsDirty = true;
    }

    /// <summary>A copy of every entry in ordinal key order, for reports, tools and tests. Allocates.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Snapshot()
    {
        var entries = new List<KeyValuePair<string, string>>(values.Count);
        foreach (var (key, entry) in values)
            entries.Add(new KeyValuePair<string, string>(key, entry.Text ?? entry.Number.ToString(CultureInfo.InvariantCulture)));
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    /// <summary>
    /// Called every frame with the host's real (unscaled) time since start, in seconds. Writes when dirty and
    /// the interval since the previous attempt has passed (always on the first attempt). A clock that went
    /// backwards counts as due, so a reset clock cannot hold writes back.
    /// </summary>
    public void Tick(double realTimeSeconds)
    {
        lastTick = realTimeSeconds;
        if (TakeBackgroundResult() is { } done) Complete(done.Ok, done.Seconds);
        if (!IsDirty || WriteInProgress)
            return;
        if (attempted)
        {
            var slow = Math.Min(frameSeconds, previousFrameSeconds);
            var wait = LastWriteFailed ? RetryInterval : Math.Max(WriteInterval, slow / MostTimeWriting);
            var since = realTimeSeconds - lastAttempt;
            if (since >= 0 && since < wait)
                return;
        }
        WriteNow();
    }

    /// <summary>
    /// Writes now when dirty, whatever the schedule says, and returns once it is written (or failed),
    /// after any write still running in the background. The host calls it at exit.
    /// </summary>
    public void Flush()
    {
        WaitForBackgroundWrite();
        if (TakeBackgroundResult() is { } done) Complete(done.Ok, done.Seconds);
        if (!IsDirty)
            return;
        Flushing = true;
        try
        {
            WriteNow();
        }
        finally
        {
            Flushing = false;
        }
    }

    /// <summary>Flushes. The store holds no open file between writes, so it stays usable afterwards.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Writes every entry to the backing medium. Called on the frame's thread, only when dirty and no write
    /// is in progress; answers false when the write failed (the store then stays dirty). A backend may start
    /// the write in the background instead (not while <see cref="Flushing"/>): it then answers true, shows
    /// <see cref="WriteInProgress"/> until done and reports through <see cref="TakeBackgroundResult"/>.
    /// Must not throw for ordinary I/O trouble.
    /// </summary>
    protected abstract bool Persist();

    /// <summary>True while <see cref="Flush"/> writes: the write must be done when <see cref="Persist"/> returns.</summary>
    protected bool Flushing { get; private set; }

    /// <summary>True while a write started in the background has not finished.</summary>
    protected virtual bool WriteInProgress => false;

    /// <summary>How a finished background write went and how long it took, once; null when there is none.</summary>
    protected virtual (bool Ok, double Seconds)? TakeBackgroundResult() => null;

    /// <summary>Waits for a write running in the background to finish.</summary>
    protected virtual void WaitForBackgroundWrite()
    {
    }

    /// <summary>Flushes when <paramref name="disposing"/>; backends holding resources add their release.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (disposing)
            Flush();
    }

    /// <summary>Every key, unordered, for a backend's write; read each value with <see cref="GetString"/>.</summary>
    private protected Dictionary<string, Entry>.KeyCollection Keys => values.Keys;

    /// <summary>Puts a value read from the medium in place without marking the store dirty. For loading.</summary>
    protected void SetLoaded(string key, string value) => values[key] = new Entry(value, 0);

    // Whether text is exactly what a number reads as, compared without making the number's text.
    private static bool Reads(string text, long number)
    {
        Span<char> digits = stackalloc char[20];
        return number.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture) && digits[..written].SequenceEqual(text);
    }

    // A value as text, or a number whose text (Text null) is made on first read.
    private protected readonly record struct Entry(string? Text, long Number);

    private void WriteNow()
    {
        attempted = true;
        lastAttempt = lastTick;
        // Clear first: the snapshot is taken synchronously, so nothing can change under the write.
        IsDirty = false;
        var started = WriteClock();
        var ok = Persist();
        previousFrameSeconds = frameSeconds;
        frameSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(started, WriteClock()).TotalSeconds;
        // A write gone to the background tells how it went (and how long the disk took) later.
        if (WriteInProgress) return;
        Complete(ok, frameSeconds);
    }

    private void Complete(bool ok, double seconds)
    {
        lastWriteSeconds = seconds;
        LastWriteFailed = !ok;
        if (!ok)
            IsDirty = true;
    }
}

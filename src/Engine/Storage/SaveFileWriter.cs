using System.Buffers;
using System.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Puts the bytes of a save on disk the safe way: whole into the temporary file, flushed to the disk, then
/// renamed over the file while the old one becomes the backup; a failed write removes its temporary file.
/// It writes on the caller's thread (<see cref="Write"/>) or on a thread of its own (<see cref="Start"/>),
/// so the frame does not wait for the disk: the flush to disk alone takes a millisecond or more on an
/// ordinary disk, where making the bytes takes a few hundredths of one. One write at a time.
/// </summary>
internal sealed class SaveFileWriter : IDisposable
{
    private readonly string directory;
    private readonly string file;
    private readonly string backup;
    private readonly string temp;
    private readonly object gate = new();
    private readonly SemaphoreSlim work = new(0);
    private readonly ManualResetEventSlim idle = new(true);
    private Thread? thread;
    private ArrayBufferWriter<byte>? job;
    private bool directoryReady;
    private bool stopping;
    private bool resultReady;
    private bool resultOk;
    private Exception? resultError;
    private double resultSeconds;

    private readonly Func<long> clock;

    /// <summary>A writer of <paramref name="file"/>; <paramref name="clock"/> (Stopwatch ticks) times the writes on its thread.</summary>
    public SaveFileWriter(string directory, string file, string backup, string temp, Func<long> clock)
    {
        this.clock = clock;
        this.directory = directory;
        this.file = file;
        this.backup = backup;
        this.temp = temp;
    }

    /// <summary>True while a write started by <see cref="Start"/> has not finished.</summary>
    public bool Busy => !idle.IsSet;

    /// <summary>Writes <paramref name="bytes"/> now, on this thread; false with the reason when it failed.</summary>
    public bool Write(ReadOnlySpan<byte> bytes, out Exception? error)
    {
        try
        {
            if (!directoryReady)
            {
                Directory.CreateDirectory(directory);
                directoryReady = true;
            }
            // No stream buffer: the bytes are ready, and Flush(true) must reach the disk before the rename.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // Replace links the old file to .bak and then renames over it, so the file never goes missing.
            if (File.Exists(file))
                File.Replace(temp, file, backup, ignoreMetadataErrors: true);
            else
                File.Move(temp, file, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e)
        {
            // The folder may have gone away with the failure; make the next try create it again.
            directoryReady = false;
            DeleteTemp();
            error = e;
            return false;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> on the writer's thread. The caller must not touch the buffer until
    /// the result was taken with <see cref="TryTakeResult"/>; only one write may run (see <see cref="Busy"/>).
    /// </summary>
    public void Start(ArrayBufferWriter<byte> bytes)
    {
        if (Busy) throw new InvalidOperationException("a save is being written already");
        job = bytes;
        idle.Reset();
        if (thread == null)
        {
            thread = new Thread(Run) { IsBackground = true, Name = "save writer" };
            thread.Start();
        }
        work.Release();
    }

    /// <summary>The outcome of the last write on the writer's thread, once: whether it worked, why not, how long it took.</summary>
    public bool TryTakeResult(out bool ok, out Exception? error, out double seconds)
    {
        lock (gate)
        {
            (ok, error, seconds) = (resultOk, resultError, resultSeconds);
            if (!resultReady) return false;
            resultReady = false;
            resultError = null;
            return true;
        }
    }

    /// <summary>Waits for a write on the writer's thread to finish.</summary>
    public void WaitIdle() => idle.Wait();

    /// <summary>Lets a running write finish and ends the thread.</summary>
    public void Dispose()
    {
        WaitIdle();
        stopping = true;
        if (thread != null)
        {
            work.Release();
            thread.Join();
        }
        work.Dispose();
        idle.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            work.Wait();
            if (stopping) return;
            var started = clock();
            var ok = Write(job!.WrittenSpan, out var error);
            lock (gate)
            {
                (resultOk, resultError, resultSeconds) = (ok, error, Stopwatch.GetElapsedTime(started, clock()).TotalSeconds);
                resultReady = true;
            }
            idle.Set();
        }
    }

    // A half-written temporary file is of no use to anyone and must not pile up.
    private void DeleteTemp()
    {
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder refuses changes altogether; then it could not hold a temporary file either.
        }
    }
}

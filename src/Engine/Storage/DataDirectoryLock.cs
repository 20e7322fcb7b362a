namespace Engine.Storage;

/// <summary>
/// Keeps a second run off a data folder a first one is using: the run holds <c>flowershop.lock</c> in the
/// folder open with an exclusive lock until disposed. The operating system drops the lock when the process
/// ends however it ends, so a lock file left by a killed run is simply taken over.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    /// <summary>Name of the lock file in the data folder.</summary>
    public const string FileName = "flowershop.lock";

    private readonly FileStream? stream;

    private DataDirectoryLock(FileStream? stream) => this.stream = stream;

    /// <summary>True when this run holds the folder; false when the folder could not be locked at all (it cannot be written either).</summary>
    public bool Held => stream is not null;

    /// <summary>
    /// Takes the lock of <paramref name="dataDirectory"/>, making the folder when needed. Answers false only
    /// when another process holds it. A folder that cannot be made or written gives a lock that is not
    /// <see cref="Held"/>: the store and the log report that folder themselves.
    /// </summary>
    public static bool TryAcquire(string dataDirectory, out DataDirectoryLock dataLock)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dataLock = new DataDirectoryLock(null);
            return true;
        }
        try
        {
            // FileShare.None is an exclusive advisory lock on Unix, held as long as the stream is open.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            dataLock = new DataDirectoryLock(stream);
            try
            {
                // The process id is for a person looking; the lock is the open file, full disk or not.
                stream.SetLength(0);
                stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
                stream.Flush();
            }
            catch (IOException)
            {
            }
            return true;
        }
        catch (IOException) when (File.Exists(path) && !Directory.Exists(path) && IsLockedByOther(path))
        {
            dataLock = new DataDirectoryLock(null);
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dataLock = new DataDirectoryLock(null);
            return true;
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose()
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
            // Closing still drops the lock; nothing was left to write.
        }
    }

    private static bool IsLockedByOther(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}

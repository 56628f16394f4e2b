namespace Engine.Storage;

/// <summary>
/// Marks a data folder as owned by this process: an advisory lock (flock) on <c>.lock</c> in it, held until
/// disposed. Two copies of the app on one folder would each rewrite the whole note store from their own memory
/// and lose the other's notes. The kernel drops the lock when the process ends, however it ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = ".lock";

    private const int WouldBlock = 11;

    private static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(100);

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file) => _file = file;

    /// <summary>Takes the lock of <paramref name="directory"/> if no other process holds it; null when one does.</summary>
    /// <exception cref="IOException">The lock file cannot be made or opened at all.</exception>
    public static DataDirectoryLock? TryAcquire(string directory) =>
        TryOpen(Path.Combine(directory, FileName)) is { } file ? new DataDirectoryLock(file) : null;

    /// <summary>
    /// Takes the lock, trying again for up to <paramref name="wait"/> of <paramref name="time"/>; null when another
    /// process holds it all that time.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be made or opened at all.</exception>
    public static async Task<DataDirectoryLock?> AcquireAsync(string directory, TimeSpan wait, TimeProvider time, CancellationToken cancel = default)
    {
        var deadline = time.GetUtcNow() + wait;
        while (true)
        {
            if (TryAcquire(directory) is { } taken) return taken;
            if (time.GetUtcNow() >= deadline) return null;
            await Task.Delay(RetryInterval, time, cancel);
        }
    }

    // .NET takes flock(LOCK_EX | LOCK_NB) for FileShare.None on Unix and turns only a refused lock (EWOULDBLOCK)
    // into an exception carrying that errno; every other failure means the file cannot be opened at all.
    private static FileStream? TryOpen(string path)
    {
        try
        {
            return new FileStream(path, Exclusive());
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Cannot lock the data folder through {path}: {e.Message}", e);
        }
    }

    private static FileStreamOptions Exclusive()
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Read, Share = FileShare.None };
        // Empty, and opened for reading only: a lock left by a run as another user (sudo) must not shut the owner out.
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        return options;
    }

    public void Dispose() => _file.Dispose();
}

namespace Engine.Storage;

/// <summary>
/// Replaces a file in one step, so a crash or a failed write never leaves it half written.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> to a private temporary beside <paramref name="path"/>, flushes it to disk and
    /// renames it over the file. A symbolic link is written through: its final target is replaced and the link stays.
    /// On failure the old file is untouched and an <see cref="IOException"/> is thrown.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var target = FinalTarget(path);
        var temp = TemporaryFor(target);
        try
        {
            // A temporary left by a crashed process of the same id may have another mode; CreateNew must make a fresh one.
            File.Delete(temp);
            using (var stream = new FileStream(temp, PrivateNewFile()))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new IOException($"Could not save {path}: {e.Message}", e);
        }
    }

    /// <summary>
    /// The temporary a write of <paramref name="path"/> goes through: named after the process, so two processes
    /// writing one file never share or delete each other's. Within a process the writers of a file take turns.
    /// </summary>
    public static string TemporaryFor(string path) => $"{path}.{Environment.ProcessId}{TempSuffix}";

    private static string FinalTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget == null ? path : File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not save {path}: its link cannot be followed ({e.Message})", e);
        }
    }

    private static FileStreamOptions PrivateNewFile()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting.
        }
    }
}

namespace Quenra.Compression;

public static partial class GZip
{
    /// <summary>A new empty folder beside <paramref name="target"/>, on the same file system so that a rename can move it.</summary>
    private static string StagingFolder(string target)
    {
        var parent = Path.GetDirectoryName(target)
            ?? throw new ArgumentException($"'{target}' has no parent folder to unpack beside.", nameof(target));
        Directory.CreateDirectory(parent);
        var staging = Path.Combine(parent, $".{Path.GetFileName(target)}.unpacking-{Guid.NewGuid():N}");
        Directory.CreateDirectory(staging);
        return staging;
    }

    /// <summary>Renames <paramref name="staging"/> to <paramref name="target"/>; a folder already there is set aside first and removed after.</summary>
    private static void MoveIntoPlace(string staging, string target)
    {
        if (File.Exists(target))
            throw new IOException($"'{target}' is a file, not a folder to unpack into.");
        if (!Directory.Exists(target))
        {
            Directory.Move(staging, target);
            return;
        }
        var old = $"{staging}.old";
        Directory.Move(target, old);
        try
        {
            Directory.Move(staging, target);
        }
        catch
        {
            Directory.Move(old, target);
            throw;
        }
        DeleteQuietly(old);
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be removed is a hidden folder beside the target; the target itself is untouched.
        }
    }
}

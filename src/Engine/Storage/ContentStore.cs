namespace Engine.Storage;

/// <summary>
/// The folder of authored content a world reads its data files from (templates, theme, icons, pages). The host
/// finds it once and hands it to the world; tests can hand a world a temporary tree instead.
/// </summary>
public sealed class ContentStore
{
    public ContentStore(string root)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(root);
        Root = Path.GetFullPath(root);
    }

    /// <summary>The full path of the folder.</summary>
    public string Root { get; }

    /// <summary>The full path of a file or folder inside the content folder.</summary>
    /// <exception cref="ArgumentException">The path is absolute or leads out of the folder.</exception>
    public string PathOf(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        var inside = full == Root || full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (Path.IsPathRooted(relativePath) || !inside)
            throw new ArgumentException($"'{relativePath}' is not a path inside the content folder.", nameof(relativePath));
        return full;
    }

    /// <summary>
    /// The first folder named <paramref name="folderName"/> holding <paramref name="markerFile"/>, in
    /// <paramref name="start"/> or a folder above it.
    /// </summary>
    /// <exception cref="DirectoryNotFoundException">No folder up the tree holds one.</exception>
    public static ContentStore Find(string folderName, string markerFile, string start)
    {
        var from = Path.GetFullPath(start);
        for (var folder = new DirectoryInfo(from); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, folderName);
            if (File.Exists(Path.Combine(candidate, markerFile))) return new ContentStore(candidate);
        }
        throw new DirectoryNotFoundException(
            $"No '{folderName}' folder with {markerFile} was found in '{from}' or any folder above it; the app's authored content belongs there.");
    }

    public override string ToString() => Root;
}

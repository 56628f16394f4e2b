/// <summary>
/// Finds the authored content folder: "content" beside the program, or the repository's own "content" above it
/// (as when the app runs from its build folder). The theme file marks the folder.
/// </summary>
public static class ContentFolder
{
    public const string FolderName = "content";

    /// <summary>The full path of the content folder, searched for from <paramref name="start"/> upward (the program's folder by default).</summary>
    /// <exception cref="DirectoryNotFoundException">No folder up the tree holds a content folder with a theme file.</exception>
    public static string Directory(string? start = null)
    {
        var from = Path.GetFullPath(start ?? AppContext.BaseDirectory);
        for (var folder = new DirectoryInfo(from); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (System.IO.File.Exists(Path.Combine(candidate, Theme.FileName))) return candidate;
        }
        throw new DirectoryNotFoundException(
            $"No '{FolderName}' folder with {Theme.FileName} was found in '{from}' or any folder above it; the app's authored content belongs there.");
    }

    /// <summary>The full path of a file inside the content folder.</summary>
    public static string PathOf(string relativePath) => Path.Combine(Directory(), relativePath);
}

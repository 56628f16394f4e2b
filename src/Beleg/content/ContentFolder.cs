using Engine.Storage;

/// <summary>
/// Finds the authored content folder: "content" beside the program, or the repository's own "content" above it
/// (as when the app runs from its build folder). The theme file marks the folder.
/// </summary>
public static class ContentFolder
{
    public const string FolderName = "content";

    private static readonly Lazy<ContentStore> Found = new(() => Find());

    /// <summary>The content folder of this program, found once.</summary>
    /// <exception cref="DirectoryNotFoundException">No folder up the tree holds a content folder with a theme file.</exception>
    public static ContentStore Default => Found.Value;

    /// <summary>The content folder, searched for from <paramref name="start"/> upward (the program's folder by default).</summary>
    /// <exception cref="DirectoryNotFoundException">No folder up the tree holds a content folder with a theme file.</exception>
    public static ContentStore Find(string? start = null) =>
        ContentStore.Find(FolderName, Theme.FileName, start ?? AppContext.BaseDirectory);
}

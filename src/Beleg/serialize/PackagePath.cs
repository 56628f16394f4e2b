namespace Quenra.Compression;

/// <summary>Where a package entry may be written: only at a relative path that stays inside the folder being unpacked.</summary>
internal static class PackagePath
{
    /// <summary>Longer names cannot be paths on any file system the app runs on.</summary>
    public const int MaxNameLength = 4096;

    /// <summary>The file path of entry <paramref name="name"/> below <paramref name="folder"/>.</summary>
    /// <exception cref="InvalidDataException">The name is empty, absolute, has a drive, climbs out with "..", or names a folder.</exception>
    public static string Resolve(string folder, string name)
    {
        var relative = name.Replace('\\', '/');
        if (relative.Length == 0 || relative.Contains('\0'))
            throw NotAFile(name);
        if (relative[0] == '/' || HasDrive(relative))
            throw Outside(name);
        var segments = relative.Split('/');
        if (segments.Any(s => s == ".."))
            throw Outside(name);
        if (segments[^1] is "" or ".")
            throw NotAFile(name);
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(Path.Combine(root, relative));
        if (!path.StartsWith(root, StringComparison.Ordinal))
            throw Outside(name);
        return path;
    }

    private static bool HasDrive(string name) => name.Length >= 2 && name[1] == ':' && char.IsAsciiLetter(name[0]);

    private static InvalidDataException Outside(string name) =>
        new($"The package entry '{name}' points outside the folder it is unpacked into.");

    private static InvalidDataException NotAFile(string name) =>
        new($"The package entry name '{name}' is not a file path.");
}

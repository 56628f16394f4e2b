using Engine.Hosting;

namespace Engine.Storage;

/// <summary>
/// The app's persistent data directory: notes, pictures, preferences, caches and logs live under it.
/// </summary>
public sealed class AppDataDirectory
{
    public const string LogsName = "logs";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private AppDataDirectory(string path) => Path = path;

    /// <summary>The full path of the directory.</summary>
    public string Path { get; }

    /// <summary>Where the log files go.</summary>
    public string Logs => System.IO.Path.Combine(Path, LogsName);

    /// <summary>
    /// The data directory: <paramref name="explicitPath"/> (the command-line flag), else the app's data directory
    /// variable, else its folder under <c>$XDG_DATA_HOME</c>, else under <c>$HOME/.local/share</c>. Empty values
    /// count as unset.
    /// </summary>
    /// <param name="explicitPath">The path given on the command line, or null.</param>
    /// <param name="environment">Looks up an environment variable; null when it is not set.</param>
    /// <param name="app">The app's data folder name and data directory variable.</param>
    public static string Resolve(string? explicitPath, Func<string, string?> environment, AppIdentity app)
    {
        var home = NonEmpty(environment("HOME"));
        var chosen = NonEmpty(explicitPath) ?? NonEmpty(environment(app.DataDirectoryVariable));
        if (chosen != null)
            return System.IO.Path.GetFullPath(ExpandHome(chosen, home));

        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = NonEmpty(environment("XDG_DATA_HOME"));
        if (xdg != null && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.GetFullPath(System.IO.Path.Combine(xdg, app.DataFolderName));

        if (home == null)
            throw new InvalidOperationException(
                $"Cannot find a place for the app's data: HOME is not set. Pass --data-dir or set {app.DataDirectoryVariable}.");
        return System.IO.Path.GetFullPath(System.IO.Path.Combine(home, ".local", "share", app.DataFolderName));
    }

    /// <summary>The directory at <paramref name="path"/> as it is, for a reader that must not make it.</summary>
    public static AppDataDirectory At(string path) => new(System.IO.Path.GetFullPath(path));

    /// <summary>Opens the directory at <paramref name="path"/>, creating it and its log folder when missing.</summary>
    public static AppDataDirectory Open(string path)
    {
        var directory = new AppDataDirectory(System.IO.Path.GetFullPath(path));
        CreateOwnerOnly(directory.Path);
        CreateOwnerOnly(directory.Logs);
        return directory;
    }

    // Only directories we create get the private mode; an existing one the user pointed us at keeps its own.
    private static void CreateOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, OwnerOnly);
    }

    // The shell leaves "~" alone in "--data-dir=~/x", so expand it here.
    private static string ExpandHome(string path, string? home)
    {
        if (home == null)
            return path;
        if (path == "~")
            return home;
        return path.StartsWith("~/", StringComparison.Ordinal) ? System.IO.Path.Combine(home, path[2..]) : path;
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}

using System.Diagnostics;

namespace Engine.Push;

/// <summary>
/// Shows a desktop notification through <c>notify-send</c>, when it is on the PATH. The text goes as one argument
/// after "--", never through a shell, so nothing the user typed is read as an option or a command.
/// </summary>
public sealed class SystemNotifier
{
    public const string ProgramName = "notify-send";

    private readonly Func<string, string?> _findProgram;
    private readonly Action<ProcessStartInfo> _start;

    /// <param name="appName">The title and the application name of every notification.</param>
    /// <param name="findProgram">Finds a program by name; null when there is none.</param>
    /// <param name="start">Starts the program and does not wait for it.</param>
    public SystemNotifier(string appName, Func<string, string?> findProgram, Action<ProcessStartInfo> start)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        AppName = appName;
        _findProgram = findProgram;
        _start = start;
    }

    public string AppName { get; }

    /// <summary>The notifier of this desktop: <c>notify-send</c> from the PATH, started and left to run.</summary>
    public static SystemNotifier ForDesktop(string appName) => new(appName, FindOnPath, StartDetached);

    /// <summary>Shows <paramref name="text"/>; false when the desktop has no notifier.</summary>
    /// <exception cref="System.ComponentModel.Win32Exception">The notifier was found but could not be started.</exception>
    public bool Show(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var program = _findProgram(ProgramName);
        if (program is null)
            return false;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { $"--app-name={AppName}", "--", AppName, text })
            start.ArgumentList.Add(argument);
        _start(start);
        return true;
    }

    /// <summary>The full path of an executable file named <paramref name="name"/> in a folder of the PATH.</summary>
    public static string? FindOnPath(string name) => FindOnPath(name, Environment.GetEnvironmentVariable("PATH"));

    /// <summary>
    /// The full path of an executable file named <paramref name="name"/> in the first folder of
    /// <paramref name="searchPath"/> that has one; relative folders are skipped, as they depend on where we run.
    /// </summary>
    public static string? FindOnPath(string name, string? searchPath)
    {
        var folders = searchPath?.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries) ?? [];
        return folders
            .Where(Path.IsPathFullyQualified)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(IsExecutable);
    }

    private static bool IsExecutable(string path)
    {
        if (!File.Exists(path))
            return false;
        const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        return OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & anyExecute) != 0;
    }

    // Its output is not read: notify-send says nothing on success, and its complaints do not belong in our console.
    private static void StartDetached(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
    }
}

using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// The desktop's stand-in for a phone's share sheet: puts the file on the clipboard as a file reference (so it
/// pastes into a mail, a chat or a file manager) and opens its folder with the desktop's opener.
/// Programs are started with their arguments as a list, never through a shell.
/// </summary>
public sealed class ShareSheet
{
    private readonly EngineLog _log;
    private readonly Func<ProcessStartInfo, string?, bool> _run;
    private readonly Func<string, bool> _exists;

    /// <param name="log">Where failures are reported.</param>
    /// <param name="run">Starts a program, writes the optional text to its input; false when it cannot run.</param>
    /// <param name="onPath">Whether a program of that name is on PATH.</param>
    public ShareSheet(EngineLog log, Func<ProcessStartInfo, string?, bool>? run = null, Func<string, bool>? onPath = null)
    {
        _log = log;
        _run = run ?? RunProcess;
        _exists = onPath ?? IsOnPath;
    }

    public void Share(string filePath, Action<ShareResult>? completed)
    {
        var result = ShareResult.Failed;
        if (!File.Exists(filePath))
            _log.Error($"Cannot share {filePath}: the file does not exist.");
        else if (CopyToClipboard(filePath) | OpenFolder(filePath))
            result = ShareResult.Shared;
        else
            _log.Error($"Cannot share {filePath}: neither a clipboard tool (wl-copy, xclip) nor xdg-open is available.");
        completed?.Invoke(result);
    }

    private bool CopyToClipboard(string filePath)
    {
        var uri = new Uri(Path.GetFullPath(filePath)).AbsoluteUri + "\n";
        if (_exists("wl-copy") && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 })
            return _run(Program("wl-copy", "--type", "text/uri-list"), uri);
        if (_exists("xclip"))
            return _run(Program("xclip", "-selection", "clipboard", "-t", "text/uri-list", "-i"), uri);
        return false;
    }

    private bool OpenFolder(string filePath) =>
        _exists("xdg-open") && _run(Program("xdg-open", Path.GetDirectoryName(Path.GetFullPath(filePath))!), null);

    private static ProcessStartInfo Program(string name, params string[] arguments)
    {
        var info = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardInput = true };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return info;
    }

    private static bool RunProcess(ProcessStartInfo info, string? input)
    {
        try
        {
            using var process = Process.Start(info);
            if (process == null) return false;
            if (input != null) process.StandardInput.Write(input);
            process.StandardInput.Close();
            return true;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }

    private static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}

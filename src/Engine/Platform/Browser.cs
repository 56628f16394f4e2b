using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;

namespace Engine.Platform;

/// <summary>
/// Opens addresses in the desktop's browser through an opener program (xdg-open). The address reaches the opener
/// as one argument, never through a shell, and only web and file addresses are passed on.
/// </summary>
public sealed class Browser
{
    public const string DefaultOpener = "xdg-open";

    private readonly EngineLog _log;
    private readonly string _opener;
    private readonly Action<ProcessStartInfo> _start;

    /// <param name="log">Where refusals and a missing opener are reported.</param>
    /// <param name="opener">The program that opens an address.</param>
    /// <param name="start">Starts the process; throws <see cref="Win32Exception"/> when the program cannot be run.</param>
    public Browser(EngineLog log, string opener = DefaultOpener, Action<ProcessStartInfo>? start = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentException.ThrowIfNullOrEmpty(opener);
        _log = log;
        _opener = opener;
        _start = start ?? StartDetached;
    }

    /// <summary>Hands <paramref name="url"/> to the opener; false, with the reason logged, when it was not opened.</summary>
    public bool Open(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var address = url.Trim();
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeFile))
        {
            _log.Error($"Refused to open '{url}': only http, https and file addresses are opened.");
            return false;
        }
        var info = new ProcessStartInfo(_opener) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            _start(info);
            return true;
        }
        catch (Win32Exception e)
        {
            _log.Error($"Cannot open '{address}': the opener {_opener} could not be started ({e.Message}).");
            return false;
        }
    }

    // The opener hands over to the browser and exits on its own; nothing waits for it.
    private static void StartDetached(ProcessStartInfo info) => Process.Start(info)?.Dispose();
}

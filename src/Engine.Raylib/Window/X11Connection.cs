using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Tries the X server before raylib does, and then stays connected. An X server resets when its last client leaves
/// and refuses connections while it does; a server with no other clients (Xvfb) would reset every time a window
/// closes, and the next window's connection would fail, which crashes raylib. Holding one idle connection for the
/// life of the process keeps the server from resetting under us.
/// Throws <see cref="DllNotFoundException"/> when the X11 client library is not installed.
/// </summary>
internal static partial class X11Connection
{
    private const int Attempts = 5;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(100);
    private static readonly Lock Gate = new();
    private static IntPtr _held;
    private static string? _heldDisplay;

    public static bool CanConnect(string display)
    {
        lock (Gate)
        {
            if (_held != IntPtr.Zero && _heldDisplay == display) return true;
            var connection = OpenWithRetries(display);
            if (connection == IntPtr.Zero) return false;
            if (_held != IntPtr.Zero) _ = XCloseDisplay(_held);
            (_held, _heldDisplay) = (connection, display);
            return true;
        }
    }

    /// <summary>A server that is resetting (another program just left it) answers again a moment later.</summary>
    private static IntPtr OpenWithRetries(string display)
    {
        using var pause = new ManualResetEventSlim(false);
        for (var attempt = 1; ; attempt++)
        {
            var connection = XOpenDisplay(display);
            if (connection != IntPtr.Zero || attempt == Attempts) return connection;
            pause.Wait(RetryPause);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

namespace Engine.Raylib;

/// <summary>
/// Decides before the window is made whether a display can be reached. Raylib's window library crashes the
/// process when it cannot connect, so the connection is tried here first.
/// </summary>
internal static class DisplayCheck
{
    public const string HowToRun = "run Beleg in a desktop session, or headless under `xvfb-run -a ./run`";

    /// <summary>Why no window can be opened, or null when the display answers.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> canConnect)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            // The window library speaks X11 only; a Wayland desktop offers it through XWayland's DISPLAY.
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? $"No display found: {HowToRun}"
                : $"No X11 display found (Wayland without XWayland): {HowToRun}";
        }
        return canConnect(display) ? null : $"The display {display} cannot be reached: {HowToRun}";
    }

    /// <summary>The check on this process's environment and the real X server.</summary>
    public static string? Problem()
    {
        try
        {
            return Problem(Environment.GetEnvironmentVariable, X11Connection.CanConnect);
        }
        catch (DllNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing: `./run --install-only` installs what the window needs.";
        }
    }
}

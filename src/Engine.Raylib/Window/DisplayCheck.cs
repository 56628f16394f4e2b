namespace Engine.Raylib;

/// <summary>
/// Decides before the window is made whether a display can be reached. Raylib's window library crashes the
/// process when it cannot connect, so the connection is tried here first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can be opened, ending with <paramref name="howToRun"/>; null when the display answers.</summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> canConnect, string howToRun)
    {
        var display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            // The window library speaks X11 only; a Wayland desktop offers it through XWayland's DISPLAY.
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? $"No display found: {howToRun}"
                : $"No X11 display found (Wayland without XWayland): {howToRun}";
        }
        return canConnect(display) ? null : $"The display {display} cannot be reached: {howToRun}";
    }

    /// <summary>The check on this process's environment and the real X server.</summary>
    public static string? Problem(string howToRun)
    {
        try
        {
            return Problem(Environment.GetEnvironmentVariable, X11Connection.CanConnect, howToRun);
        }
        catch (DllNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is missing: `./run --install-only` installs what the window needs.";
        }
    }
}

using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

public sealed partial class RaylibWindow
{
    private const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint;

    /// <summary>
    /// Opens hidden, sizes and centres the window on the monitor it landed on (known only once it exists), then
    /// shows it, so it never flashes at the wrong size.
    /// </summary>
    private static void OpenNative(RaylibHostOptions options)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(Flags | ConfigFlags.HiddenWindow);
        var (startWidth, startHeight) = options.Size ?? WindowSizing.Fallback;
        Rl.InitWindow(startWidth, startHeight, options.Title);
        if (!Rl.IsWindowReady())
            throw new DisplayUnavailableException($"The window could not be opened: {options.DisplayHint}");
        // Escape belongs to the app (it is the back button), not to raylib's close shortcut.
        Rl.SetExitKey(KeyboardKey.Null);
        var monitor = Rl.GetCurrentMonitor();
        int monitorWidth = Rl.GetMonitorWidth(monitor), monitorHeight = Rl.GetMonitorHeight(monitor);
        var (width, height) = options.Size ?? WindowSizing.Fit(monitorWidth, monitorHeight, options.Aspect, options.HeightFraction, options.MinWidth);
        Rl.SetWindowSize(width, height);
        var position = Rl.GetMonitorPosition(monitor);
        var (x, y) = WindowSizing.Centre((int)position.X, (int)position.Y, monitorWidth, monitorHeight, width, height);
        Rl.SetWindowPosition(x, y);
        var (minWidth, minHeight) = WindowSizing.Minimum(width, height, options.MinWidth);
        Rl.SetWindowMinSize(minWidth, minHeight);
        Rl.ClearWindowState(ConfigFlags.HiddenWindow);
    }
}

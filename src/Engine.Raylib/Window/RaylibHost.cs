using Engine.Scene;

namespace Engine.Raylib;

/// <summary>Runs a world in the native window: what the app's command line calls.</summary>
public static class RaylibHost
{
    /// <summary>
    /// Opens the window and steps the world once per frame until the window closes, the world quits, the token is
    /// cancelled or <paramref name="maxFrames"/> frames ran; gives the number of frames run. Throws
    /// <see cref="DisplayUnavailableException"/> at once when there is no display.
    /// </summary>
    public static int Run(World world, RaylibHostOptions? options, CancellationToken cancel, int? maxFrames = null)
    {
        using var window = RaylibWindow.Open(world, options);
        options?.Opened?.Invoke(window);
        var frames = 0;
        while (!window.CloseRequested && !world.QuitRequested && !cancel.IsCancellationRequested && (maxFrames == null || frames < maxFrames))
        {
            window.RunFrame();
            if (++frames == 1) options?.FirstFrameShown?.Invoke();
        }
        return frames;
    }
}

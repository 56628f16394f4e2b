namespace Engine.Raylib;

/// <summary>Where the portrait window goes on the monitor it opens on.</summary>
internal static class WindowSizing
{
    /// <summary>The size used when the monitor reports none.</summary>
    public static readonly (int Width, int Height) Fallback = (405, 878);

    /// <summary>
    /// The largest window of the given width-to-height ratio that is <paramref name="heightFraction"/> of the
    /// monitor's height and fits its width with a margin, in the monitor's own units. On a short monitor, where that
    /// shape would be narrower than <paramref name="minWidth"/>, the window keeps the height and widens to it.
    /// </summary>
    public static (int Width, int Height) Fit(int monitorWidth, int monitorHeight, float aspect, float heightFraction, int minWidth = 0)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return Fallback;
        var height = monitorHeight * heightFraction;
        var width = height * aspect;
        var widest = monitorWidth * 0.95f;
        if (width > widest)
        {
            width = widest;
            height = width / aspect;
        }
        width = Math.Max(width, Math.Min(minWidth, widest));
        return (Math.Max(1, (int)MathF.Round(width)), Math.Max(1, (int)MathF.Round(height)));
    }

    /// <summary>The top-left corner that centres a window of this size on the monitor.</summary>
    public static (int X, int Y) Centre(int monitorX, int monitorY, int monitorWidth, int monitorHeight, int width, int height) =>
        (monitorX + Math.Max(0, (monitorWidth - width) / 2), monitorY + Math.Max(0, (monitorHeight - height) / 2));

    /// <summary>
    /// The smallest the person may make the window: <paramref name="minWidth"/> wide (or the window's own width, if
    /// that is less) and at least 320 high, so a resize never squeezes the app below a readable size.
    /// </summary>
    public static (int Width, int Height) Minimum(int width, int height, int minWidth) =>
        (Math.Min(width, Math.Max(minWidth, 180)), Math.Min(height, 320));
}

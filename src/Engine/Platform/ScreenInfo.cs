namespace Engine.Platform;

/// <summary>The drawable area in pixels; the window backend keeps it current, headless worlds use a phone-sized default.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 1920;

    /// <summary>Dots per inch of the display; scales the UI on HiDPI screens.</summary>
    public float Dpi { get; set; } = 160f;
}

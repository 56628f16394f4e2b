namespace Engine.Platform;

/// <summary>The drawable area in pixels; the window backend keeps it current, headless worlds use a phone-sized default.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1080;

    public int Height { get; set; } = 1920;

    /// <summary>Dots per inch of the display; scales the UI on HiDPI screens.</summary>
    public float Dpi { get; set; } = 160f;

    private Rect? _safeArea;

    /// <summary>The part of the screen not covered by notches or bars, in pixels, y up; the whole screen unless set.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, Width, Height);
        set => _safeArea = value;
    }
}

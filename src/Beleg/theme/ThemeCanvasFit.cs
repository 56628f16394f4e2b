using Engine.Scene;
using Engine.UI;

/// <summary>
/// Keeps the whole reference canvas in view whatever the window's shape: the canvas scaler matches the reference
/// width on screens taller than the reference (the extra height goes to what stretches) and the reference height on
/// wider ones (the phone-wide layout then stands in the middle of the window). A window too small for that at a
/// readable size (a short screen) draws at <see cref="MinScale"/> instead, and the layouts' stretching parts shrink.
/// </summary>
public sealed class ThemeCanvasFit : Component
{
    /// <summary>Pixels per canvas unit below which the captions (32 units) get smaller than about ten pixels.</summary>
    public const float MinScale = 1f / 3f;

    /// <summary>The narrowest window that holds the phone column (1080 units) whole at <see cref="MinScale"/>.</summary>
    public const int ReadableWidth = 360;

    private CanvasScaler? _scaler;

    protected override void OnCreate()
    {
        _scaler = GetComponent<CanvasScaler>();
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (_scaler == null) return;
        var reference = _scaler.referenceResolution;
        var screen = World.Screen;
        if (screen.Width <= 0 || screen.Height <= 0 || reference.X <= 0 || reference.Y <= 0) return;
        var wider = (float)screen.Width / screen.Height > reference.X / reference.Y;
        var fitted = wider ? screen.Height / reference.Y : screen.Width / reference.X;
        var readable = fitted >= MinScale || screen.Width < reference.X * MinScale - 0.5f;
        var mode = readable ? CanvasScaleMode.ScaleWithScreenSize : CanvasScaleMode.ConstantPixelSize;
        if (_scaler.uiScaleMode != mode) _scaler.uiScaleMode = mode;
        if (!readable && _scaler.scaleFactor != MinScale) _scaler.scaleFactor = MinScale;
        var match = wider ? 1f : 0f;
        if (_scaler.matchWidthOrHeight != match) _scaler.matchWidthOrHeight = match;
    }
}

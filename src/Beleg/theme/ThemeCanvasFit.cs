using Engine.Scene;
using Engine.UI;

/// <summary>
/// Keeps the whole reference canvas in view whatever the window's shape: the canvas scaler matches the reference
/// width on screens taller than the reference (the extra height goes to what stretches) and the reference height on
/// wider ones (the phone-wide layout then stands in the middle of the window).
/// </summary>
public sealed class ThemeCanvasFit : Component
{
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
        var wider = screen.Height > 0 && (float)screen.Width / screen.Height > reference.X / reference.Y;
        var match = wider ? 1f : 0f;
        if (_scaler.matchWidthOrHeight != match) _scaler.matchWidthOrHeight = match;
    }
}

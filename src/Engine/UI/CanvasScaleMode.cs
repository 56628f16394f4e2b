namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.scaleFactor"/> screen pixels.</summary>
    ConstantPixelSize,

    /// <summary>The canvas keeps the reference resolution, matched to the screen's width, height or between.</summary>
    ScaleWithScreenSize,

    /// <summary>One canvas unit is one pixel at the reference density: a HiDPI screen scales the UI up.</summary>
    ConstantPhysicalSize,
}

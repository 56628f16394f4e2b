using SkiaSharp;

namespace Printables;

/// <summary>
/// A printed box the person marks, in millimetres from the sheet's top-left corner. Only its interior is
/// measured: the outline and the label beside it stay out, so an unmarked box reads as clean paper even when
/// the capture is off by a millimetre.
/// </summary>
public sealed record PageField(string Label, FieldMeaning Meaning, SKRect Box)
{
    public const float BoxSize = 7f;

    /// <summary>How far the measured interior stays inside the box's edge.</summary>
    public const float Inset = 1.3f;

    public const float OutlineWidth = 0.35f;

    public const float CornerRadius = 0.9f;

    public SKRect Interior => SKRect.Inflate(Box, -Inset, -Inset);
}

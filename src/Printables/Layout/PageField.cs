using SkiaSharp;

namespace Printables;

/// <summary>
/// A printed box the person marks, in millimetres from the sheet's top-left corner. The reading is given the
/// whole box: it tells the outline and the labels from ink by the blank page, and looks around the box for a
/// circle drawn about it.
/// </summary>
public sealed record PageField(string Label, FieldMeaning Meaning, SKRect Box)
{
    public const float BoxSize = 7f;

    /// <summary>How far the measured rectangle stays inside the box's edge.</summary>
    public const float Inset = 0f;

    public const float OutlineWidth = 0.35f;

    public const float CornerRadius = 0.9f;

    public SKRect Measured => SKRect.Inflate(Box, -Inset, -Inset);
}

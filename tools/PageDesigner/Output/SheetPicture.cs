using Printables;
using SkiaSharp;

namespace PageDesigner;

/// <summary>A sheet drawn as the picture the tracker learns, and what the feature check asks of it.</summary>
public sealed record SheetPicture(SheetLayout Sheet, SKBitmap Picture, FeatureRequirement Required);

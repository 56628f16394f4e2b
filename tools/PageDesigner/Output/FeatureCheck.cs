/*
 * Teaches one tracker all the sheet pictures, then reports for each its feature counts and how
 * many grid cells hold enough corners. Measure gathers these figures with the help of ToMat and
 * CoveredCells. Verify runs Measure and throws a single exception that lists the shortfall of
 * every sheet that fails. The pictures stay the caller's to dispose.
 */
using OpenCvSharp;
using SkiaSharp;
using Tracking;

namespace PageDesigner;

/// <summary>
/// Refuses sheets the tracker would find poorly: every one is measured among all the others, as the tracker
/// will know them, and must meet its <see cref="FeatureRequirement"/>.
/// </summary>
public static class FeatureCheck
{
    public static IReadOnlyList<FeatureReport> Measure(IReadOnlyList<SheetPicture> sheets)
    {
        using var tracker = new PlanarTracker();
        var covered = new List<int>();
        foreach (var (sheet, picture, required) in sheets)
        {
            using var rgba = ToMat(picture);
            tracker.AddTarget(sheet.Name, rgba, sheet.Width / 1000.0);
            covered.Add(CoveredCells(rgba, tracker.Options, required));
        }
        // Read only after the loop, since a target's distinct count depends on the other targets.
        // covered[i] and sheets[i] are paired with the targets by position, so each sheet must add
        // exactly one target, in order.
        return tracker.Targets.Select((t, i) => new FeatureReport(t.Name, t.FeatureCount, t.DistinctFeatureCount, covered[i], sheets[i].Required)).ToList();
    }

    public static void Verify(IReadOnlyList<SheetPicture> sheets)
    {
        var poor = Measure(sheets).Where(r => !r.Enough).ToList();
        if (poor.Count > 0)
            throw new InvalidOperationException($"The tracker would find these sheets poorly: {string.Join("; ", poor.Select(r => r.Shortfall))}.");
    }

    private static int CoveredCells(Mat rgba, TrackerOptions options, FeatureRequirement required)
    {
        using var gray = new Mat();
        Cv2.CvtColor(rgba, gray, ColorConversionCodes.RGBA2GRAY);
        // Only ever shrinks: a picture whose longer side is within ReferenceSize keeps scale 1.
        var scale = Math.Min(1.0, (double)options.ReferenceSize / Math.Max(gray.Cols, gray.Rows));
        using var sized = new Mat();
        Cv2.Resize(gray, sized, new Size(), scale, scale, InterpolationFlags.Area);
        using var orb = ORB.Create(options.ReferenceFeatures, fastThreshold: options.CornerThreshold);
        var counts = new int[required.Cells];
        foreach (var point in orb.Detect(sized))
        {
            // Min keeps a point on the far edge in the last cell. With 4 columns and 6 rows over
            // 400 × 600 pixels, the point (250, 310) falls in column 2, row 3, which is index 14.
            var column = Math.Min(required.Columns - 1, (int)(point.Pt.X * required.Columns / sized.Cols));
            var row = Math.Min(required.Rows - 1, (int)(point.Pt.Y * required.Rows / sized.Rows));
            counts[row * required.Columns + column]++;
        }
        return counts.Count(c => c >= required.FeaturesPerCell);
    }

    /// <summary>
    /// Clone copies the pixels, so the returned Mat does not depend on the bitmap's memory.
    /// </summary>
    private static Mat ToMat(SKBitmap picture) =>
        Mat.FromPixelData(picture.Height, picture.Width, MatType.CV_8UC4, picture.GetPixels(), picture.RowBytes).Clone();
}

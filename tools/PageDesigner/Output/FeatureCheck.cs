using OpenCvSharp;
using SkiaSharp;
using Tracking;

namespace PageDesigner;

/// <summary>
/// Refuses pages the tracker would find poorly: every kind needs many features no other kind shares (what
/// tells the kinds apart) and features across most of the sheet (what keeps the pose steady when part of it
/// is covered or out of view).
/// </summary>
public static class FeatureCheck
{
    public const int MinDistinctFeatures = 250;

    /// <summary>The sheet is cut into this many columns and rows; most cells must hold features.</summary>
    public const int GridColumns = 4;

    public const int GridRows = 6;

    public const int MinCoveredCells = 20;

    public static IReadOnlyList<FeatureReport> Measure(IReadOnlyList<(PageLayout Page, SKBitmap Picture)> pages)
    {
        using var tracker = new PlanarTracker();
        var covered = new List<int>();
        foreach (var (page, picture) in pages)
        {
            using var rgba = ToMat(picture);
            tracker.AddTarget(page.Name, rgba, page.Width / 1000.0);
            covered.Add(CoveredCells(rgba, tracker.Options));
        }
        return tracker.Targets.Select((t, i) => new FeatureReport(t.Name, t.FeatureCount, t.DistinctFeatureCount, covered[i], GridColumns * GridRows)).ToList();
    }

    public static void Verify(IReadOnlyList<(PageLayout Page, SKBitmap Picture)> pages)
    {
        var reports = Measure(pages);
        var poor = reports.Where(r => r.DistinctFeatures < MinDistinctFeatures || r.CoveredCells < MinCoveredCells).ToList();
        if (poor.Count > 0)
            throw new InvalidOperationException(
                $"The tracker would find these pages poorly (at least {MinDistinctFeatures} features of their own and features in " +
                $"{MinCoveredCells} of {GridColumns * GridRows} cells are needed): {string.Join("; ", poor)}.");
    }

    private static int CoveredCells(Mat rgba, TrackerOptions options)
    {
        using var gray = new Mat();
        Cv2.CvtColor(rgba, gray, ColorConversionCodes.RGBA2GRAY);
        var scale = Math.Min(1.0, (double)options.ReferenceSize / Math.Max(gray.Cols, gray.Rows));
        using var sized = new Mat();
        Cv2.Resize(gray, sized, new Size(), scale, scale, InterpolationFlags.Area);
        using var orb = ORB.Create(options.ReferenceFeatures, fastThreshold: options.CornerThreshold);
        var cells = new HashSet<int>();
        foreach (var point in orb.Detect(sized))
        {
            var column = Math.Min(GridColumns - 1, (int)(point.Pt.X * GridColumns / sized.Cols));
            var row = Math.Min(GridRows - 1, (int)(point.Pt.Y * GridRows / sized.Rows));
            cells.Add(row * GridColumns + column);
        }
        return cells.Count;
    }

    private static Mat ToMat(SKBitmap picture) =>
        Mat.FromPixelData(picture.Height, picture.Width, MatType.CV_8UC4, picture.GetPixels(), picture.RowBytes).Clone();
}

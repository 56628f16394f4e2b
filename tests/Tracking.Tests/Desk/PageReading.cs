using OpenCvSharp;

namespace Tracking.Tests.Simulator;

/// <summary>
/// A plain reading of a captured page: grey, median blur 5, adaptive Gaussian threshold (block 115, constant 12),
/// the white share of each box's inner paper as a byte grey, their mean, and each field's distance from it. The
/// fields are whole printed boxes; their outline is left out here, so that only a mark can make a field stand out.
/// </summary>
internal static class PageReading
{
    public static double[] Distances(Mat capturedRgba, PlannerPage page)
    {
        using var gray = new Mat();
        Cv2.CvtColor(capturedRgba, gray, ColorConversionCodes.RGBA2GRAY);
        Cv2.MedianBlur(gray, gray, 5);
        Cv2.AdaptiveThreshold(gray, gray, 255, AdaptiveThresholdTypes.GaussianC, ThresholdTypes.Binary, 115, 12);
        var averages = page.Fields.Select(f => Average(gray, f.InPicture(gray.Rows))).ToArray();
        var mean = (int)(averages.Sum(a => (float)a) / (float)averages.Length);
        return averages.Select(a => Math.Sqrt(3) * Math.Abs(a - mean)).Select(d => (double)(float)d).ToArray();
    }

    /// <summary>The straightened page: the frame region inside the tracked corners, warped to the page texture's size.</summary>
    public static Mat Capture(Mat frameRgba, TrackedTarget target, PlannerPage page)
    {
        float w = page.Picture.Cols - 0.5f, h = page.Picture.Rows - 0.5f;
        var from = target.Corners.Select(c => new Point2f(c.X, c.Y)).ToArray();
        using var toPage = Cv2.GetPerspectiveTransform(from, [new(-0.5f, -0.5f), new(w, -0.5f), new(w, h), new(-0.5f, h)]);
        var captured = new Mat();
        Cv2.WarpPerspective(frameRgba, captured, toPage, page.Picture.Size(), InterpolationFlags.Linear, BorderTypes.Replicate);
        return captured;
    }

    /// <summary>The share of a box's side taken by its printed outline and the margin beside it, on each side.</summary>
    private const double OutlineShare = 0.1875;

    private static int Average(Mat ink, Rect2d r)
    {
        double dx = r.Width * OutlineShare, dy = r.Height * OutlineShare;
        using var block = ink[new Rect((int)(r.X + dx), (int)(r.Y + dy), (int)(r.Width - 2 * dx), (int)(r.Height - 2 * dy))];
        var white = Cv2.CountNonZero(block) / (float)(block.Rows * block.Cols);
        return (int)(Math.Clamp(white, 0, 1) * 255);
    }
}

using OpenCvSharp;

namespace Tracking.Tests.Simulator;

/// <summary>
/// The app's reading of a captured page, step for step: grey, median blur 5, adaptive Gaussian threshold
/// (block 115, constant 12), the white share of each field as a byte grey, their mean, and each field's
/// distance from it.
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

    private static int Average(Mat ink, Rect2d r)
    {
        using var block = ink[new Rect((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height)];
        var white = Cv2.CountNonZero(block) / (float)(block.Rows * block.Cols);
        return (int)(Math.Clamp(white, 0, 1) * 255);
    }
}

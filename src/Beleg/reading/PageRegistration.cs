using OpenCvSharp;

namespace Reading;

/// <summary>
/// Lays a captured page onto its blank template by what both show printed (box outlines, labels, headings): one
/// homography found on a quarter-sized pair, then a smooth field of local offsets that follows a curved or creased
/// sheet. Whatever it cannot make convincing it leaves out: no fit at all keeps the capture as it came.
/// </summary>
public static partial class PageRegistration
{
    private const int Coarse = 4;
    private const double MinimumCorrelation = 0.35;

    /// <summary>How far the capture may lie from the template and still be laid onto it, as a share of its width.</summary>
    private const double LargestShift = 0.15;

    /// <summary>
    /// The capture laid onto the template, both one grey channel of the same size, top row first; null when the
    /// two cannot be brought together convincingly, and the capture is then to be read as it is.
    /// </summary>
    public static Mat? Register(Mat capture, Mat template)
    {
        if (capture.Size() != template.Size() || capture.Width < 64 || capture.Height < 64) return null;
        using var smallCapture = Smaller(capture, Coarse);
        using var smallTemplate = Smaller(template, Coarse);
        if (GlobalFit(smallCapture, smallTemplate) is not { } coarse) return null;
        using (coarse)
        {
            using var homography = Scaled(coarse, Coarse);
            if (!Plausible(homography, capture.Size())) return null;
            using var offsets = LocalOffsets(capture, template, homography);
            return Remapped(capture, homography, offsets);
        }
    }

    /// <summary>
    /// The homography from template to capture pixels on the small pair, started from the shift a phase
    /// correlation finds, or null when the fit does not converge or correlates worse than leaving the page alone.
    /// </summary>
    private static Mat? GlobalFit(Mat capture, Mat template)
    {
        var shift = Shift(capture, template);
        var warp = Mat.Eye(3, 3, MatType.CV_32FC1).ToMat();
        warp.Set(0, 2, (float)shift.X);
        warp.Set(1, 2, (float)shift.Y);
        try
        {
            var correlation = Cv2.FindTransformECC(template, capture, warp, MotionTypes.Homography,
                new TermCriteria(CriteriaTypes.Count | CriteriaTypes.Eps, 80, 1e-5), new Mat(), 5);
            if (correlation >= MinimumCorrelation && correlation >= Unmoved(capture, template) - 0.01) return warp;
        }
        catch (OpenCVException)
        {
            // The fit diverged: nothing printed to hold on to.
        }
        warp.Dispose();
        return null;
    }

    private static Point2d Shift(Mat capture, Mat template)
    {
        using var a = new Mat();
        using var b = new Mat();
        template.ConvertTo(a, MatType.CV_32FC1);
        capture.ConvertTo(b, MatType.CV_32FC1);
        using var window = new Mat();
        Cv2.CreateHanningWindow(window, a.Size(), MatType.CV_32FC1);
        return Cv2.PhaseCorrelate(a, b, window, out _);
    }

    /// <summary>The correlation of the pair as they lie, the figure a fit has to beat.</summary>
    private static double Unmoved(Mat capture, Mat template)
    {
        using var score = new Mat();
        Cv2.MatchTemplate(capture, template, score, TemplateMatchModes.CCoeffNormed);
        return score.Get<float>(0, 0);
    }

    private static Mat Smaller(Mat grey, int factor)
    {
        var small = new Mat();
        Cv2.Resize(grey, small, new Size(grey.Width / factor, grey.Height / factor), 0, 0, InterpolationFlags.Area);
        Cv2.GaussianBlur(small, small, new Size(3, 3), 0);
        return small;
    }

    /// <summary>A homography of a picture made <paramref name="factor"/> times smaller, for the full-sized one.</summary>
    private static Mat Scaled(Mat homography, double factor)
    {
        var scaled = new Mat();
        homography.ConvertTo(scaled, MatType.CV_64FC1);
        using var up = Mat.Eye(3, 3, MatType.CV_64FC1).ToMat();
        up.Set(0, 0, factor);
        up.Set(1, 1, factor);
        using var down = up.Inv().ToMat();
        using var left = new Mat();
        Cv2.Gemm(up, scaled, 1, new Mat(), 0, left);
        Cv2.Gemm(left, down, 1, new Mat(), 0, scaled);
        return scaled;
    }

    /// <summary>No corner of the page moves further than a row or two of boxes.</summary>
    private static bool Plausible(Mat homography, Size size)
    {
        var corners = new[] { new Point2d(0, 0), new Point2d(size.Width, 0), new Point2d(0, size.Height), new Point2d(size.Width, size.Height) };
        var moved = Cv2.PerspectiveTransform(corners, homography);
        var limit = LargestShift * size.Width;
        return moved.Zip(corners).All(p => double.IsFinite(p.First.X) && double.IsFinite(p.First.Y) && p.First.DistanceTo(p.Second) <= limit);
    }
}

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

    /// <summary>What OpenCV takes for an argument left out; it is only ever read.</summary>
    private static readonly Mat NoMatrix = new();

    /// <summary>The least correlation with the template a laid capture needs to count as this page at all.</summary>
    private const double MinimumCorrelation = 0.35;

    /// <summary>Patches on the small pair: this far apart, this big (half a side), looked for this far around the page's shift.</summary>
    private const int CoarseSpacing = 24;
    private const int CoarseRadius = 12;
    private const int CoarseSearch = 8;
    private const int MinimumPatches = 12;

    /// <summary>A fit that lays its patches within this (small pixels, root mean square) leaves the sheet flat.</summary>
    private const double FlatResidual = 0.3;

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
        if (GlobalFit(smallCapture, smallTemplate) is not { } fit) return null;
        var (coarse, flat) = fit;
        using (coarse)
        {
            using var homography = Scaled(coarse, Coarse);
            if (!Plausible(homography, capture.Size())) return null;
            using var offsets = LocalOffsets(capture, template, homography);
            return flat ? Warped(capture, homography, offsets) : Remapped(capture, homography, offsets);
        }
    }

    /// <summary>
    /// A flat sheet laid by one homography, refined through the local offsets: the small pair fixes it to a pixel,
    /// the offsets found on the larger one to a fraction of it. One plain warp costs less than a full remap.
    /// </summary>
    private static Mat Warped(Mat capture, Mat homography, Mat offsets)
    {
        var (width, height) = (capture.Width, capture.Height);
        var (rows, columns) = (offsets.Rows, offsets.Cols);
        var (nodes, moved) = (new List<Point2d>(), new List<Point2d>());
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                var node = new Point2d(column * (width - 1.0) / (columns - 1), row * (height - 1.0) / (rows - 1));
                var offset = offsets.Get<Vec2f>(row, column);
                nodes.Add(node);
                moved.Add(new Point2d(node.X + offset.Item0, node.Y + offset.Item1));
            }
        using var refinement = Cv2.FindHomography(nodes, moved);
        using var refined = new Mat();
        Cv2.Gemm(homography, refinement, 1, NoMatrix, 0, refined);
        var laid = new Mat();
        Cv2.WarpPerspective(capture, laid, refined, capture.Size(), InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
        return laid;
    }

    /// <summary>
    /// The homography from template to capture pixels on the small pair: the shift a phase correlation finds,
    /// then patches of print matched around it all over the page and a homography fitted through them, outliers
    /// left out. Null when too few patches agree, or the fit lays the page worse than leaving it alone; flat when
    /// it lays every patch within a fraction of a pixel, and the sheet needs no local warp.
    /// </summary>
    private static (Mat Homography, bool Flat)? GlobalFit(Mat capture, Mat template)
    {
        var shift = Shift(capture, template);
        var lead = new Point((int)Math.Round(shift.X), (int)Math.Round(shift.Y));
        var (from, to) = (new List<Point2d>(), new List<Point2d>());
        var (width, height) = (template.Width, template.Height);
        for (var y = CoarseSpacing / 2; y < height; y += CoarseSpacing)
            for (var x = CoarseSpacing / 2; x < width; x += CoarseSpacing)
            {
                if (Match(capture, template, new Point(x, y), lead, CoarseRadius, CoarseSearch) is not ({ } dx, { } dy, var centre)) continue;
                from.Add(new Point2d(centre.X, centre.Y));
                to.Add(new Point2d(centre.X + dx, centre.Y + dy));
            }
        if (from.Count < MinimumPatches) return null;
        using var inliers = new Mat();
        var homography = Cv2.FindHomography(from, to, HomographyMethods.Ransac, 3.0, inliers);
        if (homography.Empty() || Cv2.CountNonZero(inliers) < MinimumPatches || !Convincing(capture, template, homography))
        {
            homography.Dispose();
            return null;
        }
        return (homography, Residual(from, to, homography, inliers) < FlatResidual);
    }

    /// <summary>The root mean square distance between where the fit puts the agreeing patches and where they were found.</summary>
    private static double Residual(List<Point2d> from, List<Point2d> to, Mat homography, Mat inliers)
    {
        var laid = Cv2.PerspectiveTransform(from, homography);
        var (sum, count) = (0.0, 0);
        for (var i = 0; i < laid.Length; i++)
        {
            if (inliers.Get<byte>(i) == 0) continue;
            var d = laid[i].DistanceTo(to[i]);
            (sum, count) = (sum + d * d, count + 1);
        }
        return Math.Sqrt(sum / count);
    }

    /// <summary>The capture laid by the fit correlates with the template, and no worse than as it lay.</summary>
    private static bool Convincing(Mat capture, Mat template, Mat homography)
    {
        using var laid = new Mat();
        Cv2.WarpPerspective(capture, laid, homography, template.Size(), InterpolationFlags.Linear | InterpolationFlags.WarpInverseMap, BorderTypes.Replicate);
        var correlation = Correlation(laid, template);
        return correlation >= MinimumCorrelation && correlation >= Correlation(capture, template) - 0.01;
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

    private static double Correlation(Mat capture, Mat template)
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
        Cv2.Gemm(up, scaled, 1, NoMatrix, 0, left);
        Cv2.Gemm(left, down, 1, NoMatrix, 0, scaled);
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

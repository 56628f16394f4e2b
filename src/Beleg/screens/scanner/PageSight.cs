using System.Numerics;
using OpenCvSharp;
using Tracking;

/// <summary>
/// Whether a tracked page can be read from the camera picture: wholly in view, large enough for its smallest
/// field, and sharp. Shared by the scanner screen, which shows a hint instead of the capture button, and
/// <c>beleg scan</c>, which refuses the photo.
/// </summary>
/// <remarks>
/// Sharpness is the variance of the Laplacian over the variance of the grey values, on the page straightened to
/// one small size: the straightening makes it independent of how large the page is in the picture, the division
/// of how bright and contrasted it is. Measured on marked day pages, photographed on the simulated desk (defocus
/// and sideways motion) and as page pictures blurred with a Gaussian at three sizes: crisp pages give 0.28 (desk)
/// to 0.63 (picture), every page at 0.08 and above still read right, and the first wrong readings came at 0.044
/// (picture) and 0.025 (desk); the limit lies between. The smallest page read right had fields of 3.6 pixels.
/// </remarks>
public sealed record PageSight(PageSightProblem Problem, float ShortestSide, float MinimumSide, float Sharpness)
{
    /// <summary>
    /// The pixels of the picture the smallest field must span on each side for a mark in it to be read. A field is
    /// its whole printed box (48 template pixels): the 4 pixels measured on its inner 30 are 6.4 of the box.
    /// </summary>
    public const float MinFieldPixels = 6.4f;

    /// <summary>Below this the page is too blurred to read.</summary>
    public const float MinSharpness = 0.06f;

    /// <summary>The shorter side of the straightened page sharpness is measured on; under any page the size check lets through.</summary>
    public const int MeasureSide = 160;

    public bool CanRead => Problem == PageSightProblem.None;

    /// <summary>
    /// Judges <paramref name="page"/> as <paramref name="camera"/> sees it in <paramref name="picture"/> (RGBA, top
    /// row first): the camera's whole frame, or with <paramref name="shownOnly"/> only the part the view shows.
    /// <paramref name="template"/> gives the page's picture size and its fields.
    /// </summary>
    public static PageSight Judge(ArCamera camera, ImageTarget page, Mat picture, ReaderDataAsset template, bool shownOnly = false)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(page);
        ArgumentNullException.ThrowIfNull(picture);
        var minimum = MinimumSideOf(template);
        var corners = CornersInView(camera, page, out var inView);
        var crop = camera.Crop;
        if (!shownOnly) corners = [.. corners.Select(c => new Point2f(c.X + crop.X, c.Y + crop.Y))];
        if (!inView) return new PageSight(PageSightProblem.OutOfView, 0, minimum, 0);
        var side = ShortestSideOf(corners);
        if (side < minimum) return new PageSight(PageSightProblem.TooSmall, side, minimum, 0);
        var sharpness = SharpnessOf(picture, corners, page.AspectRatio);
        return new PageSight(sharpness < MinSharpness ? PageSightProblem.Blurred : PageSightProblem.None, side, minimum, sharpness);
    }

    /// <summary>The shorter side of the page in the picture at which its smallest field spans <see cref="MinFieldPixels"/>.</summary>
    public static float MinimumSideOf(ReaderDataAsset template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var texture = template.texture ?? throw new InvalidOperationException("The page template has no picture.");
        var fields = template.readerData?.dataPoints ?? [];
        var smallest = fields.Count == 0 ? 0f : fields.Min(f => Math.Min(f.pointPosition.width, f.pointPosition.height));
        if (!(smallest > 0)) return 0f;
        return MinFieldPixels * Math.Min(texture.Width, texture.Height) / smallest;
    }

    /// <summary>
    /// The page's corners in the pixels of the part of the camera picture the view shows (top-left origin), clockwise
    /// from the page's top left; whether all four lie in front of the camera and inside that part.
    /// </summary>
    public static Point2f[] CornersInView(ArCamera camera, ImageTarget page, out bool inView)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(page);
        var crop = camera.Crop;
        var a = page.Scale / 2;
        var b = a / page.AspectRatio;
        Vector3[] corners = [new(-a, b, 0), new(a, b, 0), new(a, -b, 0), new(-a, -b, 0)];
        var shown = corners.Select(c => camera.WorldToImagePoint(page.Transform.TransformPoint(c))).ToArray();
        inView = shown.All(p => p.Z > 0 && p.X >= 0 && p.Y >= 0 && p.X <= crop.Width && p.Y <= crop.Height);
        return [.. shown.Select(p => new Point2f(p.X, crop.Height - p.Y))];
    }

    private static float ShortestSideOf(Point2f[] corners)
    {
        var shortest = float.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            var d = corners[(i + 1) % 4] - corners[i];
            shortest = Math.Min(shortest, MathF.Sqrt(d.X * d.X + d.Y * d.Y));
        }
        return shortest;
    }

    /// <summary>The page straightened to <see cref="MeasureSide"/> across, its Laplacian's variance over its grey values' variance.</summary>
    public static float SharpnessOf(Mat frame, Point2f[] corners, float aspect)
    {
        ArgumentNullException.ThrowIfNull(frame);
        ArgumentNullException.ThrowIfNull(corners);
        var (width, height) = aspect >= 1 ? ((int)MathF.Round(MeasureSide * aspect), MeasureSide) : (MeasureSide, (int)MathF.Round(MeasureSide / aspect));
        Point2f[] target = [new(0, 0), new(width, 0), new(width, height), new(0, height)];
        using var grey = new Mat();
        Cv2.CvtColor(frame, grey, frame.Channels() == 4 ? ColorConversionCodes.RGBA2GRAY : ColorConversionCodes.BGR2GRAY);
        // Shrunk by area first: sampling a large page straight down to the small size would alias and look sharper.
        var shrink = Math.Min(1f, MeasureSide / ShortestSideOf(corners));
        using var small = new Mat();
        Cv2.Resize(grey, small, new Size(), shrink, shrink, InterpolationFlags.Area);
        using var warp = Cv2.GetPerspectiveTransform(corners.Select(c => new Point2f(c.X * shrink, c.Y * shrink)), target);
        using var straight = new Mat();
        Cv2.WarpPerspective(small, straight, warp, new Size(width, height), InterpolationFlags.Linear);
        using var fine = new Mat();
        straight.ConvertTo(fine, MatType.CV_32F);
        using var laplacian = new Mat();
        Cv2.Laplacian(fine, laplacian, MatType.CV_32F);
        Cv2.MeanStdDev(fine, out _, out var greyDeviation);
        Cv2.MeanStdDev(laplacian, out _, out var edgeDeviation);
        var contrast = greyDeviation.Val0 * greyDeviation.Val0;
        return contrast < 1 ? 0f : (float)(edgeDeviation.Val0 * edgeDeviation.Val0 / contrast);
    }
}

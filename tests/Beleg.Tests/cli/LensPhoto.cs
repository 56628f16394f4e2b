using OpenCvSharp;

namespace Beleg.Tests.Cli;

/// <summary>
/// A photo of a printed page taken with a pinhole camera of known field of view, the page tilted, turned a little
/// and lying on a grey desk, with a ballpoint cross in given boxes: the page picture warped by K·[r1 r2 t].
/// </summary>
public static class LensPhoto
{
    /// <param name="page">The page picture (BGR), top row first.</param>
    /// <param name="pageWidth">Printed width in metres; the height follows from the picture.</param>
    /// <param name="boxes">Boxes to cross, in the page picture's pixels, top row 0.</param>
    /// <param name="fieldOfView">Degrees across the photo's width.</param>
    /// <param name="tilt">Degrees the page leans away from square-on, about an axis turned 35° from the picture's rows.</param>
    /// <param name="portrait">1200 × 1600 pixels, else 1600 × 1200.</param>
    /// <param name="seed">Makes the desk and the sensor noise.</param>
    public static Mat Shoot(Mat page, double pageWidth, IEnumerable<Rect> boxes, double fieldOfView, double tilt, bool portrait, int seed = 1)
    {
        using var marked = page.Clone();
        foreach (var box in boxes) Cross(marked, box);
        var (width, height) = portrait ? (1200, 1600) : (1600, 1200);
        var focal = width / 2.0 / Math.Tan(fieldOfView * Math.PI / 360);
        var pageHeight = pageWidth * page.Rows / page.Cols;
        // Far enough that the tilted page keeps within the picture's shorter side, with room around it.
        var distance = focal * pageHeight / (0.85 * Math.Min(width, height)) + pageHeight / 2 * Math.Sin(tilt * Math.PI / 180);
        using var homography = PageToPicture(page.Size(), pageWidth, pageHeight, focal, width, height, tilt, distance);

        var photo = Desk(width, height, seed);
        Cv2.WarpPerspective(marked, photo, homography, photo.Size(), InterpolationFlags.Linear, BorderTypes.Transparent);
        Cv2.GaussianBlur(photo, photo, new Size(0, 0), 0.8);
        using var noise = new Mat(photo.Size(), MatType.CV_8UC3);
        Cv2.SetTheRNG((ulong)seed);
        Cv2.Randn(noise, Scalar.All(0), Scalar.All(3));
        Cv2.Add(photo, noise, photo);
        return photo;
    }

    private static Mat PageToPicture(Size page, double pageWidth, double pageHeight, double focal, int width, int height, double tilt, double distance)
    {
        var turn = 35 * Math.PI / 180;
        var axis = new[] { Math.Cos(turn), Math.Sin(turn), 0 };
        var angle = tilt * Math.PI / 180;
        using var tiltRotation = new Mat();
        Cv2.Rodrigues(InputArray.Create(axis.Select(a => a * angle).ToArray()), tiltRotation);
        using var spin = new Mat();
        Cv2.Rodrigues(InputArray.Create(new[] { 0, 0, 6 * Math.PI / 180 }), spin);
        using var r = tiltRotation * spin;
        using var rotation = r.ToMat();
        // Plane metres (x right, y down the page, centre at 0) from page pixels.
        var s = Mat.FromPixelData(3, 3, MatType.CV_64FC1, new double[]
        {
            pageWidth / page.Width, 0, -pageWidth / 2 + 0.5 * pageWidth / page.Width,
            0, pageHeight / page.Height, -pageHeight / 2 + 0.5 * pageHeight / page.Height,
            0, 0, 1,
        });
        var rt = Mat.FromPixelData(3, 3, MatType.CV_64FC1, new double[]
        {
            rotation.At<double>(0, 0), rotation.At<double>(0, 1), 0.004,
            rotation.At<double>(1, 0), rotation.At<double>(1, 1), -0.006,
            rotation.At<double>(2, 0), rotation.At<double>(2, 1), distance,
        });
        var k = Mat.FromPixelData(3, 3, MatType.CV_64FC1, new double[] { focal, 0, (width - 1) / 2.0, 0, focal, (height - 1) / 2.0, 0, 0, 1 });
        using var kr = k * rt;
        using var krs = kr.ToMat() * s;
        var result = krs.ToMat();
        s.Dispose();
        rt.Dispose();
        k.Dispose();
        return result;
    }

    /// <summary>A desk of mottled grey, different for every seed.</summary>
    private static Mat Desk(int width, int height, int seed)
    {
        using var small = new Mat(height / 40, width / 40, MatType.CV_8UC1);
        Cv2.SetTheRNG((ulong)seed * 31 + 7);
        Cv2.Randu(small, Scalar.All(70), Scalar.All(130));
        using var grey = new Mat();
        Cv2.Resize(small, grey, new Size(width, height), 0, 0, InterpolationFlags.Cubic);
        var desk = new Mat();
        Cv2.CvtColor(grey, desk, ColorConversionCodes.GRAY2BGR);
        return desk;
    }

    /// <summary>A hasty ballpoint cross, a little past the box's corners.</summary>
    private static void Cross(Mat page, Rect box)
    {
        var ink = new Scalar(120, 40, 25);
        var thickness = Math.Max(3, box.Width / 8);
        Cv2.Line(page, new Point(box.Left - 2, box.Top - 1), new Point(box.Right + 2, box.Bottom + 2), ink, thickness, LineTypes.AntiAlias);
        Cv2.Line(page, new Point(box.Right + 1, box.Top - 2), new Point(box.Left - 1, box.Bottom + 1), ink, thickness, LineTypes.AntiAlias);
    }
}

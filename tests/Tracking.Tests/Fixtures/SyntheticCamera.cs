using OpenCvSharp;

namespace Tracking.Tests.Fixtures;

/// <summary>
/// Camera frames made by warping a reference picture into a desk background from a known pose, with the
/// troubles of a real camera: sensor noise, blur, uneven light, JPEG artefacts.
/// </summary>
internal sealed class SyntheticCamera
{
    public SyntheticCamera(int width = 640, int height = 480, double focal = 600)
    {
        Intrinsics = new CameraIntrinsics(width, height, focal, focal, (width - 1) / 2.0, (height - 1) / 2.0);
    }

    public CameraIntrinsics Intrinsics { get; }

    public Size Size => new(Intrinsics.Width, Intrinsics.Height);

    /// <summary>Where the printed picture's corners (top left, top right, bottom right, bottom left) land for this pose.</summary>
    public Point2f[] ProjectCorners(ScenePose pose, double width, double height)
    {
        float w = (float)width / 2, h = (float)height / 2;
        Point3f[] corners = [new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0)];
        return Project(pose, corners);
    }

    public Point2f[] Project(ScenePose pose, Point3f[] objectPoints)
    {
        Cv2.ProjectPoints(objectPoints, pose.Rvec, pose.Tvec, Intrinsics.ToCameraMatrix(), new double[4], out var image, out _);
        return image;
    }

    /// <summary>A BGR frame of <paramref name="background"/> with each placed picture drawn over it.</summary>
    public Mat Render(Mat background, params Placement[] placements)
    {
        var frame = background.Clone();
        foreach (var placement in placements)
        {
            var reference = placement.Reference;
            var height = placement.Width * reference.Rows / reference.Cols;
            Point2f[] source = [new(-0.5f, -0.5f), new(reference.Cols - 0.5f, -0.5f), new(reference.Cols - 0.5f, reference.Rows - 0.5f), new(-0.5f, reference.Rows - 0.5f)];
            using var homography = Cv2.GetPerspectiveTransform(source, ProjectCorners(placement.Pose, placement.Width, height));
            Cv2.WarpPerspective(reference, frame, homography, Size, InterpolationFlags.Linear, BorderTypes.Transparent);
        }
        return frame;
    }

    /// <summary>The frame as the tracker gets it from a camera source: degraded, then RGBA.</summary>
    public static Mat Degrade(Mat bgr, Degradation degradation, int seed)
    {
        using var work = new Mat();
        bgr.ConvertTo(work, MatType.CV_32FC3);
        if (degradation.LightFalloff > 0) ApplyUnevenLight(work, degradation.LightFalloff);
        if (degradation.BlurSigma > 0) Cv2.GaussianBlur(work, work, new Size(0, 0), degradation.BlurSigma);
        if (degradation.NoiseSigma > 0)
        {
            using var noise = new Mat(work.Size(), MatType.CV_32FC3);
            Cv2.SetTheRNG((ulong)(seed * 7919 + 1));
            Cv2.Randn(noise, Scalar.All(0), Scalar.All(degradation.NoiseSigma));
            Cv2.Add(work, noise, work);
        }
        using var bytes = new Mat();
        work.ConvertTo(bytes, MatType.CV_8UC3);
        using var decoded = degradation.JpegQuality > 0 ? JpegRoundTrip(bytes, degradation.JpegQuality) : bytes.Clone();
        var rgba = new Mat();
        Cv2.CvtColor(decoded, rgba, ColorConversionCodes.BGR2RGBA);
        return rgba;
    }

    /// <summary>Light that falls off from the top-left corner to <paramref name="falloff"/> darker at the bottom right.</summary>
    private static void ApplyUnevenLight(Mat image, double falloff)
    {
        int rows = image.Rows, cols = image.Cols;
        var values = new float[rows * cols];
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < cols; x++)
                values[y * cols + x] = (float)(1 - falloff * (x / (double)cols + y / (double)rows) / 2);
        using var gain = Mat.FromPixelData(rows, cols, MatType.CV_32FC1, values);
        using var gain3 = new Mat();
        Cv2.Merge([gain, gain, gain], gain3);
        Cv2.Multiply(image, gain3, image);
    }

    private static Mat JpegRoundTrip(Mat image, int quality)
    {
        Cv2.ImEncode(".jpg", image, out var encoded, [(int)ImwriteFlags.JpegQuality, quality]);
        return Cv2.ImDecode(encoded, ImreadModes.Color);
    }
}

/// <summary>A pose in OpenCV's convention: rotation vector and translation of the picture in the camera (metres).</summary>
internal readonly record struct ScenePose(double[] Rvec, double[] Tvec)
{
    /// <summary>The picture facing the camera at <paramref name="distance"/>, shifted and turned about its axes (degrees).</summary>
    public static ScenePose Facing(double distance, double x = 0, double y = 0, double tiltX = 0, double tiltY = 0, double roll = 0)
    {
        var rx = RotationX(tiltX * Math.PI / 180);
        var ry = RotationY(tiltY * Math.PI / 180);
        var rz = RotationZ(roll * Math.PI / 180);
        var r = Multiply(Multiply(rz, ry), rx);
        Cv2.Rodrigues(r, out var rvec, out _);
        return new ScenePose(rvec, [x, y, distance]);
    }

    private static double[,] RotationX(double a) => new[,] { { 1, 0, 0 }, { 0, Math.Cos(a), -Math.Sin(a) }, { 0, Math.Sin(a), Math.Cos(a) } };

    private static double[,] RotationY(double a) => new[,] { { Math.Cos(a), 0, Math.Sin(a) }, { 0, 1, 0 }, { -Math.Sin(a), 0, Math.Cos(a) } };

    private static double[,] RotationZ(double a) => new[,] { { Math.Cos(a), -Math.Sin(a), 0 }, { Math.Sin(a), Math.Cos(a), 0 }, { 0, 0, 1 } };

    private static double[,] Multiply(double[,] a, double[,] b)
    {
        var m = new double[3, 3];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
                for (var k = 0; k < 3; k++)
                    m[i, j] += a[i, k] * b[k, j];
        return m;
    }
}

/// <summary>A reference picture, its printed width in metres, and where it is.</summary>
internal sealed record Placement(Mat Reference, double Width, ScenePose Pose);

/// <summary>What a real camera does to the picture; zero leaves it out.</summary>
internal sealed record Degradation(double NoiseSigma = 0, double BlurSigma = 0, double LightFalloff = 0, int JpegQuality = 0)
{
    public static readonly Degradation None = new();

    /// <summary>A handheld phone under a desk lamp.</summary>
    public static readonly Degradation Typical = new(NoiseSigma: 4, BlurSigma: 0.8, LightFalloff: 0.35, JpegQuality: 80);
}

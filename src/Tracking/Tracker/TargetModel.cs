using OpenCvSharp;

namespace Tracking;

/// <summary>
/// A registered target's reference: its features, computed once, and the geometry that turns reference pixels
/// into metres on the printed picture.
/// </summary>
internal sealed class TargetModel : IDisposable
{
    private TargetModel(string name, double width, double height, Mat gray, Point2f[] points, Mat descriptors, Point2f[] trackPoints)
    {
        TrackPoints = trackPoints;
        Gray = gray;
        Size = gray.Size();
        Name = name;
        Width = width;
        Height = height;
        Points = points;
        Descriptors = descriptors;
        Distinct = new bool[points.Length];
        Array.Fill(Distinct, true);
        DistinctCount = points.Length;
        float right = Size.Width - 0.5f, bottom = Size.Height - 0.5f, w = (float)width / 2, h = (float)height / 2;
        Corners = [new(-0.5f, -0.5f), new(right, -0.5f), new(right, bottom), new(-0.5f, bottom)];
        ObjectCorners = [new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0)];
    }

    public string Name { get; }

    /// <summary>Printed size in metres.</summary>
    public double Width { get; }

    public double Height { get; }

    /// <summary>The grey reference picture the features were taken from; warped into frames to refine matches.</summary>
    public Mat Gray { get; }

    /// <summary>Size of the reference picture the features were taken from.</summary>
    public Size Size { get; }

    /// <summary>Where the features are on the reference picture.</summary>
    public Point2f[] Points { get; }

    /// <summary>Corners spread over the reference that optical flow follows well: the points of a tracked target.</summary>
    public Point2f[] TrackPoints { get; }

    public Mat Descriptors { get; }

    /// <summary>Per feature: no other registered target has one like it.</summary>
    public bool[] Distinct { get; }

    public int DistinctCount { get; private set; }

    /// <summary>The reference picture's outer corners in its pixels: top left, top right, bottom right, bottom left.</summary>
    public Point2f[] Corners { get; }

    /// <summary>The same corners on the printed picture, in metres, y down the picture (OpenCV's object frame).</summary>
    public Point3f[] ObjectCorners { get; }

    public static TargetModel Create(string name, Mat reference, double width, TrackerOptions options, ORB detector)
    {
        if (reference.Empty())
            throw new ArgumentException($"The reference picture of '{name}' is empty.", nameof(reference));
        if (!(width > 0) || double.IsInfinity(width))
            throw new ArgumentOutOfRangeException(nameof(width), width, $"The printed width of '{name}' must be a positive number of metres.");
        using var gray = new Mat();
        FrameConversion.ToGray(reference, gray);
        var scale = Math.Min(1.0, (double)options.ReferenceSize / Math.Max(gray.Cols, gray.Rows));
        var sized = new Mat();
        if (scale < 1) Cv2.Resize(gray, sized, new Size(), scale, scale, InterpolationFlags.Area);
        else gray.CopyTo(sized);

        var descriptors = new Mat();
        detector.DetectAndCompute(sized, null, out var keyPoints, descriptors);
        var points = Array.ConvertAll(keyPoints, k => k.Pt);
        var height = width * sized.Rows / sized.Cols;
        return new TargetModel(name, width, height, sized, points, descriptors, FindTrackPoints(sized, options));
    }

    /// <summary>Shi–Tomasi corners away from the picture's edge, where a flow window would reach past the print.</summary>
    private static Point2f[] FindTrackPoints(Mat gray, TrackerOptions options)
    {
        var margin = options.RefineWindow;
        if (gray.Cols <= 4 * margin || gray.Rows <= 4 * margin) return [];
        using var mask = new Mat(gray.Size(), MatType.CV_8UC1, Scalar.All(0));
        mask[new Rect(margin, margin, gray.Cols - 2 * margin, gray.Rows - 2 * margin)].SetTo(Scalar.All(255));
        var spacing = Math.Max(4, Math.Max(gray.Cols, gray.Rows) / 60.0);
        return Cv2.GoodFeaturesToTrack(gray, options.TrackPointCount, 0.03, spacing, mask, 5, false, 0.04);
    }

    /// <summary>Marks as shared every feature that has a close twin among <paramref name="others"/>.</summary>
    public void MarkShared(IEnumerable<TargetModel> others, int maxDistance, BFMatcher matcher)
    {
        Array.Fill(Distinct, true);
        foreach (var other in others)
        {
            if (other == this || other.Descriptors.Empty() || Descriptors.Empty()) continue;
            foreach (var match in matcher.Match(Descriptors, other.Descriptors))
                if (match.Distance <= maxDistance)
                    Distinct[match.QueryIdx] = false;
        }
        DistinctCount = Distinct.Count(d => d);
    }

    public void Dispose()
    {
        Descriptors.Dispose();
        Gray.Dispose();
    }
}

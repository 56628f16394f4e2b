using OpenCvSharp;

namespace Tracking;

/// <summary>
/// A registered target's reference: its features, computed once, and the geometry that turns reference pixels
/// into metres on the printed picture.
/// </summary>
internal sealed class TargetModel : IDisposable
{
    /// <summary>Per view, the picture its features were taken from (the first is <see cref="Gray"/>) and their key points.</summary>
    private readonly Mat[] _viewPictures;

    private readonly KeyPoint[][] _viewKeyPoints;

    private TargetModel(string name, double width, double height, Mat gray, ReferenceFeatures features, Point2f[] trackPoints)
    {
        TrackPoints = trackPoints;
        Gray = gray;
        Size = gray.Size();
        Name = name;
        Width = width;
        Height = height;
        Points = features.Points.ToArray();
        Descriptors = features.Packed();
        ViewStarts = features.ViewStarts.ToArray();
        _viewPictures = features.Pictures.ToArray();
        _viewKeyPoints = features.KeyPoints.ToArray();
        Distinct = new bool[Points.Length];
        Array.Fill(Distinct, true);
        DistinctCount = Points.Length;
        FrontalDistinctCount = FrontalCount;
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

    /// <summary>Where the features are on the reference picture: first those of the picture face-on, then those of each tilted view.</summary>
    public Point2f[] Points { get; }

    /// <summary>Per view (face-on first), the index of its first feature; a view's features run to the next one's start.</summary>
    public int[] ViewStarts { get; }

    /// <summary>Features of the picture face-on.</summary>
    public int FrontalCount => ViewStarts.Length > 1 ? ViewStarts[1] : Points.Length;

    /// <summary>Corners spread over the reference that optical flow follows well: the points of a tracked target.</summary>
    public Point2f[] TrackPoints { get; }

    /// <summary>The features' descriptors, packed (<see cref="BinaryDescriptors"/>).</summary>
    public ulong[] Descriptors { get; }

    /// <summary>Per feature: no other registered target has one like it.</summary>
    public bool[] Distinct { get; }

    public int DistinctCount { get; private set; }

    /// <summary>Distinct features of the picture face-on.</summary>
    public int FrontalDistinctCount { get; private set; }

    /// <summary>The reference picture's outer corners in its pixels: top left, top right, bottom right, bottom left.</summary>
    public Point2f[] Corners { get; }

    /// <summary>The same corners on the printed picture, in metres, y down the picture (OpenCV's object frame).</summary>
    public Point3f[] ObjectCorners { get; }

    public static TargetModel Create(string name, Mat reference, double width, TrackerOptions options, ORB detector, ORB viewDetector)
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

        var features = new ReferenceFeatures();
        using (var descriptors = new Mat())
        {
            detector.DetectAndCompute(sized, null, out var keyPoints, descriptors);
            features.AddView(sized, keyPoints, Array.ConvertAll(keyPoints, k => (Point2f?)k.Pt), descriptors);
        }
        foreach (var view in ReferenceViews.Tilted(sized, options))
            using (var descriptors = new Mat())
            {
                viewDetector.DetectAndCompute(view.Picture, null, out var keyPoints, descriptors);
                features.AddView(view.Picture, keyPoints, Array.ConvertAll(keyPoints, k => ReferenceViews.ToReference(view, k.Pt, sized.Size())), descriptors);
            }
        var height = width * sized.Rows / sized.Cols;
        return new TargetModel(name, width, height, sized, features, FindTrackPoints(sized, options));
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

    /// <summary>
    /// Marks as shared, on both targets, every feature that another target also has: a close twin among the
    /// other's features of the same view, or, where the two references are of one size, the other's picture
    /// looking the same at that very place. The second finds what pages of one layout share even where the
    /// feature detector picked different corners on each; brute force, because a twin the marking missed
    /// would count as telling the pages apart.
    /// </summary>
    public void MarkSharedWith(TargetModel other, int maxDistance, ORB describer)
    {
        var views = Math.Min(ViewStarts.Length, other.ViewStarts.Length);
        for (var v = 0; v < views; v++)
        {
            var (start, end) = ViewRange(v);
            var (otherStart, otherEnd) = other.ViewRange(v);
            for (var i = start; i < end; i++)
                for (var j = otherStart; j < otherEnd; j++)
                {
                    if (BinaryDescriptors.Distance(Descriptors, i, other.Descriptors, j) > maxDistance) continue;
                    Distinct[i] = false;
                    other.Distinct[j] = false;
                }
            if (_viewPictures[v].Size() != other._viewPictures[v].Size()) continue;
            MarkLookingAlike(other, v, maxDistance, describer);
            other.MarkLookingAlike(this, v, maxDistance, describer);
        }
        CountDistinct();
        other.CountDistinct();
    }

    /// <summary>Describes <paramref name="other"/>'s picture of view <paramref name="view"/> at this target's key points of that view.</summary>
    private void MarkLookingAlike(TargetModel other, int view, int maxDistance, ORB describer)
    {
        var keyPoints = (KeyPoint[])_viewKeyPoints[view].Clone();
        using var descriptors = new Mat();
        describer.Compute(other._viewPictures[view], ref keyPoints, descriptors);
        var theirs = BinaryDescriptors.Pack(descriptors);
        for (var k = 0; k < keyPoints.Length; k++)
            if (BinaryDescriptors.Distance(Descriptors, keyPoints[k].ClassId, theirs, k) <= maxDistance)
                Distinct[keyPoints[k].ClassId] = false;
    }

    /// <summary>Forgets what was shared, before the marking is done again among the targets that remain.</summary>
    public void ClearShared()
    {
        Array.Fill(Distinct, true);
        CountDistinct();
    }

    private (int Start, int End) ViewRange(int view) =>
        (ViewStarts[view], view + 1 < ViewStarts.Length ? ViewStarts[view + 1] : Points.Length);

    private void CountDistinct()
    {
        DistinctCount = Distinct.Count(d => d);
        FrontalDistinctCount = Distinct.AsSpan(0, FrontalCount).Count(true);
    }

    public void Dispose()
    {
        foreach (var picture in _viewPictures) picture.Dispose();
    }
}

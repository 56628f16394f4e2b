using OpenCvSharp;

namespace Tracking;

/// <summary>A reference's features gathered view by view: positions on the reference, packed descriptors, and each view's picture and key points.</summary>
internal sealed class ReferenceFeatures
{
    private readonly List<ulong> _descriptors = [];

    public List<Point2f> Points { get; } = [];

    public List<int> ViewStarts { get; } = [];

    public List<Mat> Pictures { get; } = [];

    /// <summary>Per view, its kept key points; each one's class id is its feature's index.</summary>
    public List<KeyPoint[]> KeyPoints { get; } = [];

    /// <summary>Adds one view (taking <paramref name="picture"/>); features whose position is null (off the reference) are left out.</summary>
    public void AddView(Mat picture, KeyPoint[] keyPoints, Point2f?[] positions, Mat descriptors)
    {
        ViewStarts.Add(Points.Count);
        Pictures.Add(picture);
        var packed = BinaryDescriptors.Pack(descriptors);
        var kept = new List<KeyPoint>(keyPoints.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            if (positions[i] is not { } p) continue;
            kept.Add(keyPoints[i] with { ClassId = Points.Count });
            Points.Add(p);
            _descriptors.AddRange(packed.AsSpan(i * BinaryDescriptors.Words, BinaryDescriptors.Words));
        }
        KeyPoints.Add(kept.ToArray());
    }

    public ulong[] Packed() => _descriptors.ToArray();
}

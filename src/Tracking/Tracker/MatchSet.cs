using OpenCvSharp;

namespace Tracking;

/// <summary>Matches of frame features to one target: where each is on the reference and in the frame, and which reference feature it is.</summary>
internal sealed class MatchSet
{
    public List<Point2f> Reference { get; } = [];

    public List<Point2f> Frame { get; } = [];

    public List<int> Feature { get; } = [];

    public int Count => Reference.Count;

    public void Add(Point2f reference, Point2f frame, int feature)
    {
        Reference.Add(reference);
        Frame.Add(frame);
        Feature.Add(feature);
    }

    public void Clear()
    {
        Reference.Clear();
        Frame.Clear();
        Feature.Clear();
    }
}

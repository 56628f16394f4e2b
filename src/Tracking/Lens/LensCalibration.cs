namespace Tracking;

/// <summary>
/// The lens of a camera of unknown focal length, learnt from the targets it sees: the weighted median of the
/// latest views' estimates, so that a mismatched or badly seen frame does not move it. Until enough tilted
/// views came, the camera's own model stands.
/// </summary>
public sealed class LensCalibration
{
    /// <summary>About three seconds of a webcam's frames: long enough to outvote a few bad ones, short enough to follow a zoom.</summary>
    public const int Window = 90;

    /// <summary>One view tilted by about 15° is evidence enough; flatter ones must add up.</summary>
    public const double NeededWeight = 0.065;

    private readonly Queue<(double Ratio, double Weight)> _views = new();
    private double? _ratio;

    /// <summary>Focal length over picture width, when the views have settled it.</summary>
    public double? FocalRatio => _ratio;

    /// <summary>Views kept.</summary>
    public int Count => _views.Count;

    public void Add(FocalEstimate estimate)
    {
        _views.Enqueue((estimate.Focal / estimate.Width, estimate.Weight));
        if (_views.Count > Window) _views.Dequeue();
        _ratio = WeightedMedian();
    }

    /// <summary><paramref name="camera"/> with the learnt focal length, or as it is while none is.</summary>
    public CameraIntrinsics Apply(CameraIntrinsics camera) =>
        _ratio is { } ratio ? camera with { Fx = ratio * camera.Width, Fy = ratio * camera.Width } : camera;

    public void Reset()
    {
        _views.Clear();
        _ratio = null;
    }

    private double? WeightedMedian()
    {
        var sorted = _views.OrderBy(v => v.Ratio).ToList();
        var total = sorted.Sum(v => v.Weight);
        if (total < NeededWeight) return null;
        var half = total / 2;
        var sum = 0.0;
        foreach (var (ratio, weight) in sorted)
        {
            sum += weight;
            if (sum >= half) return ratio;
        }
        return sorted[^1].Ratio;
    }
}

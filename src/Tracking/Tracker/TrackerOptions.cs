namespace Tracking;

/// <summary>How the planar tracker detects, follows and reports targets. Pixel values are at the working resolution.</summary>
public sealed record TrackerOptions
{
    /// <summary>Frames wider than this are scaled down to it before anything else.</summary>
    public int WorkingWidth { get; init; } = 640;

    /// <summary>The longer side of a reference picture when its features are taken.</summary>
    public int ReferenceSize { get; init; } = 640;

    public int ReferenceFeatures { get; init; } = 1500;

    public int FrameFeatures { get; init; } = 1500;

    /// <summary>How steeply (degrees) each tilted view of a reference leans away; see <see cref="ViewDirections"/>.</summary>
    public double ViewTilt { get; init; } = 50;

    /// <summary>Directions a reference is also viewed tilted towards, evenly over half a turn; none keeps only the face-on features.</summary>
    public int ViewDirections { get; init; } = 4;

    /// <summary>Features taken from each tilted view.</summary>
    public int ViewFeatures { get; init; } = 600;

    /// <summary>Largest Hamming distance (of 256 bits) of a match; the ratio test alone passes a lone far candidate.</summary>
    public int MaxMatchDistance { get; init; } = 70;

    /// <summary>FAST corner threshold of the feature detector; lower finds more corners in soft, dim pictures.</summary>
    public int CornerThreshold { get; init; } = 12;

    /// <summary>A match is kept when it is clearly closer than the second best (Lowe's ratio test).</summary>
    public double RatioTest { get; init; } = 0.8;

    /// <summary>Largest distance (pixels) of a point from where the homography puts it to count as an inlier.</summary>
    public double RansacThreshold { get; init; } = 3;

    /// <summary>Fewest homography inliers for a detection or a tracked frame to count.</summary>
    public int MinInliers { get; init; } = 20;

    /// <summary>
    /// Fewest inliers among a target's distinct features (those no other registered target shares) for a
    /// detection to count; this is what tells pages of one layout apart.
    /// </summary>
    public int MinDistinctInliers { get; init; } = 8;

    /// <summary>Where detections of two targets overlap, the winner needs this many times the runner-up's distinct inliers.</summary>
    public double DistinctMargin { get; init; } = 2;

    /// <summary>How many planes (pages in view) a target's matches are searched for.</summary>
    public int PlanesPerTarget { get; init; } = 3;

    /// <summary>Refined points must keep at least this share of the track points in view to count.</summary>
    public double MinRefinedFraction { get; init; } = 0.3;

    /// <summary>Reference features of two targets within this Hamming distance count as shared.</summary>
    public int SharedFeatureDistance { get; init; } = 40;

    /// <summary>Consecutive frames with a consistent pose before a target is reported found.</summary>
    public int FoundAfterFrames { get; init; } = 3;

    /// <summary>Consecutive frames without a good pose before a found target is reported lost.</summary>
    public int LostAfterFrames { get; init; } = 10;

    /// <summary>
    /// While some targets are tracked and others are not, detection looks for the others every this many frames;
    /// with nothing tracked it looks every frame.
    /// </summary>
    public int SearchInterval { get; init; } = 5;

    /// <summary>A tracked target's points are refreshed by a detection every this many frames.</summary>
    public int RedetectInterval { get; init; } = 30;

    /// <summary>A detection refreshes the points at once when fewer than this share of them survive tracking.</summary>
    public double RedetectFraction { get; init; } = 0.5;

    public int FlowWindow { get; init; } = 15;

    /// <summary>Corners of each reference that are followed from frame to frame once the target is detected.</summary>
    public int TrackPointCount { get; init; } = 300;

    /// <summary>At most this many of a tracked target's points are followed from frame to frame; the refinement restores the rest.</summary>
    public int FollowedPointCount { get; init; } = 60;

    /// <summary>Window (pixels) of the flow that pulls matched points onto the warped reference.</summary>
    public int RefineWindow { get; init; } = 15;

    /// <summary>Refinement passes after a detection; tracked frames take one.</summary>
    public int RefinePassesOnDetection { get; init; } = 2;

    /// <summary>Inlier distance (pixels) of the homography fitted to refined points.</summary>
    public double RefineThreshold { get; init; } = 2;

    public int FlowPyramidLevels { get; init; } = 3;

    /// <summary>A tracked point whose backward flow misses its start by more than this (pixels) is dropped.</summary>
    public double ForwardBackwardError { get; init; } = 1;

    /// <summary>While a target is being confirmed, poses of consecutive frames this far apart (metres) start the count again.</summary>
    public double ConsistentDistance { get; init; } = 0.03;

    public PoseSmoothing Smoothing { get; init; } = new();
}

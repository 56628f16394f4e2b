using System.Numerics;

namespace Tracking;

/// <summary>What the tracker knows of one registered target after the latest frame.</summary>
public sealed class TrackedTarget
{
    internal TrackedTarget(string name, double width, double height, int featureCount, int distinctFeatureCount)
    {
        Name = name;
        Width = width;
        Height = height;
        FeatureCount = featureCount;
        DistinctFeatureCount = distinctFeatureCount;
    }

    public string Name { get; }

    /// <summary>Printed size in metres.</summary>
    public double Width { get; }

    public double Height { get; }

    /// <summary>Features of the reference picture.</summary>
    public int FeatureCount { get; }

    /// <summary>Features no other registered target shares: what tells this target apart from similar ones.</summary>
    public int DistinctFeatureCount { get; internal set; }

    /// <summary>Reported found: confirmed over several frames and not lost since.</summary>
    public bool IsFound { get; internal set; }

    /// <summary>The latest frame gave a good pose of this target.</summary>
    public bool HasPose { get; internal set; }

    /// <summary>Became found in the latest frame.</summary>
    public bool FoundThisFrame { get; internal set; }

    /// <summary>Became lost in the latest frame.</summary>
    public bool LostThisFrame { get; internal set; }

    /// <summary>The smoothed pose in camera space; kept from the last good frame while the target is hidden.</summary>
    public Pose Pose { get; internal set; } = Pose.Identity;

    /// <summary>The pose measured in the latest good frame, unsmoothed.</summary>
    public Pose RawPose { get; internal set; } = Pose.Identity;

    /// <summary>Homography inliers of the latest frame.</summary>
    public int Inliers { get; internal set; }

    /// <summary>The target's corners in the frame's pixels (top left, top right, bottom right, bottom left; top row 0).</summary>
    public Vector2[] Corners { get; } = new Vector2[4];

    public override string ToString() => $"{Name}: {(IsFound ? "found" : "not found")}, {Inliers} inliers";
}

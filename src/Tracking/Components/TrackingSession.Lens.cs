namespace Tracking;

public sealed partial class TrackingSession
{
    /// <summary>What the tracked targets said of an unknown lens; unused while the source's lens is known.</summary>
    public LensCalibration Lens { get; } = new();

    /// <summary>The camera model this frame is tracked and shown with: the source's, with the learnt focal length unless it is known.</summary>
    private CameraIntrinsics FrameIntrinsics(ICameraSource source) =>
        source.IsLensKnown ? source.Intrinsics : Lens.Apply(source.Intrinsics);

    /// <summary>Every target seen in this frame adds what its corners say of the lens, for the frames to come.</summary>
    private void LearnLens(ICameraSource source)
    {
        if (source.IsLensKnown) return;
        foreach (var target in _targets)
        {
            if (target.Tracked is not { HasPose: true } tracked) continue;
            if (FocalEstimate.FromCorners(tracked.Corners, tracked.Width, tracked.Height, source.Intrinsics) is { } estimate)
                Lens.Add(estimate);
        }
    }
}

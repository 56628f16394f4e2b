using Engine.Scene;

namespace Tracking;

/// <summary>
/// Steps the tracker with the camera source's latest picture once per frame, on the main thread, and applies
/// the result: image targets follow their poses relative to the AR camera and raise found and lost, the AR
/// camera takes the source's camera model, and <see cref="FrameProcessed"/> hands the picture on (the
/// camera-image renderer). Running in the frame hook keeps results exact and repeatable; a frame costs the
/// tracker a few milliseconds at the working resolution.
/// </summary>
public sealed partial class TrackingSession : Component
{
    private readonly List<ImageTarget> _targets = [];
    private PlanarTracker? _tracker;
    private long _lastSequence = -1;
    private bool _startFailed;

    public ICameraSource? Source { get; set; }

    /// <summary>Disposes the source with the session.</summary>
    public bool OwnsSource { get; set; } = true;

    public TrackerOptions Options { get; set; } = new();

    /// <summary>The AR camera whose pose the targets are placed against; found in the scene when not set.</summary>
    public ArCamera? Camera { get; set; }

    public PlanarTracker Tracker => _tracker ??= new PlanarTracker(Options);

    public IReadOnlyList<ImageTarget> Targets => _targets;

    /// <summary>The picture of the latest tracked frame, valid until the next frame.</summary>
    public CameraFrame? LatestFrame { get; private set; }

    /// <summary>Raised after each new picture was tracked and applied.</summary>
    public event Action<CameraFrame>? FrameProcessed;

    /// <summary>Registers a target with the tracker; its reference features are computed now. Idempotent.</summary>
    public void Register(ImageTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_targets.Contains(target)) return;
        using var picture = target.ReferencePicture();
        target.Tracked = Tracker.AddTarget(target.DisplayName, picture, target.Width);
        target.Session = this;
        _targets.Add(target);
        WarnIfIndistinct(target);
    }

    public void Unregister(ImageTarget target)
    {
        if (!_targets.Remove(target)) return;
        if (target.Tracked != null) _tracker?.RemoveTarget(target.Tracked);
        target.Tracked = null;
        target.Session = null;
    }

    protected override void OnActivated()
    {
        foreach (var target in World.FindAll<ImageTarget>(includeInactive: true))
            if (!target.IsPendingDestroy) Register(target);
    }

    protected override void OnFirstEnable()
    {
        Camera ??= GetComponent<ArCamera>() ?? World.FindFirst<ArCamera>();
        EnsureStarted();
    }

    protected override void OnDeactivated() => Source?.Stop();

    protected override void OnFrame()
    {
        if (!EnsureStarted() || !TryGetFrame(out var frame) || frame.Sequence == _lastSequence) return;
        _lastSequence = frame.Sequence;
        var intrinsics = Source!.Intrinsics;
        if (Camera != null) Camera.Intrinsics = intrinsics;
        Tracker.Process(frame.Rgba, intrinsics, frame.Timestamp);
        LatestFrame = frame;
        ApplyResults();
        FrameProcessed?.Invoke(frame);
    }

    protected override void OnDestroyed()
    {
        foreach (var target in _targets.ToArray()) Unregister(target);
        _tracker?.Dispose();
        _tracker = null;
        if (OwnsSource) Source?.Dispose();
        else Source?.Stop();
    }

    /// <summary>Starts the source, again after the session was switched off; one that cannot start is reported once and left off.</summary>
    private bool EnsureStarted()
    {
        if (Source == null || _startFailed) return false;
        if (Source.IsRunning) return true;
        try
        {
            Source.Start();
            return true;
        }
        catch (CameraSourceException e)
        {
            _startFailed = true;
            Log.Error($"The camera cannot be started: {e.Message}");
            return false;
        }
    }

    private bool TryGetFrame(out CameraFrame frame)
    {
        try
        {
            return Source!.TryGetFrame(Time.Time, out frame);
        }
        catch (CameraSourceException e)
        {
            _startFailed = true;
            Source!.Stop();
            Log.Error($"The camera stopped: {e.Message}");
            frame = null!;
            return false;
        }
    }

    private void WarnIfIndistinct(ImageTarget added)
    {
        foreach (var target in _targets)
            if (target.Tracked is { } tracked && tracked.DistinctFeatureCount < 4 * Options.MinDistinctInliers)
                Log.Error($"The image target '{target.DisplayName}' has only {tracked.DistinctFeatureCount} features that no other target shares " +
                    $"(after adding '{added.DisplayName}'): print more of its own on it, or it cannot be told apart from similar targets.");
    }
}

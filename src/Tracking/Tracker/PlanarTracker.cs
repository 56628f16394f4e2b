using OpenCvSharp;

namespace Tracking;

/// <summary>
/// Finds and follows flat printed pictures in camera frames. Each frame: the points of tracked targets are
/// followed by pyramidal Lucas–Kanade flow and checked by a RANSAC homography; where a target is not tracked,
/// or its points thin out, or a refresh is due, features are matched against the references (ORB, Hamming,
/// ratio test) and the best-supported target wins each region. Poses come from solvePnP on the target's
/// printed corners; found and lost are reported with hysteresis and the pose is smoothed. Single-threaded and
/// deterministic: the same frames give the same results.
/// </summary>
public sealed partial class PlanarTracker : IDisposable
{
    private readonly TrackerOptions _options;
    private readonly List<TargetTrack> _tracks = [];
    private readonly List<TrackedTarget> _targets = [];
    private readonly ORB _referenceDetector;
    private readonly ORB _viewDetector;
    private readonly ORB _frameDetector;
    private readonly HomographyFit _fit = new();
    private readonly Mat _fullGray = new();
    private readonly Mat _frameDescriptors = new();
    private readonly Mat _detectionMask = new();
    private Mat _gray = new();
    private Mat _previousGray = new();
    private bool _hasPrevious;
    private double _scale = 1;
    private CameraIntrinsics _working;
    private long _frameIndex;
    private long _lastSearchFrame = long.MinValue / 2;
    private bool _disposed;

    public PlanarTracker(TrackerOptions? options = null)
    {
        _options = options ?? new TrackerOptions();
        _referenceDetector = ORB.Create(_options.ReferenceFeatures, fastThreshold: _options.CornerThreshold);
        _viewDetector = ORB.Create(Math.Max(1, _options.ViewFeatures), fastThreshold: _options.CornerThreshold);
        _frameDetector = ORB.Create(_options.FrameFeatures, fastThreshold: _options.CornerThreshold);
    }

    public TrackerOptions Options => _options;

    /// <summary>The registered targets, in registration order.</summary>
    public IReadOnlyList<TrackedTarget> Targets => _targets;

    /// <summary>
    /// Registers a target: its reference picture (grey, BGR or RGBA, top row first) and its printed width in
    /// metres; the height follows from the picture's aspect. The reference's features are computed here, once.
    /// </summary>
    public TrackedTarget AddTarget(string name, Mat reference, double width)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(reference);
        if (_tracks.Exists(t => t.Model.Name == name))
            throw new ArgumentException($"A target named '{name}' is already registered.", nameof(name));
        var model = TargetModel.Create(name, reference, width, _options, _referenceDetector, _viewDetector);
        var result = new TrackedTarget(name, model.Width, model.Height, model.FrontalCount, model.FrontalCount);
        foreach (var track in _tracks) model.MarkSharedWith(track.Model, _options.SharedFeatureDistance, _referenceDetector);
        _tracks.Add(new TargetTrack(model, result, _options.Smoothing));
        _targets.Add(result);
        TargetsChanged();
        return result;
    }

    public void RemoveTarget(TrackedTarget target)
    {
        var index = _tracks.FindIndex(t => t.Result == target);
        if (index < 0) return;
        _tracks[index].Dispose();
        _tracks.RemoveAt(index);
        _targets.RemoveAt(index);
        foreach (var track in _tracks) track.Model.ClearShared();
        for (var i = 0; i < _tracks.Count; i++)
            for (var j = i + 1; j < _tracks.Count; j++)
                _tracks[i].Model.MarkSharedWith(_tracks[j].Model, _options.SharedFeatureDistance, _referenceDetector);
        TargetsChanged();
    }

    /// <summary>
    /// Takes the next frame (grey, BGR or RGBA, 8 bits, top row first) with the camera model it was taken with
    /// and its timestamp in seconds, and updates every target.
    /// </summary>
    public void Process(Mat frame, CameraIntrinsics intrinsics, double timestamp)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(frame);
        if (frame.Empty()) throw new ArgumentException("The frame is empty.", nameof(frame));
        PrepareFrame(frame, intrinsics);
        foreach (var track in _tracks) BeginFrame(track);
        FollowPoints();
        // A refresh and a search in one frame would add up to the slowest frame of all: the search waits a frame.
        var refresh = RefreshDue();
        var search = !refresh && SearchDue();
        if (search || refresh) Detect(search);
        foreach (var track in _tracks) UpdateStatus(track, timestamp);
        (_previousGray, _gray) = (_gray, _previousGray);
        _hasPrevious = true;
        _frameIndex++;
    }

    /// <summary>Forgets every track: all targets not found, without lost reports.</summary>
    public void Reset()
    {
        foreach (var track in _tracks)
        {
            track.ClearPoints();
            track.Result.IsFound = false;
            track.Result.HasPose = false;
            track.ConsistentFrames = 0;
            track.MissedFrames = 0;
            track.PreviousRawPose = null;
        }
        _hasPrevious = false;
    }

    private void PrepareFrame(Mat frame, CameraIntrinsics intrinsics)
    {
        if (intrinsics.Width != frame.Cols)
            intrinsics = intrinsics.Scaled((double)frame.Cols / intrinsics.Width);
        var resize = frame.Cols > _options.WorkingWidth;
        FrameConversion.ToGray(frame, resize ? _fullGray : _gray);
        if (resize)
        {
            var size = new Size(_options.WorkingWidth, (int)Math.Round((double)frame.Rows * _options.WorkingWidth / frame.Cols));
            Cv2.Resize(_fullGray, _gray, size, 0, 0, InterpolationFlags.Area);
        }
        _scale = (double)_gray.Cols / frame.Cols;
        _working = intrinsics.Scaled(_scale) with { Width = _gray.Cols, Height = _gray.Rows };
        if (_hasPrevious && _previousGray.Size() != _gray.Size())
        {
            foreach (var track in _tracks) track.ClearPoints();
            _hasPrevious = false;
        }
    }

    private void BeginFrame(TargetTrack track)
    {
        track.HasHomography = false;
        track.IsHealthy = false;
        track.FramesSinceDetection++;
        track.Result.FoundThisFrame = false;
        track.Result.LostThisFrame = false;
    }

    private void TargetsChanged()
    {
        foreach (var track in _tracks) track.Result.DistinctFeatureCount = track.Model.FrontalDistinctCount;
        _index = null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var track in _tracks) track.Dispose();
        _tracks.Clear();
        _targets.Clear();
        _referenceDetector.Dispose();
        _viewDetector.Dispose();
        _frameDetector.Dispose();
        _fit.Dispose();
        _fullGray.Dispose();
        _frameDescriptors.Dispose();
        _detectionMask.Dispose();
        _noMask.Dispose();
        _warped.Dispose();
        _normalizedWarp.Dispose();
        _normalizedFrame.Dispose();
        _normalizer.Dispose();
        _gray.Dispose();
        _previousGray.Dispose();
    }
}

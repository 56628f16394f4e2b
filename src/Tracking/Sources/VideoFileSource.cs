using OpenCvSharp;

namespace Tracking;

/// <summary>
/// A video file played in a loop, paced by its frames' timestamps against the caller's clock: a request at
/// time t (seconds since the first request) gets the frame that is on screen at t, decoding only the last
/// of the frames passed over.
/// </summary>
public sealed class VideoFileSource : CameraSource
{
    /// <summary>A caller that falls this many frames behind jumps ahead instead of grabbing them all.</summary>
    private const int MaxFramesSkipped = 30;

    private readonly Mat _decoded = new();
    private VideoCapture? _capture;
    private double _frameInterval;
    private double? _clockStart;
    private double _loopOffset;
    private double _nextTimestamp;
    private double _lastTimestamp;
    private bool _hasFrame;

    public VideoFileSource(string path, CameraIntrinsics? intrinsics = null, double? horizontalFieldOfView = null)
        : base(path, intrinsics, horizontalFieldOfView)
    {
        Path = path;
    }

    public string Path { get; }

    protected override Size Open()
    {
        if (PictureFile.RegularFileProblem(Path) is { } notAFile)
            throw new CameraSourceException($"The camera video cannot be used: {notAFile}");
        var capture = new VideoCapture(Path);
        if (PictureFile.FrameProblem(Path, capture.FrameWidth, capture.FrameHeight) is { } tooLarge)
        {
            capture.Dispose();
            throw new CameraSourceException($"The camera video cannot be used: {tooLarge}");
        }
        if (!capture.IsOpened() || !capture.Read(_decoded) || _decoded.Empty())
        {
            capture.Dispose();
            throw new CameraSourceException($"The camera video '{Path}' cannot be played: OpenCV reads no frame from it.");
        }
        var fps = capture.Fps;
        _frameInterval = fps is > 0 and < 1000 ? 1 / fps : 1 / 30.0;
        _capture = capture;
        (_clockStart, _loopOffset, _hasFrame) = (null, 0, false);
        _lastTimestamp = 0;
        _nextTimestamp = 0;
        return _decoded.Size();
    }

    protected override void Close()
    {
        _capture?.Dispose();
        _capture = null;
    }

    protected override bool Update(double time)
    {
        _clockStart ??= time;
        var videoTime = time - _clockStart.Value;
        if (!_hasFrame)
        {
            // The first frame was decoded when the file was opened.
            _hasFrame = true;
            _nextTimestamp = _frameInterval;
            StoreAsRgba(_decoded);
            Publish(0);
        }
        var skipped = 0;
        var grabbed = false;
        while (_nextTimestamp <= videoTime + 1e-9)
        {
            if (skipped++ == MaxFramesSkipped)
            {
                // Resynchronise rather than decode a long backlog after a stall.
                _clockStart = time - (_lastTimestamp + _loopOffset);
                break;
            }
            GrabNext();
            grabbed = true;
        }
        if (grabbed && _capture!.Retrieve(_decoded) && !_decoded.Empty())
        {
            StoreAsRgba(_decoded);
            Publish(_lastTimestamp + _loopOffset);
        }
        return true;
    }

    /// <summary>Moves to the next frame, back to the start at the end of the file.</summary>
    private void GrabNext()
    {
        var capture = _capture!;
        var wrapped = false;
        if (!capture.Grab())
        {
            _loopOffset += _lastTimestamp + _frameInterval;
            capture.Set(VideoCaptureProperties.PosFrames, 0);
            if (!capture.Grab())
                throw new CameraSourceException($"The camera video '{Path}' stopped giving frames.");
            wrapped = true;
        }
        var position = capture.Get(VideoCaptureProperties.PosMsec) / 1000;
        // Some containers carry no usable timestamps; then the nominal frame rate paces the video.
        if (wrapped) position = Math.Max(position, 0);
        else if (!(position > _lastTimestamp)) position = _lastTimestamp + _frameInterval;
        _lastTimestamp = position;
        _nextTimestamp = _loopOffset + position + _frameInterval;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) _decoded.Dispose();
    }
}

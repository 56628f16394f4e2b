/*
 * Keeps one webcam open and lets a background thread overwrite a shared latest picture, which the
 * caller's thread converts to RGBA on request. Open takes the first picture itself, then starts
 * the reader; Close ends it. The lock guards the latest picture, the counters and the failure
 * text.
 */
using OpenCvSharp;

namespace Tracking;

/// <summary>
/// A camera device (OpenCV's VideoCapture by index). A reader thread takes pictures as fast as the device
/// gives them, so a request never waits for the camera; it gets the newest picture.
/// </summary>
public sealed class WebcamSource : CameraSource
{
    private readonly Lock _gate = new();
    /// <summary>
    /// Belongs to the reader thread once it runs, so it is filled without the lock.
    /// </summary>
    private readonly Mat _captured = new();
    private readonly Mat _latest = new();
    private VideoCapture? _capture;
    private Thread? _reader;
    private volatile bool _stopping;
    private long _capturedCount;
    private long _publishedCount;
    private double _latestTime;
    private string? _failure;

    public WebcamSource(int deviceIndex, CameraIntrinsics? intrinsics = null, double? horizontalFieldOfView = null)
        : base($"webcam:{deviceIndex}", intrinsics, horizontalFieldOfView)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(deviceIndex);
        DeviceIndex = deviceIndex;
    }

    public int DeviceIndex { get; }

    protected override Size Open()
    {
        var capture = new VideoCapture(DeviceIndex, VideoCaptureAPIs.V4L2);
        if (!capture.IsOpened() || !capture.Read(_captured) || _captured.Empty())
        {
            capture.Dispose();
            throw new CameraSourceException(
                $"No camera at webcam:{DeviceIndex}: /dev/video{DeviceIndex} cannot be opened or gives no picture. " +
                "Check that a camera is plugged in and not used by another program, or choose another camera.");
        }
        _capture = capture;
        (_stopping, _capturedCount, _publishedCount, _failure) = (false, 1, 0, null);
        _captured.CopyTo(_latest);
        _reader = new Thread(ReadLoop) { IsBackground = true, Name = $"webcam:{DeviceIndex}" };
        _reader.Start();
        return _captured.Size();
    }

    protected override void Close()
    {
        _stopping = true;
        // Join must come before the capture is disposed, since the reader may still be inside
        // Read.
        _reader?.Join();
        _reader = null;
        _capture?.Dispose();
        _capture = null;
    }

    protected override bool Update(double time)
    {
        lock (_gate)
        {
            if (_failure != null) throw new CameraSourceException(_failure);
            // With no newer picture, the frame and its sequence stay as they were. With 5 captured
            // and 3 published, picture 5 is stored and 4 is skipped.
            if (_capturedCount == _publishedCount) return _publishedCount > 0;
            StoreAsRgba(_latest);
            _publishedCount = _capturedCount;
            _latestTime = time;
        }
        Publish(_latestTime);
        return true;
    }

    private void ReadLoop()
    {
        while (!_stopping)
        {
            if (!_capture!.Read(_captured) || _captured.Empty())
            {
                // Ends the reader; later Update calls throw this text until the source is
                // reopened.
                lock (_gate) _failure = $"webcam:{DeviceIndex} stopped giving pictures.";
                return;
            }
            lock (_gate)
            {
                _captured.CopyTo(_latest);
                _capturedCount++;
            }
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (!disposing) return;
        // The base class calls Stop first, so the reader no longer uses these.
        _captured.Dispose();
        _latest.Dispose();
    }
}

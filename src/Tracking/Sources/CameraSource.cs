using OpenCvSharp;

namespace Tracking;

/// <summary>
/// What the camera sources share: the running state, the frame handed out, and the camera model, which is
/// given, or follows from a field of view, or from what the picture file says of its lens, or is the typical
/// webcam's once the picture size is known.
/// </summary>
public abstract class CameraSource : ICameraSource
{
    private readonly CameraIntrinsics? _givenIntrinsics;
    private readonly double? _horizontalFieldOfView;
    private bool _disposed;

    /// <param name="description">What the source shows, for messages.</param>
    /// <param name="intrinsics">The camera model when it is known; it is scaled to the picture's width if that differs.</param>
    /// <param name="horizontalFieldOfView">Degrees across the picture, used when no model is given; none when the lens is not known.</param>
    protected CameraSource(string description, CameraIntrinsics? intrinsics, double? horizontalFieldOfView)
    {
        Description = description;
        _givenIntrinsics = intrinsics;
        _horizontalFieldOfView = horizontalFieldOfView;
    }

    public string Description { get; }

    public bool IsRunning { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public CameraIntrinsics Intrinsics { get; private set; }

    public virtual bool IsLensKnown { get; private set; }

    /// <summary>The frame this source hands out; subclasses write its pixels and then call <see cref="Publish"/>.</summary>
    protected CameraFrame Frame { get; } = new();

    public void Start()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (IsRunning) return;
        var size = Open();
        Width = size.Width;
        Height = size.Height;
        (Intrinsics, IsLensKnown) = ResolveIntrinsics(size);
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Close();
    }

    public bool TryGetFrame(double time, out CameraFrame frame)
    {
        frame = Frame;
        return IsRunning && Update(time) && !Frame.IsEmpty;
    }

    /// <summary>Opens the device or file and gives the picture size; throws <see cref="CameraSourceException"/>.</summary>
    protected abstract Size Open();

    protected abstract void Close();

    /// <summary>Brings <see cref="Frame"/> up to <paramref name="time"/>; false while there is no picture.</summary>
    protected abstract bool Update(double time);

    /// <summary>Marks the frame's pixels as a new picture taken at <paramref name="timestamp"/>.</summary>
    protected void Publish(double timestamp)
    {
        Frame.Timestamp = timestamp;
        Frame.Sequence++;
    }

    /// <summary>Converts a decoded picture (grey, BGR or BGRA, as OpenCV reads them) into the frame's RGBA pixels.</summary>
    protected void StoreAsRgba(Mat picture)
    {
        var code = picture.Channels() switch
        {
            1 => ColorConversionCodes.GRAY2RGBA,
            3 => ColorConversionCodes.BGR2RGBA,
            4 => ColorConversionCodes.BGRA2RGBA,
            var n => throw new CameraSourceException($"{Description}: pictures with {n} channels are not supported."),
        };
        Cv2.CvtColor(picture, Frame.Rgba, code);
    }

    /// <summary>The camera model the opened file records for its pictures of <paramref name="size"/>; none when it records none.</summary>
    protected virtual CameraIntrinsics? RecordedLens(Size size) => null;

    private (CameraIntrinsics Intrinsics, bool Known) ResolveIntrinsics(Size size)
    {
        if (_givenIntrinsics is { } given)
        {
            if (given.Width == size.Width && given.Height == size.Height) return (given, true);
            return (given.Scaled((double)size.Width / given.Width) with { Width = size.Width, Height = size.Height }, true);
        }
        if (_horizontalFieldOfView is { } degrees) return (CameraIntrinsics.FromFieldOfView(size.Width, size.Height, degrees), true);
        if (RecordedLens(size) is { } recorded) return (recorded, true);
        return (CameraIntrinsics.FromFieldOfView(size.Width, size.Height), false);
    }

    public void Dispose()
    {
        if (_disposed) return;
        Stop();
        Dispose(true);
        Frame.Dispose();
        _disposed = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what the subclass holds beyond what <see cref="Close"/> released.</summary>
    protected virtual void Dispose(bool disposing)
    {
    }
}

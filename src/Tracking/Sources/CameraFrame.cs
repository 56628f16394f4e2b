using OpenCvSharp;

namespace Tracking;

/// <summary>
/// One camera picture: RGBA, 8 bits a channel, top row first (OpenCV's order). The source owns the pixels and
/// reuses them for its next frame, so a consumer that keeps a frame past the next <see cref="ICameraSource.TryGetFrame"/>
/// copies it.
/// </summary>
public sealed class CameraFrame : IDisposable
{
    public Mat Rgba { get; } = new();

    /// <summary>Seconds on the source's own clock when the picture was taken; goes up from frame to frame.</summary>
    public double Timestamp { get; internal set; }

    /// <summary>Counts the pictures the source has handed out; a consumer skips a frame whose sequence it has seen.</summary>
    public long Sequence { get; internal set; }

    public int Width => Rgba.Cols;

    public int Height => Rgba.Rows;

    public bool IsEmpty => Rgba.Empty();

    public void Dispose() => Rgba.Dispose();
}

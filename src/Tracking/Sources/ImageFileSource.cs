/*
 * Decodes the picture once, in Open, and keeps it through the inherited StoreAsRgba; each Update
 * then only publishes that stored picture again under the caller's time. A change to the file on
 * disk therefore shows only after the source is opened again.
 */
using OpenCvSharp;

namespace Tracking;

/// <summary>A still picture from a file, handed out as a new frame at every request.</summary>
public sealed class ImageFileSource : CameraSource
{
    public ImageFileSource(string path, CameraIntrinsics? intrinsics = null, double horizontalFieldOfView = CameraIntrinsics.DefaultHorizontalFieldOfView)
        : base(path, intrinsics, horizontalFieldOfView)
    {
        Path = path;
    }

    public string Path { get; }

    protected override Size Open()
    {
        if (!File.Exists(Path))
            throw new CameraSourceException($"The camera picture '{Path}' does not exist.");
        using var picture = Cv2.ImRead(Path, ImreadModes.Color);
        if (picture.Empty())
            throw new CameraSourceException($"The camera picture '{Path}' is not a picture OpenCV can read.");
        StoreAsRgba(picture);
        return picture.Size();
    }

    /// <summary>
    /// Nothing to release: Open disposes its decoded Mat before it returns.
    /// </summary>
    protected override void Close()
    {
    }

    protected override bool Update(double time)
    {
        Publish(time);
        return true;
    }
}

using OpenCvSharp;

namespace Tracking;

/// <summary>
/// A still picture from a file, handed out as a new frame at every request, upright as its Exif orientation
/// says (OpenCV turns it). A lens the photo's Exif record names is taken as known unless one is given.
/// </summary>
public sealed class ImageFileSource : CameraSource
{
    public ImageFileSource(string path, CameraIntrinsics? intrinsics = null, double? horizontalFieldOfView = null)
        : base(path, intrinsics, horizontalFieldOfView)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>What the photo's Exif record says, once the source has started; none for other pictures.</summary>
    public ExifLens? Exif { get; private set; }

    protected override Size Open()
    {
        if (PictureFile.Problem(Path) is { } problem)
            throw new CameraSourceException($"The camera picture cannot be used: {problem}");
        using var picture = Read();
        if (picture.Empty())
            throw new CameraSourceException($"The camera picture '{Path}' is not a picture OpenCV can read.");
        StoreAsRgba(picture);
        Exif = ExifLens.Read(Path);
        return picture.Size();
    }

    protected override CameraIntrinsics? RecordedLens(Size size) => Exif?.Intrinsics(size.Width, size.Height);

    private Mat Read()
    {
        try
        {
            return Cv2.ImRead(Path, ImreadModes.Color);
        }
        catch (OpenCVException e)
        {
            throw new CameraSourceException($"The camera picture '{Path}' cannot be decoded: {e.Message}");
        }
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

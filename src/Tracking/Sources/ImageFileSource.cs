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
        if (PictureFile.Problem(Path) is { } problem)
            throw new CameraSourceException($"The camera picture cannot be used: {problem}");
        using var picture = Read();
        if (picture.Empty())
            throw new CameraSourceException($"The camera picture '{Path}' is not a picture OpenCV can read.");
        StoreAsRgba(picture);
        return picture.Size();
    }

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

    protected override void Close()
    {
    }

    protected override bool Update(double time)
    {
        Publish(time);
        return true;
    }
}

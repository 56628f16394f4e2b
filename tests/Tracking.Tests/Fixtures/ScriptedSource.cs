using OpenCvSharp;

namespace Tracking.Tests.Fixtures;

/// <summary>
/// A camera source whose n-th picture (BGR) comes from a script, one new picture per request. Its lens is
/// <paramref name="intrinsics"/>, or when not known the typical webcam's of that size.
/// </summary>
internal sealed class ScriptedSource(CameraIntrinsics intrinsics, Func<int, Mat> picture, bool lensKnown = true)
    : CameraSource("scripted", lensKnown ? intrinsics : null, lensKnown ? 60 : null)
{
    public int Requests { get; private set; }

    protected override Size Open() => new(intrinsics.Width, intrinsics.Height);

    protected override void Close()
    {
    }

    protected override bool Update(double time)
    {
        using var next = picture(Requests++);
        StoreAsRgba(next);
        Publish(time);
        return true;
    }
}

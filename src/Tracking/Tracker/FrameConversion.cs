/*
 * Picks the conversion by channel count alone: three channels are read as blue first, four as red
 * first. A picture in the other order raises no error but gets its red and blue weights swapped in
 * the grey.
 */
using OpenCvSharp;

namespace Tracking;

internal static class FrameConversion
{
    /// <summary>Grey from a picture of 1 (grey), 3 (BGR) or 4 (RGBA, as camera frames are) channels.</summary>
    public static void ToGray(Mat picture, Mat gray)
    {
        if (picture.Depth() != MatType.CV_8U)
            throw new ArgumentException("Pictures must have 8 bits a channel.", nameof(picture));
        switch (picture.Channels())
        {
            case 1: picture.CopyTo(gray); break;
            case 3: Cv2.CvtColor(picture, gray, ColorConversionCodes.BGR2GRAY); break;
            case 4: Cv2.CvtColor(picture, gray, ColorConversionCodes.RGBA2GRAY); break;
            default: throw new ArgumentException($"Pictures with {picture.Channels()} channels are not supported.", nameof(picture));
        }
    }
}

using System.Runtime.CompilerServices;
using Engine.Graphics;
using OpenCvSharp;

namespace Reading;

/// <summary>
/// What a blank template shows printed, worked out once per template: its grey picture, which registration lays
/// the capture onto, and where it has print, widened a little so that an outline a pixel off is still print.
/// </summary>
public sealed class PrintedPage
{
    /// <summary>How far print reaches beyond its own ink map, in pixels: the registration's error and a blurred capture's spread.</summary>
    private const int PrintMargin = 3;

    private static readonly ConditionalWeakTable<Texture2D, PrintedPage> Known = [];

    private PrintedPage(Mat grey, Mat print)
    {
        Grey = grey;
        Print = print;
    }

    /// <summary>One grey channel with its light evened out, top row first.</summary>
    public Mat Grey { get; }

    /// <summary>255 where the page has print, 0 on bare paper; top row first.</summary>
    public Mat Print { get; }

    public static PrintedPage Of(Texture2D template) => Known.GetValue(template, Make);

    private static PrintedPage Make(Texture2D template)
    {
        var grey = new Mat();
        using (var pixels = template.PinPixels())
        using (var rgba = Mat.FromPixelData(pixels.Height, pixels.Width, MatType.CV_8UC4, pixels.Address))
            Cv2.CvtColor(rgba, grey, ColorConversionCodes.RGBA2GRAY);
        Cv2.Flip(grey, grey, FlipMode.X);
        PageLighting.Flatten(grey);
        var print = new Mat();
        DifferenceGetter.InkOf(grey, print);
        Cv2.BitwiseNot(print, print);
        using var widen = Cv2.GetStructuringElement(MorphShapes.Rect, new Size(2 * PrintMargin + 1, 2 * PrintMargin + 1));
        Cv2.Dilate(print, print, widen);
        return new PrintedPage(grey, print);
    }
}

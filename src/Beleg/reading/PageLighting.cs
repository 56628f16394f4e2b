using OpenCvSharp;

namespace Reading;

/// <summary>
/// Evens out the light on a grey page: divides it by the paper's own brightness, estimated by a closing wider than
/// any pen stroke or filled box. A closing keeps the sharp edge of a hand's shadow where it is, so the shadow
/// divides away instead of becoming a band of ink; strokes, print and fills are narrower and stay.
/// </summary>
public static class PageLighting
{
    /// <summary>The closing's side in page pixels (templates have about 7 to the millimetre): wider than a filled box with its overflow.</summary>
    public const int PaperWindow = 75;

    public static void Flatten(Mat grey)
    {
        using var paper = new Mat();
        using var kernel = Cv2.GetStructuringElement(MorphShapes.Rect, new Size(PaperWindow, PaperWindow));
        Cv2.MorphologyEx(grey, paper, MorphTypes.Close, kernel, borderType: BorderTypes.Replicate);
        Cv2.Divide(grey, paper, grey, 255);
    }
}

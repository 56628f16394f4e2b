using Engine.Graphics;
using Engine.Scene;
using Engine.UI;
using OpenCvSharp;
using Reading;

/// <summary>
/// Turns a captured page into its ink map: grey, median blur, adaptive Gaussian threshold. Ink and print become
/// black, paper white. Before the blur the grey page is laid onto its template by what is printed and its light
/// evened out, so that a shifted or bent capture, or a shadow, does not turn print or shade into marks. The working
/// matrices live only for one computation.
/// </summary>
public partial class DifferenceGetter : Component
{
    public const int MedianAperture = 5;
    public const int ThresholdBlockSize = 115;
    public const double ThresholdConstant = 12;

    /// <summary>Kept for the scene; the reading does not use it.</summary>
    public float threshold;
    /// <summary>Shows the latest ink map.</summary>
    public RawImage? original;
    /// <summary>Shows the blank template of the latest reading.</summary>
    public RawImage? scanRaw;
    /// <summary>The latest ink map.</summary>
    public Texture2D? diff;
    public Mat? scannedMat;
    public Mat? originalMat;
    public Mat? mask;
    public Mat? totalDifference;

    /// <summary>The ink the latest ink map found that the template does not print, until the reading has measured it; none without a template of the capture's size.</summary>
    public PageInk? addedInk;

    /// <summary>The latest capture was laid onto its template; otherwise it was read as it came.</summary>
    public bool registered;

    /// <summary>
    /// The ink map of <paramref name="captured"/>, same size and orientation. A template of the same size lays the
    /// capture onto itself and tells print from added ink (<see cref="addedInk"/>).
    /// </summary>
    public Texture2D CalculateDifference(Texture captured, Texture? template)
    {
        ArgumentNullException.ThrowIfNull(captured);
        if (scanRaw != null) scanRaw.texture = template;
        var readable = TextureToTexture2D(captured);
        addedInk?.Dispose();
        (addedInk, registered) = (null, false);
        try
        {
            InkMapInto(readable, Printed(template, readable));
        }
        catch
        {
            readable.Destroy();
            throw;
        }
        finally
        {
            // The platform has no asset cache to unload; reclaiming the native buffers at once is what is left of it.
            GC.Collect();
        }
        diff = readable;
        if (original != null) original.texture = diff;
        return diff;
    }

    /// <summary>
    /// The readable copy is done with once it is in a matrix and has the ink map's size and format, so it takes
    /// the ink map instead of a second page-sized texture being made and the copy destroyed. Both the page and the
    /// ink map are matrices over the copy's own pinned pixels: nothing page-sized is copied in or out. Texture rows
    /// run from the bottom, OpenCV's from the top; grey works pixel by pixel, so the rows are flipped (in place)
    /// after it and before going back, on a quarter of the bytes.
    /// </summary>
    private void InkMapInto(Texture2D readable, PrintedPage? printed)
    {
        using var pixels = readable.PinPixels();
        try
        {
            scannedMat = Mat.FromPixelData(pixels.Height, pixels.Width, MatType.CV_8UC4, pixels.Address);
            originalMat = new Mat();
            Cv2.CvtColor(scannedMat, originalMat, ColorConversionCodes.RGBA2GRAY);
            Cv2.Flip(originalMat, originalMat, FlipMode.X);
            PageLighting.Flatten(originalMat);
            if (printed != null && PageRegistration.Register(originalMat, printed.Grey) is { } laid)
            {
                originalMat.Dispose();
                (originalMat, registered) = (laid, true);
            }
            mask = new Mat();
            InkOf(originalMat, mask);
            if (printed != null) addedInk = new PageInk(mask, printed.Print);
            Cv2.Flip(mask, mask, FlipMode.X);
            // The page's colours are no longer needed: their pixels take the ink map's.
            totalDifference = Mat.FromPixelData(pixels.Height, pixels.Width, MatType.CV_8UC4, pixels.Address);
            Cv2.CvtColor(mask, totalDifference, ColorConversionCodes.GRAY2RGBA);
        }
        finally
        {
            // Before the pin goes: no matrix may outlive the pixels it points into.
            ReleaseMatrices();
        }
        readable.Name = "Ink map";
        readable.Apply(false);
    }

    /// <summary>
    /// The ink map of a grey page whose light is evened out, top row first: median blur, then the adaptive
    /// threshold. Dark strokes are first widened by a pixel each way (a 3 × 3 minimum), or a hairline of pencil or
    /// thin ballpoint, under three pixels wide, would be taken for noise by the median.
    /// </summary>
    public static void InkOf(Mat grey, Mat inkMap)
    {
        using var widen = Cv2.GetStructuringElement(MorphShapes.Rect, new Size(3, 3));
        using var widened = new Mat();
        Cv2.Erode(grey, widened, widen);
        InkMapStrips.Threshold(widened, inkMap);
    }

    /// <summary>The template's print, when the template is a readable page of the capture's size.</summary>
    private static PrintedPage? Printed(Texture? template, Texture2D readable) =>
        template is Texture2D { Format: TextureFormat.RGBA32 } page && page.Width == readable.Width && page.Height == readable.Height
            ? PrintedPage.Of(page)
            : null;

    private void ReleaseMatrices()
    {
        foreach (var mat in new[] { scannedMat, originalMat, mask, totalDifference })
            mat?.Dispose();
        (scannedMat, originalMat, mask, totalDifference) = (null, null, null, null);
    }
}

using Engine.Graphics;
using Engine.Scene;
using Engine.UI;
using OpenCvSharp;

/// <summary>
/// Turns a captured page into its ink map: grey, median blur, adaptive Gaussian threshold. Ink and print become
/// black, paper white. The working matrices live only for one computation.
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

    /// <summary>The ink map of <paramref name="captured"/>, same size and orientation; the template is only shown.</summary>
    public Texture2D CalculateDifference(Texture captured, Texture? template)
    {
        ArgumentNullException.ThrowIfNull(captured);
        if (scanRaw != null) scanRaw.texture = template;
        var readable = TextureToTexture2D(captured);
        try
        {
            diff = InkMapInto(readable);
        }
        catch
        {
            readable.Destroy();
            throw;
        }
        finally
        {
            ReleaseMatrices();
        }
        if (original != null) original.texture = diff;
        return diff;
    }

    /// <summary>
    /// The readable copy is done with once it is in a matrix and has the ink map's size and format, so it takes
    /// the ink map instead of a second page-sized texture being made and the copy destroyed. Texture rows run
    /// from the bottom, OpenCV's from the top; grey works pixel by pixel, so the rows are flipped (in place) after
    /// it and before going back, on a quarter of the bytes.
    /// </summary>
    private Texture2D InkMapInto(Texture2D readable)
    {
        var (rows, cols) = (readable.Height, readable.Width);
        // Read in place; the pixels stay pinned until the matrices are released.
        var pixels = readable.GetPixels32();
        scannedMat = Mat.FromPixelData(rows, cols, MatType.CV_8UC4, pixels);
        originalMat = new Mat();
        Cv2.CvtColor(scannedMat, originalMat, ColorConversionCodes.RGBA2GRAY);
        Cv2.Flip(originalMat, originalMat, FlipMode.X);
        mask = new Mat();
        Cv2.MedianBlur(originalMat, mask, MedianAperture);
        Cv2.AdaptiveThreshold(mask, mask, 255, AdaptiveThresholdTypes.GaussianC, ThresholdTypes.Binary, ThresholdBlockSize, ThresholdConstant);
        Cv2.Flip(mask, mask, FlipMode.X);
        // The page's colours are no longer needed: their buffer takes the ink map's.
        totalDifference = Mat.FromPixelData(rows, cols, MatType.CV_8UC4, pixels);
        Cv2.CvtColor(mask, totalDifference, ColorConversionCodes.GRAY2RGBA);
        readable.Name = "Ink map";
        readable.SetPixels32(pixels);
        readable.Apply(false);
        return readable;
    }

    private void ReleaseMatrices()
    {
        foreach (var mat in new[] { scannedMat, originalMat, mask, totalDifference })
            mat?.Dispose();
        (scannedMat, originalMat, mask, totalDifference) = (null, null, null, null);
        // The platform has no asset cache to unload; reclaiming the native buffers at once is what is left of it.
        GC.Collect();
    }
}

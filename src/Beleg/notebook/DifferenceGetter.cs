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
            scannedMat = ToMat(readable);
            originalMat = new Mat();
            Cv2.CvtColor(scannedMat, originalMat, ColorConversionCodes.RGBA2GRAY);
            mask = new Mat();
            Cv2.MedianBlur(originalMat, mask, MedianAperture);
            Cv2.AdaptiveThreshold(mask, mask, 255, AdaptiveThresholdTypes.GaussianC, ThresholdTypes.Binary, ThresholdBlockSize, ThresholdConstant);
            totalDifference = new Mat();
            Cv2.CvtColor(mask, totalDifference, ColorConversionCodes.GRAY2RGBA);
            diff = ToTexture(totalDifference);
        }
        finally
        {
            readable.Destroy();
            ReleaseMatrices();
        }
        if (original != null) original.texture = diff;
        return diff;
    }

    private void ReleaseMatrices()
    {
        foreach (var mat in new[] { scannedMat, originalMat, mask, totalDifference })
            mat?.Dispose();
        (scannedMat, originalMat, mask, totalDifference) = (null, null, null, null);
        // The platform has no asset cache to unload; reclaiming the native buffers at once is what is left of it.
        GC.Collect();
    }

    /// <summary>Texture rows run from the bottom, OpenCV's from the top: row 0 of the matrix is the picture's top.</summary>
    private static Mat ToMat(Texture2D texture)
    {
        var pixels = texture.GetPixels32();
        using var bottomUp = Mat.FromPixelData(texture.Height, texture.Width, MatType.CV_8UC4, pixels);
        var topDown = new Mat();
        Cv2.Flip(bottomUp, topDown, FlipMode.X);
        return topDown;
    }

    private static Texture2D ToTexture(Mat rgbaTopDown)
    {
        using var bottomUp = new Mat();
        Cv2.Flip(rgbaTopDown, bottomUp, FlipMode.X);
        var texture = new Texture2D(bottomUp.Cols, bottomUp.Rows, TextureFormat.RGBA32, false) { Name = "Ink map" };
        texture.LoadRawTextureData(bottomUp.AsSpan<byte>());
        texture.Apply(false);
        return texture;
    }
}

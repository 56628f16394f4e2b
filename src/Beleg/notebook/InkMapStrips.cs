using OpenCvSharp;

/// <summary>
/// The median blur and the adaptive threshold of the ink map, in horizontal strips over the cores, with the same
/// bytes as the two calls on the whole page. Each strip reads the rows around it that the filters reach: the
/// threshold's Gaussian reaches half its block, and the median half its aperture further. Both filters replicate
/// the border of the matrix they are given, so a strip at the page's top or bottom edge gets the page's own border
/// and an inner strip gets real rows, never a made-up border.
/// </summary>
public static class InkMapStrips
{
    private const int MedianReach = DifferenceGetter.MedianAperture / 2;
    private const int ThresholdReach = DifferenceGetter.ThresholdBlockSize / 2;

    /// <summary>Strips lower than this cost more in rows read twice than they win on another core.</summary>
    public const int MinimumStripRows = 2 * ThresholdReach;

    /// <summary>Blurs and thresholds the 8-bit grey <paramref name="grey"/> into <paramref name="result"/>.</summary>
    public static void Threshold(Mat grey, Mat result) => Threshold(grey, result, StripsFor(grey.Rows));

    /// <summary>As <see cref="Threshold(Mat, Mat)"/>, in <paramref name="strips"/> strips (fewer if the page is lower).</summary>
    public static void Threshold(Mat grey, Mat result, int strips)
    {
        ArgumentNullException.ThrowIfNull(grey);
        ArgumentNullException.ThrowIfNull(result);
        if (grey.Type() != MatType.CV_8UC1) throw new ArgumentException("The page must be 8-bit grey.", nameof(grey));
        ArgumentOutOfRangeException.ThrowIfLessThan(strips, 1);
        var rows = grey.Rows;
        result.Create(rows, grey.Cols, MatType.CV_8UC1);
        if (rows == 0) return;
        strips = Math.Min(strips, rows);
        Parallel.For(0, strips, k => ThresholdStrip(grey, result, rows * k / strips, rows * (k + 1) / strips));
    }

    private static int StripsFor(int rows) => Math.Clamp(rows / MinimumStripRows, 1, Environment.ProcessorCount);

    private static void ThresholdStrip(Mat grey, Mat result, int from, int to)
    {
        var rows = grey.Rows;
        // The blurred rows the threshold of [from, to) reads, and the grey rows their median reads.
        var blurFrom = Math.Max(0, from - ThresholdReach);
        var blurTo = Math.Min(rows, to + ThresholdReach);
        var greyFrom = Math.Max(0, blurFrom - MedianReach);
        var greyTo = Math.Min(rows, blurTo + MedianReach);
        using var greyRows = grey.RowRange(greyFrom, greyTo);
        using var blurred = new Mat();
        Cv2.MedianBlur(greyRows, blurred, DifferenceGetter.MedianAperture);
        using var blurredRows = blurred.RowRange(blurFrom - greyFrom, blurTo - greyFrom);
        using var thresholded = new Mat();
        Cv2.AdaptiveThreshold(blurredRows, thresholded, 255, AdaptiveThresholdTypes.GaussianC, ThresholdTypes.Binary,
            DifferenceGetter.ThresholdBlockSize, DifferenceGetter.ThresholdConstant);
        using var mine = thresholded.RowRange(from - blurFrom, to - blurFrom);
        using var target = result.RowRange(from, to);
        mine.CopyTo(target);
    }
}

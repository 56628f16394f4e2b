using OpenCvSharp;

/// <summary>
/// The median blur and the adaptive threshold of the ink map, in horizontal strips over the cores, with the same
/// bytes as the two calls on the whole page. First every strip takes the median of its rows, reading the two rows
/// around it that the aperture reaches; then every strip takes the threshold's Gaussian mean of its rows straight
/// from the whole blurred page, so it reads the real rows above and below it, and the page's replicated border only
/// where the page ends, as the call on the whole page does.
/// </summary>
public static class InkMapStrips
{
    private const int MedianReach = DifferenceGetter.MedianAperture / 2;

    /// <summary>
    /// Each strip filters the 114 rows around it once more along the rows; below this height that extra work, and
    /// the cores a busy machine does not have to give, cost more than another strip wins.
    /// </summary>
    public const int MinimumStripRows = 256;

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
        using var blurred = new Mat(rows, grey.Cols, MatType.CV_8UC1);
        // The threshold takes its mean over the blurred page in floating point, as the call on the whole page does.
        using var blurredFloat = new Mat(rows, grey.Cols, MatType.CV_32FC1);
        Parallel.For(0, strips, k => BlurStrip(grey, blurred, blurredFloat, Start(k), Start(k + 1)));
        Parallel.For(0, strips, k => ThresholdStrip(blurred, blurredFloat, result, Start(k), Start(k + 1)));

        int Start(int k) => rows * k / strips;
    }

    private static int StripsFor(int rows) => Math.Clamp(rows / MinimumStripRows, 1, Environment.ProcessorCount);

    private static void BlurStrip(Mat grey, Mat blurred, Mat blurredFloat, int from, int to)
    {
        var readFrom = Math.Max(0, from - MedianReach);
        var readTo = Math.Min(grey.Rows, to + MedianReach);
        using var greyRows = grey.RowRange(readFrom, readTo);
        using var median = new Mat();
        Cv2.MedianBlur(greyRows, median, DifferenceGetter.MedianAperture);
        using var mine = median.RowRange(from - readFrom, to - readFrom);
        using var target = blurred.RowRange(from, to);
        mine.CopyTo(target);
        using var targetFloat = blurredFloat.RowRange(from, to);
        target.ConvertTo(targetFloat, MatType.CV_32F);
    }

    private static void ThresholdStrip(Mat blurred, Mat blurredFloat, Mat result, int from, int to)
    {
        // A view of the strip in the whole page, with a border that is not isolated: the filter reads beyond it.
        using var rowsFloat = blurredFloat.RowRange(from, to);
        using var meanFloat = new Mat();
        var block = DifferenceGetter.ThresholdBlockSize;
        Cv2.GaussianBlur(rowsFloat, meanFloat, new Size(block, block), 0, 0, BorderTypes.Replicate);
        using var mean = new Mat();
        meanFloat.ConvertTo(mean, MatType.CV_8U);
        // White where blurred − mean > −C, that is where mean − blurred (at least 0) stays below C.
        using var rows = blurred.RowRange(from, to);
        using var below = new Mat();
        Cv2.Subtract(mean, rows, below);
        using var target = result.RowRange(from, to);
        var limit = Math.Ceiling(DifferenceGetter.ThresholdConstant) - 1;
        Cv2.Threshold(below, target, limit, 255, ThresholdTypes.BinaryInv);
    }
}

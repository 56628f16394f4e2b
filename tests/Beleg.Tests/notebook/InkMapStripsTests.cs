using OpenCvSharp;

namespace Beleg.Tests.Notebook;

public class InkMapStripsTests
{
    // Heights around the filters' reach (2 and 57 rows), odd ones, and strips forced lower than the reach.
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(3, 9, 2)]
    [InlineData(40, 31, 4)]
    [InlineData(59, 70, 3)]
    [InlineData(117, 64, 2)]
    [InlineData(301, 97, 7)]
    [InlineData(1001, 83, 13)]
    [InlineData(1001, 83, 0)]
    [InlineData(640, 480, 0)]
    [InlineData(700, 1500, 9)]
    public void Strips_give_the_bytes_of_the_two_calls_on_the_whole_page(int rows, int cols, int strips)
    {
        using var grey = Page(rows, cols, seed: rows * 31 + cols);
        using var whole = new Mat();
        Cv2.MedianBlur(grey, whole, DifferenceGetter.MedianAperture);
        Cv2.AdaptiveThreshold(whole, whole, 255, AdaptiveThresholdTypes.GaussianC, ThresholdTypes.Binary,
            DifferenceGetter.ThresholdBlockSize, DifferenceGetter.ThresholdConstant);
        using var striped = new Mat();

        if (strips == 0) InkMapStrips.Threshold(grey, striped);
        else InkMapStrips.Threshold(grey, striped, strips);

        Assert.Equal((rows, cols), (striped.Rows, striped.Cols));
        Assert.Equal(Bytes(whole), Bytes(striped));
    }

    [Fact]
    public void Only_a_grey_page_is_taken()
    {
        using var colour = new Mat(10, 10, MatType.CV_8UC4, Scalar.All(128));
        using var result = new Mat();

        Assert.Throws<ArgumentException>(() => InkMapStrips.Threshold(colour, result));
    }

    /// <summary>
    /// Bands of a few rows each, of any brightness, with noise: the threshold's mean and the median then change with
    /// every row they read, and many pixels lie near the threshold, so a row read from the wrong place shows.
    /// </summary>
    private static Mat Page(int rows, int cols, int seed)
    {
        var random = new Random(seed);
        var band = new int[rows];
        for (var y = 0; y < rows; y++)
            band[y] = y > 0 && random.Next(4) != 0 ? band[y - 1] : random.Next(40, 241);
        var bytes = new byte[rows * cols];
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < cols; x++)
                bytes[y * cols + x] = (byte)Math.Clamp(band[y] + random.Next(-30, 31), 0, 255);
        var page = new Mat(rows, cols, MatType.CV_8UC1);
        page.SetArray(bytes);
        return page;
    }

    private static byte[] Bytes(Mat mat)
    {
        mat.GetArray(out byte[] bytes);
        return bytes;
    }
}

using OpenCvSharp;

namespace Reading;

/// <summary>
/// The ink a person added to a page: the capture's ink map where the template has no print, kept as running sums
/// so that any block of it is counted at once. Rows run from the top.
/// </summary>
public sealed class PageInk : IDisposable
{
    private readonly Mat _ink = new();
    private readonly Mat _paper = new();

    /// <param name="inkMap">The capture's ink map, 0 for ink, 255 for paper.</param>
    /// <param name="print">255 where the template has print.</param>
    public PageInk(Mat inkMap, Mat print)
    {
        (Width, Height) = (inkMap.Width, inkMap.Height);
        using var paper = new Mat();
        Cv2.Threshold(print, paper, 0, 1, ThresholdTypes.BinaryInv);
        using var ink = new Mat();
        Cv2.Threshold(inkMap, ink, 0, 1, ThresholdTypes.BinaryInv);
        Cv2.Multiply(ink, paper, ink);
        Cv2.Integral(ink, _ink, MatType.CV_32SC1);
        Cv2.Integral(paper, _paper, MatType.CV_32SC1);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Added ink pixels in the block, clipped to the page.</summary>
    public int Ink(int left, int top, int width, int height) => Sum(_ink, left, top, width, height);

    /// <summary>Pixels of the block the template leaves bare, clipped to the page.</summary>
    public int Paper(int left, int top, int width, int height) => Sum(_paper, left, top, width, height);

    private int Sum(Mat sums, int left, int top, int width, int height)
    {
        int x0 = Math.Clamp(left, 0, Width), y0 = Math.Clamp(top, 0, Height);
        int x1 = Math.Clamp(left + width, 0, Width), y1 = Math.Clamp(top + height, 0, Height);
        if (x1 <= x0 || y1 <= y0) return 0;
        var s = sums.AsSpan<int>();
        var stride = Width + 1;
        return s[y1 * stride + x1] - s[y0 * stride + x1] - s[y1 * stride + x0] + s[y0 * stride + x0];
    }

    public void Dispose()
    {
        _ink.Dispose();
        _paper.Dispose();
    }
}

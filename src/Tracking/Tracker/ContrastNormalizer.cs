using OpenCvSharp;

namespace Tracking;

/// <summary>
/// Local contrast normalisation: each pixel minus its neighbourhood's mean, over the neighbourhood's spread,
/// softened by a slight blur. Optical flow between a clean reference and a camera picture is biased by
/// uneven light and by different sharpness; on normalised pictures of both that bias mostly goes.
/// </summary>
internal sealed class ContrastNormalizer : IDisposable
{
    private readonly Mat _float = new();
    private readonly Mat _mean = new();
    private readonly Mat _square = new();
    private readonly Mat _meanSquare = new();
    private readonly Mat _spread = new();
    private readonly Size _window;
    private readonly double _blur;

    public ContrastNormalizer(int window, double blur)
    {
        _window = new Size(window, window);
        _blur = blur;
    }

    /// <summary>Writes the normalised picture of the 8-bit grey <paramref name="gray"/> into <paramref name="result"/> (8-bit, mid-grey 128).</summary>
    public void Apply(Mat gray, Mat result)
    {
        gray.ConvertTo(_float, MatType.CV_32F);
        if (_blur > 0) Cv2.GaussianBlur(_float, _float, new Size(0, 0), _blur);
        Cv2.BoxFilter(_float, _mean, MatType.CV_32F, _window);
        Cv2.Multiply(_float, _float, _square);
        Cv2.BoxFilter(_square, _meanSquare, MatType.CV_32F, _window);
        Cv2.Multiply(_mean, _mean, _square);
        Cv2.Subtract(_meanSquare, _square, _spread);
        // Threshold and ConvertTo rather than Max and Add with a scalar: those go through a slow generic path.
        Cv2.Threshold(_spread, _spread, 0, 0, ThresholdTypes.Tozero);
        Cv2.Sqrt(_spread, _spread);
        _spread.ConvertTo(_spread, MatType.CV_32F, 1, 8);
        Cv2.Subtract(_float, _mean, _float);
        Cv2.Divide(_float, _spread, _float, 40);
        _float.ConvertTo(result, MatType.CV_8U, 1, 128);
    }

    public void Dispose()
    {
        _float.Dispose();
        _mean.Dispose();
        _square.Dispose();
        _meanSquare.Dispose();
        _spread.Dispose();
    }
}

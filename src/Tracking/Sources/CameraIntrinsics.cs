namespace Tracking;

/// <summary>
/// The pinhole model of a camera picture of <see cref="Width"/> × <see cref="Height"/> pixels: focal lengths and
/// principal point in pixels, OpenCV's convention (x to the right, y down from the top row, pixel centres on
/// whole numbers). Lens distortion is taken as none.
/// </summary>
public readonly record struct CameraIntrinsics(int Width, int Height, double Fx, double Fy, double Cx, double Cy)
{
    /// <summary>A typical webcam: 60° across, square pixels, the principal point in the middle.</summary>
    public const double DefaultHorizontalFieldOfView = 60;

    /// <summary>Intrinsics of a camera whose picture spans <paramref name="horizontalDegrees"/> from left to right edge.</summary>
    public static CameraIntrinsics FromFieldOfView(int width, int height, double horizontalDegrees = DefaultHorizontalFieldOfView)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (horizontalDegrees is <= 0 or >= 180)
            throw new ArgumentOutOfRangeException(nameof(horizontalDegrees), horizontalDegrees, "A field of view lies between 0° and 180°.");
        var f = width / 2.0 / Math.Tan(horizontalDegrees * Math.PI / 360);
        return new CameraIntrinsics(width, height, f, f, (width - 1) / 2.0, (height - 1) / 2.0);
    }

    /// <summary>The same camera after its picture was resized by <paramref name="factor"/> (pixel centres kept aligned).</summary>
    public CameraIntrinsics Scaled(double factor) => new(
        (int)Math.Round(Width * factor), (int)Math.Round(Height * factor),
        Fx * factor, Fy * factor, (Cx + 0.5) * factor - 0.5, (Cy + 0.5) * factor - 0.5);

    /// <summary>The same camera seen through a crop of its picture whose top-left pixel is (x, y).</summary>
    public CameraIntrinsics Cropped(int x, int y, int width, int height) => new(width, height, Fx, Fy, Cx - x, Cy - y);

    /// <summary>The 3 × 3 camera matrix, row by row.</summary>
    public double[,] ToCameraMatrix() => new[,] { { Fx, 0, Cx }, { 0, Fy, Cy }, { 0, 0, 1 } };
}

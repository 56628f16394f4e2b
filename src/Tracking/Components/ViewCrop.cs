namespace Tracking;

/// <summary>
/// The part of the camera picture that the screen shows: the picture fills the screen and the overhang of the
/// longer side is cut evenly from both ends. In picture pixels, top-left origin.
/// </summary>
public readonly record struct ViewCrop(int X, int Y, int Width, int Height)
{
    /// <summary>The crop of a <paramref name="width"/> × <paramref name="height"/> picture for a screen of <paramref name="aspect"/> (width / height).</summary>
    public static ViewCrop For(int width, int height, float aspect)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (!(aspect > 0) || float.IsInfinity(aspect)) return new ViewCrop(0, 0, width, height);
        if ((double)width / height > aspect)
        {
            var cropWidth = Math.Clamp((int)Math.Round(height * (double)aspect), 1, width);
            return new ViewCrop((width - cropWidth) / 2, 0, cropWidth, height);
        }
        var cropHeight = Math.Clamp((int)Math.Round(width / (double)aspect), 1, height);
        return new ViewCrop(0, (height - cropHeight) / 2, width, cropHeight);
    }
}

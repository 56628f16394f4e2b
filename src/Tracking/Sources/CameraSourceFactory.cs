using System.Globalization;
using Engine.Storage;

namespace Tracking;

/// <summary>Makes the camera source a command line names: "desk", "webcam", "webcam:N", or a picture or video file.</summary>
public static class CameraSourceFactory
{
    private static readonly HashSet<string> PictureExtensions = new(StringComparer.OrdinalIgnoreCase)
    {
        ".png", ".jpg", ".jpeg", ".bmp", ".webp", ".tif", ".tiff", ".pgm", ".ppm",
    };

    /// <summary>The source for <paramref name="text"/>; a <see cref="CameraSourceException"/> says what is wrong with it.</summary>
    /// <param name="text">What the command line or the settings name.</param>
    /// <param name="fieldOfView">Degrees across the picture of a known lens; none leaves it to the photo's record or the tracker.</param>
    public static ICameraSource Parse(string text, double? fieldOfView = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var spec = text.Trim();
        if (spec.Length == 0)
            throw new CameraSourceException("No camera given: use desk, webcam, webcam:N or the path of a picture or video file.");
        if (spec.Equals("desk", StringComparison.OrdinalIgnoreCase))
            return CreateDesk(fieldOfView);
        if (spec.Equals("webcam", StringComparison.OrdinalIgnoreCase))
            return new WebcamSource(0, horizontalFieldOfView: fieldOfView);
        if (spec.StartsWith("webcam:", StringComparison.OrdinalIgnoreCase))
            return new WebcamSource(ParseDeviceIndex(spec["webcam:".Length..], spec), horizontalFieldOfView: fieldOfView);
        return FromFile(spec, fieldOfView);
    }

    /// <summary>The simulated desk camera, with an empty desk: the app lays its pages and pictures on <see cref="DeskSource.Scene"/>.</summary>
    private static ICameraSource CreateDesk(double? fieldOfView) =>
        new DeskSource(fieldOfView is { } lens ? new DeskOptions { HorizontalFieldOfView = lens } : null);

    private static int ParseDeviceIndex(string digits, string spec)
    {
        if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            return index;
        throw new CameraSourceException($"'{spec}' names no camera: after webcam: comes the device number, as in webcam:1.");
    }

    private static ICameraSource FromFile(string path, double? fieldOfView)
    {
        var kind = FileProbe.KindOf(path);
        if (kind == FileKind.Missing)
            throw new CameraSourceException($"'{path}' is neither desk, webcam, webcam:N nor an existing picture or video file.");
        if (kind != FileKind.Regular)
            throw new CameraSourceException($"'{path}' is {FileProbe.Describe(kind)}: give a picture or video file.");
        return PictureExtensions.Contains(Path.GetExtension(path)) ? new ImageFileSource(path, horizontalFieldOfView: fieldOfView)
            : new VideoFileSource(path, horizontalFieldOfView: fieldOfView);
    }
}

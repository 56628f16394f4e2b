using Engine.Graphics;
using Engine.Storage;

namespace Tracking;

/// <summary>
/// What must hold before OpenCV opens a picture or video file: it is a regular file (a named pipe would block the
/// read forever), and a picture's header gives a size within the pixel budget, so a small file claiming a huge
/// picture is refused before gigabytes are taken for it.
/// </summary>
public static class PictureFile
{
    /// <summary>Why <paramref name="path"/> cannot be opened as a camera file, saying what it is; null when it can.</summary>
    public static string? RegularFileProblem(string path)
    {
        var kind = FileProbe.KindOf(path);
        return kind switch
        {
            FileKind.Regular => null,
            FileKind.Missing => $"'{path}' does not exist.",
            _ => $"'{path}' is {FileProbe.Describe(kind)}, not a picture or video file.",
        };
    }

    /// <summary>Why the picture file at <paramref name="path"/> must not be decoded; null when it may.</summary>
    public static string? Problem(string path)
    {
        if (RegularFileProblem(path) is { } notAFile) return notAFile;
        if (!ImageCodec.TryReadSize(path, out var width, out var height))
            return $"'{path}' is not a picture that can be read (PNG, JPEG, WebP, BMP or GIF).";
        return ImageCodec.SizeProblem(width, height) is { } tooLarge ? $"'{path}' is refused: {tooLarge}." : null;
    }

    /// <summary>Why a video whose frames are <paramref name="width"/> × <paramref name="height"/> must not be played; null when it may.</summary>
    public static string? FrameProblem(string path, int width, int height) =>
        width <= 0 || height <= 0 ? null : ImageCodec.SizeProblem(width, height) is { } tooLarge ? $"'{path}' is refused: {tooLarge}." : null;
}

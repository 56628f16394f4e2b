using OpenCvSharp;

namespace Tracking.Tests.Fixtures;

/// <summary>A test that needs OpenCV to write MJPG video; skipped, with the reason, where it cannot.</summary>
internal sealed class VideoFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> CanWrite = new(Probe);

    public VideoFactAttribute()
    {
        if (!CanWrite.Value) Skip = "OpenCV on this machine has no MJPG video writer.";
    }

    private static bool Probe()
    {
        var path = Path.Combine(Path.GetTempPath(), $"probe-{Guid.NewGuid():N}.avi");
        try
        {
            using var writer = new VideoWriter(path, FourCC.MJPG, 10, new Size(16, 16));
            return writer.IsOpened();
        }
        finally
        {
            File.Delete(path);
        }
    }
}

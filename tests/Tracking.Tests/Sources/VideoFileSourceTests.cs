/*
 * Checks that VideoFileSource picks frames by request time and not by the number of calls, loops
 * at the end, and refuses a file that is no video. WriteVideo makes a short clip whose grey level
 * tells which frame came back. The tests that need the clip are skipped where OpenCV cannot write
 * it.
 */
using OpenCvSharp;
using Tracking.Tests.Fixtures;

namespace Tracking.Tests.Sources;

public sealed class VideoFileSourceTests : IDisposable
{
    /// <summary>
    /// Five frames at 10 a second make a loop of 0.5 s, on which the expected times below rest.
    /// </summary>
    private const int FrameCount = 5;
    private readonly TempDirectory _directory = new("video-source-");

    /// <summary>A 10 frames a second video whose frame i is grey at 40 · i + 20.</summary>
    private string WriteVideo()
    {
        var path = _directory.PathOf("desk.avi");
        // Disposed as the method returns, which closes the file before a source opens it.
        using var writer = new VideoWriter(path, FourCC.MJPG, 10, new Size(64, 48));
        for (var i = 0; i < FrameCount; i++)
        {
            // The greys lie 40 apart, so the ±4 allowed for JPEG loss cannot confuse two frames.
            using var frame = new Mat(48, 64, MatType.CV_8UC3, Scalar.All(40 * i + 20));
            writer.Write(frame);
        }
        return path;
    }

    [VideoFact]
    public void Frames_follow_their_timestamps_and_the_video_loops()
    {
        using var source = new VideoFileSource(WriteVideo());
        source.Start();

        // request time → frame index shown, and the frame's timestamp on the looping clock
        (double Time, int Frame, double Timestamp)[] expected =
        [
            (10.00, 0, 0.0), (10.05, 0, 0.0), (10.10, 1, 0.1), (10.29, 2, 0.2), (10.45, 4, 0.4),
            (10.50, 0, 0.5), (10.61, 1, 0.6), (11.05, 0, 1.0),
        ];
        long? previous = null;
        // The first request sets the zero of the clock. A request at 10.61 is 0.61 s in, or 0.11 s
        // into the second loop, so it shows frame 1 with timestamp 0.6.
        foreach (var (time, index, timestamp) in expected)
        {
            Assert.True(source.TryGetFrame(time, out var frame));
            Assert.Equal((64, 48), (frame.Width, frame.Height));
            Assert.InRange(frame.Rgba.At<Vec4b>(24, 32).Item0, 40 * index + 20 - 4, 40 * index + 20 + 4);
            Assert.Equal(timestamp, frame.Timestamp, 3);
            // The number may stay, as within one frame, but must not fall when the video starts
            // over.
            if (previous is { } seen && frame.Timestamp > 0) Assert.True(frame.Sequence >= seen);
            previous = frame.Sequence;
        }
    }

    [VideoFact]
    public void A_repeated_request_within_one_frame_gives_no_new_frame()
    {
        using var source = new VideoFileSource(WriteVideo());
        source.Start();

        source.TryGetFrame(0, out var first);
        var sequence = first.Sequence;
        source.TryGetFrame(0.05, out var again);
        Assert.Equal(sequence, again.Sequence);
        source.TryGetFrame(0.1, out var next);
        Assert.Equal(sequence + 1, next.Sequence);
    }

    [Fact]
    public void A_file_that_is_no_video_is_a_clear_error()
    {
        var path = _directory.PathOf("notes.txt");
        File.WriteAllText(path, "no video here");
        using var source = new VideoFileSource(path);

        var error = Assert.Throws<CameraSourceException>(source.Start);
        Assert.Contains("cannot be played", error.Message);
    }

    public void Dispose() => _directory.Dispose();
}

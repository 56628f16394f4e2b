/*
 * Checks ImageFileSource, which hands out one picture file as a frame at every request once it is
 * started. The tests write their own files to a temporary folder and check colour order, sequence
 * numbers and intrinsics. Files that cannot be used must fail at Start with a message naming the
 * file, and leave the source stopped and without frames.
 */
using OpenCvSharp;

namespace Tracking.Tests.Sources;

public sealed class ImageFileSourceTests : IDisposable
{
    private readonly TempDirectory _directory = new("image-source-");

    [Fact]
    public void A_picture_is_handed_out_as_a_new_rgba_frame_at_every_request()
    {
        var path = _directory.PathOf("desk.png");
        // Mat takes rows before columns, so this is 40 wide and 30 high, and its colour is in
        // blue, green, red order. PNG loses nothing, so the frame's colour can be compared
        // exactly.
        using (var picture = new Mat(30, 40, MatType.CV_8UC3, new Scalar(10, 20, 200))) Cv2.ImWrite(path, picture);
        using var source = new ImageFileSource(path);
        source.Start();

        Assert.True(source.TryGetFrame(1.5, out var first));
        var sequence = first.Sequence;
        Assert.Equal((40, 30, 1.5), (first.Width, first.Height, first.Timestamp));
        Assert.Equal(new Vec4b(200, 20, 10, 255), first.Rgba.At<Vec4b>(0, 0));
        Assert.True(source.TryGetFrame(1.6, out var second));
        Assert.Equal(sequence + 1, second.Sequence);
        Assert.Equal(CameraIntrinsics.FromFieldOfView(40, 30), source.Intrinsics);
        // Half the width over tan 30° fixes the default guess at 60° across, about 34.64 pixels
        // here, without relying on FromFieldOfView.
        Assert.Equal(20 / Math.Tan(Math.PI / 6), source.Intrinsics.Fx, 6);
    }

    [Fact]
    public void Given_intrinsics_are_scaled_to_the_picture()
    {
        var path = _directory.PathOf("small.png");
        using (var picture = new Mat(240, 320, MatType.CV_8UC3, Scalar.All(90))) Cv2.ImWrite(path, picture);
        using var source = new ImageFileSource(path, new CameraIntrinsics(640, 480, 600, 600, 319.5, 239.5));
        source.Start();

        // Focal lengths halve, but the centre scales about pixel centres: (319.5 + 0.5) / 2 − 0.5
        // = 159.5, where plain halving gives 159.75.
        Assert.Equal(new CameraIntrinsics(320, 240, 300, 300, 159.5, 119.5), source.Intrinsics);
    }

    [Theory]
    [InlineData("missing.png", "does not exist")]
    [InlineData("broken.png", "not a picture")]
    [InlineData("folder.png", "is a folder")]
    [InlineData("fifo.png", "is a named pipe (FIFO)")]
    [InlineData("claims.jpg", "60000 × 60000 pixels")]
    public void A_missing_or_broken_picture_is_a_clear_error(string name, string message)
    {
        var path = _directory.PathOf(name);
        if (name.StartsWith("broken")) File.WriteAllText(path, "no picture here");
        if (name.StartsWith("folder")) Directory.CreateDirectory(path);
        // Opening a named pipe for reading would wait for a writer forever.
        if (name.StartsWith("fifo")) System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit();
        // At three bytes a pixel the claimed size would take 10.8 GB once decoded.
        if (name.StartsWith("claims")) File.WriteAllBytes(path, JpegClaiming(60000, 60000));
        using var source = new ImageFileSource(path);

        var error = Assert.Throws<CameraSourceException>(source.Start);
        Assert.Contains(message, error.Message);
        Assert.Contains(name, error.Message);
        Assert.False(source.IsRunning);
        Assert.False(source.TryGetFrame(0, out _));
    }

    /// <summary>A small JPEG whose frame header claims a size its few bytes do not hold.</summary>
    private static byte[] JpegClaiming(ushort width, ushort height)
    {
        using var small = new Mat(8, 8, MatType.CV_8UC3, Scalar.All(90));
        var jpeg = small.ImEncode(".jpg");
        var at = 2;
        // Walks the segments from just after the two-byte start marker to the frame header. A
        // segment's length counts its own two bytes but not the marker, so a length of 16 at
        // offset 2 leads to offset 20.
        while (!(jpeg[at] == 0xFF && jpeg[at + 1] is 0xC0 or 0xC1 or 0xC2))
            at += 2 + System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(jpeg.AsSpan(at + 2));
        // Marker (2), length (2), precision (1), then height and width.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(at + 5), height);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(at + 7), width);
        return jpeg;
    }

    public void Dispose() => _directory.Dispose();
}

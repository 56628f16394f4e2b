/*
 * Checks that a photo's EXIF record gives the picture source its lens and turns the picture
 * upright. ExifJpeg builds the record and wraps it in a JPEG, Write stores that in the test's
 * temporary folder, and ImageFileSource reads it back; damaged records go straight to
 * ExifLens.Parse instead. A lens given by the caller comes before the photo's, and a record that
 * is implausible or no longer fits the picture leaves the default guess.
 */
using OpenCvSharp;
using Tracking.Tests.Fixtures;

namespace Tracking.Tests.Sources;

public sealed class ExifLensTests : IDisposable
{
    private readonly TempDirectory _directory = new("exif-");

    /// <summary>
    /// Each row holds the tags, the stored width and height, and the focal length expected in
    /// pixels. The 28 mm rows give about 323.6. With a plane resolution, 6250 per centimetre is 625
    /// per millimetre, so 4.25 mm is 2656.25 pixels at 4000 wide and 265.625 at 400. Without a unit
    /// the resolution counts per inch: 2540 is 100 per millimetre, giving 425.
    /// </summary>
    public static TheoryData<ExifJpeg.Tags, int, int, double> Lenses() => new()
    {
        // 28 mm equivalent: 500 px of diagonal over 43.27 mm of film diagonal.
        { new ExifJpeg.Tags(Focal35: 28), 400, 300, 28 / ExifLens.FilmDiagonal * 500 },
        { new ExifJpeg.Tags(Focal35: 28, BigEndian: true), 300, 400, 28 / ExifLens.FilmDiagonal * 500 },
        // Written at 4000 × 3000 and turned upright, then scaled down to 300 × 400.
        { new ExifJpeg.Tags(Orientation: 6, Focal35: 28, PixelWidth: 4000, PixelHeight: 3000), 400, 300, 28 / ExifLens.FilmDiagonal * 500 },
        // 4.25 mm on a sensor of 6250 pixels a centimetre, written 4000 wide and scaled to 400 since.
        { new ExifJpeg.Tags(FocalLength: (425, 100), PlaneResolution: (6250, 1), PlaneUnit: 3, PixelWidth: 4000), 400, 300, 4.25 * 625 * 0.1 },
        { new ExifJpeg.Tags(FocalLength: (425, 100), PlaneResolution: (2540, 1), PixelWidth: 400, BigEndian: true), 400, 300, 425 },
        // Turned a quarter: the sensor's rows are the upright picture's columns.
        { new ExifJpeg.Tags(Orientation: 6, FocalLength: (425, 100), PlaneResolution: (6250, 1), PlaneUnit: 3, PixelWidth: 4000), 400, 300, 4.25 * 625 * 0.1 },
    };

    [Theory]
    [MemberData(nameof(Lenses))]
    public void A_photo_that_names_its_lens_is_taken_with_it(ExifJpeg.Tags tags, int width, int height, double focal)
    {
        var path = Write(ExifJpeg.Photo(width, height, ExifJpeg.Segment(ExifJpeg.Tiff(tags))));
        using var source = new ImageFileSource(path);
        source.Start();

        Assert.True(source.IsLensKnown);
        Assert.Equal(focal, source.Intrinsics.Fx, 6);
        Assert.Equal(source.Intrinsics.Fx, source.Intrinsics.Fy);
    }

    [Theory]
    [InlineData(1, 40, 30, "left")]
    [InlineData(3, 40, 30, "right")]
    [InlineData(6, 30, 40, "top")]
    [InlineData(8, 30, 40, "bottom")]
    public void A_turned_photo_is_read_upright(int orientation, int width, int height, string darkHalf)
    {
        // Stored dark on the left: a quarter turn clockwise (6) brings it on top.
        var path = Write(ExifJpeg.Photo(40, 30, ExifJpeg.Segment(ExifJpeg.Tiff(new ExifJpeg.Tags(Orientation: orientation)))));
        using var source = new ImageFileSource(path);
        source.Start();
        Assert.True(source.TryGetFrame(0, out var frame));

        Assert.Equal((width, height), (frame.Width, frame.Height));
        Assert.False(source.IsLensKnown);
        double Mean(int x, int y, int w, int h) => Cv2.Mean(frame.Rgba[new Rect(x, y, w, h)]).Val0;
        // Only the half that holds all the dark pixels has the lowest mean: with the dark on top,
        // left and right each get an equal share of dark and light.
        var dark = new Dictionary<string, double>
        {
            ["left"] = Mean(0, 0, width / 2, height), ["right"] = Mean(width / 2, 0, width / 2, height),
            ["top"] = Mean(0, 0, width, height / 2), ["bottom"] = Mean(0, height / 2, width, height / 2),
        };
        Assert.Equal(darkHalf, dark.MinBy(d => d.Value).Key);
    }

    [Fact]
    public void A_given_lens_wins_over_the_photo_s()
    {
        // 28 mm equivalent would be about 63° here, so a match with 50° shows which lens was used.
        var path = Write(ExifJpeg.Photo(400, 300, ExifJpeg.Segment(ExifJpeg.Tiff(new ExifJpeg.Tags(Focal35: 28)))));
        using var source = new ImageFileSource(path, horizontalFieldOfView: 50);
        source.Start();

        Assert.Equal(CameraIntrinsics.FromFieldOfView(400, 300, 50), source.Intrinsics);
        Assert.True(source.IsLensKnown);
    }

    [Fact]
    public void Cut_or_scrambled_records_say_nothing_and_never_fail()
    {
        // The zero denominator and the unit 9 bring awkward values to the arithmetic even before
        // any byte is changed, while Focal35 stays usable.
        var whole = ExifJpeg.Photo(64, 48, ExifJpeg.Segment(ExifJpeg.Tiff(new ExifJpeg.Tags(Orientation: 6, Focal35: 26,
            FocalLength: (4, 1), PlaneResolution: (1, 0), PlaneUnit: 9, PixelWidth: 4000))));
        var random = new Random(7);
        // The sequence is lazy and draws from the seeded Random as it is walked. It is walked
        // once, so each run tests the same 300 copies; a second walk would give others.
        var scrambled = Enumerable.Range(0, 300).Select(_ =>
        {
            var copy = (byte[])whole.Clone();
            // Bytes 0 and 1, the JPEG start marker, stay whole so that the damage lands in what
            // follows.
            for (var i = 0; i < 4; i++) copy[random.Next(2, 140)] = (byte)random.Next(256);
            return copy;
        });
        // Lengths 0 to 139, so the empty array is tried too.
        var cut = Enumerable.Range(0, 140).Select(n => whole[..n]);

        foreach (var bytes in cut.Concat(scrambled))
        {
            var lens = ExifLens.Parse(bytes);
            var intrinsics = lens?.Intrinsics(64, 48);
            if (intrinsics is { } k)
                Assert.InRange(FocalEstimate.FieldOfView(k.Fx, 64), FocalEstimate.NarrowestFieldOfView, FocalEstimate.WidestFieldOfView);
        }
        Assert.Null(ExifLens.Parse(whole[..60]));
        // Fill bytes before a segment are allowed.
        Assert.Equal(26, ExifLens.Parse([.. whole[..2], 0xFF, 0xFF, .. whole[2..]])!.FocalLength35);
    }

    [Theory]
    [InlineData(2000, null, null)]
    [InlineData(28, 4000, 2000)]
    public void An_implausible_lens_or_a_cropped_photo_s_is_not_believed(int focal35, int? writtenWidth, int? writtenHeight)
    {
        // 2000 mm leaves about 1° of view, and 4000 × 2000 is 2:1 against the picture's 4:3, so
        // its shape has changed since the tag was written.
        var tags = new ExifJpeg.Tags(Focal35: focal35, PixelWidth: writtenWidth, PixelHeight: writtenHeight);
        var path = Write(ExifJpeg.Photo(400, 300, ExifJpeg.Segment(ExifJpeg.Tiff(tags))));
        using var source = new ImageFileSource(path);
        source.Start();

        Assert.False(source.IsLensKnown);
        Assert.Equal(CameraIntrinsics.FromFieldOfView(400, 300), source.Intrinsics);
    }

    private string Write(byte[] bytes)
    {
        var path = _directory.PathOf($"photo-{Guid.NewGuid():N}.jpg");
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => _directory.Dispose();
}

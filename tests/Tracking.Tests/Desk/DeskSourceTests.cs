/*
 * Checks the simulated camera as a picture source: size, lens, frame timing, repeatable noise, and
 * agreement between what it draws and what Project and SheetAt compute. Tests that need a picture
 * set up scene and camera, call Start, then ask TryGetFrame for the picture at a time in seconds.
 * Picture and Difference do this work for the tests that compare whole images. Those comparisons
 * depend on the seed, since equal seeds must give equal noise.
 */
using System.Numerics;
using OpenCvSharp;

namespace Tracking.Tests.Simulator;

public class DeskSourceTests
{
    [Fact]
    public void Desk_names_the_simulator_which_gives_pictures_of_its_size_and_lens()
    {
        using var source = CameraSourceFactory.Parse("desk");
        var desk = Assert.IsType<DeskSource>(source);
        source.Start();

        Assert.True(source.TryGetFrame(0, out var frame));
        Assert.Equal((1280, 720, 4), (frame.Width, frame.Height, frame.Rgba.Channels()));
        Assert.Equal(CameraIntrinsics.FromFieldOfView(1280, 720, desk.Options.HorizontalFieldOfView), source.Intrinsics);
    }

    [Fact]
    public void Pictures_come_at_the_frame_rate()
    {
        using var source = new DeskSource(new DeskOptions { Width = 320, Height = 180, FrameRate = 25 });
        source.Start();
        // At 25 frames a second a picture lasts 0.04 s, so 0.01 and 0.039 still give the first
        // one. The jump to 0.2 s gives number 3, because Sequence counts pictures delivered and
        // not intervals passed. The query is lazy and runs inside Assert.Equal, while the source
        // is still open.
        var sequences = new[] { 0, 0.01, 0.039, 0.04, 0.2 }.Select(t =>
        {
            source.TryGetFrame(t, out var frame);
            return frame.Sequence;
        });

        Assert.Equal([1L, 1, 1, 2, 3], sequences);
    }

    [Fact]
    public void The_same_seed_and_moves_give_the_same_pictures_and_another_seed_other_noise()
    {
        using var first = Picture(seed: 7);
        using var again = Picture(seed: 7);
        using var other = Picture(seed: 8);

        Assert.Equal(0, Cv2.Norm(first, again, NormTypes.INF));
        // Total counts pixels and not channels, so the division by 4 gives the mean difference per
        // channel in grey levels: at 640 × 360, a sum of 921,600 is 1.0. The lower bound shows
        // that the seed changes the noise, the upper one that the scene stays the same.
        var difference = Cv2.Norm(first, other, NormTypes.L1) / first.Total() / 4;
        Assert.InRange(difference, 0.3, 8);
    }

    public static TheoryData<string, float, float, float, float, float> Poses => new()
    {
        // name, camera x, y, height, roll, sheet turn
        { "from the person's side", 0, -0.14f, 0.38f, 0, 0 },
        { "from the right, tilted", 0.16f, -0.1f, 0.3f, 15, 20 },
        { "straight down, turned", 0.01f, 0.01f, 0.3f, -90, -35 },
        { "close and low", -0.12f, -0.12f, 0.16f, 5, 0 },
    };

    /// <summary>A filled box is where the camera model puts it: ink at the field's projected corners and nowhere else.</summary>
    [Theory]
    [MemberData(nameof(Poses))]
    public void Ink_on_a_sheet_shows_where_the_camera_projects_it(string pose, float x, float y, float height, float roll, float turn)
    {
        var page = PlannerContent.Current["dan"];
        var options = new DeskOptions { Seed = 3 };
        using var blank = new DeskSource(options);
        using var inked = new DeskSource(options);
        // Both sources get the same seed, page and camera, so the ink drawn on one of them below
        // is the only thing that should tell their pictures apart.
        foreach (var source in new[] { blank, inked })
        {
            source.Scene.Add(page.Sheet(), new Vector2(0.01f, 0.02f), turn);
            source.Camera.Position = new Vector3(x, y, height);
            source.Camera.LookAt(new Vector3(0.01f, 0.02f, 0), roll);
            source.Start();
        }
        var (at, size) = page.OnSheet(page.Field("PROJEKAT"));
        Marks.Draw(inked.Scene.Sheets[0], MarkKind.Fill, (at, size), DeskPen.Marker);

        using var difference = Difference(blank, inked);
        // Points 20 % and 80 % into the box keep clear of its rim, which the fill strokes leave
        // free up to 8 %.
        var inside = new[] { at + size * 0.2f, at + size * new Vector2(0.8f, 0.2f), at + size * 0.8f, at + size * new Vector2(0.2f, 0.8f) };
        foreach (var corner in inside)
        {
            var pixel = inked.Project(inked.Scene.Sheets[0], corner)!.Value;
            Assert.True(difference.At<byte>((int)pixel.Y, (int)pixel.X) > 40, $"{pose}: no ink at {pixel}");
        }
        var far = inked.Project(inked.Scene.Sheets[0], page.OnSheet(page.Field("JANUAR")).TopLeft)!.Value;
        Assert.True(difference.At<byte>((int)far.Y, (int)far.X) < 12, $"{pose}: ink far from the field, at {far}");
    }

    [Fact]
    public void The_pen_finds_the_topmost_sheet_and_the_point_under_a_pixel()
    {
        using var source = new DeskSource();
        var page = source.Scene.Add(PlannerContent.Current["nedelja"].Sheet(), Vector2.Zero, 10);
        using var art = new Mat(300, 400, MatType.CV_8UC3, Scalar.Gray);
        // At 400 × 300 pixels and 0.06 m wide the art is 0.045 m high, so the point (0.03, 0.0225)
        // tested below is its middle. It is added after the page and must be the sheet reported
        // there.
        var picture = source.Scene.Add(new DeskSheet("art", art, 0.06), new Vector2(0.03f, 0.05f), -20);

        var onPage = new Vector2(0.02f, 0.17f);
        Assert.Same(page, source.SheetAt(source.Project(page, onPage)!.Value, out var found));
        Assert.True(Vector2.Distance(onPage, found) < 0.0002f, $"{found} against {onPage}");
        Assert.Same(picture, source.SheetAt(source.Project(picture, new Vector2(0.03f, 0.0225f))!.Value, out _));
        Assert.Null(source.SheetAt(new Vector2(5, 5), out _));
    }

    [Fact]
    public void Above_the_horizon_the_camera_sees_the_wall_not_a_mirrored_desk()
    {
        // Noise, JPEG and vignetting are off, so the spread measured below comes from the scene
        // alone.
        using var source = new DeskSource(new DeskOptions { Width = 320, Height = 180, NoiseLevel = 0, JpegQuality = 0, Vignetting = 0 });
        source.Camera.Position = new Vector3(0, 0.1f, 0.08f);
        source.Camera.Pitch = DeskCamera.MaxPitch;
        source.Start();
        source.TryGetFrame(0, out var frame);

        // A ray above the horizon meets the desk plane only behind the camera, and drawing that
        // hit would put desk texture in the top rows. A plain wall has a spread near 0.
        Cv2.MeanStdDev(frame.Rgba[new Rect(0, 0, 320, 20)], out _, out var top);
        Cv2.MeanStdDev(frame.Rgba[new Rect(0, 160, 320, 20)], out _, out var bottom);
        Assert.True(top.Val0 < 1 && bottom.Val0 > 5, $"spread {top.Val0} at the top, {bottom.Val0} at the bottom");
    }

    private static Mat Picture(int seed)
    {
        using var source = new DeskSource(new DeskOptions { Seed = seed, Width = 640, Height = 360 });
        source.Scene.Add(PlannerContent.Current["sastanak"].Sheet(), Vector2.Zero, 5);
        source.Camera.Move(DeskMove.Right, 3);
        source.Camera.Move(DeskMove.TurnLeft, 2);
        source.Start();
        source.TryGetFrame(0, out _);
        // The second picture is the one compared, so the noise must repeat along the sequence and
        // not just at its start.
        source.TryGetFrame(0.1, out var frame);
        return frame.Rgba.Clone();
    }

    /// <summary>
    /// Takes the first picture of both sources, so ink must be on the sheet before this call. The
    /// caller disposes the result.
    /// </summary>
    private static Mat Difference(DeskSource blank, DeskSource inked)
    {
        blank.TryGetFrame(0, out var a);
        inked.TryGetFrame(0, out var b);
        using var ga = new Mat();
        using var gb = new Mat();
        Cv2.CvtColor(a.Rgba, ga, ColorConversionCodes.RGBA2GRAY);
        Cv2.CvtColor(b.Rgba, gb, ColorConversionCodes.RGBA2GRAY);
        var difference = new Mat();
        Cv2.Absdiff(ga, gb, difference);
        return difference;
    }
}

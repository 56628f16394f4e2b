using System.Numerics;
using OpenCvSharp;

namespace Tracking.Tests.Simulator;

/// <summary>What the desk draws beyond a flat sheet under a lamp: bent sheets, hard shadows, things over the page, casts.</summary>
public class DeskTroublesTests
{
    private static readonly DeskOptions Clean = new() { Seed = 5, BlurSigma = 0, NoiseLevel = 0, JpegQuality = 0, Vignetting = 0, Shadow = false };

    public static TheoryData<string, SheetLift> Lifts => new()
    {
        { "arched across its width", SheetLift.Curve(0.03f, acrossWidth: true, arched: true) },
        { "rising to its bottom edge", SheetLift.Curve(0.025f, acrossWidth: false, arched: false) },
        { "creased a little off its length", SheetLift.Crease(new Vector2(0.07f, 0.1f), 84, 0.2f, 0.07f) },
    };

    /// <summary>
    /// Ink near each corner and on a field in the middle shows where the camera projects the raised point, and
    /// the bend moves it well away from where the flat sheet would put it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lifts))]
    public void A_bent_sheet_shows_its_print_and_corners_where_the_raised_points_project(string shape, SheetLift lift)
    {
        var page = PlannerContent.Current["dan"];
        using var blank = new DeskSource(Clean);
        using var inked = new DeskSource(Clean);
        foreach (var source in new[] { blank, inked })
        {
            source.Scene.Add(page.Sheet(), new Vector2(0.01f, 0.02f), 12).Lift = lift;
            source.Camera.Position = new Vector3(0.1f, -0.2f, 0.3f);
            source.Camera.LookAt(new Vector3(0.01f, 0.02f, 0), 4);
            source.Start();
        }
        var sheet = inked.Scene.Sheets[0];
        var (w, h) = ((float)sheet.Width, (float)sheet.Height);
        const float spot = 0.004f;
        var spots = new[] { new Vector2(0.002f, 0.002f), new(w - 0.002f - spot, 0.002f), new(w - 0.002f - spot, h - 0.002f - spot), new(0.002f, h - 0.002f - spot), new(w / 2, h / 2) };
        foreach (var at in spots) Marks.Draw(sheet, MarkKind.Fill, (at, new Vector2(spot)), DeskPen.Marker);

        using var difference = Difference(blank, inked);
        var moved = 0f;
        foreach (var at in spots)
        {
            var centre = at + new Vector2(spot / 2);
            var pixel = inked.Project(sheet, centre)!.Value;
            Assert.True(difference.At<byte>((int)MathF.Round(pixel.Y), (int)MathF.Round(pixel.X)) > 40, $"{shape}: no ink at {pixel} for {centre}");
            sheet.Lift = null;
            moved = Math.Max(moved, Vector2.Distance(pixel, inked.Project(sheet, centre)!.Value));
            sheet.Lift = lift;
        }
        Assert.True(moved > 8, $"{shape}: the bend moved no ink further than {moved} px");
    }

    [Fact]
    public void A_hard_shadow_darkens_what_it_covers_by_its_darkness_with_an_edge_a_pixel_or_two_wide()
    {
        using var lit = Straight(_ => { });
        using var shaded = Straight(scene => scene.Shadows.Add(new DeskShadow([[new(-1, -1), new(0, -1), new(0, 1), new(-1, 1)]], 0.4)));

        var ratios = Enumerable.Range(150, 20).Select(x => Grey(shaded, x, 90) / Grey(lit, x, 90)).ToList();
        Assert.All(ratios.Take(8), r => Assert.InRange(r, 0.58, 0.62));
        Assert.All(ratios.Skip(12), r => Assert.InRange(r, 0.99, 1.01));
        Assert.InRange(ratios.Count(r => r is > 0.62 and < 0.99), 1, 3);
    }

    [Fact]
    public void A_blob_covers_the_sheet_in_its_colour_and_a_cast_tints_the_picture()
    {
        using var hand = Straight(scene => scene.Blobs.Add(new DeskBlob([[new(-1, -1), new(0, -1), new(0, 1), new(-1, 1)]], 200, 140, 100)));
        using var warm = Straight(_ => { }, Clean with { Tint = new Vector3(1, 0.8f, 0.6f) });

        var skin = hand.At<Vec4b>(90, 100);
        var paper = hand.At<Vec4b>(90, 220);
        Assert.True(skin.Item0 > skin.Item1 + 30 && skin.Item1 > skin.Item2 + 20, $"skin {skin}");
        Assert.True(Math.Abs(paper.Item0 - paper.Item2) < 20, $"paper {paper}");
        var tinted = warm.At<Vec4b>(90, 220);
        Assert.True(tinted.Item0 > tinted.Item1 + 15 && tinted.Item1 > tinted.Item2 + 15, $"warm paper {tinted}");
    }

    public static TheoryData<string, DeskOptions, int, int> Blurs => new()
    {
        // how the phone blurs, least and most columns the thin upright line then spans at half its height
        { "held still", Clean, 2, 4 },
        { "moving across the line", Clean with { MotionBlur = 10 }, 9, 14 },
        { "moving along the line", Clean with { MotionBlur = 10, MotionAngle = 90 }, 2, 4 },
        { "out of focus", Clean with { Defocus = 4 }, 6, 11 },
    };

    /// <summary>A shaking phone smears a line only across its direction of movement; a defocused lens spreads it every way.</summary>
    [Theory]
    [MemberData(nameof(Blurs))]
    public void Motion_blur_smears_along_the_movement_and_defocus_every_way(string how, DeskOptions options, int least, int most)
    {
        using var line = Straight(scene => scene.Blobs.Add(new DeskBlob([[new(-0.0015f, -1), new(0.0015f, -1), new(0.0015f, 1), new(-0.0015f, 1)]], 0, 0, 0)), options);

        var profile = Enumerable.Range(130, 60).Select(x => 255 - Grey(line, x, 90)).ToList();
        var half = (profile.Max() + profile.Min()) / 2;
        var wide = profile.Count(v => v > half);
        Assert.True(wide >= least && wide <= most, $"{how}: the line spans {wide} columns");
    }

    /// <summary>A pencil's fill is lighter than a ballpoint's and broken up by the paper's tooth, where the ballpoint's is even.</summary>
    [Fact]
    public void Pencil_leaves_lighter_and_grainier_ink_than_a_ballpoint()
    {
        var (pencil, pencilSpread) = Filled(DeskPen.Pencil with { Width = 0.004 });
        var (ballpoint, ballpointSpread) = Filled(DeskPen.BlackBallpoint with { Width = 0.004 });

        Assert.True(pencil < ballpoint * 0.6, $"pencil darkens by {pencil:F0}, the ballpoint by {ballpoint:F0}");
        Assert.True(pencilSpread > 3 * ballpointSpread && pencilSpread > 8, $"spread {pencilSpread:F1} against {ballpointSpread:F1}");
    }

    /// <summary>How much a wide stroke of <paramref name="pen"/> darkens a white sheet seen close up, and how unevenly.</summary>
    private static (double Darkening, double Spread) Filled(DeskPen pen)
    {
        // About a camera pixel a sheet pixel, so the grain is not averaged away.
        using var white = new Mat(90, 90, MatType.CV_8UC3, Scalar.All(255));
        using var blank = Straight(scene => scene.Add(new DeskSheet("white", white, 0.1)));
        using var inked = Straight(scene => scene.Add(new DeskSheet("white", white, 0.1)).Draw(pen, new(0.02f, 0.05f), new(0.08f, 0.05f)));
        using var difference = new Mat();
        Cv2.Absdiff(blank, inked, difference);
        using var grey = new Mat();
        Cv2.CvtColor(difference, grey, ColorConversionCodes.RGBA2GRAY);
        Cv2.MeanStdDev(grey[new Rect(140, 89, 40, 2)], out var mean, out var spread);
        return (mean.Val0, spread.Val0);
    }

    /// <summary>A grey sheet filling the view from straight above its centre, the desk's x = 0 through the middle column.</summary>
    private static Mat Straight(Action<DeskScene> add, DeskOptions? options = null)
    {
        using var source = new DeskSource((options ?? Clean) with { Width = 320, Height = 180, Ambient = 1 });
        using var grey = new Mat(400, 400, MatType.CV_8UC3, Scalar.All(200));
        source.Scene.Add(new DeskSheet("grey", grey, 0.6));
        add(source.Scene);
        source.Camera.Position = new Vector3(0, 0, 0.3f);
        source.Camera.Pitch = -90;
        source.Start();
        source.TryGetFrame(0, out var frame);
        return frame.Rgba.Clone();
    }

    private static double Grey(Mat rgba, int x, int y)
    {
        var p = rgba.At<Vec4b>(y, x);
        return (p.Item0 + p.Item1 + p.Item2) / 3.0;
    }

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

/*
 * Tests in two ways that MarkDrawer puts ink where the templates say a field is. One draws marks
 * on a simulated sheet, photographs it and has PhotoReader read them back. The other renders the
 * same close view with and without a mark and measures the ink that differs. Both find the field
 * by its label and use a fixed seed, so a case draws the same mark on each run.
 */
using System.Numerics;
using OpenCvSharp;
using Tracking;

namespace ScanAccuracy.Tests;

[Collection(nameof(AppReadingCollection))]
public sealed class MarkDrawerTests : IDisposable
{
    private readonly TempDirectory _folder = new("mark-drawer-test-");

    public void Dispose() => _folder.Dispose();

    private static readonly PageTemplates Templates = PageTemplates.Load(Path.Combine(ContentFolder.Default.Root, "pages"));

    /// <summary>
    /// The limits fit the shapes in MarkDrawer, measured in box sides, where the square reaches 0.5
    /// from its centre. CircleAround has radii from 0.62, but at 45 degrees that is only 0.62 *
    /// 0.71 = 0.44 each way, so a little ink may fall inside. Scribble runs from -0.2 to 1.2
    /// across, partly in and partly out.
    /// </summary>
    public static TheoryData<MarkStroke, PenKind, double, double> Strokes => new()
    {
        // stroke, pen, least and most of its ink outside the printed square
        { MarkStroke.Tick, PenKind.BlueBallpoint, 0, 0.15 },
        { MarkStroke.Cross, PenKind.BlackBallpoint, 0, 0.15 },
        { MarkStroke.Fill, PenKind.BlackMarker, 0, 0.15 },
        { MarkStroke.Circle, PenKind.Pencil, 0, 0.4 },
        { MarkStroke.CircleAround, PenKind.RedPen, 0.85, 1 },
        { MarkStroke.Dot, PenKind.BlackMarker, 0, 0.05 },
        { MarkStroke.Scribble, PenKind.BlueBallpoint, 0.1, 0.8 },
    };

    /// <summary>
    /// Marks filled in on the fields a truth names are read back as those fields, from a clean photo straight
    /// above: the drawer's idea of where a field is agrees with the reading's.
    /// </summary>
    [Theory]
    [InlineData("dan", new[] { "17", "SEPTEMBAR", "PLAN", "BUDŽET" })]
    [InlineData("nedelja", new[] { "3", "JANUAR" })]
    public void Marks_land_on_the_fields_the_truth_names(string kind, string[] labels)
    {
        var page = Templates.Pages.Single(p => p.Name == kind);
        var fields = page.Asset.readerData!.dataPoints!;
        using var desk = new DeskSource(new DeskOptions { BlurSigma = 0.5, NoiseLevel = 0.5, JpegQuality = 0, Shadow = false, HorizontalFieldOfView = 60 });
        using var picture = Cv2.ImRead(page.ReferencePath, ImreadModes.Color);
        var sheet = desk.Scene.Add(new DeskSheet(page.Name, picture, page.Width), Vector2.Zero, 90);
        // Single makes a label that is missing or occurs twice on the page fail here, before
        // anything is drawn.
        var marks = labels.Select(l => fields.Single(f => f.valueName == l))
            .Select(f => (Field: f, Mark: new FieldMark(f.valueName!, FieldKey.Of(f.calendarData!), MarkStroke.Fill, PenKind.BlackMarker))).ToList();
        // A new Random for each mark restarts the sequence, so a mark's shape doesn't depend on
        // the labels before it.
        foreach (var (field, mark) in marks) MarkDrawer.Draw(sheet, page, field, mark, new Random(2));
        desk.Camera.Position = new Vector3(0, -0.01f, 0.27f);
        desk.Camera.LookAt(Vector3.Zero);
        PhotoMaker.Write(desk, _folder.PathOf("photo.jpg"), 92);

        var reading = new PhotoReader(Templates, _folder.Path).Read(_folder.PathOf("photo.jpg"));

        // The expected day, month and events come from the marks drawn. The nedelja case names no
        // event, so reading one fails it.
        var truth = new PhotoTruth("photo.jpg", kind, [.. marks.Select(m => m.Mark)], new PhotoConditions());
        Assert.True(reading.HasNote, $"{reading.Page}, cut off {reading.CutOff}: {reading.Error}");
        Assert.Equal(kind, reading.Page);
        Assert.Equal(truth.Day, reading.Day);
        Assert.Equal(truth.Month, reading.Month);
        Assert.True(truth.Events.SetEquals(reading.Events), $"events read: {string.Join(", ", reading.Events)}");
    }

    /// <summary>Each way of marking is centred on the printed box, inside or around the square as it should be.</summary>
    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_mark_sits_on_its_box_inside_or_around_the_square(MarkStroke stroke, PenKind pen, double leastOutside, double mostOutside)
    {
        var page = Templates.Pages.Single(p => p.Name == "dan");
        var field = page.Asset.readerData!.dataPoints!.First(f => f.valueName == "SEPTEMBAR");
        var (centre, side) = MarkDrawer.Box(page, field);
        using var blank = FromAbove(page, centre);
        using var marked = FromAbove(page, centre);
        MarkDrawer.Draw(marked.Scene.Sheets[0], page, field, new FieldMark(field.valueName!, FieldKey.Of(field.calendarData!), stroke, pen), new Random(4));

        using var ink = Ink(blank, marked);
        var sheet = marked.Scene.Sheets[0];
        var box = marked.Project(sheet, centre)!.Value;
        // Two points 1 cm apart give the picture's scale: 50 pixels between them would mean 5000
        // per metre.
        var perMetre = Vector2.Distance(box, marked.Project(sheet, centre + new Vector2(0.01f, 0))!.Value) / 0.01f;
        var (sum, count, outside) = (Vector2.Zero, 0, 0);
        var (rows, cols) = (ink.Rows, ink.Cols);
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < cols; x++)
            {
                if (ink.At<byte>(y, x) < 25) continue;
                sum += new Vector2(x, y);
                count++;
                // The larger of the two distances tests against a square, not a circle, and takes
                // the box's edges to run along the picture's axes.
                if (Math.Max(Math.Abs(x - box.X), Math.Abs(y - box.Y)) > side / 2 * perMetre) outside++;
            }
        // Checked first, because with no ink the divisions by count below would give NaN.
        Assert.True(count > 3, $"{stroke} left no ink");
        Assert.True(Vector2.Distance(sum / count, box) < side / 3 * perMetre, $"{stroke}'s ink centred at {sum / count}, the box at {box}");
        Assert.InRange((double)outside / count, leastOutside, mostOutside);
    }

    /// <summary>
    /// Looks straight down from 7 cm above the given point. Blur, noise and shadow are off, so two
    /// sources made alike should differ only by what is drawn on them. The caller disposes the
    /// source.
    /// </summary>
    private static DeskSource FromAbove(PageTemplates.Page page, Vector2 onSheet)
    {
        var source = new DeskSource(new DeskOptions { Width = 640, Height = 480, BlurSigma = 0, NoiseLevel = 0, JpegQuality = 0, Shadow = false });
        using var picture = Cv2.ImRead(page.ReferencePath, ImreadModes.Color);
        var sheet = source.Scene.Add(new DeskSheet(page.Name, picture, page.Width));
        var target = new Vector3(sheet.ToDesk(onSheet), 0);
        source.Camera.Position = target + new Vector3(0, 0, 0.07f);
        source.Camera.Pitch = -90;
        source.Start();
        return source;
    }

    /// <summary>
    /// The absolute difference counts ink darker or lighter than the paper alike, and converting to
    /// grey leaves the one byte per pixel that the caller reads. The caller disposes the result.
    /// </summary>
    private static Mat Ink(DeskSource blank, DeskSource marked)
    {
        blank.TryGetFrame(0, out var a);
        marked.TryGetFrame(0, out var b);
        using var ga = new Mat();
        using var gb = new Mat();
        Cv2.CvtColor(a.Rgba, ga, ColorConversionCodes.RGBA2GRAY);
        Cv2.CvtColor(b.Rgba, gb, ColorConversionCodes.RGBA2GRAY);
        var difference = new Mat();
        Cv2.Absdiff(ga, gb, difference);
        return difference;
    }
}

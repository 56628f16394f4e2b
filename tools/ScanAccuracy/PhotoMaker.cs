using System.Numerics;
using OpenCvSharp;
using Tracking;

namespace ScanAccuracy;

/// <summary>
/// Takes one photo on the simulated desk from a seed: a kind of page with one day, one month and up to three
/// events marked, now and then two days or two months (or, without a page, the bare desk or a printed picture
/// that is no page), flat or bent, seen through a random lens from a random pose under random light, written
/// as a JPEG the way a phone saves it.
/// </summary>
internal sealed partial class PhotoMaker(PageTemplates templates)
{
    public const double MaxTilt = 55;
    public const int MaxEvents = 3;
    public const double NarrowestLens = 35;
    public const double WidestLens = 75;
    public const double SmallestPage = 0.25;
    public const double LargestPage = 0.9;

    /// <summary>The share of page photos with two days or two months marked.</summary>
    public const double TwoMarksShare = 0.1;

    /// <summary>The share of the picture's width and height kept clear around the page, so no corner is on the edge.</summary>
    private const float FrameMargin = 0.03f;

    /// <summary>Each attempt to fit the page asks for a little less of the frame.</summary>
    private const int MaxAttempts = 60;

    /// <summary>Makes the photo <paramref name="name"/> in <paramref name="folder"/> and says what it shows.</summary>
    public PhotoTruth Make(string folder, string name, int seed, bool withPage)
    {
        var random = new Random(seed);
        var (page, twice, marks, decoy, conditions) = Plan(random, withPage);
        using var desk = new DeskSource(Options(conditions, seed), new DeskScene(conditions.DeskSeed)
        {
            Lamp = new Vector3((float)conditions.LampX, (float)conditions.LampY, (float)conditions.LampHeight),
            LampRadius = conditions.LampRadius,
        });
        var centre = new Vector2(Between(random, -0.1f, 0.1f), Between(random, -0.08f, 0.08f));
        DeskSheet? sheet = null;
        if (page != null)
        {
            using var picture = Cv2.ImRead(page.ReferencePath, ImreadModes.Color);
            sheet = desk.Scene.Add(new DeskSheet(page.Name, picture, page.Width), centre, (float)conditions.SheetAngle);
            sheet.Lift = Lift(sheet, conditions, random);
            foreach (var mark in marks)
                MarkDrawer.Draw(sheet, page, page.Asset.readerData!.dataPoints!.First(f => f.valueName == mark.Label), mark, random);
        }
        else if (decoy)
        {
            using var picture = DecoyPicture(random);
            sheet = desk.Scene.Add(new DeskSheet("decoy", picture, Between(random, 0.12, 0.2)), centre, (float)conditions.SheetAngle);
        }
        conditions = Aim(desk, sheet, centre, conditions, random);
        Cover(desk.Scene, sheet, centre, conditions, random);
        Write(desk, Path.Combine(folder, name), conditions.JpegQuality);
        return new PhotoTruth(name, page?.Name, marks, conditions, decoy, twice);
    }

    /// <summary>What the photo will show and how it will be taken, drawn first from its random numbers.</summary>
    internal PhotoPlan Plan(Random random, bool withPage)
    {
        var page = withPage ? templates.Pages[random.Next(templates.Pages.Count)] : null;
        var twice = page != null && random.NextDouble() < TwoMarksShare
            ? random.Next(2) == 0 ? CalendarData.ECalendarDataType.EDay : CalendarData.ECalendarDataType.EMonth
            : (CalendarData.ECalendarDataType?)null;
        var marks = page != null ? ChooseMarks(page, twice, random) : [];
        var decoy = page == null && random.Next(2) == 0;
        return new PhotoPlan(page, twice, marks, decoy, Conditions(random));
    }

    /// <summary>One day (two in the group marked twice), one month (or two) and zero to three events, each in its own stroke and pen.</summary>
    private static List<FieldMark> ChooseMarks(PageTemplates.Page page, CalendarData.ECalendarDataType? twice, Random random)
    {
        var fields = page.Asset.readerData!.dataPoints!;
        List<ReaderDataPoint> Of(CalendarData.ECalendarDataType kind) => fields.Where(f => f.calendarData!.calendarDataType == kind).ToList();
        var chosen = new List<ReaderDataPoint>();
        foreach (var kind in new[] { CalendarData.ECalendarDataType.EDay, CalendarData.ECalendarDataType.EMonth })
            chosen.AddRange(Of(kind).OrderBy(_ => random.Next()).Take(kind == twice ? 2 : 1));
        var events = Of(CalendarData.ECalendarDataType.EEvent);
        chosen.AddRange(events.OrderBy(_ => random.Next()).Take(random.Next(MaxEvents + 1)));
        var (strokes, pens) = (Enum.GetValues<MarkStroke>(), Enum.GetValues<PenKind>());
        return chosen.ConvertAll(f => new FieldMark(f.valueName!, FieldKey.Of(f.calendarData!),
            strokes[random.Next(strokes.Length)], pens[random.Next(pens.Length)]));
    }

    /// <summary>The lens's field across the picture's width, from the field across its long side.</summary>
    public static double HorizontalFieldOfView(PhotoConditions c) => c.Width >= c.Height ? c.FieldOfView
        : 2 * Math.Atan(Math.Tan(c.FieldOfView * Math.PI / 360) * c.Width / c.Height) * 180 / Math.PI;

    /// <summary>
    /// Points the camera at the sheet from the tilt and heading chosen, at the distance where the page fills the
    /// share of the frame drawn; where the whole page would not then fit, a little less each time. Without a
    /// sheet, at any distance people hold a phone at.
    /// </summary>
    private static PhotoConditions Aim(DeskSource desk, DeskSheet? sheet, Vector2 centre, PhotoConditions c, Random random)
    {
        var target = new Vector3(centre + new Vector2(Between(random, -0.015f, 0.015f), Between(random, -0.015f, 0.015f)), 0);
        if (sheet == null)
        {
            var anywhere = c with { Distance = Between(random, 0.24, 0.6) };
            Place(desk.Camera, target, anywhere);
            return anywhere;
        }
        var share = c.PageShare;
        for (var attempt = 0; attempt < MaxAttempts; attempt++, share *= 0.97)
        {
            var distance = DistanceFor(desk, sheet, target, c, share);
            Place(desk.Camera, target, c with { Distance = distance });
            if (InView(desk, sheet)) return c with { Distance = distance, PageShare = Share(desk, sheet) ?? 0 };
        }
        throw new InvalidOperationException($"No distance shows the whole sheet at a tilt of {c.Tilt:F0}°.");
    }

    /// <summary>The distance at which the sheet fills <paramref name="share"/> of the frame: the farther, the smaller it is.</summary>
    private static double DistanceFor(DeskSource desk, DeskSheet sheet, Vector3 target, PhotoConditions c, double share)
    {
        var (near, far) = (0.06, 4.0);
        for (var i = 0; i < 40; i++)
        {
            var middle = (near + far) / 2;
            Place(desk.Camera, target, c with { Distance = middle });
            if (Share(desk, sheet) is { } seen && seen < share) far = middle;
            else near = middle;
        }
        return far;
    }

    /// <summary>The larger share of the picture's width or height that the sheet's outline spans; none when a corner is behind the camera.</summary>
    public static double? Share(DeskSource desk, DeskSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(desk);
        ArgumentNullException.ThrowIfNull(sheet);
        var points = Outline(sheet).Select(p => desk.Project(sheet, p)).ToList();
        if (points.Any(p => p == null)) return null;
        var (xs, ys) = (points.Select(p => p!.Value.X).ToList(), points.Select(p => p!.Value.Y).ToList());
        return Math.Max((xs.Max() - xs.Min()) / desk.Options.Width, (ys.Max() - ys.Min()) / desk.Options.Height);
    }

    /// <summary>Points along the sheet's edges: a bent sheet's outline bulges between its corners.</summary>
    private static IEnumerable<Vector2> Outline(DeskSheet sheet)
    {
        var (w, h) = ((float)sheet.Width, (float)sheet.Height);
        const int steps = 8;
        for (var i = 0; i < steps; i++)
        {
            var t = (float)i / steps;
            yield return new Vector2(t * w, 0);
            yield return new Vector2(w, t * h);
            yield return new Vector2(w - t * w, h);
            yield return new Vector2(0, h - t * h);
        }
    }

    private static void Place(DeskCamera camera, Vector3 target, PhotoConditions c)
    {
        double tilt = c.Tilt * Math.PI / 180, heading = c.Heading * Math.PI / 180;
        var across = c.Distance * Math.Sin(tilt);
        camera.Position = target + new Vector3((float)(across * Math.Sin(heading)), (float)(-across * Math.Cos(heading)), (float)(c.Distance * Math.Cos(tilt)));
        camera.LookAt(target, (float)c.Roll);
    }

    private static bool InView(DeskSource desk, DeskSheet sheet)
    {
        var (width, height) = (desk.Options.Width, desk.Options.Height);
        var (mx, my) = (FrameMargin * width, FrameMargin * height);
        return Outline(sheet).All(point =>
            desk.Project(sheet, point) is { } p && p.X >= mx && p.Y >= my && p.X <= width - mx && p.Y <= height - my);
    }

    /// <summary>A printed picture that is no page: shapes, lines and words in many colours on white.</summary>
    private static Mat DecoyPicture(Random random)
    {
        var picture = new Mat(900, 640, MatType.CV_8UC3, Scalar.All(250));
        Scalar Colour() => new(random.Next(256), random.Next(256), random.Next(256));
        OpenCvSharp.Point Anywhere() => new(random.Next(640), random.Next(900));
        for (var i = 0; i < 40; i++)
        {
            switch (random.Next(4))
            {
                case 0: Cv2.Circle(picture, Anywhere(), random.Next(8, 90), Colour(), random.Next(2) == 0 ? -1 : random.Next(2, 9)); break;
                case 1: Cv2.Rectangle(picture, Anywhere(), Anywhere(), Colour(), random.Next(2) == 0 ? -1 : random.Next(2, 9)); break;
                case 2: Cv2.Line(picture, Anywhere(), Anywhere(), Colour(), random.Next(1, 12)); break;
                default: Cv2.PutText(picture, $"{random.Next(100, 9999)}", Anywhere(), HersheyFonts.HersheySimplex, random.Next(1, 4), Colour(), random.Next(1, 5)); break;
            }
        }
        return picture;
    }

    internal static void Write(DeskSource desk, string path, int quality)
    {
        desk.Start();
        if (!desk.TryGetFrame(0, out var frame)) throw new InvalidOperationException("The desk gave no picture.");
        using var bgr = new Mat();
        Cv2.CvtColor(frame.Rgba, bgr, ColorConversionCodes.RGBA2BGR);
        if (!Cv2.ImWrite(path, bgr, [(int)ImwriteFlags.JpegQuality, quality]))
            throw new IOException($"The photo '{path}' cannot be written.");
    }

    private static double Between(Random random, double from, double to) => from + random.NextDouble() * (to - from);

    private static float Between(Random random, float from, float to) => (float)Between(random, (double)from, to);
}

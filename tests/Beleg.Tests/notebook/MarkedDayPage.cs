using System.Numerics;
using Engine.Graphics;
using OpenCvSharp;
using Tracking;
using static CalendarData;

namespace Beleg.Tests.Notebook;

/// <summary>
/// The day page of the authored content marked with a pen, as the scan tests are given it: its picture with fields
/// inked in, or a photo of the simulated desk with the page on it.
/// </summary>
internal static class MarkedDayPage
{
    private static readonly Lazy<PageTemplates> Content = new(() => PageTemplates.Load(ContentFolder.Default.PathOf("pages")));

    public static PageTemplates Templates => Content.Value;

    public static PageTemplates.Page Page => Content.Value.Pages.First(p => p.Name == "dan");

    public static ReaderDataPoint Field(ECalendarDataType type, Func<CalendarData, bool> which) =>
        Page.Asset.readerData!.dataPoints!.First(f => f.calendarData!.calendarDataType == type && which(f.calendarData));

    /// <summary>Day 14, September and a report.</summary>
    public static ReaderDataPoint[] FourteenthOfSeptemberReport() =>
    [
        Field(ECalendarDataType.EDay, c => c.day == 14),
        Field(ECalendarDataType.EMonth, c => c.month == EMonth.ESeptember),
        Field(ECalendarDataType.EEvent, c => c.eventType == EEventType.EReport),
    ];

    /// <summary>The page's picture with the fields filled in blue ink a little past their edges, as a hasty pen does.</summary>
    public static Texture2D Inked(params ReaderDataPoint[] fields)
    {
        var blank = Page.Asset.texture!;
        var pixels = blank.GetPixels32();
        foreach (var field in fields)
        {
            var r = field.pointPosition;
            for (var y = (int)r.y - 3; y < (int)r.yMax + 3; y++)
                for (var x = (int)r.x - 3; x < (int)r.xMax + 3; x++)
                    pixels[y * blank.Width + x] = new Color32(25, 35, 110, 255);
        }
        var marked = new Texture2D(blank.Width, blank.Height);
        marked.SetPixels32(pixels);
        marked.Apply();
        return marked;
    }

    /// <summary>
    /// A PNG photo of the page on the desk with a cross in each field, taken at an angle; <paramref name="slide"/>
    /// moves the camera sideways, in metres.
    /// </summary>
    public static string Photo(string path, float slide, params ReaderDataPoint[] fields) => Photo(path, new DeskOptions { Seed = 7 }, slide, 1f, fields);

    /// <summary>The same with the camera <paramref name="options"/> given and the camera <paramref name="distance"/> times as far away.</summary>
    public static string Photo(string path, DeskOptions options, float slide, float distance, params ReaderDataPoint[] fields)
    {
        using var desk = new DeskSource(options);
        using var picture = Cv2.ImRead(Page.ReferencePath, ImreadModes.Color);
        var sheet = desk.Scene.Add(new DeskSheet(Page.Name, picture, Page.Width), new Vector2(0.01f, -0.01f), 8);
        foreach (var field in fields) Cross(sheet, field);
        return Shoot(desk, path, slide, distance);
    }

    /// <summary>
    /// The page's own picture with a thin cross in each field, shrunk by <paramref name="scale"/> onto a plain
    /// background and blurred with a Gaussian of <paramref name="blur"/> pixels of the shrunk picture: a photo no desk made.
    /// </summary>
    public static string Picture(string path, double scale, double blur, params ReaderDataPoint[] fields)
    {
        using var page = Cv2.ImRead(Page.ReferencePath, ImreadModes.Color);
        var height = Page.Asset.texture!.Height;
        foreach (var field in fields)
        {
            var r = field.pointPosition;
            var (left, top) = ((int)r.x, height - (int)r.yMax);
            Cv2.Line(page, new Point(left + 3, top + 3), new Point(left + 27, top + 27), new Scalar(140, 40, 20), 3);
            Cv2.Line(page, new Point(left + 27, top + 3), new Point(left + 3, top + 27), new Scalar(140, 40, 20), 3);
        }
        using var canvas = new Mat(new Size(1700 * scale, 1900 * scale), MatType.CV_8UC3, new Scalar(90, 120, 150));
        using var small = new Mat();
        Cv2.Resize(page, small, new Size(), scale, scale, InterpolationFlags.Area);
        using (var place = canvas[new OpenCvSharp.Rect((int)(300 * scale), (int)(200 * scale), small.Cols, small.Rows)]) small.CopyTo(place);
        if (blur > 0) Cv2.GaussianBlur(canvas, canvas, new Size(0, 0), blur);
        Assert.True(Cv2.ImWrite(path, canvas));
        return path;
    }

    /// <summary>The same photo of the desk without the page.</summary>
    public static string BareDesk(string path)
    {
        using var desk = new DeskSource(new DeskOptions { Seed = 7 });
        return Shoot(desk, path, 0, 1f);
    }

    private static string Shoot(DeskSource desk, string path, float slide, float distance)
    {
        var target = new Vector3(0.01f + slide, -0.01f, 0);
        desk.Camera.Position = target + (new Vector3(0.06f + slide, -0.13f, 0.33f) - target) * distance;
        desk.Camera.LookAt(target, roll: 4);
        desk.Start();
        Assert.True(desk.TryGetFrame(0, out var frame));
        using var bgr = new Mat();
        Cv2.CvtColor(frame.Rgba, bgr, ColorConversionCodes.RGBA2BGR);
        Assert.True(Cv2.ImWrite(path, bgr));
        return path;
    }

    /// <summary>A hasty cross over the field's box, in blue ballpoint.</summary>
    private static void Cross(DeskSheet sheet, ReaderDataPoint field)
    {
        var texture = Page.Asset.texture!;
        var metresPerPixel = (float)(Page.Width / texture.Width);
        var r = field.pointPosition;
        // Template rectangles count rows up from the bottom; the sheet counts down from its top.
        var left = r.x * metresPerPixel;
        var top = (texture.Height - r.y - r.height) * metresPerPixel;
        var (width, height) = (r.width * metresPerPixel, r.height * metresPerPixel);
        Vector2 At(float u, float v) => new(left + u * width, top + v * height);
        sheet.Draw(DeskPen.BlueBallpoint, At(0.1f, 0.1f), At(0.9f, 0.9f));
        sheet.Draw(DeskPen.BlueBallpoint, At(0.9f, 0.1f), At(0.1f, 0.9f));
    }
}

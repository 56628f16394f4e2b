using System.Numerics;
using Engine.Graphics;

namespace Beleg.Tests.Notebook;

/// <summary>A printed page template, marked with a pen, seen at an angle by the camera, captured and read.</summary>
public sealed class PageScanTests : IDisposable
{
    private static readonly Lazy<PageTemplates> Content = new(() => PageTemplates.Load(PagesFolder()));

    private readonly PageTemplates.Page _page = Content.Value.Pages.First(p => p.Name == "dan");
    private readonly CaptureRig _rig;

    public PageScanTests()
    {
        var texture = _page.Asset.texture!;
        _rig = new CaptureRig(texture.Width, texture.Height, 1280, 960);
        _rig.App.positivePercentage = Content.Value.MarkThreshold;
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_marked_page_seen_at_an_angle_reads_as_its_day_month_and_event()
    {
        var fields = _page.Asset.readerData!.dataPoints!;
        var day = fields.First(f => f.calendarData!.calendarDataType == CalendarData.ECalendarDataType.EDay && f.calendarData.day == 14);
        var month = fields.First(f => f.calendarData!.calendarDataType == CalendarData.ECalendarDataType.EMonth && f.calendarData.month == CalendarData.EMonth.ESeptember);
        var report = fields.First(f => f.calendarData!.calendarDataType == CalendarData.ECalendarDataType.EEvent && f.calendarData.eventType == CalendarData.EEventType.EReport);
        var note = Scan(day, month, report);

        Assert.Same(day.calendarData, note.day);
        Assert.Same(month.calendarData, note.month);
        Assert.Equal([report.calendarData!], note.calendarData!);
    }

    [Fact]
    public void An_unmarked_page_reads_as_a_note_without_day_month_or_events()
    {
        var note = Scan();

        Assert.Null(note.day);
        Assert.Null(note.month);
        Assert.Empty(note.calendarData!);
    }

    private NoteEntry Scan(params ReaderDataPoint[] marks)
    {
        var printed = Marked(_page.Asset.texture!, marks);
        var notifier = _rig.AddPage("dan", (float)_page.Width, printed.Width, printed.Height, _page.Asset);
        var target = notifier.imageTarget!;
        target.Transform.Position = new Vector3(0.01f, 0.005f, 0.34f);
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        _rig.Capture.renderTexture = SyntheticCamera.Picture(_rig.ArCamera, target, printed);

        notifier.OnTargetFound(target);
        _rig.World.Step();
        var captured = false;
        _rig.Capture.SetTexture(() => captured = true, null);
        // The capture is read in the reading's first frame; drawing it again on the CPU would only cost time.
        _rig.CaptureCamera.Enabled = false;
        NoteEntry? note = null;
        _rig.App.AnalyseTexture(n => note = n);
        _rig.World.RunUntil(() => note != null, 200);

        Assert.True(captured);
        return note ?? throw new InvalidOperationException("The reading did not call back.");
    }

    /// <summary>The blank page with the fields filled in blue ink a little past their edges, as a hasty pen does.</summary>
    internal static Texture2D Marked(Texture2D blank, params ReaderDataPoint[] fields)
    {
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

    private static string PagesFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Beleg.slnx")))
                return Path.Combine(folder.FullName, "content", "pages");
        throw new InvalidOperationException("The tests do not run inside the checkout: no Beleg.slnx above them.");
    }
}

/*
 * Runs the scan command from end to end on synthetic lens photos. The test takes the fields for
 * one day, month and event from the marked page, converts their boxes to picture coordinates and
 * has LensPhoto shoot the page with those boxes through the given lens and tilt. The photo goes to
 * a temporary folder, the command reads it from there, and the printed note must name the same
 * three values. Singletons are reset before and after each case, because the command runs inside
 * the test process.
 */
using System.CommandLine;
using Beleg.Tests.Notebook;
using Core.Patterns;
using Engine.Json;
using OpenCvSharp;
using static CalendarData;

namespace Beleg.Tests.Cli;

/// <summary><c>beleg scan</c> on photos taken through lenses from 35° to 75°, the page tilted, in landscape and portrait.</summary>
public sealed class LensScanTests : IDisposable
{
    private readonly TempDirectory _folder = new("beleg-lens-");

    public LensScanTests() => SingletonRegistry.ResetAll();

    public void Dispose()
    {
        SingletonRegistry.ResetAll();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(35, 45, false, 14, EMonth.ESeptember, EEventType.EReport)]
    [InlineData(45, 30, true, 3, EMonth.EJanuary, EEventType.EBudget)]
    [InlineData(51, 45, true, 14, EMonth.ESeptember, EEventType.EReport)]
    [InlineData(75, 55, false, 28, EMonth.EDecember, EEventType.EMeeting)]
    public void A_tilted_page_reads_right_whatever_lens_took_it(double fieldOfView, double tilt, bool portrait, int day, EMonth month, EEventType type)
    {
        var page = MarkedDayPage.Page;
        ReaderDataPoint[] fields =
        [
            MarkedDayPage.Field(ECalendarDataType.EDay, c => c.day == day),
            MarkedDayPage.Field(ECalendarDataType.EMonth, c => c.month == month),
            MarkedDayPage.Field(ECalendarDataType.EEvent, c => c.eventType == type),
        ];
        var height = page.Asset.texture!.Height;
        // Field rectangles count y upwards from the bottom of the page, OpenCV counts it downwards
        // from the top, so the upper edge becomes height minus yMax. With a height of 1000, a
        // field from y 100 to yMax 130 starts at row 870.
        var boxes = fields.Select(f => new Rect((int)f.pointPosition.x, height - (int)f.pointPosition.yMax, (int)f.pointPosition.width, (int)f.pointPosition.height));
        using var picture = Cv2.ImRead(page.ReferencePath, ImreadModes.Color);
        using var photo = LensPhoto.Shoot(picture, page.Width, boxes, fieldOfView, tilt, portrait, seed: day);
        var path = _folder.PathOf($"lens-{fieldOfView}.png");
        Assert.True(Cv2.ImWrite(path, photo));

        var (code, output, error) = Beleg("scan", path, "--data-dir", _folder.PathOf("data"));

        Assert.True(code == 0, error);
        // Only the last non-empty line is parsed, so lines printed before the note would not fail
        // this test.
        var note = PlainJson.Deserialize<NoteEntry>(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        Assert.Equal((day, month), (note.day!.day, note.month!.month));
        Assert.Equal([type], note.calendarData!.Select(e => e.eventType));
    }

    private static (int Code, string Output, string Error) Beleg(params string[] args)
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var code = BelegCommand.Build(args).Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (code, output.ToString(), error.ToString());
    }
}

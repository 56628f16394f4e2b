namespace Beleg.Tests.Journeys;

/// <summary>As the tutorial asks: a day, a month and an event circled with the pen on the desk become that note.</summary>
public sealed class CircleJourneyTests : IDisposable
{
    // Tuesday 10 March 2026, 10:00 in Belgrade.
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly TempDirectory _data = new("beleg-circle-journey-");

    public void Dispose() => _data.Dispose();

    [Fact]
    public void Circling_a_day_a_month_and_an_event_on_the_desk_gives_that_note()
    {
        using var app = AppSession.Start(_data.Path, Now);
        app.World.Preferences.SetInt("FirstLoad", 1);
        app.World.Preferences.SetInt("TermsAccepted", 1);
        Assert.True(app.StepUntil(() => app.IsVisible("NotesGalleryScreen")));
        app.Tap("scanner_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("capture_btn"), 300), "the page on the desk was not found");
        var rig = app.Scene.Rig;
        var fields = rig.DeskPage!.Asset.readerData!.dataPoints!;
        var day = fields.Single(f => f.calendarData is { calendarDataType: CalendarData.ECalendarDataType.EDay, day: 21 });
        var month = fields.Single(f => f.calendarData is { calendarDataType: CalendarData.ECalendarDataType.EMonth, month: CalendarData.EMonth.EJune });
        var plan = fields.Single(f => f.calendarData is { calendarDataType: CalendarData.ECalendarDataType.EEvent, eventType: CalendarData.EEventType.EPlan });
        foreach (var field in new[] { day, month, plan }) Circle(app, rig, field);
        app.Run(10);

        app.Tap("capture_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("NotePreviewScreen"), 3000), "the reading never ended");

        var note = app.App.selectedEntry!;
        Assert.Same(day.calendarData, note.day);
        Assert.Same(month.calendarData, note.month);
        Assert.Equal([plan.calendarData!], note.calendarData!);
    }

    /// <summary>A loop around the box, a little wider than tall and not quite closed, in short strokes as a hand goes round.</summary>
    private static void Circle(AppSession app, ScannerRig rig, ReaderDataPoint field)
    {
        const int steps = 14;
        System.Numerics.Vector2 At(int i)
        {
            var angle = 0.4 + 2 * Math.PI * 0.95 * i / steps;
            return DeskFields.ScreenPoint(rig, field, 0.5f + 0.78f * (float)Math.Cos(angle), 0.5f + 0.7f * (float)Math.Sin(angle));
        }
        for (var i = 0; i < steps; i++) app.Stroke(At(i), At(i + 1), moves: 2);
    }
}

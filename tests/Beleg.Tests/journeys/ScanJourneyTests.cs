/*
 * Follows one note through its whole life in a single long test, against a push server that runs
 * inside the test with a clock of its own. Scan marks the page and returns the note the app has
 * selected; Edit, Remind and FindThroughFiltersAndCalendar then work on that same object, in this
 * order, because each starts from the screen the one before it left. A second session on the same
 * folder compares the stored note with it and deletes it. Scan and Mark keep no state of their
 * own, and Mark also serves other journeys.
 */
using Engine.UI;
using UIText = Engine.UI.Text;

namespace Beleg.Tests.Journeys;

/// <summary>
/// A page marked with the pen on the simulated desk becomes a note, which is then tagged, annotated, given a
/// reminder that arrives, found again through the filters and the calendar, kept over a restart and deleted.
/// </summary>
public sealed class ScanJourneyTests : IAsyncLifetime
{
    // Tuesday 10 March 2026, 10:00 in Belgrade.
    private static readonly DateTimeOffset Now = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);
    private readonly TempDirectory _data = new("beleg-scan-journey-");
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test runs, so the test itself never
    /// meets the null.
    /// </summary>
    private PushServer _push = null!;

    public async Task InitializeAsync() => _push = await PushServer.StartAsync(Now);

    public async Task DisposeAsync()
    {
        await _push.DisposeAsync();
        _data.Dispose();
    }

    [Fact]
    public async Task A_marked_page_becomes_a_note_that_can_be_edited_reminded_found_kept_and_deleted()
    {
        NoteEntry note;
        using (var app = StartReturning())
        {
            // The note outlives its session as a plain object, which is how its final values can
            // be compared with the stored ones after the restart.
            note = Scan(app, day: 14, CalendarData.EMonth.EMarch, CalendarData.EEventType.EMeeting, CalendarData.EEventType.EReport);
            var page = app.Scene.Preview.notePreview!;
            Assert.Equal("14.III", page.month!.text);
            Assert.Equal("2026", page.year!.text);
            // The chips' own order does not matter here: ordinal sorting gives "Izveštaj",
            // "Sastanak", and the reversal turns that into the expected list.
            Assert.Equal(["Sastanak", "Izveštaj"], ChipLabels(page).Order(StringComparer.Ordinal).Reverse());
            // The image location is relative to the data folder.
            Assert.True(File.Exists(Path.Combine(_data.Path, note.imageLocation!)));
            Edit(app, note);
            await Remind(app, note);
            FindThroughFiltersAndCalendar(app, note);
        }
        using (var again = StartReturning())
        {
            Assert.True(again.StepUntil(() => again.IsVisible("NotesGalleryScreen")));
            var kept = Assert.Single(again.App.galleryData.noteEntries);
            Assert.Equal((note.imageLocation, note.customTag, note.customNote), (kept.imageLocation, kept.customTag, kept.customNote));
            Assert.True(File.Exists(Path.Combine(_data.Path, kept.imageLocation!)));
            // The reminder's record remains after its delivery and over the restart.
            Assert.Single(again.App.notificationData.notificationEntries);

            OpenFirstCard(again);
            again.Tap("delete_btn");
            again.Tap("confirm_delete_btn");
            Assert.True(again.StepUntil(() => again.IsVisible("galleryPlaceholder")));
            Assert.Empty(again.App.galleryData.noteEntries);
        }
    }

    private AppSession StartReturning()
    {
        // Both sessions get the same folder and the same push server, but each begins at Now, even
        // after the server's clock was moved on.
        var session = AppSession.Start(_data.Path, Now, _push);
        session.World.Preferences.SetInt("FirstLoad", 1);
        session.World.Preferences.SetInt("TermsAccepted", 1);
        return session;
    }

    /// <summary>Opens the scanner, crosses the fields with the pen where the desk shows them, captures and waits for the preview.</summary>
    internal static NoteEntry Scan(AppSession app, int day, CalendarData.EMonth month, params CalendarData.EEventType[] events)
    {
        Assert.True(app.StepUntil(() => app.IsVisible("NotesGalleryScreen")));
        app.Tap("scanner_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("capture_btn"), 300), "the page on the desk was not found");
        Mark(app, day, month, events);
        app.Tap("capture_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("NotePreviewScreen"), 3000), "the reading never ended");
        // This is the app's own entry and not a copy, so later edits in the app can be read from
        // it.
        var note = app.App.selectedEntry!;
        Assert.Equal((day, month), (note.day!.day, note.month!.month));
        // Both sides are sorted, since the reading may report the events in another order than
        // they were passed.
        Assert.Equal(events.Order(), note.calendarData!.Select(c => c.eventType).Order());
        return note;
    }

    /// <summary>Crosses the fields with the pen where the desk shows them.</summary>
    internal static void Mark(AppSession app, int day, CalendarData.EMonth month, params CalendarData.EEventType[] events)
    {
        var rig = app.Scene.Rig;
        // Selects the fields to cross by their meaning. For day 14, March, a meeting and a report
        // that is four fields, if the template prints each once.
        foreach (var field in rig.DeskPage!.Asset.readerData!.dataPoints!.Where(f => IsOneOf(f.calendarData!, day, month, events)))
        {
            // Two diagonals make the cross, kept 15% away from the box's edges: in a box 20 wide
            // they run from 3 to 17.
            app.Stroke(DeskFields.ScreenPoint(rig, field, 0.15f, 0.15f), DeskFields.ScreenPoint(rig, field, 0.85f, 0.85f));
            app.Stroke(DeskFields.ScreenPoint(rig, field, 0.85f, 0.15f), DeskFields.ScreenPoint(rig, field, 0.15f, 0.85f));
        }
        app.Run(10);
    }

    /// <summary>
    /// Anything that is neither a day nor a month is compared by its event type.
    /// </summary>
    private static bool IsOneOf(CalendarData field, int day, CalendarData.EMonth month, CalendarData.EEventType[] events) =>
        field.calendarDataType switch
        {
            CalendarData.ECalendarDataType.EDay => field.day == day,
            CalendarData.ECalendarDataType.EMonth => field.month == month,
            _ => events.Contains(field.eventType),
        };

    /// <summary>
    /// Needs the preview that Scan leaves open. The tag goes in first, then the text through the
    /// sub-menu.
    /// </summary>
    private static void Edit(AppSession app, NoteEntry note)
    {
        app.Tap("add_tag_btn");
        app.TypeInto("tagInputField", "Klijent");
        app.Tap("submit_tag_btn");
        Assert.Equal("Klijent", note.customTag);
        Assert.Contains("Klijent", app.App.galleryData.customTags!);
        Assert.Contains("Klijent", ChipLabels(app.Scene.Preview.notePreview!));

        app.Tap("MenuButton");
        Assert.True(app.StepUntil(() => app.IsVisible("add_note_btn")));
        app.Run(30);
        app.Tap("add_note_btn");
        app.TypeInto("noteInputField", "Poneti ugovor");
        app.Tap("submit_note_btn");
        Assert.Equal("Poneti ugovor", note.customNote);
        // Reading the file while the session still runs shows that the text is stored on submit
        // and not only when the app closes.
        Assert.Contains("Poneti ugovor", File.ReadAllText(Path.Combine(app.DataPath, "data.json")));
    }

    /// <summary>A reminder at 08:00 on the note's day: posted, confirmed, and shown when the push service delivers it.</summary>
    private async Task Remind(AppSession app, NoteEntry note)
    {
        // The reminder travels over this connection, so the test waits for it before creating one.
        Assert.True(await app.StepUntilAsync(() => app.App.PushClient is { IsConnected: true }));
        // The sub-menu closed itself when the text overlay opened; it takes a moment to fold away.
        Assert.True(app.StepUntil(() => !app.IsVisible("add_reminder_btn")));
        // Tapping before the sub-menu had folded away would let the next check pass on the old,
        // closing menu.
        app.Tap("MenuButton");
        Assert.True(app.StepUntil(() => app.IsVisible("add_reminder_btn")));
        app.Run(30);
        app.Tap("add_reminder_btn");
        app.TypeInto("reminderInputField", "Sastanak sa klijentom");
        var hours = app.World.FindByName("reminderDropDown")!.GetComponent<Dropdown>()!;
        // The value is the position in the list, where 8 stands for 08:00.
        hours.value = 8;
        app.Tap("submit_reminder_btn");
        // The awaited answer is false: the test takes that as the sign that the service has
        // confirmed the reminder.
        Assert.True(await app.StepUntilAsync(() => !app.App.IsNotificationCreated(note)), "the push service never confirmed the reminder");
        // The time is kept in UTC: 08:00 in Belgrade on 14 March is 07:00, as summer time has not
        // yet begun.
        Assert.Equal(new DateTime(2026, 3, 14, 7, 0, 0), app.App.notificationData.notificationEntries.Single().dateTime);

        // Moves only the server's clock, from 10 March 09:00 to 14 March 09:00 UTC, two hours past
        // the reminder's time.
        _push.Time.Advance(TimeSpan.FromDays(4));
        Assert.True(await app.StepUntilAsync(() => app.Scene.Toast.Shown is not null), "the reminder was not delivered");
        Assert.Equal("Sastanak sa klijentom", app.Scene.Toast.message!.text);
        // The card lies over the top of every screen until it goes; the person waits for it before going on.
        Assert.True(app.StepUntil(() => app.Scene.Toast.Shown is null, 600), "the reminder card did not go away");
    }

    private static void FindThroughFiltersAndCalendar(AppSession app, NoteEntry note)
    {
        app.Tap("notes_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("NotesGalleryScreen")));
        var gallery = app.Scene.Gallery.Screen;
        // The note has a meeting and a report but no plan, so this filter must leave nothing.
        // Pressing the same chip again switches it off, otherwise it would still narrow the next
        // search.
        Chip(gallery, "Plan");
        Assert.Empty(app.App.filteredData.noteEntries);
        Chip(gallery, "Plan");
        Chip(gallery, "Klijent");
        // The filtered list must hold the very same object, not an equal copy.
        Assert.Same(note, Assert.Single(app.App.filteredData.noteEntries));
        Chip(gallery, "Klijent");

        app.Tap("calendar_btn");
        Assert.True(app.StepUntil(() => app.IsVisible("CalendarScreen")));
        // March 2026 begins on a Sunday, so the 14th is the fourteenth cell.
        app.Tap("Item14");
        Assert.True(app.StepUntil(() => app.IsVisible("NotesGalleryScreen")));
        Assert.Equal("14. 3. 2026.", app.Scene.Gallery.SearchDate.text);
        Assert.Equal("SUBOTA", app.Scene.Gallery.SearchDayOfWeek.text);
        Assert.Same(note, Assert.Single(app.App.filteredData.noteEntries));
        // Ends the search by date, which the calendar tap had switched on.
        app.Tap("clearDateFilter");
        Assert.False(app.App.searchByDate);
    }

    /// <summary>
    /// Calls the button's handler directly, so the chip need not be within view as it would for a
    /// tap. Single throws if no chip, or more than one, has the label.
    /// </summary>
    private static void Chip(NotesGalleryScreen gallery, string label) =>
        gallery.filterFields!.Single(f => f.label!.text == label).trigger_btn!.onClick.Invoke();

    private static void OpenFirstCard(AppSession app)
    {
        // The grid gives null when it has no first item, which is reported here by name rather
        // than as a null reference in the tap.
        var card = app.Scene.Gallery.Grid.GetShownItem(0) ?? throw new InvalidOperationException("No card is shown.");
        app.Tap(card.SceneObject);
        Assert.True(app.StepUntil(() => app.IsVisible("NotePreviewScreen")));
    }

    /// <summary>
    /// Inactive labels are read as well, so a chip counts even while it is hidden.
    /// </summary>
    private static IEnumerable<string> ChipLabels(NoteScreen page) =>
        page.spawnedTags!.Select(t => t.GetComponentInChildren<UIText>(includeInactive: true)!.text);
}

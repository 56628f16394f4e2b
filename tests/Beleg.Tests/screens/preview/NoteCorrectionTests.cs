/*
 * Drives the correction card over the note preview, partly by taps and partly by direct calls to
 * the panel. The tap tests go through the pencil and compare the note, the preview and the store
 * file on disk; the direct tests open the panel on a note and check its stepping and event rules.
 * Edits stay in the panel until Save, which is why cancelling can be checked against an unchanged
 * file.
 */
using Beleg.Tests.Notebook;
using Engine.Json;
using static CalendarData;

namespace Beleg.Tests.Screens.Preview;

/// <summary>Correcting a note's day, month and events from the preview's pencil, as a person taps it.</summary>
public sealed class NoteCorrectionTests : IDisposable
{
    private readonly PreviewRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The closed card is inactive, so the search includes inactive objects; Single fails the test
    /// unless there is exactly one.
    /// </summary>
    private NoteCorrectionPanel Panel => _rig.World.FindAll<NoteCorrectionPanel>(includeInactive: true).Single();

    private Engine.UI.Button Pencil => _rig.World.Objects.Single(o => o.Name == NoteCorrectionLayout.EditButtonName).GetComponent<Engine.UI.Button>()!;

    [Fact]
    public void A_correction_is_stored_shown_and_read_back_after_a_restart()
    {
        var note = _rig.Stored(NoteBuilder.Note(2020, 14, EMonth.ESeptember, "a.png", null, EEventType.EReport));
        _rig.Open(note);

        _rig.Tap(Pencil);
        Assert.True(Panel.IsOpen);
        Assert.Equal((14, EMonth.ESeptember), (Panel.Day, Panel.Month));
        _rig.Tap(Panel.day_up_btn!);
        _rig.Tap(Panel.month_down_btn!);
        // Report was on and goes off, Meeting goes on, so the saved note must hold Meeting alone.
        _rig.Tap(Panel.event_btns[(int)EEventType.EReport]);
        _rig.Tap(Panel.event_btns[(int)EEventType.EMeeting]);
        _rig.Tap(Panel.save_btn!);

        Assert.False(Panel.IsOpen);
        Assert.Equal("15.VIII", _rig.View.month!.text);
        var stored = Assert.Single(PlainJson.Deserialize<NoteDataArray>(File.ReadAllText(_rig.Screens.Notebook.StorePath)).noteEntries);
        Assert.Equal((15, ECalendarDataType.EMonth, EMonth.EAugust), (stored.day!.day, stored.month!.calendarDataType, stored.month.month));
        Assert.Equal([EEventType.EMeeting], stored.calendarData!.Select(e => e.eventType));
        // The running app is destroyed and a frame stepped before the next one starts, so the day
        // it reports must come from the file.
        _rig.World.Destroy(PreviewRig.App.SceneObject);
        _rig.World.Step();
        var restarted = _rig.Screens.Notebook.StartApp();
        Assert.Equal(15, Assert.Single(restarted.galleryData.noteEntries).day!.day);
    }

    [Fact]
    public void Cancel_or_a_back_step_changes_nothing_and_leaving_the_preview_closes_the_card()
    {
        var note = _rig.Stored(NoteBuilder.Note(2020, 14, EMonth.ESeptember, "a.png"));
        // The whole file is kept as text, so any write that changes it would show at the end.
        var before = File.ReadAllText(_rig.Screens.Notebook.StorePath);
        _rig.Open(note);

        _rig.Tap(Pencil);
        _rig.Tap(Panel.day_down_btn!);
        _rig.Tap(Panel.cancel_btn!);
        _rig.Tap(Pencil);
        // A back step is used up by the open card: it reports true and closes the card.
        Assert.True(_rig.Preview.CloseTopmost());
        Assert.False(Panel.IsOpen);
        _rig.Tap(Pencil);
        // The card is open again here, so leaving the preview has to close it.
        _rig.Preview.Hide(null);
        _rig.World.Step();

        Assert.False(Panel.IsOpen);
        Assert.Equal(14, note.day!.day);
        Assert.Equal(before, File.ReadAllText(_rig.Screens.Notebook.StorePath));
    }

    /// <summary>
    /// Days run in a ring of 0 to 31, with 0 for none, and months in a ring of null and the twelve.
    /// One step back from none gives 31 and December; one step on from those gives none again.
    /// </summary>
    [Theory]
    [InlineData(null, null, -1, 31, EMonth.EDecember)]
    [InlineData(1, EMonth.EJanuary, -1, 0, null)]
    [InlineData(31, EMonth.EDecember, 1, 0, null)]
    [InlineData(null, null, 1, 1, EMonth.EJanuary)]
    public void Day_and_month_step_round_through_none(int? day, EMonth? month, int step, int dayAfter, EMonth? monthAfter)
    {
        var note = _rig.Stored(NoteBuilder.Note(2020, day, month, "a.png"));
        Panel.Open(note, "", "", "", _ => { });

        Panel.StepDay(step);
        Panel.StepMonth(step);

        Assert.Equal((dayAfter, monthAfter), (Panel.Day, Panel.Month));
    }

    [Fact]
    public void A_fourth_event_stays_off_and_the_note_keeps_the_order_they_were_set_in()
    {
        var note = _rig.Stored(NoteBuilder.Note(2020, 3, EMonth.EMarch, "a.png", null, EEventType.EBudget, EEventType.EPlan));
        Panel.Open(note, "", "", "", _ => { });

        // This third event fills the note. Meeting is then refused, Plan goes off and frees a
        // place, and the second try puts Meeting at the end: Budget, Important, Meeting.
        Panel.ToggleEvent(EEventType.EImportant);
        Panel.ToggleEvent(EEventType.EMeeting);
        Panel.ToggleEvent(EEventType.EPlan);
        Panel.ToggleEvent(EEventType.EMeeting);
        Panel.Save();

        Assert.Equal([EEventType.EBudget, EEventType.EImportant, EEventType.EMeeting], note.calendarData!.Select(e => e.eventType));
    }
}

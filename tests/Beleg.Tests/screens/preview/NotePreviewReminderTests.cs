/*
 * Checks the reminder bell of the note preview: when a reminder may be set, how the bell and menu
 * row show that, and what the toast says. Each test builds its own rig, stores a note, opens it
 * and taps the bell, then reads the controls back through the helpers for bell sprite and colour.
 * Whether a note has a reminder is decided by the notification entries of the running controller,
 * matched by picture name. The test that really posts must connect the push server before storing
 * its note, because connecting replaces the controller.
 */
using Engine.UI;
using static Beleg.Tests.Notebook.NoteBuilder;
using static CalendarData;

namespace Beleg.Tests.Screens.Preview;

public sealed class NotePreviewReminderTests
{
    /// <summary>On 6 January 2020 at the given local time in Belgrade (UTC+1); no reason means a reminder can be set.</summary>
    [Theory]
    [InlineData(7, EMonth.EJanuary, 8, 0, null)]
    [InlineData(7, EMonth.EJanuary, 22, 59, null)]
    [InlineData(7, EMonth.EJanuary, 23, 1, NotePreviewScreen.ReminderFutureOnlyText)]
    [InlineData(6, EMonth.EJanuary, 0, 30, NotePreviewScreen.ReminderFutureOnlyText)]
    [InlineData(5, EMonth.EJanuary, 8, 0, NotePreviewScreen.ReminderFutureOnlyText)]
    [InlineData(null, EMonth.EJanuary, 8, 0, NotePreviewScreen.ReminderNeedsDateText)]
    [InlineData(0, EMonth.EJanuary, 8, 0, NotePreviewScreen.ReminderNeedsDateText)]
    [InlineData(31, EMonth.EFerbruary, 8, 0, NotePreviewScreen.ReminderNeedsDateText)]
    public void A_reminder_can_be_set_only_for_a_dated_note_before_its_day_begins_in_universal_time_and_else_the_bell_says_why(
        int? day, EMonth month, int hour, int minute, string? reason)
    {
        // The clock takes universal time, so the local hour goes back by one: 22:59 becomes 21:59
        // UTC and still allows 7 January, while 23:01 becomes 22:01 UTC and is refused.
        using var rig = new PreviewRig(new DateTimeOffset(2020, 1, 6, hour, minute, 0, TimeSpan.Zero).AddHours(-1));
        var allowed = reason is null;

        rig.Open(rig.Stored(Note(2020, day, month, "a.png")));

        Assert.Equal(allowed, rig.Preview.add_reminder_btn!.interactable);
        // The bell stays half in the refused cases too, since its shape tells whether a reminder
        // exists, not whether one may be set.
        Assert.Same(rig.Preview.halfBell, Bell(rig));
        Assert.Equal(allowed, rig.Screens.Notebook.Sink.Infos.Contains("Add components"));
        // The greyed menu row carries its reason; the bell on the page answers a tap either way.
        Assert.Equal(!allowed, rig.Preview.reminderReason!.SceneObject.ActiveSelf);
        Assert.True(rig.Preview.add_reminder_icon!.interactable);
        // One tap has two outcomes: the overlay opens with no toast (a null reason), or it stays
        // shut and the toast gives the reason.
        rig.Tap(rig.Preview.add_reminder_icon);
        Assert.Equal(allowed, rig.Preview.reminderOverlay!.ActiveSelf);
        Assert.Equal(reason, rig.Toast.Shown);
    }

    [Fact]
    public void The_bell_shows_the_reminder_of_the_note_on_display_also_for_a_note_past_its_day()
    {
        using var rig = new PreviewRig();
        // The entry is tied to the note by its picture name alone, so no time or text is needed
        // for the full bell.
        PreviewRig.App.notificationData.notificationEntries.Add(new NotificationDataEntry { noteEntryId = "reminded.png" });

        rig.Open(rig.Stored(Note(2019, 3, EMonth.EMarch, "reminded.png")));
        Assert.Same(rig.Preview.fullBell, Bell(rig));

        // Opening a second note on the same screen proves that the full bell of the first does not
        // linger.
        rig.Open(rig.Stored(Note(2019, 4, EMonth.EMarch, "plain.png")));
        Assert.Same(rig.Preview.halfBell, Bell(rig));
        Assert.Equal(rig.Preview.bellUnavailableColor, BellInk(rig));
    }

    [Fact]
    public async Task A_reminder_is_asked_for_at_the_chosen_local_hour_and_shows_as_set_and_told_once_the_service_confirmed_it()
    {
        await using var push = await PushServer.StartAsync(PreviewRig.Monday);
        using var rig = new PreviewRig();
        // Connecting destroys the controller and starts another, so a note stored before this
        // would belong to the old one.
        await rig.ConnectAsync(push);
        // The message is static and outlives a test; a leftover PostedText would end the wait
        // below before anything was posted.
        App.pushDebugMessage = "";
        var note = rig.Stored(Note(2020, 7, EMonth.EJanuary, "2020-01-06T08-00-00.png"));
        rig.Open(note);
        var preview = rig.Preview;

        rig.Tap(preview.add_reminder_icon!);
        Assert.True(preview.reminderOverlay!.ActiveSelf);
        preview.reminderInputField!.text = "Rok za izveštaj";
        // Option 9 is 09:00 in Belgrade, which is stored as 08:00 UTC on 7 January.
        preview.reminderDropDown!.value = 9;
        rig.Tap(preview.submit_reminder_btn!);

        Assert.False(preview.reminderOverlay.ActiveSelf);
        Assert.True(preview.add_reminder_icon!.interactable);
        // The overlay closes at once on submit, but the entry and the full bell are checked after
        // the service has answered, which takes further frames.
        Assert.True(await rig.Screens.Notebook.StepUntilAsync(() => App.pushDebugMessage == App.PostedText));
        var posted = Assert.Single(PreviewRig.App.notificationData.notificationEntries);
        Assert.Equal(("Rok za izveštaj", "2020-01-06T08-00-00.png"), (posted.notificationText, posted.noteEntryId));
        Assert.Equal(new DateTime(2020, 1, 7, 8, 0, 0, DateTimeKind.Utc), posted.dateTime);
        Assert.Same(preview.fullBell, Bell(rig));
        Assert.False(preview.add_reminder_btn!.interactable);
        Assert.Equal("Podsetnik je zakazan za 7. 1. 2020. u " + preview.timeStringList[9], rig.Toast.Shown);

        // Opening again hides and shows the screen, so the set state must come from the stored
        // entry and not from the submit just made.
        rig.Open(note);

        Assert.Same(preview.fullBell, Bell(rig));
        Assert.False(preview.add_reminder_btn.interactable);
        // A set bell is drawn in the accent, not faded, and a tap says when it comes instead of asking again.
        Assert.Equal(preview.bellOnColor, BellInk(rig));
        Assert.True(preview.add_reminder_icon.interactable);
        rig.Tap(preview.add_reminder_icon);
        Assert.False(preview.reminderOverlay.ActiveSelf);
        Assert.Equal("Podsetnik je već zakazan za 7. 1. 2020. u " + preview.timeStringList[9], rig.Toast.Shown);
        Assert.Equal("Već zakazan: 7. 1. 2020. u " + preview.timeStringList[9], preview.reminderReason!.text);
    }

    [Fact]
    public void The_reminder_overlay_says_on_which_day_it_comes()
    {
        using var rig = new PreviewRig();
        rig.Open(rig.Stored(Note(2020, 7, EMonth.EJanuary, "a.png")));

        rig.Tap(rig.Preview.add_reminder_icon!);

        Assert.Equal("Vreme, 7. 1. 2020.", rig.Preview.reminderWhen!.text);
    }

    [Fact]
    public void A_reminder_with_no_push_service_is_told_as_not_set()
    {
        // The rig is never connected here, so submitting fails at once and the toast can be read
        // without waiting.
        using var rig = new PreviewRig();
        var note = rig.Stored(Note(2020, 7, EMonth.EJanuary, "2020-01-06T08-00-00.png"));
        rig.Open(note);

        rig.Tap(rig.Preview.add_reminder_icon!);
        rig.Tap(rig.Preview.submit_reminder_btn!);

        Assert.Equal(NotePreviewScreen.ReminderFailedText, rig.Toast.Shown);
        Assert.Same(rig.Preview.halfBell, Bell(rig));
    }

    private static Engine.Graphics.Color BellInk(PreviewRig rig) =>
        rig.Preview.add_reminder_icon!.SceneObject.GetComponentInChildren<VectorImage>()!.color;

    /// <summary>
    /// Reads the sprite really drawn under the bell, to be compared by reference with halfBell or
    /// fullBell.
    /// </summary>
    private static SvgSprite? Bell(PreviewRig rig) => rig.Preview.add_reminder_icon!.SceneObject.GetComponentInChildren<VectorImage>()!.sprite;
}

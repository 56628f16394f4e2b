using System.Globalization;
using Engine.Graphics;

public partial class NotePreviewScreen
{
    public const string ReminderNeedsDateText = "Podsetnik traži datum: na stranici nisu označeni dan i mesec";
    public const string ReminderFutureOnlyText = "Podsetnik se može zakazati samo za dan koji tek dolazi";
    public const string ReminderAlreadySetText = "Podsetnik je već zakazan za {0}";
    public const string ReminderNeedsDateShort = "Beleška nema dan i mesec";
    public const string ReminderFutureOnlyShort = "Samo za dan koji tek dolazi";
    public const string ReminderAlreadySetShort = "Već zakazan: {0}";

    /// <summary>Under "Dodaj podsetnik" while it cannot be used: why not.</summary>
    public Engine.UI.Text? reminderReason;
    /// <summary>The bell's ink while a reminder is set, while one can be set, and while none can.</summary>
    public Color bellOnColor = Color.White;
    public Color bellOffColor = Color.White;
    public Color bellUnavailableColor = Color.White;

    /// <summary>
    /// The bell on the page always answers a tap: it opens the reminder overlay when a reminder can be set, and
    /// otherwise says when the set one comes or why none can be set.
    /// </summary>
    private void ReminderIconTapped()
    {
        if (Note is not { } note) return;
        var app = App.core;
        if (ReminderReason(app, note) is { } reason) MessageToast.Tell(World, reason.Told);
        else OpenReminder();
    }

    /// <summary>The bell's ink and the reason under the sub-menu's row, from the note's reminder state.</summary>
    private void ShowReminderState(App app, NoteEntry note, bool canRemind, bool noReminder)
    {
        var icon = add_reminder_icon?.SceneObject.GetComponentInChildren<Engine.UI.VectorImage>(includeInactive: true);
        if (icon is not null) icon.color = !noReminder ? bellOnColor : canRemind ? bellOffColor : bellUnavailableColor;
        var reason = ReminderReason(app, note);
        if (reminderReason is null) return;
        reminderReason.text = reason?.Short ?? "";
        reminderReason.SceneObject.SetActive(reason is not null);
    }

    /// <summary>Why no reminder can be set for the note now, as a message and as a caption; null when one can.</summary>
    private (string Told, string Short)? ReminderReason(App app, NoteEntry note)
    {
        if (!app.IsNotificationCreated(note))
        {
            var when = SetReminderTime(app, note);
            return (string.Format(CultureInfo.InvariantCulture, ReminderAlreadySetText, when),
                string.Format(CultureInfo.InvariantCulture, ReminderAlreadySetShort, when));
        }
        if (!HasDate(note)) return (ReminderNeedsDateText, ReminderNeedsDateShort);
        return CanRemind(app, note) ? null : (ReminderFutureOnlyText, ReminderFutureOnlyShort);
    }

    private string SetReminderTime(App app, NoteEntry note)
    {
        var entry = app.notificationData.notificationEntries.Find(e => e.noteEntryId == note.imageLocation);
        if (entry is null) return "";
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(entry.dateTime, DateTimeKind.Utc), World.TimeProvider.LocalTimeZone);
        return local.ToString("d. M. yyyy. 'u' HH:mm", CultureInfo.InvariantCulture);
    }
}

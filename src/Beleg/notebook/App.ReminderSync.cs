using Engine.Push;

public partial class App
{
    private string? _reconciledFor;

    /// <summary>
    /// Brings the reminder record in line with what the push service holds for this device: a reminder it holds
    /// (to come or delivered) stays; one it lost is posted again while its time is still ahead, and its mark is
    /// dropped once it can no longer come. Runs when the stream first opens for a subscription id, so a new
    /// registration (preferences reset, service store reset) does not leave reminders on an id nobody listens to.
    /// </summary>
    private void ReconcileReminders()
    {
        if (PushClient is not { SubscriptionId: { } id } client || id == _reconciledFor)
            return;
        _reconciledFor = id;
        var recorded = notificationData.notificationEntries.ToList();
        if (recorded.Count == 0)
            return;
        client.RequestHeldNotifications(held => Reconcile(recorded, held), _ => _reconciledFor = null);
    }

    // Only the entries recorded when the service was asked take part: one posted meanwhile is not in its answer.
    private void Reconcile(List<NotificationDataEntry> recorded, IReadOnlyList<HeldPushNotification> held)
    {
        var unmatched = held.ToList();
        var lost = new List<NotificationDataEntry>();
        foreach (var entry in recorded)
        {
            var match = unmatched.FindIndex(h => h.Text == (entry.notificationText ?? "") && h.SendAfter == Universal(entry.dateTime));
            if (match >= 0)
                unmatched.RemoveAt(match);
            else
                lost.Add(entry);
        }
        var now = World.TimeProvider.GetUtcNow();
        var gone = lost.Where(e => Universal(e.dateTime) <= now).ToList();
        DropReminderMarks(gone, "its time has passed and the push service does not have it");
        foreach (var entry in lost.Except(gone))
            RepostReminder(entry);
    }

    private void RepostReminder(NotificationDataEntry entry)
    {
        if (PushClient is not { } client)
            return;
        client.PostNotification(
            ReminderDocument(entry),
            _ => Log.Info("A reminder the push service had lost was posted again."),
            response =>
            {
                // A refusal will not change on its own; a service that is away may take it at the next start.
                if (response.StatusCode is >= 400 and < 500)
                    DropReminderMarks([entry], "the push service refused it when it was posted again");
            });
    }

    private void DropReminderMarks(List<NotificationDataEntry> entries, string reason)
    {
        if (entries.Count == 0)
            return;
        notificationData.notificationEntries.RemoveAll(entries.Contains);
        Serialization.SerializeNotifData(notificationData);
        Log.Info($"{entries.Count} reminder(s) cannot come any more ({reason}); their notes may get a new one.");
    }

    private static DateTimeOffset Universal(DateTime time) =>
        time.Kind == DateTimeKind.Local ? new DateTimeOffset(time.ToUniversalTime()) : new DateTimeOffset(DateTime.SpecifyKind(time, DateTimeKind.Utc));
}

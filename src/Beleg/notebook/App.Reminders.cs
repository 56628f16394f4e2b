using System.Globalization;
using Engine.Push;

public partial class App
{
    public const string PostedText = "Notification posted successful!";
    public const string FailedText = "Notification failed to post.";

    /// <summary>The push client started when the app is first enabled; null when no push service is configured.</summary>
    public PushClient? PushClient { get; private set; }

    /// <summary>Asks the push service to deliver the reminder to this device; the outcome arrives later.</summary>
    /// <param name="entry">The reminder to post.</param>
    /// <param name="posted">Told whether the push service took it, once it answered.</param>
    public void ScheduleNotification(NotificationDataEntry entry, Action<bool>? posted = null)
    {
        var document = ReminderDocument(entry);
        if (PushClient == null)
        {
            Log.Error("No push service is configured; the reminder was not posted.");
            pushDebugMessage = FailedText;
            posted?.Invoke(false);
            return;
        }
        PushClient.PostNotification(document, _ =>
        {
            OnReminderPosted(entry);
            posted?.Invoke(true);
        }, _ =>
        {
            pushDebugMessage = FailedText;
            posted?.Invoke(false);
        });
    }

    /// <summary>True when no posted reminder refers to the note yet, so it may get one.</summary>
    public bool IsNotificationCreated(NoteEntry note)
    {
        if (notificationData?.notificationEntries is not { Count: > 0 } entries)
            return true;
        return !entries.Exists(e => e.noteEntryId == note.imageLocation);
    }

    /// <summary>Opening a delivered reminder asks nothing more of the app.</summary>
    public void HandleNotificationOpened(PushNotification notification)
    {
    }

    private Dictionary<string, object> ReminderDocument(NotificationDataEntry entry) => new()
    {
        ["contents"] = new Dictionary<string, string> { ["en"] = entry.notificationText ?? "" },
        ["include_player_ids"] = new List<string?> { PushClient?.SubscriptionId },
        ["send_after"] = entry.dateTime.ToString("U", CultureInfo.CurrentCulture),
    };

    private void OnReminderPosted(NotificationDataEntry entry)
    {
        pushDebugMessage = PostedText;
        notificationData.notificationEntries.Add(entry);
        Serialization.SerializeNotifData(notificationData);
    }

    /// <summary>Starts the push client, once; the terms screen calls it when the terms are accepted.</summary>
    public void StartPushClient()
    {
        if (PushClient is not null) return;
        if (!World.Services.TryGet<PushConnection>(out var connection))
        {
            Log.Error("No push service is configured; reminders cannot be posted.");
            return;
        }
        PushClient = PushClient.StartInit(World, connection.AppId, connection.Options)
            .HandleNotificationOpened(HandleNotificationOpened)
            .EndInit();
        PushClient.ForegroundDisplay = ForegroundDisplay.SystemNotification;
        PushClient.StreamOpened += ReconcileReminders;
    }

    private void StopPushClient()
    {
        PushClient?.Dispose();
        PushClient = null;
        _reconciledFor = null;
    }
}

/// <summary>The reminders that were posted successfully, in posting order.</summary>
public class NotificationData
{
    public List<NotificationDataEntry> notificationEntries = [];
}

/// <summary>One reminder that was posted.</summary>
public class NotificationDataEntry
{
    public string? notificationText;
    /// <summary>Delivery time, universal time.</summary>
    public DateTime dateTime;
    /// <summary>The <see cref="NoteEntry.imageLocation"/> of the note the reminder belongs to.</summary>
    public string? noteEntryId;
}

namespace Backend.Push;

/// <summary>A delivery to write to a stream now.</summary>
internal sealed record DueDelivery(long Sequence, Notification Notification);

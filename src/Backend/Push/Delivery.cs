namespace Backend.Push;

/// <summary>
/// One notification on its way to one device, as earlier versions kept it. <see cref="Sequence"/> is given when it is first sent and is the
/// event id of the delivery stream; the device confirms it by reconnecting with that id or a later one.
/// </summary>
internal sealed record Delivery(string NotificationId, string PlayerId, long? Sequence);

namespace Backend.Push;

/// <summary>A notification addressed to a device, and whether the device has confirmed it.</summary>
internal sealed record HeldNotification(Notification Notification, bool Delivered);

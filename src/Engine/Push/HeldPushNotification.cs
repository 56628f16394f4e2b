namespace Engine.Push;

/// <summary>A notification the service holds for this device.</summary>
/// <param name="Id">The service's id of the notification.</param>
/// <param name="Text">The "en" text, or the first text when there is no English one.</param>
/// <param name="SendAfter">When it is or was due, in universal time.</param>
/// <param name="Delivered">This device has confirmed it; otherwise it is still to come.</param>
public sealed record HeldPushNotification(string Id, string Text, DateTimeOffset SendAfter, bool Delivered);

namespace Engine.Push;

/// <summary>A notification the service delivered to this device.</summary>
/// <param name="Id">The service's id of the notification.</param>
/// <param name="DeliveryId">The delivery's place in this device's stream; later deliveries have larger ids.</param>
/// <param name="Text">The "en" text, or the first text when there is no English one.</param>
/// <param name="Contents">The texts by language.</param>
/// <param name="SendAfter">When it was due, in universal time.</param>
public sealed record PushNotification(
    string Id,
    long DeliveryId,
    string Text,
    IReadOnlyDictionary<string, string> Contents,
    DateTimeOffset SendAfter);

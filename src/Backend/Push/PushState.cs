using System.Collections.Immutable;
using System.Text.Json.Serialization;

namespace Backend.Push;

/// <summary>Everything the service kept, as earlier versions wrote it to <c>push.json</c>; read only to import it.</summary>
internal sealed record PushState(
    long LastSequence,
    ImmutableDictionary<string, Device> Devices,
    ImmutableDictionary<string, Notification> Notifications,
    ImmutableList<Delivery> Deliveries)
{
    public static PushState Empty { get; } = new(
        0,
        ImmutableDictionary<string, Device>.Empty,
        ImmutableDictionary<string, Notification>.Empty,
        ImmutableList<Delivery>.Empty);

    /// <summary>False for a file that parsed but lacks parts of the state.</summary>
    [JsonIgnore]
    public bool IsComplete =>
        LastSequence >= 0
        && Devices is not null && Devices.Values.All(d => d is { Id: not null, DeviceType: not null })
        && Notifications is not null && Notifications.Values.All(n => n is { Id: not null, Contents: not null, PlayerIds: not null })
        && Deliveries is not null && Deliveries.All(d => d is { NotificationId: not null, PlayerId: not null } && Notifications.ContainsKey(d.NotificationId));
}

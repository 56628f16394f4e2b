namespace Backend.Push;

/// <summary>The settings of the push-notification service stand-in.</summary>
public sealed record PushServiceOptions
{
    public const string AppIdKey = "push:appId";

    /// <summary>The one application whose requests the service accepts.</summary>
    public required string AppId { get; init; }

    /// <summary>Where the registered devices and scheduled notifications are kept.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The clock that decides when a notification is due.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>How often an idle delivery stream sends a ping, so both ends notice a dead connection.</summary>
    public TimeSpan HeartbeatInterval { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>The most devices the service registers; a registration past it is refused.</summary>
    public int MaxDevices { get; init; } = 100_000;

    /// <summary>The most notifications one device may have waiting; a notification past it is refused.</summary>
    public int MaxPendingPerDevice { get; init; } = 1_000;
}

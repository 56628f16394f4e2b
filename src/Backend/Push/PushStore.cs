using System.Collections.Immutable;

namespace Backend.Push;

/// <summary>
/// The devices, notifications and pending deliveries, in memory and in <c>push.json</c>. Every change is written
/// to disk before it takes effect, so a request is never answered as accepted for something a restart would lose.
/// </summary>
internal sealed partial class PushStore
{
    public const string FileName = "push.json";

    private readonly Lock _gate = new();
    private readonly string _path;
    private PushState _state;

    private PushStore(string path, PushState state)
    {
        _path = path;
        _state = state;
    }

    public static PushStore Open(string directory, TimeProvider time, ILogger<PushStore> logger)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(directory);
        else
            Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = Path.Combine(directory, FileName);
        return new PushStore(path, PushStoreFile.Load(path, time, logger));
    }

    /// <exception cref="IOException">The store could not be saved; nothing changed.</exception>
    public Device Register(string deviceType, DateTimeOffset now)
    {
        var device = new Device(Guid.NewGuid().ToString("D"), deviceType, now);
        lock (_gate)
            Commit(_state with { Devices = _state.Devices.Add(device.Id, device) });
        return device;
    }

    public bool HasDevice(string id)
    {
        lock (_gate)
            return _state.Devices.ContainsKey(id);
    }

    public Notification? FindNotification(string id)
    {
        lock (_gate)
            return _state.Notifications.GetValueOrDefault(id);
    }

    /// <summary>Accepts a notification for known devices; unknown ids must have been refused before.</summary>
    /// <exception cref="IOException">The store could not be saved; nothing changed.</exception>
    public Notification Schedule(ImmutableDictionary<string, string> contents, ImmutableList<string> playerIds, DateTimeOffset sendAfter, DateTimeOffset now)
    {
        var notification = new Notification(Guid.NewGuid().ToString("D"), contents, playerIds, sendAfter, now);
        lock (_gate)
        {
            if (playerIds.FirstOrDefault(id => !_state.Devices.ContainsKey(id)) is { } unknown)
                throw new InvalidOperationException($"Player {unknown} is not registered.");
            Commit(_state with
            {
                Notifications = _state.Notifications.Add(notification.Id, notification),
                Deliveries = _state.Deliveries.AddRange(playerIds.Select(id => new Delivery(notification.Id, id, null))),
            });
        }
        return notification;
    }

    private void Commit(PushState next)
    {
        PushStoreFile.Save(_path, next);
        _state = next;
    }
}

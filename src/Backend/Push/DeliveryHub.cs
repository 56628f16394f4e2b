/*
 * Connects the code that schedules notifications with the streams waiting to send them. A stream
 * holds the signal from Listen for as long as it runs; Wake sets the signals of the listed
 * devices, and disposing a signal calls back into Forget. The lock covers both the dictionary and
 * its lists.
 */
namespace Backend.Push;

/// <summary>The open delivery streams of each device, so a new notification wakes them at once.</summary>
internal sealed class DeliveryHub
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, List<DeliverySignal>> _listeners = [];

    public DeliverySignal Listen(string playerId)
    {
        var signal = new DeliverySignal(() => Forget(playerId));
        lock (_gate)
        {
            if (!_listeners.TryGetValue(playerId, out var list))
                _listeners[playerId] = list = [];
            list.Add(signal);
        }
        return signal;
    }

    public void Wake(IEnumerable<string> playerIds)
    {
        lock (_gate)
        {
            foreach (var id in playerIds)
                if (_listeners.TryGetValue(id, out var list))
                    list.ForEach(signal => signal.Set());
        }
    }

    private void Forget(string playerId)
    {
        lock (_gate)
        {
            if (!_listeners.TryGetValue(playerId, out var list))
                return;
            // The signal sets IsDisposed before it calls back, so this drops it and keeps the
            // device's other open streams.
            list.RemoveAll(signal => signal.IsDisposed);
            if (list.Count == 0)
                _listeners.Remove(playerId);
        }
    }
}

namespace Backend.Push;

internal sealed partial class PushStore
{
    /// <summary>
    /// What a stream that has sent everything up to <paramref name="sentUpTo"/> must send to
    /// <paramref name="playerId"/> now: deliveries sent before but not confirmed, then those that fell due,
    /// which get the next sequence numbers in the order they fell due.
    /// </summary>
    /// <exception cref="IOException">Newly numbered deliveries could not be saved; nothing changed.</exception>
    public DueDeliveries TakeDue(string playerId, long sentUpTo, DateTimeOffset now)
    {
        lock (_gate)
        {
            NumberDue(playerId, now);
            var state = _state;
            var mine = state.Deliveries.Where(d => d.PlayerId == playerId).ToList();
            var send = mine
                .Where(d => d.Sequence > sentUpTo)
                .OrderBy(d => d.Sequence)
                .Select(d => new DueDelivery(d.Sequence!.Value, state.Notifications[d.NotificationId]))
                .ToList();
            var waiting = mine.Where(d => d.Sequence is null).Select(d => state.Notifications[d.NotificationId].SendAfter).ToList();
            return new DueDeliveries(send, waiting.Count > 0 ? waiting.Min() : null);
        }
    }

    /// <summary>The device has what was sent up to <paramref name="upTo"/>: forget those deliveries.</summary>
    /// <exception cref="IOException">The store could not be saved; nothing changed.</exception>
    public void Confirm(string playerId, long upTo)
    {
        lock (_gate)
        {
            var kept = _state.Deliveries.RemoveAll(d => d.PlayerId == playerId && d.Sequence <= upTo);
            if (kept.Count != _state.Deliveries.Count)
                Commit(_state with { Deliveries = kept });
        }
    }

    private void NumberDue(string playerId, DateTimeOffset now)
    {
        var state = _state;
        var due = state.Deliveries
            .Select((delivery, index) => (delivery, index))
            .Where(x => x.delivery.PlayerId == playerId && x.delivery.Sequence is null
                        && state.Notifications[x.delivery.NotificationId].SendAfter <= now)
            .OrderBy(x => state.Notifications[x.delivery.NotificationId].SendAfter)
            .ToList();
        if (due.Count == 0)
            return;
        var deliveries = state.Deliveries.ToBuilder();
        var sequence = state.LastSequence;
        foreach (var (delivery, index) in due)
            deliveries[index] = delivery with { Sequence = ++sequence };
        Commit(state with { LastSequence = sequence, Deliveries = deliveries.ToImmutable() });
    }
}

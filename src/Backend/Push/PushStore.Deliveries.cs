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
            var send = new List<DueDelivery>();
            using (var command = Command(
                $"""
                SELECT {NotificationColumns}, d.sequence FROM deliveries d JOIN notifications n ON n.id = d.notification_id
                WHERE d.player_id = $p AND d.sequence IS NOT NULL AND d.confirmed = 0 AND d.sequence > $after ORDER BY d.sequence
                """,
                ("$p", playerId), ("$after", sentUpTo)))
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read())
                    send.Add(new DueDelivery(reader.GetInt64(4), ReadNotification(reader)));
            }
            using var next = Command("SELECT min(send_after) FROM deliveries WHERE player_id = $p AND sequence IS NULL", ("$p", playerId));
            var nextDue = next.ExecuteScalar() is long ticks ? Utc(ticks) : (DateTimeOffset?)null;
            return new DueDeliveries(send, nextDue);
        }
    }

    /// <summary>The device has what was sent up to <paramref name="upTo"/>: those deliveries are done.</summary>
    /// <exception cref="IOException">The store could not be saved; nothing changed.</exception>
    public void Confirm(string playerId, long upTo)
    {
        lock (_gate)
            Write(() => Execute(
                "UPDATE deliveries SET confirmed = 1 WHERE player_id = $p AND sequence IS NOT NULL AND confirmed = 0 AND sequence <= $upTo",
                ("$p", playerId), ("$upTo", upTo)));
    }

    private void NumberDue(string playerId, DateTimeOffset now)
    {
        var due = new List<string>();
        using (var command = Command(
            """
            SELECT d.notification_id FROM deliveries d JOIN notifications n ON n.id = d.notification_id
            WHERE d.player_id = $p AND d.sequence IS NULL AND d.send_after <= $now ORDER BY d.send_after, n.rowid
            """,
            ("$p", playerId), ("$now", now.UtcTicks)))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
                due.Add(reader.GetString(0));
        }
        if (due.Count == 0)
            return;
        Write(() =>
        {
            var sequence = Scalar<long>("SELECT value FROM meta WHERE key = $k", ("$k", PushSchema.LastSequenceKey));
            foreach (var notificationId in due)
                Execute(
                    "UPDATE deliveries SET sequence = $seq WHERE player_id = $p AND notification_id = $n",
                    ("$seq", ++sequence), ("$p", playerId), ("$n", notificationId));
            Execute("UPDATE meta SET value = $v WHERE key = $k", ("$v", sequence), ("$k", PushSchema.LastSequenceKey));
        });
    }
}

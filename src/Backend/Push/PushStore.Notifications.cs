/*
 * Stores a notification as one row plus a delivery row for each addressed player, and builds it
 * back from both. Schedule and the import share InsertNotification; the lookups here and TakeDue
 * share ReadNotification. The private helpers that touch the database take no lock themselves:
 * their callers hold _gate, and inserts also run inside Write, so a notification is stored with
 * all its deliveries or not at all.
 */
using System.Collections.Immutable;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Backend.Push;

internal sealed partial class PushStore
{
    /// <summary>
    /// ReadNotification reads these by position, 0 to 3, so their order must match it. Queries that
    /// need a further column append it as number 4, and each must alias notifications as n.
    /// </summary>
    private const string NotificationColumns = "n.id, n.contents, n.send_after, n.created_at";

    /// <summary>Accepts a notification for known devices; unknown ids must have been refused before.</summary>
    /// <exception cref="IOException">The store could not be saved; nothing changed.</exception>
    /// <exception cref="PushLimitException">A device has as many notifications waiting as it may.</exception>
    public Notification Schedule(ImmutableDictionary<string, string> contents, ImmutableList<string> playerIds, DateTimeOffset sendAfter, DateTimeOffset now)
    {
        var notification = new Notification(Guid.NewGuid().ToString("D"), contents, playerIds, sendAfter, now);
        lock (_gate)
        {
            // Every id is checked before anything is written, and under the same lock as the
            // insert, so no other request can fill a device's quota in between.
            foreach (var id in playerIds)
            {
                if (!HasDeviceLocked(id))
                    throw new InvalidOperationException($"Player {id} is not registered.");
                // Deliveries sent but not yet confirmed count too. With a limit of 3, a device
                // with 2 open ones is accepted and one with 3 is refused, and one full device
                // refuses the whole notification.
                if (Scalar<long>("SELECT count(*) FROM deliveries WHERE player_id = $p AND confirmed = 0", ("$p", id)) >= _options.MaxPendingPerDevice)
                    throw new PushLimitException($"A player has as many notifications waiting as it may ({_options.MaxPendingPerDevice}).");
            }
            Write(() => InsertNotification(notification, state: null));
        }
        return notification;
    }

    public Notification? FindNotification(string id)
    {
        lock (_gate)
        {
            using var command = Command($"SELECT {NotificationColumns} FROM notifications n WHERE n.id = $id", ("$id", id));
            using var reader = command.ExecuteReader();
            return reader.Read() ? ReadNotification(reader) : null;
        }
    }

    /// <summary>
    /// The notifications addressed to <paramref name="playerId"/> that the service holds, latest due first: waiting,
    /// sent, or confirmed as delivered.
    /// </summary>
    public IReadOnlyList<HeldNotification> HeldFor(string playerId, long max)
    {
        lock (_gate)
        {
            using var command = Command(
                $"""
                SELECT {NotificationColumns}, d.confirmed FROM deliveries d JOIN notifications n ON n.id = d.notification_id
                WHERE d.player_id = $p ORDER BY d.send_after DESC LIMIT $max
                """,
                ("$p", playerId), ("$max", max));
            using var reader = command.ExecuteReader();
            var held = new List<HeldNotification>();
            while (reader.Read())
                held.Add(new HeldNotification(ReadNotification(reader), reader.GetInt64(4) != 0));
            return held;
        }
    }

    private bool HasDeviceLocked(string id) => Scalar<long>("SELECT count(*) FROM devices WHERE id = $id", ("$id", id)) > 0;

    // Only an import gives deliveries a state; new ones wait for their time.
    private void InsertNotification(Notification notification, Func<string, (long? Sequence, bool Confirmed)>? state)
    {
        // Times are stored as UTC ticks, so comparing the integers in SQL orders them by instant
        // whatever their offset: 10:00 +02:00 is stored as 08:00 UTC.
        Execute(
            "INSERT INTO notifications(id, contents, send_after, created_at) VALUES ($id, $contents, $send, $created)",
            ("$id", notification.Id),
            ("$contents", JsonSerializer.Serialize(notification.Contents)),
            ("$send", notification.SendAfter.UtcTicks),
            ("$created", notification.CreatedAt.UtcTicks));
        for (var i = 0; i < notification.PlayerIds.Count; i++)
        {
            // Without a state the delivery starts unnumbered and unconfirmed, which is what
            // NumberDue looks for once send_after has passed.
            var (sequence, confirmed) = state?.Invoke(notification.PlayerIds[i]) ?? (null, false);
            Execute(
                "INSERT INTO deliveries(player_id, notification_id, position, send_after, sequence, confirmed) VALUES ($p, $n, $pos, $send, $seq, $done)",
                ("$p", notification.PlayerIds[i]), ("$n", notification.Id), ("$pos", i),
                ("$send", notification.SendAfter.UtcTicks), ("$seq", sequence), ("$done", confirmed ? 1 : 0));
        }
    }

    /// <summary>
    /// The caller has already moved the reader to a row, and it stays open while the players are
    /// queried on the same connection.
    /// </summary>
    private Notification ReadNotification(SqliteDataReader reader)
    {
        var id = reader.GetString(0);
        var contents = JsonSerializer.Deserialize<ImmutableDictionary<string, string>>(reader.GetString(1)) ?? ImmutableDictionary<string, string>.Empty;
        // The player list is kept only as delivery rows; position restores the order in which the
        // ids were given.
        using var players = Command("SELECT player_id FROM deliveries WHERE notification_id = $id ORDER BY position", ("$id", id));
        using var playerReader = players.ExecuteReader();
        var playerIds = ImmutableList.CreateBuilder<string>();
        while (playerReader.Read())
            playerIds.Add(playerReader.GetString(0));
        return new Notification(id, contents, playerIds.ToImmutable(), Utc(reader.GetInt64(2)), Utc(reader.GetInt64(3)));
    }

    /// <summary>
    /// Reverses UtcTicks. The offset is not stored, so a notification read back shows the same
    /// instant at offset zero, while Schedule returns the time as it was passed in.
    /// </summary>
    private static DateTimeOffset Utc(long ticks) => new(ticks, TimeSpan.Zero);
}

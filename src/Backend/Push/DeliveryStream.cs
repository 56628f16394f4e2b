using System.Globalization;
using System.Text.Json;

namespace Backend.Push;

/// <summary>
/// Writes a device's deliveries as Server-Sent Events: each one when it falls due (at once if it is already due),
/// with its sequence number as the event id, and a "ping" event when the stream has been quiet for a heartbeat.
/// </summary>
internal sealed class DeliveryStream(PushStore store, DeliveryHub hub, PushServiceOptions options)
{
    public const string ContentType = "text/event-stream";

    /// <summary>Runs until the device disconnects or <paramref name="cancellationToken"/> ends it.</summary>
    /// <param name="response">A started event-stream response.</param>
    /// <param name="playerId">The device.</param>
    /// <param name="sentUpTo">The last event id the device reported; everything after it is sent.</param>
    /// <param name="cancellationToken">Ends the stream.</param>
    public async Task RunAsync(HttpResponse response, string playerId, long sentUpTo, CancellationToken cancellationToken)
    {
        var time = options.TimeProvider;
        var heartbeat = options.HeartbeatInterval;
        using var signal = hub.Listen(playerId);
        var lastWrite = time.GetUtcNow();
        while (true)
        {
            var now = time.GetUtcNow();
            var due = store.TakeDue(playerId, sentUpTo, now);
            foreach (var delivery in due.Now)
            {
                await response.WriteAsync(Event(delivery), cancellationToken);
                sentUpTo = delivery.Sequence;
            }
            if (due.Now.Count > 0)
                lastWrite = now;
            else if (now - lastWrite >= heartbeat)
            {
                await response.WriteAsync("event: ping\ndata:\n\n", cancellationToken);
                lastWrite = now;
            }
            await response.Body.FlushAsync(cancellationToken);

            var until = lastWrite + heartbeat;
            if (due.NextDue < until)
                until = due.NextDue.Value;
            await signal.WaitAsync(until, time, cancellationToken);
        }
    }

    private static string Event(DueDelivery delivery)
    {
        var notification = delivery.Notification;
        var data = JsonSerializer.Serialize(
            new DeliveryEvent(notification.Id, notification.Contents, notification.SendAfter), PushJson.Options);
        return string.Create(CultureInfo.InvariantCulture, $"id: {delivery.Sequence}\nevent: notification\ndata: {data}\n\n");
    }
}

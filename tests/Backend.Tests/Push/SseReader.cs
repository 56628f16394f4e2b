using System.Net.ServerSentEvents;

namespace Backend.Tests.Push;

/// <summary>Reads a device's delivery stream directly, without the app's client.</summary>
internal static class SseReader
{
    /// <summary>The first "notification" event on <paramref name="playerId"/>'s stream; fails after ten seconds.</summary>
    public static async Task<SseItem<string>> FirstNotificationAsync(PushServer server, string playerId, long? lastEventId = null)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        using var request = server.PlayerRequest(playerId, "deliveries");
        if (lastEventId is { } id)
            request.Headers.Add("Last-Event-ID", id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var http = new HttpClient { BaseAddress = server.Address, Timeout = Timeout.InfiniteTimeSpan };
        using var answer = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
        Assert.Equal("text/event-stream", answer.Content.Headers.ContentType?.MediaType);
        await using var stream = await answer.Content.ReadAsStreamAsync(timeout.Token);
        await foreach (var item in SseParser.Create(stream).EnumerateAsync(timeout.Token))
            if (item.EventType == "notification")
                return item;
        throw new InvalidOperationException("The stream ended without a notification.");
    }

    /// <summary>Tells the service the device has everything up to <paramref name="upTo"/>, as a reconnecting client does.</summary>
    public static async Task ConfirmAsync(PushServer server, string playerId, long upTo)
    {
        using var request = server.PlayerRequest(playerId, "deliveries");
        request.Headers.Add("Last-Event-ID", upTo.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var http = new HttpClient { BaseAddress = server.Address, Timeout = TimeSpan.FromSeconds(10) };
        // The service confirms before it starts the answer, so the headers are enough.
        using var answer = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal(200, (int)answer.StatusCode);
    }
}

/*
 * Checks how the push client looks after its event stream: a silent stream is reopened, and an
 * event sent twice reaches the app once. Each test gets a fresh TestDevice in a temporary folder.
 * One test runs it against a PushServer, the other against a ScriptedPushService that answers with
 * prepared event text.
 */
namespace Backend.Tests.EnginePush;

public sealed class StreamGuardTests : IAsyncLifetime
{
    private readonly TempDirectory _temp = new();
    private TestDevice _device = null!;

    public Task InitializeAsync()
    {
        _device = new TestDevice(_temp.PathOf("device"));
        return Task.CompletedTask;
    }

    public Task DisposeAsync()
    {
        _device.Dispose();
        _temp.Dispose();
        return Task.CompletedTask;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_stream_silent_for_the_idle_timeout_is_reopened_and_one_that_pings_is_kept(bool pings)
    {
        await using var server = await PushServer.StartAsync(_temp.PathOf("server"), configure: o => o with { HeartbeatInterval = TimeSpan.FromSeconds(1) });
        var client = _device.StartClient(server.Address, configure: o => o with { IdleTimeout = TimeSpan.FromMilliseconds(500) });
        var opens = 0;
        client.StreamOpened += () => opens++;

        // The service pings on its own clock: a second of it every 100 ms of ours.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromMilliseconds(1800))
        {
            await _device.StepForAsync(TimeSpan.FromMilliseconds(100));
            if (pings)
                server.Time.Advance(TimeSpan.FromSeconds(1));
        }

        // With a 500 ms limit, 1800 ms of silence has room for opens near 0, 500, 1000 and 1500
        // ms, so four at most; a slow run gives fewer.
        if (pings)
            Assert.Equal(1, opens);
        else
            Assert.InRange(opens, 2, 4);
        Assert.Equal(opens - 1, _device.Sink.Errors.Count());
    }

    [Fact]
    public async Task A_delivery_sent_again_is_handed_to_the_app_once_also_after_a_restart()
    {
        // Each argument answers one stream request. They repeat id 1 within a stream, id 2 across
        // a reconnect and id 3 across a restart.
        using var service = new ScriptedPushService(
            Event(1, "prva") + Event(1, "prva") + Event(2, "druga") + ScriptedPushService.Close,
            Event(2, "druga") + Event(3, "treća"),
            Event(3, "treća") + Event(4, "četvrta"));
        _device.StartClient(service.Address);
        Assert.True(await _device.StepUntilAsync(() => _device.Received.Count >= 3));
        // Gives a wrongly repeated delivery time to arrive before the list is compared.
        await _device.StepForAsync(TimeSpan.FromMilliseconds(200));
        Assert.Equal(["prva", "druga", "treća"], _device.Received.Select(n => n.Text));

        _device = _device.Restart();
        _device.StartClient(service.Address);

        Assert.True(await _device.StepUntilAsync(() => _device.Received.Count >= 1));
        await _device.StepForAsync(TimeSpan.FromMilliseconds(200));
        Assert.Equal(["četvrta"], _device.Received.Select(n => n.Text));
        Assert.Equal(["", "2", "3"], service.StreamRequests);
    }

    /// <summary>
    /// Escapes are not processed in a raw string, so the line breaks are interpolated; the blank
    /// line ends the event.
    /// </summary>
    private static string Event(long id, string text) =>
        $$"""id: {{id}}{{"\n"}}event: notification{{"\n"}}data: {"id":"n{{id}}","contents":{"en":"{{text}}"},"send_after":"2020-01-06T07:00:00Z"}{{"\n\n"}}""";
}

/*
 * Checks who may read a device's notifications and what the service keeps and limits per device.
 * Registration gives each player a secret, which the tests find in Secrets and which PlayerRequest
 * sends with a request. Each test starts with a server and one player; those that need a stopped
 * or limited server dispose the first one and assign another to _server, which DisposeAsync then
 * stops.
 */
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Backend.Push;

namespace Backend.Tests.Push;

public sealed class DeviceAccessTests : IAsyncLifetime
{
    private const string Past = "Monday, 06 January 2020 06:00:00";
    private readonly TempDirectory _temp = new();
    private PushServer _server = null!;
    private string _player = null!;

    public async Task InitializeAsync()
    {
        _server = await PushServer.StartAsync(_temp.Path);
        _player = await _server.RegisterAsync();
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _temp.Dispose();
    }

    [Theory]
    [InlineData("deliveries", "none")]
    [InlineData("deliveries", "wrong")]
    [InlineData("deliveries", "another device's")]
    [InlineData("notifications", "none")]
    [InlineData("notifications", "another device's")]
    public async Task A_request_about_a_device_without_its_secret_is_refused_and_confirms_nothing(string what, string secret)
    {
        // Already due, so a request wrongly let through would have something to reveal or confirm.
        var id = await _server.ScheduleAsync(_player, "Lekar u 9", Past);
        var other = await _server.RegisterAsync();
        // The wrong secret keeps its length and differs only at the end; another device's secret
        // is genuine but belongs to a different player. For "none" the header is removed below.
        using var request = _server.PlayerRequest(_player, what, secret switch
        {
            "wrong" => _server.Secrets[_player][..^2] + "xx",
            "another device's" => _server.Secrets[other],
            _ => "",
        });
        if (secret == "none")
            request.Headers.Authorization = null;
        // An accepted stream request confirms deliveries up to this id. The number is far above
        // any used here, so if the refused request had counted, the final check would find nothing
        // to deliver.
        request.Headers.Add("Last-Event-ID", "999999999");

        using var answer = await _server.Http.SendAsync(request);

        Assert.Equal(401, (int)answer.StatusCode);
        Assert.Equal("Bearer", answer.Headers.WwwAuthenticate.Single().Scheme);
        Assert.DoesNotContain("Lekar", await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Contains(id, (await SseReader.FirstNotificationAsync(_server, _player)).Data, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_service_keeps_only_a_hash_of_the_secret()
    {
        var secret = _server.Secrets[_player];
        Assert.True(secret.Length >= 40);

        // The server is stopped first so that its files are closed and complete when they are
        // read.
        await _server.DisposeAsync();

        var files = Directory.GetFiles(_temp.Path).Select(File.ReadAllBytes).ToList();
        Assert.NotEmpty(files);
        // IndexOf gives -1 when the secret's bytes occur nowhere in the file.
        Assert.All(files, bytes => Assert.Equal(-1, bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(secret))));
        _server = await _server.RestartAsync(PushServer.Start);
        // The secret issued before the restart must still open the list, so what was stored is
        // enough to check it.
        using var again = await _server.Http.SendAsync(_server.PlayerRequest(_player, "notifications", secret));
        Assert.Equal(200, (int)again.StatusCode);
    }

    [Fact]
    public async Task A_device_is_told_what_is_still_to_come_and_what_it_already_has()
    {
        var delivered = await _server.ScheduleAsync(_player, "jutros", Past);
        var coming = await _server.ScheduleAsync(_player, "uveče", "Monday, 06 January 2020 19:00:00");
        var sent = await SseReader.FirstNotificationAsync(_server, _player);
        await SseReader.ConfirmAsync(_server, _player, long.Parse(sent.EventId!, System.Globalization.CultureInfo.InvariantCulture));

        using var answer = await _server.Http.SendAsync(_server.PlayerRequest(_player, "notifications"));

        var held = (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("notifications").EnumerateArray()
            .Select(n => (n.GetProperty("id").GetString(), n.GetProperty("contents").GetProperty("en").GetString(), n.GetProperty("delivered").GetBoolean()))
            .ToList();
        // The comparison includes the order: the waiting notification comes before the delivered
        // one, although it was scheduled second.
        Assert.Equal([(coming, "uveče", false), (delivered, "jutros", true)], held);
    }

    [Fact]
    public async Task A_service_with_as_many_devices_as_it_may_refuses_another()
    {
        // The limit needs a server of its own, in an empty folder, so that the player from
        // InitializeAsync does not use up one of the two places.
        await _server.DisposeAsync();
        _server = await PushServer.StartAsync(_temp.PathOf("limited"), configure: o => o with { MaxDevices = 2 });
        await _server.RegisterAsync();
        await _server.RegisterAsync();

        using var refused = await _server.PostAsync("api/v1/players", $$"""{"app_id":"{{PushServer.AppId}}"}""");

        Assert.Equal(503, (int)refused.StatusCode);
        Assert.Contains("2", (await refused.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("errors")[0].GetString(), StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(Path.Combine(_temp.Path, "limited"), PushStore.FileName));
    }
}

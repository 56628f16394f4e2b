/*
 * Exercises the push service's player registration over real HTTP: what a successful answer
 * contains, how an id and its secret open a delivery stream, and how bad requests are refused.
 * xUnit creates a new instance for each test, so InitializeAsync starts a separate server on a
 * separate folder every time and DisposeAsync takes both down again.
 */
using System.Net.Http.Json;
using System.Text.Json;

namespace Backend.Tests.Push;

public sealed class RegistrationTests : IAsyncLifetime
{
    private readonly TempDirectory _temp = new();
    private PushServer _server = null!;

    public async Task InitializeAsync() => _server = await PushServer.StartAsync(_temp.Path);

    public async Task DisposeAsync()
    {
        // The server stops before its data folder is released, so nothing is still running on the
        // folder at that point.
        await _server.DisposeAsync();
        _temp.Dispose();
    }

    [Fact]
    public async Task Each_registration_gets_a_new_id_that_opens_a_delivery_stream()
    {
        var ids = new List<string>();
        var secrets = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            using var answer = await _server.PostAsync("api/v1/players", $$"""{"app_id":"{{PushServer.AppId}}","device_type":"linux"}""");
            Assert.Equal(200, (int)answer.StatusCode);
            var body = await answer.Content.ReadFromJsonAsync<JsonElement>();
            Assert.True(body.GetProperty("success").GetBoolean());
            ids.Add(body.GetProperty("id").GetString()!);
            secrets.Add(body.GetProperty("secret").GetString()!);
        }
        Assert.NotEqual(ids[0], ids[1]);
        // 36 is the length of a hyphenated GUID, 32 hex digits and 4 hyphens; the format itself is
        // not checked.
        Assert.All(ids, id => Assert.Equal(36, id.Length));
        Assert.NotEqual(secrets[0], secrets[1]);

        // An event stream's body stays open, so the call returns once the headers are in; waiting
        // for the body would run into the client's ten-second timeout. The secret is passed by
        // hand because PostAsync, unlike RegisterAsync, records none.
        using var stream = await _server.Http.SendAsync(_server.PlayerRequest(ids[0], "deliveries", secrets[0]), HttpCompletionOption.ResponseHeadersRead);
        Assert.Equal(200, (int)stream.StatusCode);
        Assert.Equal("text/event-stream", stream.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task A_stream_for_an_unknown_player_is_refused()
    {
        using var answer = await _server.Http.GetAsync("api/v1/players/nobody/deliveries");

        Assert.Equal(404, (int)answer.StatusCode);
        Assert.NotEmpty((await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("errors").EnumerateArray());
    }

    /// <summary>
    /// An app id that is well formed but not the server's gives 403, while a missing one gives 400.
    /// The fourth body breaks off after a comma, so it fails as JSON before any field counts.
    /// </summary>
    [Theory]
    [InlineData("""{"app_id":"00000000-0000-0000-0000-000000000000","device_type":"linux"}""", "application/json", 403, "app_id")]
    [InlineData("""{"device_type":"linux"}""", "application/json", 400, "app_id")]
    [InlineData("""{"app_id":"{app}","device_type":{"os":"linux"}}""", "application/json", 400, "device_type")]
    [InlineData("""{"app_id":"{app}",""", "application/json", 400, "not valid JSON")]
    [InlineData("""{"app_id":"{app}"}""", "text/plain", 415, "JSON")]
    public async Task A_refused_registration_says_why(string body, string mediaType, int status, string reason)
    {
        // The rows are plain raw strings, so {app} is literal text until it is replaced here; a
        // body without it goes out unchanged.
        using var answer = await _server.PostAsync("api/v1/players", body.Replace("{app}", PushServer.AppId), mediaType);

        Assert.Equal(status, (int)answer.StatusCode);
        var errors = (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("errors").EnumerateArray();
        Assert.Contains(errors, e => e.GetString()!.Contains(reason, StringComparison.Ordinal));
    }
}

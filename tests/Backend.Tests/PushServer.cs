/*
 * Runs the push service inside the test process and gives tests short calls for talking to it over
 * HTTP. StartAsync builds the options, starts the host and only then wraps it, so an instance
 * always has a running host behind it. RegisterAsync stores each player's secret in Secrets, where
 * PlayerRequest finds it for later requests. Time comes from a fake clock that tests move
 * themselves, and RestartAsync replaces the server while keeping port and data folder.
 */
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Backend.Hosting;
using Backend.Push;
using Microsoft.Extensions.Time.Testing;

namespace Backend.Tests;

/// <summary>The push service on a free loopback port, on a fake clock, with its data in a given folder.</summary>
public sealed class PushServer : IAsyncDisposable
{
    public const string AppId = "0b5c3a8e-2f41-4d7a-9e63-7c1d2b4a5f90";

    /// <summary>Monday, 6 January 2020, 07:00 UTC.</summary>
    public static readonly DateTimeOffset Start = new(2020, 1, 6, 7, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Private because the host has to be running already: its address, with the port really in
    /// use, becomes the client's base address.
    /// </summary>
    private PushServer(BackendHost host, string dataDirectory, FakeTimeProvider time)
    {
        Host = host;
        DataDirectory = dataDirectory;
        Time = time;
        Http = new HttpClient { BaseAddress = host.Address, Timeout = TimeSpan.FromSeconds(10) };
    }

    public BackendHost Host { get; }

    public Uri Address => Host.Address;

    public string DataDirectory { get; }

    public FakeTimeProvider Time { get; }

    public HttpClient Http { get; }

    /// <summary>The secret of every player registered through <see cref="RegisterAsync"/>.</summary>
    public Dictionary<string, string> Secrets { get; } = [];

    /// <summary>
    /// Port 0 lets the system pick a free port, which Address then reports. The configure function
    /// receives the prepared options and what it returns is used in their place, so it can change
    /// one setting and keep the rest.
    /// </summary>
    public static async Task<PushServer> StartAsync(
        string dataDirectory, FakeTimeProvider? time = null, int port = 0, Func<PushServiceOptions, PushServiceOptions>? configure = null)
    {
        // A clock made here stands at Start until a test advances it.
        time ??= new FakeTimeProvider(Start);
        var push = new PushServiceOptions { AppId = AppId, DataDirectory = dataDirectory, TimeProvider = time };
        var options = new BackendHostOptions
        {
            Url = new Uri($"http://127.0.0.1:{port}"),
            Modules = [new PushModule(configure?.Invoke(push) ?? push)],
        };
        return new PushServer(await BackendHost.StartAsync(options), dataDirectory, time);
    }

    /// <summary>Stops this server and starts another on the same port and data folder, with the clock at <paramref name="now"/>.</summary>
    public async Task<PushServer> RestartAsync(DateTimeOffset now)
    {
        // The port is read first, and the old server is stopped before the new one needs the same
        // port and folder. The returned server begins with an empty Secrets, so requests for
        // earlier players carry a secret only if the caller passes it or copies it over.
        var port = Address.Port;
        await DisposeAsync();
        return await StartAsync(DataDirectory, new FakeTimeProvider(now), port);
    }

    /// <summary>
    /// Throws on any status outside 200 to 299, so a returned id always has its secret recorded.
    /// </summary>
    public async Task<string> RegisterAsync()
    {
        using var answer = await Http.PostAsJsonAsync("api/v1/players", new { app_id = AppId, device_type = "test" });
        answer.EnsureSuccessStatusCode();
        var body = await answer.Content.ReadFromJsonAsync<JsonElement>();
        var id = body.GetProperty("id").GetString()!;
        Secrets[id] = body.GetProperty("secret").GetString()!;
        return id;
    }

    /// <summary>A request about <paramref name="playerId"/> with its secret, when it was registered here.</summary>
    public HttpRequestMessage PlayerRequest(string playerId, string what, string? secret = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, $"api/v1/players/{playerId}/{what}");
        // An explicit secret wins over the recorded one. With neither, the request goes out
        // without an Authorization header, which lets a test ask about a player that was not
        // registered here.
        if ((secret ?? Secrets.GetValueOrDefault(playerId)) is { } shown)
            request.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", shown);
        return request;
    }

    public async Task<HttpResponseMessage> PostAsync(string path, string body, string mediaType = "application/json") =>
        await Http.PostAsync(path, new StringContent(body, Encoding.UTF8, mediaType));

    /// <summary>Schedules a notification and returns its id.</summary>
    public async Task<string> ScheduleAsync(string playerId, string text, string sendAfter)
    {
        using var answer = await PostAsync("api/v1/notifications", Notification(playerId, text, sendAfter));
        Assert.Equal(200, (int)answer.StatusCode);
        return (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("id").GetString()!;
    }

    /// <summary>
    /// Throws when the answer is not a success, so a missing notification shows up as an exception
    /// and not as an empty element.
    /// </summary>
    public async Task<JsonElement> FindAsync(string notificationId) =>
        await Http.GetFromJsonAsync<JsonElement>($"api/v1/notifications/{notificationId}?app_id={AppId}");

    /// <summary>
    /// Serialized from dictionaries so that quotes or line breaks in the text are escaped. It is
    /// separate from ScheduleAsync, which insists on status 200, so a test can post the same body
    /// and judge the answer itself.
    /// </summary>
    public static string Notification(string playerId, string text, string sendAfter) =>
        JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["app_id"] = AppId,
            ["contents"] = new Dictionary<string, string> { ["en"] = text },
            ["include_player_ids"] = new[] { playerId },
            ["send_after"] = sendAfter,
        });

    public async ValueTask DisposeAsync()
    {
        // Disposing the client first cancels its pending requests, so they are not left open while
        // the host stops.
        Http.Dispose();
        await Host.StopAsync();
        await Host.DisposeAsync();
    }
}

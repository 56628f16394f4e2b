using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Backend.Hosting;
using Backend.Push;
using Engine.Push;
using Microsoft.Extensions.Time.Testing;

namespace TestSupport;

/// <summary>
/// The push service on a free loopback port, on a fake clock, with its data in a given folder or in a temporary
/// one of its own that goes with it.
/// </summary>
public sealed class PushServer : IAsyncDisposable
{
    public const string AppId = "0b5c3a8e-2f41-4d7a-9e63-7c1d2b4a5f90";

    /// <summary>Monday, 6 January 2020, 07:00 UTC.</summary>
    public static readonly DateTimeOffset Start = new(2020, 1, 6, 7, 0, 0, TimeSpan.Zero);

    private readonly TempDirectory? _ownFolder;

    private PushServer(BackendHost host, string dataDirectory, FakeTimeProvider time, TempDirectory? ownFolder)
    {
        Host = host;
        DataDirectory = dataDirectory;
        Time = time;
        _ownFolder = ownFolder;
        Http = new HttpClient { BaseAddress = host.Address, Timeout = TimeSpan.FromSeconds(10) };
    }

    public BackendHost Host { get; }

    public Uri Address => Host.Address;

    public string DataDirectory { get; }

    public FakeTimeProvider Time { get; }

    public HttpClient Http { get; }

    /// <summary>The secret of every player registered through <see cref="RegisterAsync"/>.</summary>
    public Dictionary<string, string> Secrets { get; } = [];

    /// <summary>A server on <paramref name="port"/> (0: a free one) with its data in <paramref name="dataDirectory"/>; <paramref name="configure"/> changes the service's options.</summary>
    public static Task<PushServer> StartAsync(
        string dataDirectory, FakeTimeProvider? time = null, int port = 0, Func<PushServiceOptions, PushServiceOptions>? configure = null) =>
        StartAsync(dataDirectory, time ?? new FakeTimeProvider(Start), port, ownFolder: null, configure);

    /// <summary>A server with its clock at <paramref name="now"/> and its data in a folder removed when it is disposed.</summary>
    public static Task<PushServer> StartAsync(DateTimeOffset now)
    {
        var folder = new TempDirectory("beleg-push-");
        return StartAsync(folder.Path, new FakeTimeProvider(now), port: 0, folder, configure: null);
    }

    /// <summary>Stops this server and starts another on the same port and data folder, with the clock at <paramref name="now"/>.</summary>
    public async Task<PushServer> RestartAsync(DateTimeOffset now)
    {
        var port = Address.Port;
        await StopAsync();
        return await StartAsync(DataDirectory, new FakeTimeProvider(now), port, _ownFolder, configure: null);
    }

    /// <summary>What a client needs to reach the service at <paramref name="address"/>, retrying quickly; the system notifications it would start go to <paramref name="show"/>.</summary>
    public static PushClientOptions ClientOptions(Uri address, Action<ProcessStartInfo> show) => new()
    {
        ServiceAddress = address,
        Notifier = new SystemNotifier("Beleg", _ => "/usr/bin/notify-send", show),
        FirstRetryDelay = TimeSpan.FromMilliseconds(20),
        MaxRetryDelay = TimeSpan.FromMilliseconds(200),
    };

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
        if ((secret ?? Secrets.GetValueOrDefault(playerId)) is { } shown)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", shown);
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

    public async Task<JsonElement> FindAsync(string notificationId) =>
        await Http.GetFromJsonAsync<JsonElement>($"api/v1/notifications/{notificationId}?app_id={AppId}");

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
        await StopAsync();
        _ownFolder?.Dispose();
    }

    private static async Task<PushServer> StartAsync(
        string dataDirectory, FakeTimeProvider time, int port, TempDirectory? ownFolder, Func<PushServiceOptions, PushServiceOptions>? configure)
    {
        var push = new PushServiceOptions { AppId = AppId, DataDirectory = dataDirectory, TimeProvider = time };
        var options = new BackendHostOptions
        {
            Url = new Uri($"http://127.0.0.1:{port}"),
            Modules = [new PushModule(configure?.Invoke(push) ?? push)],
        };
        return new PushServer(await BackendHost.StartAsync(options), dataDirectory, time, ownFolder);
    }

    private async Task StopAsync()
    {
        Http.Dispose();
        await Host.StopAsync();
        await Host.DisposeAsync();
    }
}

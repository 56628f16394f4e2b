/*
 * Two push services run side by side, each with its own host, temporary data folder and HTTP
 * client. StartAsync seeds the folder if asked, starts the host and registers the devices; the
 * Service it returns then posts one notification per CreateAsync call. Measured calls add to the
 * stores too, so the empty one is only empty of notifications at the start.
 */
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Backend.Hosting;
using Backend.Push;

namespace Benchmarks;

/// <summary>
/// Creating a notification over loopback HTTP on a push service that already holds 10,000 notifications for 100
/// devices, against one whose store is empty: a store that grows must not make each change dearer.
/// </summary>
public class PushStoreBenchmarks
{
    private const string AppId = "0b5c3a8e-2f41-4d7a-9e63-7c1d2b4a5f90";
    private const int Devices = 100;
    private readonly List<string> _folders = [];
    private Service _empty = null!;
    private Service _full = null!;

    [GlobalSetup]
    public async Task Setup()
    {
        _empty = await StartAsync(stored: 0);
        _full = await StartAsync(stored: 10_000);
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        await _empty.DisposeAsync();
        await _full.DisposeAsync();
        // The folders go last, after the hosts that keep their data in them have stopped.
        foreach (var folder in _folders)
            Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public Task<int> CreateInEmptyStore() => _empty.CreateAsync();

    [Benchmark]
    public Task<int> CreateWithTenThousandStored() => _full.CreateAsync();

    private async Task<Service> StartAsync(int stored)
    {
        var folder = Directory.CreateTempSubdirectory("beleg-push-bench-").FullName;
        _folders.Add(folder);
        // The file has to be in place before the host starts on this folder.
        if (stored > 0)
            await File.WriteAllTextAsync(Path.Combine(folder, "push.json"), EarlierStore(stored));
        // Port 0 lets the system pick a free port, so both hosts can run at once; the client takes
        // the real one from host.Address. The pending limit is lifted because the created
        // notifications are due in 2099 and pile up on the same devices.
        var host = await BackendHost.StartAsync(new BackendHostOptions
        {
            Url = new Uri("http://127.0.0.1:0"),
            Modules = [new PushModule(new PushServiceOptions { AppId = AppId, DataDirectory = folder, MaxPendingPerDevice = int.MaxValue })],
        });
        var http = new HttpClient { BaseAddress = host.Address };
        var players = new List<string>();
        // Both services register the same number of devices here, so their measured requests are
        // alike; the seeded "old-" devices come on top and are not addressed by them.
        for (var i = 0; i < Devices; i++)
        {
            using var answer = await http.PostAsJsonAsync("api/v1/players", new { app_id = AppId });
            players.Add((await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("id").GetString()!);
        }
        return new Service(host, http, players);
    }

    // Seeded the way an earlier version's file is imported, in one transaction, so setting up takes seconds.
    private static string EarlierStore(int count)
    {
        var devices = Enumerable.Range(0, Devices).ToDictionary(d => $"old-{d}", d => new { id = $"old-{d}", deviceType = "linux", registeredAt = DateTimeOffset.UnixEpoch });
        // Spread evenly over the devices: with 10,000, n-0, n-100, n-200 and so on go to old-0,
        // 100 for each device. Due times are a minute apart from the start of 2099, so they stay
        // in the future.
        var notifications = Enumerable.Range(0, count).ToDictionary(n => $"n-{n}", n => new
        {
            id = $"n-{n}",
            contents = new Dictionary<string, string> { ["en"] = $"Podsetnik {n}" },
            playerIds = new[] { $"old-{n % Devices}" },
            sendAfter = new DateTimeOffset(2099, 1, 1, 0, 0, 0, TimeSpan.Zero).AddMinutes(n),
            createdAt = DateTimeOffset.UnixEpoch,
        });
        // One delivery per notification, as each names a single player. The cast is needed because
        // a bare null gives an anonymous type's member no type.
        var deliveries = notifications.Values.Select(n => new { notificationId = n.id, playerId = n.playerIds[0], sequence = (long?)null });
        return JsonSerializer.Serialize(new { lastSequence = 0, devices, notifications, deliveries });
    }

    private sealed class Service(BackendHost host, HttpClient http, List<string> players) : IAsyncDisposable
    {
        private int _next;

        public async Task<int> CreateAsync()
        {
            // Takes the devices in turn, so call 100 returns to the device of call 0. The counter
            // is not synchronised, so calls must not overlap.
            var player = players[_next++ % players.Count];
            var body = $$"""{"app_id":"{{AppId}}","contents":{"en":"Sastanak"},"include_player_ids":["{{player}}"],"send_after":"2099-06-01T09:00:00Z"}""";
            using var content = new StringContent(body, Encoding.UTF8, "application/json");
            using var answer = await http.PostAsync("api/v1/notifications", content);
            return (int)answer.StatusCode;
        }

        public async ValueTask DisposeAsync()
        {
            http.Dispose();
            await host.StopAsync();
            await host.DisposeAsync();
        }
    }
}

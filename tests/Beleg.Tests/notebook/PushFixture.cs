/*
 * Hosts a push service inside the test process and builds client connections to it. `StartAsync`
 * creates the data folder and the fake clock before the host, because the push module needs both.
 * Notifications a client would show are collected in a list, and disposing stops the service and
 * removes its folder.
 */
using System.Diagnostics;
using Backend.Hosting;
using Backend.Push;
using Engine.Push;
using Microsoft.Extensions.Time.Testing;

namespace Beleg.Tests.Notebook;

/// <summary>The push service on a free loopback port with a fake clock, and the connection the app is given to it.</summary>
public sealed class PushFixture : IAsyncDisposable
{
    public const string AppId = "7d2f9a41-6c3b-4e85-a1d0-93b6e2c4f718";

    private PushFixture(BackendHost host, FakeTimeProvider clock, string folder)
    {
        Host = host;
        Clock = clock;
        Folder = folder;
    }

    public BackendHost Host { get; }

    public FakeTimeProvider Clock { get; }

    public string Folder { get; }

    /// <summary>
    /// Receives the process start details the notifier would launch, so tests can inspect them
    /// without starting anything.
    /// </summary>
    public List<ProcessStartInfo> Shown { get; } = [];

    /// <summary>Starts a service that knows the app id <paramref name="serviceAppId"/>.</summary>
    public static async Task<PushFixture> StartAsync(DateTimeOffset now, string serviceAppId = AppId)
    {
        var folder = Directory.CreateTempSubdirectory("beleg-push-").FullName;
        var clock = new FakeTimeProvider(now);
        // Port 0 lets the system pick a free port; the real address is known only from the started
        // host.
        var host = await BackendHost.StartAsync(new BackendHostOptions
        {
            Url = new Uri("http://127.0.0.1:0"),
            Modules = [new PushModule(new PushServiceOptions { AppId = serviceAppId, DataDirectory = folder, TimeProvider = clock })],
        });
        return new PushFixture(host, clock, folder);
    }

    /// <summary>
    /// The client uses the constant app id even when the service was started with another, so a
    /// mismatch can be set up.
    /// </summary>
    public PushConnection Connection() => new(AppId, new PushClientOptions
    {
        ServiceAddress = Host.Address,
        Notifier = new SystemNotifier("Beleg", _ => "/usr/bin/notify-send", Shown.Add),
        FirstRetryDelay = TimeSpan.FromMilliseconds(20),
        MaxRetryDelay = TimeSpan.FromMilliseconds(200),
    });

    public async ValueTask DisposeAsync()
    {
        // The service keeps its data in the folder, so it must be down before the folder is
        // deleted.
        await Host.StopAsync();
        await Host.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }
}

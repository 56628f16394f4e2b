using System.Diagnostics;
using Engine.Logging;
using Engine.Push;
using Engine.Scene;
using Engine.Storage;

namespace Backend.Tests;

/// <summary>The app's side: a headless world with its own preference store, and the push client in it.</summary>
public sealed class TestDevice : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly string _preferencesDirectory;

    public TestDevice(string preferencesDirectory)
    {
        _preferencesDirectory = preferencesDirectory;
        Directory.CreateDirectory(preferencesDirectory);
        Preferences = PreferenceStore.Open(preferencesDirectory, EngineLog.Silent(), TimeProvider.System);
        World = new World(new WorldOptions { Preferences = Preferences, Log = EngineLog.ToSink(Log) });
    }

    public World World { get; }

    public PreferenceStore Preferences { get; }

    public MemorySink Log { get; } = new();

    public PushClient? Client { get; private set; }

    public List<PushNotification> Received { get; } = [];

    /// <summary>The system notifications that would have been started.</summary>
    public List<ProcessStartInfo> Shown { get; } = [];

    public PushClient StartClient(Uri service, Action<PushNotification>? opened = null, Func<PushClientOptions, PushClientOptions>? configure = null)
    {
        var options = new PushClientOptions
        {
            ServiceAddress = service,
            Notifier = new SystemNotifier("Beleg", _ => "/usr/bin/notify-send", Shown.Add),
            FirstRetryDelay = TimeSpan.FromMilliseconds(20),
            MaxRetryDelay = TimeSpan.FromMilliseconds(200),
        };
        var builder = PushClient.StartInit(World, PushServer.AppId, configure?.Invoke(options) ?? options);
        if (opened is not null)
            builder.HandleNotificationOpened(opened);
        Client = builder.EndInit();
        Client.NotificationReceived += Received.Add;
        return Client;
    }

    /// <summary>The same device after the app restarted: a new world on the same preference folder.</summary>
    public TestDevice Restart()
    {
        Dispose();
        return new TestDevice(_preferencesDirectory);
    }

    /// <summary>Steps the world in real time until <paramref name="done"/> holds; false after ten seconds.</summary>
    public async Task<bool> StepUntilAsync(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Patience)
                return false;
            World.Step();
            await Task.Delay(1);
        }
        return true;
    }

    /// <summary>Steps the world for <paramref name="duration"/> of real time.</summary>
    public async Task StepForAsync(TimeSpan duration)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < duration)
        {
            World.Step();
            await Task.Delay(1);
        }
    }

    public async Task<PushClient> ConnectAsync(Uri service)
    {
        var client = StartClient(service);
        Assert.True(await StepUntilAsync(() => client.IsConnected), "The client did not connect.");
        return client;
    }

    public void Dispose()
    {
        Client?.Dispose();
        World.Dispose();
    }
}

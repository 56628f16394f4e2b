using System.Diagnostics;
using Engine.Logging;
using Engine.Push;
using Engine.Scene;
using Engine.Storage;

namespace Backend.Tests;

/// <summary>The app's side: a headless world with its own preference store, and the push client in it.</summary>
public sealed class TestDevice : TestWorld
{
    private readonly string _preferencesDirectory;

    public TestDevice(string preferencesDirectory)
        : base(log => new WorldOptions { Preferences = Open(preferencesDirectory), Log = log })
    {
        _preferencesDirectory = preferencesDirectory;
    }

    public PreferenceStore Preferences => World.Preferences;

    public PushClient? Client { get; private set; }

    public List<PushNotification> Received { get; } = [];

    /// <summary>The system notifications that would have been started.</summary>
    public List<ProcessStartInfo> Shown { get; } = [];

    public PushClient StartClient(Uri service, Action<PushNotification>? opened = null, Func<PushClientOptions, PushClientOptions>? configure = null)
    {
        var options = PushServer.ClientOptions(service, Shown.Add);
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

    public async Task<PushClient> ConnectAsync(Uri service)
    {
        var client = StartClient(service);
        Assert.True(await StepUntilAsync(() => client.IsConnected), "The client did not connect.");
        return client;
    }

    public override void Dispose()
    {
        Client?.Dispose();
        base.Dispose();
    }

    private static PreferenceStore Open(string directory)
    {
        Directory.CreateDirectory(directory);
        return PreferenceStore.Open(directory, EngineLog.Silent(), TimeProvider.System);
    }
}

namespace Backend.Tests.EnginePush;

/// <summary>For tests of the client against the service: a fresh server and device per test, each with a folder of its own.</summary>
public abstract class ServerAndDevice : IAsyncLifetime
{
    private readonly TempDirectory _temp = new();

    protected PushServer Server { get; set; } = null!;

    protected TestDevice Device { get; set; } = null!;

    /// <summary>Where the server keeps its data, across restarts.</summary>
    protected string ServerFolder => _temp.PathOf("server");

    public async Task InitializeAsync()
    {
        Server = await PushServer.StartAsync(ServerFolder);
        Device = new TestDevice(_temp.PathOf("device"));
    }

    public async Task DisposeAsync()
    {
        Device.Dispose();
        await Server.DisposeAsync();
        _temp.Dispose();
    }
}

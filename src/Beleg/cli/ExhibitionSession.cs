using Engine.Configuration;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;

/// <summary>
/// The exhibition client in a world without a window, with the app's settings, preferences and data folder and
/// the embedded platform, for the exhibition commands. The log goes to the log file, so the console holds results.
/// </summary>
internal sealed class ExhibitionSession : IAsyncDisposable
{
    private readonly EngineLog _log;
    private readonly PlatformServices _services;

    private ExhibitionSession(World world, EngineLog log, PlatformServices services)
    {
        World = world;
        _log = log;
        _services = services;
        world.MakeCurrent();
        Client = world.CreateObject(nameof(Exhibitions)).AddComponent<Exhibitions>();
    }

    public World World { get; }

    public Exhibitions Client { get; }

    /// <exception cref="SettingsException">A setting is missing or not valid.</exception>
    public static async Task<ExhibitionSession> OpenAsync(IReadOnlyList<string> args)
    {
        var settings = Settings.Load(args, BelegApp.Identity);
        var log = EngineLog.ToFile(settings.DataDirectory.Logs, BelegApp.Identity.LogFileName);
        var world = new World(new WorldOptions
        {
            Clock = new RealClock(),
            Log = log,
            Settings = settings,
            Preferences = PreferenceStore.Open(settings.DataDirectory.Path, log, TimeProvider.System),
        });
        try
        {
            return new ExhibitionSession(world, log, await PlatformServices.StartAsync(world, settings));
        }
        catch
        {
            world.Dispose();
            log.Dispose();
            throw;
        }
    }

    /// <summary>Runs <paramref name="operation"/> on the world's thread, stepping frames until it has ended.</summary>
    public async Task<T> RunAsync<T>(Func<Task<T>> operation)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(World.SyncContext);
        Task<T> task;
        try
        {
            task = operation();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
        while (!task.IsCompleted)
        {
            World.Step();
            await Task.Delay(1);
        }
        return await task;
    }

    public async ValueTask DisposeAsync()
    {
        await _services.DisposeAsync();
        World.Dispose();
        _log.Dispose();
    }
}

using Core.Patterns;
using Engine.Configuration;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Beleg.Tests.Notebook;

/// <summary>
/// A headless world with its own data directory, preference store, log and a fake clock in a chosen time zone,
/// with every singleton forgotten before and after.
/// </summary>
public sealed class NotebookWorld : IDisposable
{
    public NotebookWorld(string zone = "Europe/Belgrade", DateTimeOffset? now = null, params string[] settings)
    {
        SingletonRegistry.ResetAll();
        DataPath = Directory.CreateTempSubdirectory("beleg-notebook-").FullName;
        Clock = new FakeTimeProvider(now ?? new DateTimeOffset(2019, 9, 3, 12, 5, 9, TimeSpan.Zero));
        Clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone));
        Log = EngineLog.ToSink(Sink);
        Preferences = PreferenceStore.Open(DataPath, Log, Clock);
        World = new World(new WorldOptions
        {
            Log = Log,
            TimeProvider = Clock,
            DataDirectory = AppDataDirectory.Open(DataPath),
            Preferences = Preferences,
            Content = ContentFolder.Default,
            Settings = Settings.Load(new SettingsSources(AppContext.BaseDirectory, new Dictionary<string, string>(),
                [.. settings, "--data-dir", DataPath]), BelegApp.Identity),
        });
    }

    public string DataPath { get; }

    public FakeTimeProvider Clock { get; }

    public MemorySink Sink { get; } = new();

    public EngineLog Log { get; }

    public PreferenceStore Preferences { get; }

    public World World { get; }

    public string StorePath => Path.Combine(DataPath, "data.json");

    /// <summary>Starts the controller the way the scene does and runs its first frame.</summary>
    public App StartApp()
    {
        var app = new SceneObject(World, "App").AddComponent<App>();
        World.Step();
        return app;
    }

    /// <summary>Steps the world in real time until the condition holds; false after ten seconds.</summary>
    public async Task<bool> StepUntilAsync(Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) return false;
            World.Step();
            await Task.Delay(1);
        }
        return true;
    }

    public void Dispose()
    {
        World.Dispose();
        SingletonRegistry.ResetAll();
        Log.Dispose();
        Directory.Delete(DataPath, recursive: true);
    }
}

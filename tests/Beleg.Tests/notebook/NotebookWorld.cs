using Beleg.Tests.Core.Patterns;
using Engine.Configuration;
using Engine.Scene;
using Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Beleg.Tests.Notebook;

/// <summary>
/// A headless world with its own data directory, preference store, log and a fake clock in a chosen time zone,
/// with every singleton forgotten before and after.
/// </summary>
public sealed class NotebookWorld : SingletonScope
{
    private readonly TempDirectory _data;

    public NotebookWorld(string zone = "Europe/Belgrade", DateTimeOffset? now = null, params string[] settings)
        : this(new TempDirectory("beleg-notebook-"), ClockIn(zone, now), settings)
    {
    }

    private NotebookWorld(TempDirectory data, FakeTimeProvider clock, string[] settings)
        : base(log => new WorldOptions
        {
            Log = log,
            TimeProvider = clock,
            DataDirectory = AppDataDirectory.Open(data.Path),
            Preferences = PreferenceStore.Open(data.Path, log, clock),
            Content = ContentFolder.Default,
            Settings = Settings.Load(new SettingsSources(AppContext.BaseDirectory, new Dictionary<string, string>(),
                [.. settings, "--data-dir", data.Path]), BelegApp.Identity),
        })
    {
        _data = data;
        Clock = clock;
    }

    public string DataPath => _data.Path;

    public FakeTimeProvider Clock { get; }

    public PreferenceStore Preferences => World.Preferences;

    public string StorePath => Path.Combine(DataPath, "data.json");

    /// <summary>Starts the controller the way the scene does and runs its first frame.</summary>
    /// <summary>The person has accepted the terms of use, so the app starts its push client.</summary>
    public void AcceptTerms() => Preferences.SetInt("TermsAccepted", 1);

    public App StartApp()
    {
        var app = new SceneObject(World, "App").AddComponent<App>();
        World.Step();
        return app;
    }

    public override void Dispose()
    {
        base.Dispose();
        _data.Dispose();
    }

    private static FakeTimeProvider ClockIn(string zone, DateTimeOffset? now)
    {
        var clock = new FakeTimeProvider(now ?? new DateTimeOffset(2019, 9, 3, 12, 5, 9, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById(zone));
        return clock;
    }
}

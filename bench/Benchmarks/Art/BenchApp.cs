/*
 * Builds a complete app world in a temporary data folder and drives it frame by frame for the
 * benchmarks. The constructor wires up preferences, settings, scene, driver and, on request, a
 * window; Started then waits out the splash. Step advances one frame, and Until and Tap are built
 * on it, so the app moves only when a caller steps it. Singletons are process-wide and are reset
 * on construction and on disposal, so one instance should live at a time.
 */
using System.Diagnostics;
using Core.Patterns;
using Engine.Configuration;
using Engine.Logging;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using Engine.Scripting;
using Engine.Storage;
using Engine.Timing;

namespace Benchmarks.Art;

/// <summary>
/// The whole app over a data folder of its own, as the person starts it (terms accepted), headless or in a window,
/// pointed at the platform given.
/// </summary>
internal sealed class BenchApp : IDisposable
{
    private readonly EngineLog _log = EngineLog.Silent();

    public BenchApp(string[] settings, bool window = false, IRenderBackend? renderer = null, (int Width, int Height)? screen = null)
    {
        SingletonRegistry.ResetAll();
        DataPath = Directory.CreateTempSubdirectory("beleg-bench-app-").FullName;
        var preferences = PreferenceStore.Open(DataPath, _log, TimeProvider.System);
        // Both flags are set before the world and scene are built, so the scene already finds the
        // terms accepted when it starts.
        preferences.SetInt("FirstLoad", 1);
        preferences.SetInt("TermsAccepted", 1);
        World = new World(new WorldOptions
        {
            Clock = new FixedStepClock(1.0 / 60),
            Log = _log,
            DataDirectory = AppDataDirectory.Open(DataPath),
            Preferences = preferences,
            Content = ContentFolder.Default,
            Settings = Settings.Load(new SettingsSources(AppContext.BaseDirectory, new Dictionary<string, string>(), [.. settings, "--data-dir", DataPath]), BelegApp.Identity),
            Renderer = renderer,
        }) { TargetFrameRate = 100_000 };
        // The size is set before AppScene.Build and passed again to the window, so layout and
        // window agree; without a screen argument it is 1080 by 2340.
        var (width, height) = screen ?? (1080, 2340);
        World.Screen.Width = width;
        World.Screen.Height = height;
        World.MakeCurrent();
        Scene = AppScene.Build(World);
        Driver = new SceneDriver(World);
        if (window) Window = RaylibWindow.Open(World, new RaylibHostOptions { Size = (width, height) });
    }

    public string DataPath { get; }

    public World World { get; }

    public AppScene Scene { get; }

    public SceneDriver Driver { get; }

    public RaylibWindow? Window { get; }

    public void Step()
    {
        if (Window is not null) Window.RunFrame();
        else World.Step();
    }

    /// <summary>Steps in real time until <paramref name="condition"/> holds; throws after <paramref name="seconds"/>.</summary>
    public void Until(Func<bool> condition, string what, double seconds = 60)
    {
        // The limit is wall-clock time, checked only between steps, so one long step can overrun
        // it. A condition that already holds returns without stepping.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException(what);
            Step();
            Thread.Sleep(0);
        }
    }

    public void Tap(string name)
    {
        Driver.Tap(name);
        for (var i = 0; i < 3; i++) Step();
    }

    /// <summary>Started, and past the splash onto the notes.</summary>
    public BenchApp Started()
    {
        Until(() => Driver.IsVisible("NotesGalleryScreen"), "the splash ended");
        return this;
    }

    public void Dispose()
    {
        Window?.Dispose();
        World.Dispose();
        SingletonRegistry.ResetAll();
        _log.Dispose();
        // The folder goes last, once the window, world and log that may use it are disposed.
        Directory.Delete(DataPath, recursive: true);
    }
}

using System.Diagnostics;
using System.Numerics;
using Beleg.Tests.Notebook;
using Core.Patterns;
using Engine.Configuration;
using Engine.Scripting;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;
using Microsoft.Extensions.Time.Testing;

namespace Beleg.Tests.Journeys;

/// <summary>
/// One run of the whole app, headless, over a data folder that outlives it (so a second run finds what the first
/// left): the app's scene on a portrait screen, a fake wall clock, the push service stand-in when given, and the
/// desktop's browser, gallery and share sheet caught instead of started.
/// </summary>
public sealed class AppSession : IDisposable
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 2340;

    private AppSession(string dataPath, FakeTimeProvider clock, PushServer? push, string[] settings)
    {
        SingletonRegistry.ResetAll();
        DataPath = dataPath;
        Clock = clock;
        Log = EngineLog.ToSink(Sink);
        World = new World(new WorldOptions
        {
            Clock = new FixedStepClock(1.0 / 60),
            Log = Log,
            TimeProvider = clock,
            DataDirectory = AppDataDirectory.Open(dataPath),
            Preferences = PreferenceStore.Open(dataPath, Log, clock),
            Content = ContentFolder.Default,
            Settings = Settings.Load(new SettingsSources(AppContext.BaseDirectory, new Dictionary<string, string>(),
                [.. settings, "--data-dir", dataPath]), BelegApp.Identity),
            Renderer = new CpuSceneRenderBackend(Screen),
        });
        World.Screen.Width = ScreenWidth;
        World.Screen.Height = ScreenHeight;
        World.MakeCurrent();
        if (push is not null) World.Services.Set(push.Connection());
        World.Services.Set(new Browser(Log, start: Opened.Add));
        World.Services.Set(new PhotoGallery(Log, Path.Combine(dataPath, "Pictures"), BelegApp.Identity.DataFolderName));
        World.Services.Set(new ShareSheet(Log, (_, _) => true));
        Scene = AppScene.Build(World);
        Driver = new SceneDriver(World, Screen);
    }

    public string DataPath { get; }

    public FakeTimeProvider Clock { get; }

    public MemorySink Sink { get; } = new();

    public EngineLog Log { get; }

    public World World { get; }

    /// <summary>Draws the canvases on the CPU, so screenshots show what the window would.</summary>
    public CpuRenderBackend Screen { get; } = new();

    public AppScene Scene { get; }

    public SceneDriver Driver { get; }

    public App App => Scene.App;

    public List<ProcessStartInfo> Opened { get; } = [];

    /// <summary>The real window the run is drawn in, once <see cref="OpenWindow"/> opened it; frames then go through it.</summary>
    public RaylibWindow? Window { get; private set; }

    /// <summary>Draws the run in a real window (a display is needed) of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public RaylibWindow OpenWindow(int width, int height)
    {
        World.TargetFrameRate = 1000;
        Window = RaylibWindow.Open(World, new RaylibHostOptions { Size = (width, height) });
        return Window;
    }

    /// <summary>One frame, in the window when there is one.</summary>
    public void Step()
    {
        if (Window is not null) Window.RunFrame();
        else World.Step();
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Starts the app over <paramref name="dataPath"/> at the wall-clock time <paramref name="now"/>.</summary>
    public static AppSession Start(string dataPath, DateTimeOffset now, PushServer? push = null, params string[] settings)
    {
        var clock = new FakeTimeProvider(now);
        clock.SetLocalTimeZone(TimeZoneInfo.FindSystemTimeZoneById("Europe/Belgrade"));
        return new AppSession(dataPath, clock, push, settings);
    }

    /// <summary>Plays a script of the driver in this run; the failure message when it failed, else null.</summary>
    public string? Play(string scriptPath, int maxFrames = 6000)
    {
        var runner = ScriptRunner.Load(scriptPath);
        runner.Attach(World, Window is null ? Screen : Window);
        for (var frame = 0; frame < maxFrames && runner.State == ScriptState.Running && !World.QuitRequested; frame++)
            Step();
        runner.Detach();
        return runner.State == ScriptState.Failed ? runner.Failure?.ToString() : runner.State == ScriptState.Running ? "the script did not end" : null;
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Steps in real time, for answers that come over the network; false after ten seconds.</summary>
    public Task<bool> StepUntilAsync(Func<bool> condition) => RealTime.StepUntilAsync(Step, condition);

    public bool IsVisible(string name) => Driver.IsVisible(name);

    /// <summary>Taps the object and lets the press and release pass.</summary>
    public void Tap(string name)
    {
        Driver.Tap(name);
        Run(3);
    }

    public void Tap(SceneObject target)
    {
        Driver.Tap(target);
        Run(3);
    }

    /// <summary>Focuses a text field by tapping it and types into it.</summary>
    public void TypeInto(string field, string text)
    {
        Tap(field);
        Driver.Type(text);
        Run(2);
    }

    /// <summary>A pen stroke on the screen from <paramref name="from"/> to <paramref name="to"/> (pixels, y up), one move a frame.</summary>
    public void Stroke(Vector2 from, Vector2 to, int moves = 8)
    {
        World.Input.QueueTouch(0, TouchPhase.Began, from);
        Step();
        for (var i = 1; i <= moves; i++)
        {
            World.Input.QueueTouch(0, TouchPhase.Moved, Vector2.Lerp(from, to, (float)i / moves));
            Step();
        }
        World.Input.QueueTouch(0, TouchPhase.Ended, to);
        Run(2);
    }

    public void Dispose()
    {
        Window?.Dispose();
        World.Dispose();
        SingletonRegistry.ResetAll();
        Log.Dispose();
    }
}

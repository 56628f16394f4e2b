using Engine.Async;
using Engine.Configuration;
using Engine.Input;
using Engine.Logging;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Scene;

/// <summary>
/// Owns the scene, the clock and the frame loop. Everything runs on the thread that steps the world;
/// other threads hand work to it through <see cref="SyncContext"/>.
/// </summary>
public sealed partial class World : IDisposable
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();
    private readonly Settings? _settings;
    private readonly AppDataDirectory? _dataDirectory;
    private readonly PreferenceStore? _preferences;
    private readonly ContentStore? _content;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = options.Clock ?? FixedStepClock.Fps(60);
        Log = options.Log ?? EngineLog.Silent();
        TimeProvider = options.TimeProvider ?? TimeProvider.System;
        Renderer = options.Renderer ?? NullRenderBackend.Instance;
        _settings = options.Settings;
        _dataDirectory = options.DataDirectory ?? options.Settings?.DataDirectory;
        _preferences = options.Preferences;
        _content = options.Content;
        SyncContext = new FrameSynchronizationContext(this);
        Routines = new RoutineScheduler(this);
        Awaiters = new FrameAwaiters(this);
        CurrentWorld.Value = this;
    }

    /// <summary>The world of this flow of control: the one last made or stepped here.</summary>
    public static World Current =>
        CurrentWorld.Value is { IsDisposed: false } world
            ? world
            : throw new InvalidOperationException("There is no current world: create a World before making scene objects.");

    public static World? CurrentOrNull => CurrentWorld.Value is { IsDisposed: false } world ? world : null;

    public FrameTime Time { get; } = new();

    public IFrameClock Clock { get; set; }

    public EngineLog Log { get; }

    public TimeProvider TimeProvider { get; }

    public IRenderBackend Renderer { get; set; }

    public Settings Settings => _settings ?? throw Missing("settings");

    /// <summary>The settings, or null for a world made without them.</summary>
    public Settings? SettingsOrNull => _settings;

    /// <summary>The folder of authored content the scene is built from.</summary>
    public ContentStore Content => _content ?? throw Missing("content folder");

    /// <summary>The app's persistent data directory.</summary>
    public AppDataDirectory DataDirectory => _dataDirectory ?? throw Missing("data directory");

    /// <summary>The per-app key-value store.</summary>
    public PreferenceStore Preferences => _preferences ?? throw Missing("preference store");

    public InputState Input { get; } = new();

    public ServiceRegistry Services { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public TagRegistry Tags { get; } = new();

    public LayerRegistry Layers { get; } = new();

    public FrameSynchronizationContext SyncContext { get; }

    public RoutineScheduler Routines { get; }

    internal FrameAwaiters Awaiters { get; }

    public FramePhase Phase { get; private set; }

    /// <summary>Frames per second the loop aims for; −1 leaves pacing to the backend.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool QuitRequested { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Runs in the input step of every frame; the window backend and the test driver feed input here.</summary>
    public event Action<World>? InputStep;

    public void Quit() => QuitRequested = true;

    /// <summary>Makes this the current world of the calling flow, for code that creates objects by name only.</summary>
    public void MakeCurrent() => CurrentWorld.Value = this;

    private static InvalidOperationException Missing(string what) =>
        new($"This world was made without a {what}; pass one in its WorldOptions.");

    public void Dispose()
    {
        if (IsDisposed) return;
        DestroyEverything();
        IsDisposed = true;
        if (CurrentWorld.Value == this) CurrentWorld.Value = null;
    }
}

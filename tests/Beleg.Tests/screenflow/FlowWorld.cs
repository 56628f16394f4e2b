using Beleg.Tests.Core.Patterns;
using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using ScreenFlow;

namespace Beleg.Tests.Screenflow;

/// <summary>
/// A headless world whose frames last 1/8 s, so every delay of a quarter or half second lands on a whole frame;
/// a journal of "what@frame" lines; an app data directory for the app's controller. Singletons are reset around it.
/// </summary>
public sealed class FlowWorld : IDisposable
{
    public const double Frame = 0.125;

    private readonly SingletonScope _scope;
    private readonly string _data;

    public FlowWorld()
    {
        _data = Directory.CreateTempSubdirectory("beleg-flow-").FullName;
        Log = EngineLog.ToSink(Sink);
        _scope = new SingletonScope(new WorldOptions
        {
            Clock = new FixedStepClock(Frame),
            Log = Log,
            DataDirectory = AppDataDirectory.Open(_data),
            Preferences = PreferenceStore.Open(_data, Log, TimeProvider.System),
            Content = ContentFolder.Default,
        });
    }

    public World World => _scope.World;

    public MemorySink Sink { get; } = new();

    public EngineLog Log { get; }

    public List<string> Journal { get; } = [];

    public int FrameCount => World.Time.FrameCount;

    public void Note(string what) => Journal.Add($"{what}@{FrameCount}");

    public Action Noting(string what) => () => Note(what);

    /// <summary>
    /// A prepared screen. A hide or show delay without animations is a pure delay; <paramref name="animated"/>
    /// gives both transitions a recording animation, and the hide delay is then the out-transition's length.
    /// </summary>
    public TestScreen Screen(string name, float hideDelay = 0f, float showDelay = 0f, bool animated = false,
        bool persistent = false, bool init = true)
    {
        var screen = World.CreateObject(name).AddComponent<TestScreen>(s =>
        {
            s.Flow = this;
            s.persistantScreen = persistent;
            s.inTransition.transitionDelay = showDelay;
            s.outTransition.transitionDelay = hideDelay;
        });
        if (animated)
        {
            screen.inTransition.animations.Add(Animation(screen.SceneObject, name + " in"));
            screen.outTransition.animations.Add(Animation(screen.SceneObject, name + " out"));
        }
        if (init) screen.Init();
        return screen;
    }

    public RecordingAnimation Animation(SceneObject on, string label) =>
        on.AddComponent<RecordingAnimation>(a =>
        {
            a.Flow = this;
            a.Label = label;
        });

    /// <summary>A manager over the screens; its start-up switch runs in the next frame.</summary>
    public ScreenFlow.ScreenManager Manager(params ScreenBase[] screens) =>
        World.CreateObject("ScreenManager").AddComponent<ScreenFlow.ScreenManager>(m => m.uiScreens = screens);

    public void Step(int frames = 1) => World.Run(frames);

    public void Dispose()
    {
        _scope.Dispose();
        Log.Dispose();
        Directory.Delete(_data, recursive: true);
    }
}

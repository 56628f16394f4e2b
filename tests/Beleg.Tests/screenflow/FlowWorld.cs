using Beleg.Tests.Core.Patterns;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;
using ScreenFlow;

namespace Beleg.Tests.Screenflow;

/// <summary>
/// A headless world whose frames last 1/8 s, so every delay of a quarter or half second lands on a whole frame;
/// a journal of "what@frame" lines; an app data directory for the app's controller. Singletons are reset around it.
/// </summary>
public sealed class FlowWorld : SingletonScope
{
    public const double Frame = 0.125;

    private readonly TempDirectory _data;

    public FlowWorld()
        : this(new TempDirectory("beleg-flow-"))
    {
    }

    private FlowWorld(TempDirectory data)
        : base(log => new WorldOptions
        {
            Clock = new FixedStepClock(Frame),
            Log = log,
            DataDirectory = AppDataDirectory.Open(data.Path),
            Preferences = PreferenceStore.Open(data.Path, log, TimeProvider.System),
            Content = ContentFolder.Default,
        }) => _data = data;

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

    public override void Dispose()
    {
        base.Dispose();
        _data.Dispose();
    }
}

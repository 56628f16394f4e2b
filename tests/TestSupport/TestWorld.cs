using Engine.Logging;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;

namespace TestSupport;

/// <summary>
/// A headless world for one test, on a fixed-step clock unless its options name another, with its log kept in
/// memory. Fixtures derive from it to add what their tests build on.
/// </summary>
public class TestWorld : IDisposable
{
    /// <summary>A world whose frames last <paramref name="step"/> seconds, built from <paramref name="content"/> if given.</summary>
    public TestWorld(double step = 1.0 / 60, ContentStore? content = null)
        : this(log => new WorldOptions { Clock = new FixedStepClock(step), Log = log, Content = content })
    {
    }

    /// <summary>A world made with the options that <paramref name="options"/> gives for the test's log.</summary>
    public TestWorld(Func<EngineLog, WorldOptions> options)
    {
        Log = EngineLog.ToSink(Sink);
        World = new World(options(Log));
    }

    public World World { get; }

    public MemorySink Sink { get; } = new();

    public EngineLog Log { get; }

    public void Run(int frames) => World.Run(frames);

    /// <summary>Steps the world in real time until <paramref name="done"/> holds; false after ten seconds.</summary>
    public Task<bool> StepUntilAsync(Func<bool> done) => RealTime.StepUntilAsync(World.Step, done);

    /// <summary>Steps the world for <paramref name="duration"/> of real time.</summary>
    public Task StepForAsync(TimeSpan duration) => RealTime.StepForAsync(World.Step, duration);

    public virtual void Dispose()
    {
        World.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }
}

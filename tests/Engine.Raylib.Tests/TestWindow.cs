using Engine.Scene;

namespace Engine.Raylib.Tests;

/// <summary>A headless-clocked world in a real window, for one test.</summary>
internal sealed class TestWindow : IDisposable
{
    public TestWindow(RaylibHostOptions? options = null)
    {
        World = new World();
        // Tests do not need a real 60 Hz pace; a high rate keeps the waits short.
        World.TargetFrameRate = 1000;
        Window = RaylibWindow.Open(World, options ?? new RaylibHostOptions { Size = (180, 390) });
    }

    public World World { get; }

    public RaylibWindow Window { get; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Window.RunFrame();
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxFrames"/>.</summary>
    public bool FramesUntil(Func<bool> condition, int maxFrames = 120)
    {
        for (var i = 0; i < maxFrames && !condition(); i++) Window.RunFrame();
        return condition();
    }

    public void Dispose()
    {
        Window.Dispose();
        World.Dispose();
    }
}

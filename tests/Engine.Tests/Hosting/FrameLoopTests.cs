/*
 * Checks what ends FrameLoop.Run, namely a frame limit, the world quitting or a cancelled token,
 * and that a throwing hook does not. Each test attaches a HookRecorder whose action runs inside
 * the frames and sets off the situation from there. Run returns the number of frames it ran.
 */
using Engine.Hosting;
using Engine.Scene;
using Engine.Tests.Scene;

namespace Engine.Tests.Hosting;

public sealed class FrameLoopTests : IDisposable
{
    private readonly TestWorld _test = new();

    public FrameLoopTests() => _test.World.TargetFrameRate = 1000;

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData("a frame limit", 1, 1)]
    [InlineData("a frame limit", 25, 25)]
    [InlineData("a hook that fails in every frame", 25, 25)]
    [InlineData("a quit in frame 7", 25, 7)]
    public void The_loop_runs_until_its_limit_or_the_world_quits_and_nothing_else_stops_it(string situation, int limit, int expected)
    {
        var world = _test.World;
        var frames = 0;
        new SceneObject(world, "o").AddComponent<HookRecorder>(r => r.OnFrameAction = _ =>
        {
            // Counted before the throw, so that failing frames are included.
            frames++;
            if (situation == "a hook that fails in every frame") throw new InvalidOperationException("hook broke");
            // Frame 7 is still completed and counted after the quit, hence 7 and not 6.
            if (situation == "a quit in frame 7" && world.Time.FrameCount == 7) world.Quit();
        });

        var ran = FrameLoop.Run(world, CancellationToken.None, limit);

        Assert.Equal(expected, ran);
        Assert.Equal(expected, world.Time.FrameCount);
        Assert.Equal(expected, frames);
        // Each failing frame logs exactly one error, so 25 frames give 25; the other situations
        // must log none.
        Assert.Equal(situation == "a hook that fails in every frame" ? expected : 0, _test.Sink.Errors.Count());
    }

    [Fact]
    public void A_cancelled_loop_ends_after_the_frame_it_was_in()
    {
        var world = _test.World;
        using var cancel = new CancellationTokenSource();
        new SceneObject(world, "o").AddComponent<HookRecorder>(r => r.OnFrameAction = _ =>
        {
            if (world.Time.FrameCount == 4) cancel.Cancel();
        });

        // No limit is passed, so only the token can end this run.
        Assert.Equal(4, FrameLoop.Run(world, cancel.Token));
    }
}

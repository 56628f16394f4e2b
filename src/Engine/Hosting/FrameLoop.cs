using System.Diagnostics;
using Engine.Scene;

namespace Engine.Hosting;

/// <summary>
/// Drives a world in real time: one step per frame, paced to <see cref="World.TargetFrameRate"/>,
/// until the world asks to quit, the frame limit is reached or the token is cancelled.
/// </summary>
public static class FrameLoop
{
    /// <summary>The pace used when the world leaves its frame rate unset.</summary>
    public const int DefaultFrameRate = 60;

    public static int Run(World world, CancellationToken cancel, int? maxFrames = null)
    {
        var frames = 0;
        var clock = Stopwatch.StartNew();
        var nextDue = TimeSpan.Zero;
        while (!world.QuitRequested && !cancel.IsCancellationRequested && (maxFrames == null || frames < maxFrames))
        {
            world.Step();
            frames++;
            var rate = world.TargetFrameRate > 0 ? world.TargetFrameRate : DefaultFrameRate;
            nextDue += TimeSpan.FromSeconds(1.0 / rate);
            var wait = nextDue - clock.Elapsed;
            if (wait > TimeSpan.Zero)
                cancel.WaitHandle.WaitOne(wait);
            else if (wait < TimeSpan.FromSeconds(-0.25))
                nextDue = clock.Elapsed; // fell far behind: do not try to catch up with a burst of frames
        }
        return frames;
    }
}

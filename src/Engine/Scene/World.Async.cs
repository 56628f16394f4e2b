using Engine.Async;

namespace Engine.Scene;

public sealed partial class World
{
    /// <summary>Resumes in the continuations step of the next frame.</summary>
    public FrameAwaitable NextFrame() => new(this, FrameWait.Frames, 1);

    /// <summary>Resumes in the continuations step <paramref name="frames"/> frames from now (at least one).</summary>
    public FrameAwaitable Frames(int frames) => new(this, FrameWait.Frames, frames);

    /// <summary>Resumes in the first later frame whose engine time is at least now + <paramref name="seconds"/>.</summary>
    public FrameAwaitable Seconds(double seconds) => new(this, FrameWait.Seconds, seconds);

    /// <summary>Resumes at the end of this frame, after drawing (or of the next, if this one's has passed).</summary>
    public FrameAwaitable EndOfFrame() => new(this, FrameWait.EndOfFrame, 0);

    /// <summary>Queues work for the continuations step of the frame; safe from any thread.</summary>
    public void Post(Action action) => SyncContext.Post(static a => ((Action)a!)(), action);

    /// <summary>
    /// Starts an async operation on the world's thread. It runs at once up to its first await; its continuations
    /// run in frame steps. A failure goes to the error log and ends this operation only.
    /// </summary>
    public Task StartTask(Func<Task> operation, string? description = null)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        try
        {
            var task = RunLogged(operation, description);
            return task;
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private async Task RunLogged(Func<Task> operation, string? description)
    {
        try
        {
            await operation();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Log.Error(e, $"{description ?? "An async operation"} failed: {e.Message}");
        }
    }
}

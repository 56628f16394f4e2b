/*
 * Keeps continuations in two stores, both guarded by one lock. Timed ones carry a due frame and a
 * due time, and ReleaseDue posts them to the world's synchronization context once both have come.
 * End-of-frame ones carry only a frame, and ReleaseEndOfFrame calls them directly, outside the
 * lock.
 */
using Engine.Scene;

namespace Engine.Async;

/// <summary>Continuations waiting for a later frame, an engine time, or the end of the frame.</summary>
internal sealed class FrameAwaiters(World world)
{
    private readonly Lock _gate = new();
    private readonly List<(int Frame, double Time, Action Continuation)> _timed = [];
    private List<(int Frame, Action Continuation)> _endOfFrame = [];
    private List<(int Frame, Action Continuation)> _endOfFrameSpare = [];

    /// <summary>
    /// At least one frame passes: at frame 10, a count of 0 or 1 is due at 11. Negative infinity
    /// makes the time test always pass.
    /// </summary>
    public void AfterFrames(int frames, Action continuation) =>
        Add(world.Time.FrameCount + Math.Max(1, frames), double.NegativeInfinity, continuation);

    public void AfterSeconds(double seconds, Action continuation) =>
        Add(world.Time.FrameCount + 1, world.Time.Time + seconds, continuation);

    public void AtEndOfFrame(Action continuation)
    {
        // From the end-of-frame phase on, a new wait goes to the next frame, so a continuation
        // that waits again cannot loop within this one.
        var frame = world.Phase is FramePhase.EndOfFrame or FramePhase.Destruction
            ? world.Time.FrameCount + 1
            : world.Time.FrameCount;
        lock (_gate) _endOfFrame.Add((frame, continuation));
    }

    /// <summary>Hands every continuation whose frame and time have come to the synchronization context.</summary>
    public void ReleaseDue()
    {
        var frame = world.Time.FrameCount;
        var time = world.Time.Time;
        lock (_gate)
        {
            for (var i = 0; i < _timed.Count; i++)
            {
                var (dueFrame, dueTime, continuation) = _timed[i];
                if (frame < dueFrame || time < dueTime) continue;
                world.SyncContext.Post(static c => ((Action)c!)(), continuation);
                // Stepping back keeps the entry that slides into this slot from being skipped.
                _timed.RemoveAt(i--);
            }
        }
    }

    /// <summary>Runs the end-of-frame continuations of this frame, on the world's thread.</summary>
    public void ReleaseEndOfFrame()
    {
        List<(int Frame, Action Continuation)> due;
        lock (_gate)
        {
            // Swapping lists lets continuations register new waits while this one is enumerated,
            // and reuses both lists.
            due = _endOfFrame;
            _endOfFrame = _endOfFrameSpare;
            _endOfFrameSpare = due;
        }
        var frame = world.Time.FrameCount;
        foreach (var (dueFrame, continuation) in due)
        {
            if (dueFrame > frame)
            {
                lock (_gate) _endOfFrame.Add((dueFrame, continuation));
                continue;
            }
            try
            {
                continuation();
            }
            catch (Exception e)
            {
                world.Log.Error(e, $"An end-of-frame continuation failed: {e.Message}");
            }
        }
        due.Clear();
    }

    private void Add(int frame, double time, Action continuation)
    {
        lock (_gate) _timed.Add((frame, time, continuation));
    }
}

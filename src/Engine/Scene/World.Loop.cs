/*
 * Advances the world one frame at a time on the calling thread. Step runs the phases in a fixed
 * order and records each in Phase; Run and RunUntil repeat it until a count, a condition or a quit
 * request ends them. Destruction comes last, so objects marked during the earlier phases stay in
 * the lists until then.
 */
namespace Engine.Scene;

public sealed partial class World
{
    /// <summary>Runs one whole frame.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        CurrentWorld.Value = this;
        var previousContext = SynchronizationContext.Current;
        // An await begun during the frame captures this context, so its continuation is queued for
        // Pump instead of going to the thread pool.
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        try
        {
            Phase = FramePhase.Clock;
            Time.Advance(Clock.NextDelta());

            Phase = FramePhase.Input;
            RunInputStep();

            Phase = FramePhase.FirstEnable;
            RunFirstEnableHooks();

            Phase = FramePhase.Frame;
            RunFrameHooks();

            Phase = FramePhase.Routines;
            Routines.StepAll();

            Phase = FramePhase.Continuations;
            Awaiters.ReleaseDue();
            SyncContext.Pump();

            Phase = FramePhase.Draw;
            DrawFrame();

            Phase = FramePhase.EndOfFrame;
            Routines.StepEndOfFrame();
            Awaiters.ReleaseEndOfFrame();

            Phase = FramePhase.Destruction;
            RunDestruction();
        }
        finally
        {
            Phase = FramePhase.Idle;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if something asks to quit.</summary>
    public void Run(int frames)
    {
        // Quit is checked only between frames, so the frame that requests it still finishes.
        for (var i = 0; i < frames && !QuitRequested; i++)
            Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (QuitRequested) return false;
            Step();
        }
        // Tests the outcome of the last Step: with maxFrames 1 the condition is checked before and
        // after that single frame.
        return condition();
    }

    private void RunInputStep()
    {
        try
        {
            // The backend polls the window here and queues what it finds, so the snapshot comes after it.
            InputStep?.Invoke(this);
            Input.BeginFrame();
        }
        catch (Exception e)
        {
            Log.Error(e, $"Input step failed: {e.Message}");
        }
    }

    private void DrawFrame()
    {
        // A failure stops here, so end-of-frame waits and destruction still run.
        try
        {
            Renderer.Draw(this);
        }
        catch (Exception e)
        {
            Log.Error(e, $"Drawing failed: {e.Message}");
        }
    }
}

namespace Core.Patterns.Threading;

public sealed partial class RoutineRunner
{
    /// <summary>Visits every live routine, newest first, and steps those whose wait is over.</summary>
    protected override void OnFrame()
    {
        currentFrame = Time.FrameCount;
        currentTime = (float)Time.Time;
        next = first;
        Routine? routine = null;
        var run = 0;
        // One guard for the whole walk: a try block around each step slows the walk measurably.
        try
        {
            while (next != null)
            {
                routine = next;
                run = routine.run;
                next = routine.next;
                if (IsReleased(routine))
                    Step(routine);
            }
        }
        catch (Exception e)
        {
            // The routines after the failing one wait for the next update.
            EndFailed(routine!, run);
            next = null;
            Log.Error(e, e.Message);
        }
    }

    /// <summary>Whether the routine may step now; clears the wait that released it.</summary>
    private bool IsReleased(Routine routine)
    {
        if (routine.waitForFrame >= 1 && routine.waitForFrame <= currentFrame)
        {
            routine.waitForFrame = -1;
            return true;
        }
        if (routine.waitForTime > 0 && routine.waitForTime <= currentTime)
        {
            routine.waitForTime = -1f;
            return true;
        }
        if (routine.waitForRoutine != null && HasEnded(routine.waitForRoutine, routine.waitForRoutineRun))
        {
            routine.waitForRoutine = null;
            return true;
        }
        if (routine.waitForBool)
        {
            routine.waitForBool = false;
            return true;
        }
        if (routine.waitForOperation is { isDone: true })
        {
            routine.waitForOperation = null;
            return true;
        }
        return routine.waitForCoroutine == null && routine.waitForFrame == -1 && routine.waitForTime == -1f
            && routine.waitForRoutine == null && routine.waitForOperation == null;
    }

    // A record that carries a later run has ended the run that was awaited.
    private static bool HasEnded(Routine awaited, int run) => awaited.done || awaited.run != run;
}

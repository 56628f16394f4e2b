namespace Core.Patterns.Threading;

public sealed partial class RoutineRunner
{
    /// <summary>
    /// Runs one step outside the update. Waits count from the engine's present frame and time, not from the
    /// last update: a routine started before this frame's update must not step twice in the frame.
    /// </summary>
    private void StepNow(Routine routine)
    {
        currentFrame = Time.FrameCount;
        currentTime = (float)Time.Time;
        Step(routine);
    }

    /// <summary>Advances the cursor once and records what the yielded value waits for.</summary>
    private void Step(Routine routine)
    {
        refusedYield = false;
        if (routine.paused || routine.done) return;
        current = routine;
        var cursor = fiber = routine.fiberEnum!;
        var run = routine.run;
        var more = cursor.MoveNext();
        // The step may have stopped its own routine, and a start may already have reused the record.
        if (routine.run != run || routine.done) return;
        if (!more)
        {
            Unschedule(routine);
            return;
        }
        RecordWait(routine, cursor.Current ?? oneFrame);
    }

    /// <summary>
    /// A routine whose own code threw has ended, unless its record already carries a later run. One that yielded
    /// a value the runner does not know stays listed with no wait, so its next step runs in the next update.
    /// </summary>
    private void EndFailed(Routine routine, int run)
    {
        if (routine.run == run && !refusedYield) Unschedule(routine);
        refusedYield = false;
    }

    private void RecordWait(Routine routine, object value)
    {
        // Frame and time waits are clamped to stay positive: a due value of 0 or below matches no update's test,
        // so the routine would never run again; clamped, it runs in the next update, which is what it asked for.
        var type = value.GetType();
        if (type == typeof(int))
            routine.waitForFrame = (int)Math.Clamp((long)(int)value + currentFrame, 1, int.MaxValue);
        else if (type == typeof(float))
            routine.waitForTime = MathF.Max((float)value + currentTime, float.Epsilon);
        else if (type == typeof(Routine))
            AwaitRoutine(routine, (Routine)value);
        else if (type == typeof(bool))
            routine.waitForBool = (bool)value;
        else if (value is IYield operation)
            routine.waitForOperation = operation;
        else
        {
            refusedYield = true;
            throw new ArgumentException(UnexpectedYieldType + type.FullName);
        }
    }

    private static void AwaitRoutine(Routine routine, Routine awaited)
    {
        routine.waitForRoutine = awaited;
        routine.waitForRoutineRun = awaited.run;
    }

    private void RunToEnd(Routine routine)
    {
        current = routine;
        var cursor = fiber = routine.fiberEnum!;
        var run = routine.run;
        try
        {
            while (cursor.MoveNext())
                if (routine.run != run || routine.done) return;
        }
        finally
        {
            if (routine.run == run) Unschedule(routine);
        }
    }
}

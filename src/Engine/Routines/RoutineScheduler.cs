/*
 * Keeps one list of routines in start order. Start runs the first step at once, StepAll resumes
 * routines that are due, and StepEndOfFrame resumes those waiting for the end of the frame. All
 * three go through Advance, which runs the generator to its next yield and lets RecordWait turn
 * the yielded value into conditions for resuming. Ending a routine only sets IsDone; StepAll drops
 * finished ones after its pass.
 */
using System.Collections;
using Engine.Scene;

namespace Engine.Routines;

/// <summary>
/// Steps the routines of components. A routine's first step runs inside <see cref="Start"/>; after that,
/// a yielded null, bool or number resumes it in the next frame, <see cref="WaitSeconds"/> after that much engine
/// time, <see cref="WaitEndOfFrame"/> at the end of the frame, another routine or a task when it has finished.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<EngineRoutine> _routines = [];

    internal RoutineScheduler(World world) => _world = world;

    public int LiveCount => _routines.Count(r => !r.IsDone);

    public EngineRoutine Start(Component owner, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
            throw new InvalidOperationException($"Cannot start a routine on {owner}: its object is inactive or destroyed.");
        var routine = new EngineRoutine(owner, steps);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(EngineRoutine? routine)
    {
        if (routine != null) routine.IsDone = true;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in _routines)
            if (routine.Owner == owner)
                routine.IsDone = true;
    }

    internal void StepAll()
    {
        var frame = _world.Time.FrameCount;
        var time = _world.Time.Time;
        // The count is fixed up front because a step may call Start, which appends to the list;
        // those routines have already had their first step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && !routine.ResumeAtEndOfFrame && IsDue(routine, frame, time))
                Advance(routine);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    internal void StepEndOfFrame()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsDone && routine.ResumeAtEndOfFrame && _world.Time.FrameCount >= routine.ResumeFrame)
            {
                // Cleared before the step, so that a plain yield hands the routine back to
                // StepAll; another WaitEndOfFrame sets it again.
                routine.ResumeAtEndOfFrame = false;
                Advance(routine);
            }
        }
    }

    private static bool IsDue(EngineRoutine routine, int frame, double time)
    {
        if (frame < routine.ResumeFrame || time < routine.ResumeTime) return false;
        // A nested routine sits later in the list than its parent, so if it finishes in frame 9,
        // the parent goes on in frame 10.
        if (routine.AwaitedRoutine is { IsDone: false }) return false;
        if (routine.AwaitedTask is { IsCompleted: false }) return false;
        return true;
    }

    private void Advance(EngineRoutine routine)
    {
        routine.AwaitedRoutine = null;
        routine.AwaitedTask = null;
        routine.ResumeTime = double.NegativeInfinity;
        bool more;
        try
        {
            more = routine.Steps.MoveNext();
        }
        catch (Exception e)
        {
            routine.IsDone = true;
            _world.Log.Error(e, $"Routine on {routine.Owner} failed: {e.Message}");
            return;
        }
        if (!more)
        {
            routine.IsDone = true;
            return;
        }
        RecordWait(routine, routine.Steps.Current);
    }

    private void RecordWait(EngineRoutine routine, object? yielded)
    {
        // Even a zero wait or an already finished task therefore resumes no earlier than the next
        // frame.
        routine.ResumeFrame = _world.Time.FrameCount + 1;
        switch (yielded)
        {
            case null or bool or int or long or float or double:
                break;
            case WaitSeconds wait:
                routine.ResumeTime = _world.Time.Time + wait.Seconds;
                break;
            case WaitEndOfFrame:
                routine.ResumeAtEndOfFrame = true;
                // Yielded during frame 7's normal step, this resumes at the end of frame 7;
                // yielded in the end-of-frame phase, it waits for frame 8.
                routine.ResumeFrame = _world.Phase == FramePhase.EndOfFrame ? _world.Time.FrameCount + 1 : _world.Time.FrameCount;
                break;
            case EngineRoutine other:
                routine.AwaitedRoutine = other;
                break;
            case IEnumerator nested:
                routine.AwaitedRoutine = Start(routine.Owner, nested);
                break;
            case Task task:
                routine.AwaitedTask = task;
                break;
            default:
                routine.IsDone = true;
                _world.Log.Error($"Routine on {routine.Owner} yielded {yielded.GetType().FullName}, which the scheduler does not understand; it was stopped.");
                break;
        }
    }
}

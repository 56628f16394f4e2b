using System.Collections;
using Core.Patterns.Threading;

namespace ScreenFlow;

/// <summary>
/// Starts and stops the one pending routine an owner keeps a handle to. Routine records are pooled, so a handle
/// kept after its routine ended may already carry someone else's routine; the run it was started with tells.
/// </summary>
internal struct PendingRoutine
{
    private int _run;

    /// <summary>Stops the owner's routine if it is still the one this handle started; a stale handle is left alone.</summary>
    public readonly void Stop(Routine? handle)
    {
        if (IsRunning(handle))
            RoutineRunner.Stop(handle);
    }

    public readonly bool IsRunning(Routine? handle) => handle is { done: false } && handle.run == _run;

    /// <summary>Stops the previous routine and schedules <paramref name="body"/>; it first steps in the runner's next update.</summary>
    public Routine Replace(Routine? handle, IEnumerable body)
    {
        Stop(handle);
        var routine = RoutineRunner.Run(body)!;
        _run = routine.run;
        return routine;
    }
}

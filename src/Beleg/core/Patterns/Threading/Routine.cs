using System.Collections;
using Engine.Routines;

namespace Core.Patterns.Threading;

/// <summary>
/// One routine on the <see cref="RoutineRunner"/>: its place in the runner's list, its cursor and what it waits for.
/// Records are pooled and reused, so a handle is only meaningful until its routine is done.
/// </summary>
public sealed class Routine
{
    public Routine? prev;
    public Routine? next;
    public IEnumerable? fiberSource;
    public IEnumerator? fiberEnum;
    public bool paused;
    public bool done;
    public int waitForFrame = -1;
    public float waitForTime = -1f;
    public bool waitForBool;
    public IYield? waitForOperation;
    public Routine? waitForRoutine;
    public EngineRoutine? waitForCoroutine;

    // Counts the runs this record has carried, so the runner can tell the run it knew from a later reuse.
    internal int run;

    // The run of waitForRoutine that is awaited; a reused record means that run has ended.
    internal int waitForRoutineRun;

    /// <summary>Makes the record a fresh, unlinked, not-waiting routine; done whenever it is taken from the pool.</summary>
    public void Reset()
    {
        paused = false;
        done = false;
        prev = null;
        next = null;
        fiberSource = null;
        fiberEnum = null;
        waitForRoutine = null;
        waitForCoroutine = null;
        waitForOperation = null;
        // A bool left over from the record's last run would release the new run's first wait early.
        waitForBool = false;
        waitForFrame = -1;
        waitForTime = -1f;
        run++;
    }
}

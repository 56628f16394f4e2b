using System.Collections;
using Core.Patterns.Pooling;

namespace Core.Patterns.Threading;

/// <summary>
/// Steps every frame-stepped routine once per frame. Routines form an intrusive list, newest first;
/// their records come from a pool so that starting one allocates no record.
/// </summary>
[OverrideName]
public sealed partial class RoutineRunner : Singleton<RoutineRunner>
{
    private const string UnexpectedYieldType = "RoutineManager: Unexpected coroutine yield type: ";

    /// <summary>Head of the list of live routines; the newest is first.</summary>
    public Routine? first;

    /// <summary>Engine frame count of the current update.</summary>
    public int currentFrame;

    /// <summary>Engine time in seconds of the current update.</summary>
    public float currentTime;

    /// <summary>The routine being stepped, or the one just started.</summary>
    public static Routine? current;

    /// <summary>The routine the running update visits after <see cref="current"/>.</summary>
    public Routine? next;

    /// <summary>The cursor being advanced.</summary>
    public IEnumerator? fiber;

    /// <summary>What a step that yields nothing counts as.</summary>
    public readonly object oneFrame = 1;

    // Set while the failure being handled is a yielded value the runner does not know, not the routine's own throw.
    private bool refusedYield;

    public readonly Pool<Routine> pool = new(5000, autocreate: true, static () => new Routine());

    /// <summary>Schedules the source; its first step runs in the runner's next update. Null schedules nothing.</summary>
    public static Routine? Run(IEnumerable? source) => source == null ? null : core.Start(source);

    /// <summary>Schedules the source and runs its first step now, inside this call. Null schedules nothing.</summary>
    public static Routine? RunAsap(IEnumerable? source)
    {
        if (source == null) return null;
        var runner = core;
        var routine = runner.Start(source);
        var run = routine.run;
        try
        {
            runner.StepNow(routine);
        }
        catch
        {
            runner.EndFailed(routine, run);
            throw;
        }
        return routine;
    }

    /// <summary>Ends the routine without running further steps; an absent or ended routine is left alone.</summary>
    public static void Stop(Routine? routine)
    {
        if (routine is { done: false })
            core.Unschedule(routine);
    }

    /// <summary>Runs every remaining step of the routine at once, ignoring what they yield, then ends it.</summary>
    public static void Flush(Routine? routine)
    {
        if (routine is { done: false })
            core.RunToEnd(routine);
    }

    public static Routine? StopAndRun(Routine? routine, IEnumerable? source)
    {
        Stop(routine);
        return Run(source);
    }

    public static Routine? StopAndRunAsap(Routine? routine, IEnumerable? source)
    {
        Stop(routine);
        return RunAsap(source);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Nothing will step these again; whoever holds them must see them as ended.
        while (first != null)
            Unschedule(first);
    }

    private Routine Start(IEnumerable source)
    {
        // The cursor comes first: if the source fails to give one, no record is lost from the pool.
        var cursor = source.GetEnumerator();
        var routine = pool.Grab()!;
        routine.Reset();
        current = routine;
        routine.fiberSource = source;
        routine.fiberEnum = cursor;
        routine.next = first;
        if (first != null) first.prev = routine;
        first = routine;
        return routine;
    }

    private void Unschedule(Routine routine)
    {
        if (routine.done) return;
        // Keeps a running update from walking onto a record that is back in the pool.
        if (ReferenceEquals(next, routine)) next = routine.next;
        if (routine.prev != null) routine.prev.next = routine.next;
        else if (ReferenceEquals(first, routine)) first = routine.next;
        if (routine.next != null) routine.next.prev = routine.prev;
        routine.prev = null;
        routine.next = null;
        routine.done = true;
        // A pooled record can sit idle for a long time; it must not keep the finished routine's objects alive.
        routine.fiberSource = null;
        routine.fiberEnum = null;
        routine.waitForRoutine = null;
        routine.waitForOperation = null;
        pool.Return(routine);
    }
}

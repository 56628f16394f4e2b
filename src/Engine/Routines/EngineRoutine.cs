/*
 * Holds one generator with the conditions for its next step, which RoutineScheduler records after
 * each yield and checks before resuming.
 */
using System.Collections;
using Engine.Scene;

namespace Engine.Routines;

/// <summary>A routine running on a component: a generator stepped by the frame loop.</summary>
public sealed class EngineRoutine
{
    internal EngineRoutine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator Steps { get; }

    internal int ResumeFrame { get; set; }

    /// <summary>
    /// Negative infinity means no time condition, since no engine time is below it.
    /// </summary>
    internal double ResumeTime { get; set; } = double.NegativeInfinity;

    internal bool ResumeAtEndOfFrame { get; set; }

    internal EngineRoutine? AwaitedRoutine { get; set; }

    internal Task? AwaitedTask { get; set; }
}

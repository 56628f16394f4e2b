namespace Tracking.Tests.Simulator;

/// <summary>The marks people make in a box.</summary>
public enum MarkKind
{
    Tick,
    Cross,
    Circle,
    Fill,

    /// <summary>A hasty tick in a corner of the box: the least ink a mark leaves.</summary>
    SmallTick,
}

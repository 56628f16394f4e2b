namespace ScanAccuracy;

/// <summary>
/// The ways people mark a printed box: a tick, a cross, filling it in, a circle on the square, a circle drawn
/// just around it, a single dot, and a scribble that spills over its edges.
/// </summary>
public enum MarkStroke
{
    Tick,
    Cross,
    Fill,
    Circle,
    CircleAround,
    Dot,
    Scribble,
}

namespace ScanAccuracy;

/// <summary>The ways people mark a printed box.</summary>
public enum MarkStroke
{
    Tick,
    Cross,
    Fill,
    Circle,
}

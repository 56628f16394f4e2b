namespace Engine.Routines;

/// <summary>Yielded from an engine routine: resume once this much engine time has passed.</summary>
public sealed class WaitSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}

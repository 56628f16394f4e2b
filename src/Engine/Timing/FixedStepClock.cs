namespace Engine.Timing;

/// <summary>Every frame lasts exactly <see cref="Step"/> seconds, so timed behaviour is asserted frame for frame.</summary>
public sealed class FixedStepClock(double step) : IFrameClock
{
    public double Step { get; set; } = step;

    public static FixedStepClock Fps(int framesPerSecond) => new(1.0 / framesPerSecond);

    public double NextDelta() => Step;
}

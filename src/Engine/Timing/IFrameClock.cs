namespace Engine.Timing;

/// <summary>Where frame deltas come from: real elapsed time, or a fixed step for tests.</summary>
public interface IFrameClock
{
    /// <summary>Seconds since the previous call (the first call returns the time since the clock was made).</summary>
    double NextDelta();
}

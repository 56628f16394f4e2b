namespace Engine.Timing;

/// <summary>Measures real elapsed time between frames, capped so a stall does not make time jump.</summary>
public sealed class RealClock : IFrameClock
{
    private readonly TimeProvider _time;
    private long _last;

    public RealClock(TimeProvider? time = null)
    {
        _time = time ?? TimeProvider.System;
        _last = _time.GetTimestamp();
    }

    /// <summary>The longest delta a single frame may report; a debugger pause or a slow load counts as this much.</summary>
    public double MaxDelta { get; init; } = 1.0 / 3.0;

    public double NextDelta()
    {
        var now = _time.GetTimestamp();
        var delta = _time.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        return Math.Min(delta, MaxDelta);
    }
}

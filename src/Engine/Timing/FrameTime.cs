namespace Engine.Timing;

/// <summary>The world's clock as seen by one frame. Advanced only by the frame loop.</summary>
public sealed class FrameTime
{
    /// <summary>Frames begun since the world started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Engine time in seconds: the sum of scaled frame deltas.</summary>
    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplies every frame delta; 0 freezes engine time while frames keep running.</summary>
    public float TimeScale { get; set; } = 1f;

    internal void Advance(double unscaledDelta)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledDelta;
        UnscaledTime += unscaledDelta;
        var scaled = unscaledDelta * TimeScale;
        DeltaTime = (float)scaled;
        Time += scaled;
    }
}

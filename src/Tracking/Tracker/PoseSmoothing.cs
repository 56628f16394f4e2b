namespace Tracking;

/// <summary>
/// One-euro filter settings for the pose: a low cutoff (strong smoothing) while the target is still, rising
/// with its speed so that a moving target is followed without lag.
/// </summary>
public sealed record PoseSmoothing
{
    /// <summary>No smoothing: the pose of each frame as measured.</summary>
    public static readonly PoseSmoothing None = new() { Enabled = false };

    public bool Enabled { get; init; } = true;

    /// <summary>Cutoff frequency (Hz) of the position while still.</summary>
    public double PositionMinCutoff { get; init; } = 1.0;

    /// <summary>Added cutoff (Hz) per metre per second of speed.</summary>
    public double PositionBeta { get; init; } = 40;

    /// <summary>Cutoff frequency (Hz) of the rotation while still.</summary>
    public double RotationMinCutoff { get; init; } = 1.0;

    /// <summary>Added cutoff (Hz) per radian per second of turning.</summary>
    public double RotationBeta { get; init; } = 8;

    /// <summary>Cutoff (Hz) of the speed estimate itself.</summary>
    public double SpeedCutoff { get; init; } = 1.0;
}

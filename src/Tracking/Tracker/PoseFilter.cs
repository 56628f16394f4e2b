/*
 * Smooths a target's measured poses with a cutoff that rises with speed, so a still target is
 * steadied and a fast one lags little. Reset seeds the state; each Update then moves the last
 * filtered pose part of the way to the measurement and keeps the outcome for the next call.
 */
using System.Numerics;

namespace Tracking;

/// <summary>A one-euro filter on position and, through slerp, on rotation. Time comes from the frames' timestamps.</summary>
internal sealed class PoseFilter
{
    private const double FallbackInterval = 1 / 30.0;

    private readonly PoseSmoothing _settings;
    private bool _primed;
    private double _lastTime;
    private Pose _pose;
    private Vector3 _velocity;
    private double _angularSpeed;

    public PoseFilter(PoseSmoothing settings) => _settings = settings;

    public void Reset(Pose pose, double time)
    {
        _pose = pose;
        _velocity = Vector3.Zero;
        _angularSpeed = 0;
        _lastTime = time;
        _primed = true;
    }

    public Pose Update(Pose measured, double time)
    {
        if (!_settings.Enabled || !_primed)
        {
            Reset(measured, time);
            return measured;
        }
        var dt = time - _lastTime;
        // A repeated, backward or NaN timestamp would spoil the divisions by dt below.
        if (!(dt > 0)) dt = FallbackInterval;
        _lastTime = time;

        var speedAlpha = Alpha(_settings.SpeedCutoff, dt);
        // Speed is taken from the filtered pose, so accumulated lag also raises the cutoff.
        _velocity = Vector3.Lerp(_velocity, (measured.Position - _pose.Position) / (float)dt, (float)speedAlpha);
        var positionAlpha = Alpha(_settings.PositionMinCutoff + _settings.PositionBeta * _velocity.Length(), dt);
        var position = Vector3.Lerp(_pose.Position, measured.Position, (float)positionAlpha);

        var turn = _pose.AngleTo(measured) * Math.PI / 180;
        _angularSpeed += (turn / dt - _angularSpeed) * speedAlpha;
        var rotationAlpha = Alpha(_settings.RotationMinCutoff + _settings.RotationBeta * _angularSpeed, dt);
        var rotation = Quaternion.Normalize(Quaternion.Slerp(_pose.Rotation, measured.Rotation, (float)rotationAlpha));

        _pose = new Pose(position, rotation);
        return _pose;
    }

    private static double Alpha(double cutoff, double dt)
    {
        // The blend weight of a low-pass step: cutoff 1 and dt 1/30 give tau 0.159 and a weight of
        // about 0.17.
        var tau = 1 / (2 * Math.PI * cutoff);
        return 1 / (1 + tau / dt);
    }
}

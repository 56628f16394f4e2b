using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// The velocity of a moving sound or listener, for the Doppler shift, measured from frame to frame and smoothed.
/// A jump too fast to be motion (a teleport, a tracker finding its target) counts as standing still.
/// </summary>
internal struct MotionTracker
{
    /// <summary>Metres per second past which a move is taken as a jump.</summary>
    private const float MaxSpeed = 50f;

    /// <summary>Seconds over which the measured velocity settles.</summary>
    private const float Smoothing = 0.1f;

    private Vector3 _last;
    private bool _started;

    public Vector3 Velocity { get; private set; }

    public void Reset(Vector3 position)
    {
        _last = position;
        _started = true;
        Velocity = Vector3.Zero;
    }

    public void Update(Vector3 position, float deltaTime)
    {
        if (!_started || deltaTime <= 0f)
        {
            if (!_started) Reset(position);
            return;
        }
        var measured = (position - _last) / deltaTime;
        _last = position;
        if (measured.Length() > MaxSpeed) measured = Vector3.Zero;
        Velocity = Vector3.Lerp(Velocity, measured, MathF.Min(1f, deltaTime / Smoothing));
    }
}

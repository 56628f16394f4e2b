/*
 * Combines the source's settings with its distance, direction and motion relative to a listener
 * into one gain, pan and rate. OnFrame advances the plays by that rate, after updating the
 * velocity in _motion.
 */
namespace Engine.Audio;

public sealed partial class AudioSource
{
    private MotionTracker _motion;

    /// <summary>The source's settings and, for its positional part, its place and motion against the listener.</summary>
    internal AudioMix ComputeMix(in ListenerState listener)
    {
        var gain = Mute ? 0f : _volume;
        var pan = _panStereo;
        var rate = _pitch;
        var blend = _spatialBlend;
        if (blend <= 0f) return new AudioMix(gain, pan, rate);
        var offset = Transform.Position - listener.Position;
        var rolloff = AudioSpatial.Rolloff(offset.Length(), _minDistance, _maxDistance);
        var pan3D = AudioSpatial.Pan3D(offset, listener.Right, _spread);
        var doppler = AudioSpatial.Doppler(offset, listener.Velocity, _motion.Velocity, _dopplerLevel);
        // Each positional factor is blended in from its neutral value: a rolloff of 0.5 at blend
        // 0.5 multiplies the gain by 0.75.
        return new AudioMix(
            gain * (1f + (rolloff - 1f) * blend),
            pan + (pan3D - pan) * blend,
            rate * (1f + (doppler - 1f) * blend));
    }
}

using System.Numerics;

namespace Engine.Audio;

/// <summary>The arithmetic of positional sound: distance rolloff, panning and the Doppler shift.</summary>
public static class AudioSpatial
{
    /// <summary>Metres per second; the scene's units are metres.</summary>
    public const float SpeedOfSound = 343f;

    /// <summary>The Doppler shift never goes past an octave either way, however fast things move.</summary>
    private const float MaxShift = 2f;

    /// <summary>
    /// Logarithmic rolloff: full volume up to <paramref name="minDistance"/>, then falling as min / distance, and
    /// no further past <paramref name="maxDistance"/>.
    /// </summary>
    public static float Rolloff(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        return minDistance / MathF.Min(distance, MathF.Max(maxDistance, minDistance));
    }

    /// <summary>
    /// The pan of a sound at <paramref name="offset"/> from a listener whose right is <paramref name="right"/> (a
    /// unit vector): the sine of its angle off straight ahead. Spread widens the sound until, at 180°, both
    /// speakers carry it alike; past that the sides swap.
    /// </summary>
    public static float Pan3D(Vector3 offset, Vector3 right, float spread)
    {
        var distance = offset.Length();
        if (distance < 1e-6f) return 0f;
        var side = Vector3.Dot(offset / distance, right);
        return Math.Clamp(side * (1f - spread / 180f), -1f, 1f);
    }

    /// <summary>Balance panning: the centre leaves both speakers at full level, a side turns the other one down.</summary>
    public static (float Left, float Right) StereoGains(float pan) =>
        (pan > 0f ? 1f - pan : 1f, pan < 0f ? 1f + pan : 1f);

    /// <summary>
    /// The rate factor of a sound at <paramref name="offset"/> from the listener while both move: higher while
    /// they close in, lower while they part, scaled by <paramref name="level"/> (0 turns it off).
    /// </summary>
    public static float Doppler(Vector3 offset, Vector3 listenerVelocity, Vector3 sourceVelocity, float level)
    {
        var distance = offset.Length();
        if (level <= 0f || distance < 1e-6f) return 1f;
        var towardSource = offset / distance;
        var listenerCloses = Vector3.Dot(listenerVelocity, towardSource) * level;
        var sourceCloses = -Vector3.Dot(sourceVelocity, towardSource) * level;
        var limit = SpeedOfSound / 2f;
        var factor = (SpeedOfSound + Math.Clamp(listenerCloses, -limit, limit)) /
                     (SpeedOfSound - Math.Clamp(sourceCloses, -limit, limit));
        return Math.Clamp(factor, 1f / MaxShift, MaxShift);
    }
}

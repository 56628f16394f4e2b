using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main play (<see cref="Play"/>, which may loop) and any number of
/// overlapping one-shots. Plays advance with engine time × pitch and end at the clip's end; a source that stops
/// being live stops playing. Settings outside their range are clamped, and a value that is not a number keeps
/// its default. With no audio device everything behaves alike, silently.
/// </summary>
public sealed partial class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _dopplerLevel = 1f;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private float _panStereo;
    private float _spatialBlend;
    private float _spread;
    private int _priority = 128;

    /// <summary>What <see cref="Play"/> plays. Changing it ends the main play of the old clip; one-shots go on.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            EndMainPlay();
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume { get => _volume; set => _volume = Clamped(value, 0f, 1f, 1f); }

    /// <summary>The playback rate, 0 to 3: 2 plays twice as fast and an octave higher; 0 holds the play where it is.</summary>
    public float Pitch { get => _pitch; set => _pitch = Clamped(value, 0f, 3f, 1f); }

    /// <summary>How strongly motion shifts the rate of positional sound, 0 (not at all) to 5.</summary>
    public float DopplerLevel { get => _dopplerLevel; set => _dopplerLevel = Clamped(value, 0f, 5f, 1f); }

    public bool Loop { get; set; }

    /// <summary>Within this distance of the listener positional sound is at full volume.</summary>
    public float MinDistance { get => _minDistance; set => _minDistance = Clamped(value, 0f, float.MaxValue, 1f); }

    /// <summary>Past this distance positional sound gets no quieter.</summary>
    public float MaxDistance { get => _maxDistance; set => _maxDistance = Clamped(value, 0f, float.MaxValue, 500f); }

    /// <summary>Silences the source while its plays go on.</summary>
    public bool Mute { get; set; }

    /// <summary>−1 (left) to 1 (right), for the source's non-positional part.</summary>
    public float PanStereo { get => _panStereo; set => _panStereo = Clamped(value, -1f, 1f, 0f); }

    /// <summary>0 plays the sound as it is, 1 places it at the source's position; between, a blend of both.</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Clamped(value, 0f, 1f, 0f); }

    /// <summary>Kept for the data it came from: the built-in panning serves with or without a spatializer.</summary>
    public bool Spatialize { get; set; }

    /// <summary>Kept for the data it came from, like <see cref="Spatialize"/>.</summary>
    public bool SpatializePostEffects { get; set; }

    /// <summary>Degrees, 0 to 360: how wide positional sound spreads between the speakers.</summary>
    public float Spread { get => _spread; set => _spread = Clamped(value, 0f, 360f, 0f); }

    /// <summary>0 (most important) to 256, kept for the data it came from: every live source is mixed.</summary>
    public int Priority { get => _priority; set => _priority = Math.Clamp(value, 0, 256); }

    /// <summary>How the device hears this source now, against the scene's listener.</summary>
    public AudioMix CurrentMix => ComputeMix(AudioScene.For(World).ListenerState);

    private static float Clamped(float value, float min, float max, float fallback) =>
        float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
}

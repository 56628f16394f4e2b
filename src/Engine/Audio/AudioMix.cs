namespace Engine.Audio;

/// <summary>
/// What the device makes of one source at this moment: its loudness (volume, mute and distance together), its
/// place between the speakers and its playback rate (pitch and Doppler shift together).
/// </summary>
/// <param name="Gain">0 (silent) to 1.</param>
/// <param name="Pan">−1 (left) to 1 (right).</param>
/// <param name="Rate">1 plays the clip at its own speed.</param>
public readonly record struct AudioMix(float Gain, float Pan, float Rate)
{
    public float Left => Gain * AudioSpatial.StereoGains(Pan).Left;

    public float Right => Gain * AudioSpatial.StereoGains(Pan).Right;
}

namespace Engine.Audio;

/// <summary>
/// One play of a clip on a source: the source's main play or a one-shot. It keeps two clocks: the engine's
/// (<see cref="Time"/>, which decides when the play ends) and the device's (<see cref="Cursor"/>, which the mixer
/// reads from and which runs on the device's own sample clock).
/// </summary>
internal sealed class AudioVoice(AudioClip clip, float volumeScale, int startFrame)
{
    public AudioClip Clip { get; } = clip;

    public float VolumeScale { get; } = volumeScale;

    /// <summary>The frame in which the play began; engine time counts from the next one.</summary>
    public int StartFrame { get; } = startFrame;

    /// <summary>Seconds into the clip on the engine's clock.</summary>
    public double Time { get; private set; }

    /// <summary>Frames into the clip on the device's clock.</summary>
    public double Cursor { get; set; }

    /// <summary>The gains the device played last, which the next block ramps from.</summary>
    public float LeftGain { get; set; }

    public float RightGain { get; set; }

    /// <summary>The rate and looping the device played last, kept for the fade-out of a stopped play.</summary>
    public float LastRate { get; set; } = 1f;

    public bool LastLoop { get; set; }

    /// <summary>The device reached the end of a play that does not loop.</summary>
    public bool Finished { get; set; }

    /// <summary>Moves the engine's clock on; false once a play that does not loop has passed the clip's end.</summary>
    public bool Advance(double seconds, bool loop)
    {
        if (Clip.IsDestroyed) return false;
        Time += seconds;
        var length = Clip.LengthSeconds;
        if (Time < length) return true;
        if (!loop) return false;
        Time %= length;
        return true;
    }

    /// <summary>Puts both clocks at <paramref name="seconds"/>.</summary>
    public void Seek(double seconds)
    {
        Time = seconds;
        Cursor = seconds * Clip.SampleRate;
        Finished = false;
    }
}

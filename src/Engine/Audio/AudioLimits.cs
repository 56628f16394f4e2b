namespace Engine.Audio;

/// <summary>
/// What a clip may be. The bounds hold whatever a file's header claims, so a hostile file can neither exhaust
/// memory nor hand the mixer a format it cannot play.
/// </summary>
public static class AudioLimits
{
    public const int MaxChannels = 8;

    public const int MinSampleRate = 1_000;

    public const int MaxSampleRate = 384_000;

    /// <summary>The longest clip, in seconds.</summary>
    public const double MaxSeconds = 600;

    /// <summary>Interleaved samples of ten minutes of 48 kHz stereo: about 230 MB of floats at most per clip.</summary>
    public const long MaxSamples = 600L * 48_000 * 2;

    /// <summary>Why a clip of this shape cannot be, or null when it can.</summary>
    internal static string? Problem(int channels, int sampleRate)
    {
        if (channels is < 1 or > MaxChannels) return $"{channels} channels (1 to {MaxChannels} are played)";
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
            return $"a sample rate of {sampleRate} Hz ({MinSampleRate} to {MaxSampleRate} Hz are played)";
        return null;
    }

    /// <summary>Whether <paramref name="frames"/> frames of this shape are past the length limits.</summary>
    internal static bool TooLong(long frames, int channels, int sampleRate) =>
        frames > MaxSeconds * sampleRate || frames * channels > MaxSamples;
}

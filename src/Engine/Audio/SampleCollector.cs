namespace Engine.Audio;

/// <summary>
/// Gathers what a stream decoder reads, chunk by chunk, and stops it at the length limit: the memory a clip takes
/// follows the samples that really decode, never a header's claim.
/// </summary>
internal sealed class SampleCollector
{
    private const int ChunkSamples = 8 * 1152;
    private readonly string _name;
    private readonly string _kind;
    private readonly int _channels;
    private readonly int _sampleRate;
    private float[] _samples = new float[ChunkSamples * 4];
    private int _count;

    public SampleCollector(string name, string kind, int channels, int sampleRate)
    {
        if (AudioLimits.Problem(channels, sampleRate) is { } problem)
            throw AudioDecodeException.Unreadable(name, kind, $"it has {problem}");
        (_name, _kind, _channels, _sampleRate) = (name, kind, channels, sampleRate);
    }

    /// <summary>Calls <paramref name="read"/> (buffer, offset, count → samples read) until it gives nothing more.</summary>
    public AudioClip ReadAll(Func<float[], int, int, int> read)
    {
        while (true)
        {
            Reserve(ChunkSamples);
            var got = read(_samples, _count, ChunkSamples);
            if (got <= 0) return ToClip();
            _count += Math.Min(got, ChunkSamples);
            if (AudioLimits.TooLong(_count / _channels, _channels, _sampleRate))
                throw AudioDecodeException.Unreadable(_name, _kind, $"it is longer than a clip may be ({AudioLimits.MaxSeconds / 60:0} minutes)");
        }
    }

    private void Reserve(int more)
    {
        if (_count + more <= _samples.Length) return;
        var doubled = (int)Math.Min(_samples.Length * 2L, AudioLimits.MaxSamples + ChunkSamples);
        Array.Resize(ref _samples, Math.Max(doubled, _count + more));
    }

    private AudioClip ToClip()
    {
        var frames = _count / _channels;
        if (frames == 0) throw AudioDecodeException.Unreadable(_name, _kind, "it holds no sound");
        var used = frames * _channels;
        // Growth by doubling can leave much of the array unused; a long clip is worth one copy to give that back.
        if (_samples.Length - used > used / 8) Array.Resize(ref _samples, used);
        return AudioClip.FromDecoded(_name, _channels, _sampleRate, _samples, frames);
    }
}

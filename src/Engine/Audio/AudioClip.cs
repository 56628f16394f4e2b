namespace Engine.Audio;

/// <summary>
/// A sound in memory: interleaved float samples from −1 to 1, a channel count and a sample rate. Clips come from
/// <see cref="AudioDecoder"/> or <see cref="Create"/>; they are shared by every source that plays them and stay
/// until <see cref="Destroy"/>.
/// </summary>
public sealed class AudioClip
{
    private float[] _data;

    private AudioClip(string name, int channels, int sampleRate, float[] data, int samples)
    {
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Samples = samples;
        _data = data;
    }

    public string Name { get; set; }

    public int Channels { get; }

    /// <summary>Samples per second of each channel.</summary>
    public int SampleRate { get; }

    /// <summary>Length in samples of each channel (frames).</summary>
    public int Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)LengthSeconds;

    /// <summary>False once destroyed: its samples are gone and sources that played it fall silent.</summary>
    public bool IsAlive => !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    internal double LengthSeconds => (double)Samples / SampleRate;

    /// <summary>The interleaved samples; empty once destroyed.</summary>
    internal ReadOnlySpan<float> Data => IsDestroyed ? [] : _data.AsSpan(0, Samples * Channels);

    /// <summary>A silent clip of <paramref name="samples"/> frames, to be filled with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (AudioLimits.Problem(channels, sampleRate) is { } problem)
            throw new ArgumentOutOfRangeException(nameof(channels), $"A clip cannot have {problem}.");
        if (samples < 1 || AudioLimits.TooLong(samples, channels, sampleRate))
            throw new ArgumentOutOfRangeException(nameof(samples), $"{samples} samples is not a clip length this engine keeps.");
        return new AudioClip(name, channels, sampleRate, new float[samples * channels], samples);
    }

    /// <summary>Takes over decoded samples; the array may be longer than the frames it holds.</summary>
    internal static AudioClip FromDecoded(string name, int channels, int sampleRate, float[] data, int samples)
    {
        Sanitise(data.AsSpan(0, samples * channels));
        return new AudioClip(name, channels, sampleRate, data, samples);
    }

    /// <summary>Writes interleaved samples from frame <paramref name="offsetSamples"/> on.</summary>
    public void SetData(ReadOnlySpan<float> interleaved, int offsetSamples)
    {
        var target = Range(interleaved.Length, offsetSamples);
        interleaved.CopyTo(target);
        Sanitise(target);
    }

    /// <summary>Reads interleaved samples from frame <paramref name="offsetSamples"/> on.</summary>
    public void GetData(Span<float> interleaved, int offsetSamples) =>
        Range(interleaved.Length, offsetSamples).CopyTo(interleaved);

    /// <summary>Lets go of the samples. Destroying twice is harmless.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        _data = [];
    }

    public override string ToString() => $"AudioClip \"{Name}\" ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";

    private Span<float> Range(int count, int offsetSamples)
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        var total = (long)Samples * Channels;
        var start = (long)offsetSamples * Channels;
        if (offsetSamples < 0 || start + count > total)
            throw new ArgumentOutOfRangeException(nameof(offsetSamples), $"{count} samples from frame {offsetSamples} do not fit in {Samples} frames of {Channels} channels.");
        return _data.AsSpan((int)start, count);
    }

    /// <summary>Keeps the mixer's arithmetic finite: a damaged stream may decode to NaN or infinity.</summary>
    private static void Sanitise(Span<float> samples)
    {
        foreach (ref var sample in samples)
            if (!float.IsFinite(sample)) sample = 0f;
    }
}

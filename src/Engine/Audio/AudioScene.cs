using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// The sound of one world: its live sources and listeners, the device it plays through and the mixer that feeds
/// the device. Main thread only, like the rest of the scene.
/// </summary>
public sealed class AudioScene
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private readonly AudioMixer _mixer = new();

    private AudioScene(World world) => World = world;

    public World World { get; }

    /// <summary>The device; the null output until a host puts its own in place.</summary>
    public IAudioOutput Output { get; set; } = NullAudioOutput.Instance;

    /// <summary>The live sources, in the order they became live.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>The listener positional sound is heard by: the first that became live, or none.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    internal ListenerState ListenerState => Listener?.State ?? ListenerState.Origin;

    /// <summary>The audio scene of a world, made on first use; it lives as long as the world.</summary>
    public static AudioScene For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Subsystem(static w => new AudioScene(w));
    }

    /// <summary>
    /// Mixes what every live source plays into interleaved stereo samples at <paramref name="sampleRate"/>, moving
    /// the device's clock of each play on by the length of the block.
    /// </summary>
    public void Mix(Span<float> stereo, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, AudioLimits.MinSampleRate);
        if (stereo.Length % 2 != 0) throw new ArgumentException("A stereo block holds whole frames of two samples.", nameof(stereo));
        _mixer.Mix(this, stereo, sampleRate);
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Add(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void Remove(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>A play that stopped fades out on the device rather than breaking off with a click.</summary>
    internal void Release(AudioVoice voice)
    {
        if (Output.IsAudible) _mixer.Release(voice);
    }
}

using Engine.Audio;
using Engine.Logging;
using Engine.Scene;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The raylib sound device: one stream of 48 kHz float stereo, fed on the main thread from the world's audio mix
/// whenever one half of its double buffer has been played. Without a device it stays silent and says so once.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    public const int SampleRate = 48_000;

    /// <summary>
    /// Frames in each half of the stream's buffer (85 ms): longer than a slow frame, so the device does not run dry
    /// between two updates.
    /// </summary>
    internal const int BufferFrames = 4096;

    private static bool _silenceReported;
    private readonly float[] _block = new float[BufferFrames * 2];
    private readonly AudioScene _scene;
    private readonly IAudioOutput _previous;
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioOutput(World world)
    {
        _scene = AudioScene.For(world);
        _previous = _scene.Output;
        var problem = SoundDeviceCheck.Problem();
        IsAudible = problem == null && OpenDevice();
        if (!IsAudible) ReportSilence(world.Log, problem ?? "the sound device did not open");
        _scene.Output = this;
    }

    public bool IsAudible { get; private set; }

    /// <summary>Opens the device and makes it the world's output; disposing puts the previous output back.</summary>
    public static RaylibAudioOutput Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return new RaylibAudioOutput(world);
    }

    /// <summary>Feeds the device from the world this output was attached to.</summary>
    public void Update() => Update(_scene);

    public void Update(AudioScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!IsAudible) return;
        // After a long frame both halves may wait; there are never more than two.
        for (var half = 0; half < 2 && Rl.IsAudioStreamProcessed(_stream); half++)
        {
            scene.Mix(_block, SampleRate);
            fixed (float* samples = _block)
                Rl.UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_scene.Output == this) _scene.Output = _previous;
        if (!IsAudible) return;
        IsAudible = false;
        Rl.UnloadAudioStream(_stream);
        Rl.CloseAudioDevice();
    }

    private bool OpenDevice()
    {
        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady()) return false;
        Rl.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Rl.LoadAudioStream(SampleRate, 32, 2);
        if (!Rl.IsAudioStreamValid(_stream))
        {
            Rl.CloseAudioDevice();
            return false;
        }
        Rl.PlayAudioStream(_stream);
        return true;
    }

    private static void ReportSilence(EngineLog log, string why)
    {
        if (_silenceReported) return;
        _silenceReported = true;
        log.Info($"No sound: {why}; playback goes on silently.");
    }
}

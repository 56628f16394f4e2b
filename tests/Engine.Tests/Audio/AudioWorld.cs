using System.Numerics;
using Engine.Audio;
using Engine.Scene;

namespace Engine.Tests.Audio;

/// <summary>A headless world whose frames last a quarter second (exact in binary), with sources and clips to play.</summary>
public sealed class AudioWorld() : TestWorld(Step)
{
    public const double Step = 0.25;

    public AudioScene Scene => AudioScene.For(World);

    public AudioSource Source(Vector3? position = null, Action<AudioSource>? configure = null, string name = "source")
    {
        var o = new SceneObject(World, name);
        o.Transform.Position = position ?? Vector3.Zero;
        return o.AddComponent(configure);
    }

    public AudioListener Listener(Vector3 position, Quaternion? rotation = null)
    {
        var o = new SceneObject(World, "ears");
        o.Transform.SetLocalPose(position, rotation ?? Quaternion.Identity, Vector3.One);
        return o.AddComponent<AudioListener>();
    }

    /// <summary>A mono clip whose every sample is <paramref name="level"/>: what a mixed block holds is then its gain.</summary>
    public static AudioClip Constant(float seconds, float level = 1f, int sampleRate = 8000, string name = "hum") =>
        Filled((int)(seconds * sampleRate), 1, sampleRate, _ => level, name);

    /// <summary>A clip of <paramref name="frames"/> frames whose samples <paramref name="sample"/> gives by index.</summary>
    public static AudioClip Filled(int frames, int channels, int sampleRate, Func<int, float> sample, string name = "clip")
    {
        var clip = AudioClip.Create(name, frames, channels, sampleRate);
        clip.SetData(Enumerable.Range(0, frames * channels).Select(sample).ToArray(), 0);
        return clip;
    }
}

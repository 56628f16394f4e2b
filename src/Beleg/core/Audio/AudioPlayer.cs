using System.Collections;
using System.Numerics;
using Core.Patterns;
using Core.Patterns.Pooling;
using Core.Patterns.Threading;
using Engine.Audio;

namespace Core.Audio;

/// <summary>
/// Fire-and-forget sounds: each play borrows a source from a pool of 50, plays the clip once (flat, or at a world
/// position) on the routine runner, waits for it to end and gives the source back.
/// </summary>
public sealed class AudioPlayer : Singleton<AudioPlayer>
{
    public const int PoolSize = 50;
    public const string SourceName = "audioSource";

    // Margin after a clip's length before its source is reused, so the tail is never cut.
    private const float EndMargin = 0.1f;

    public Pool<AudioSource> pool = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        pool = new Pool<AudioSource>(PoolSize, true, GenerationMethod);
    }

    /// <summary>Plays the clip once, without position, for its length at full volume.</summary>
    public Routine? PlaySound(AudioClip? clip) => clip == null ? null : PlaySound(clip, clip.Length, 1f, 0f);

    public Routine? PlaySound(AudioClip? clip, float duration, float volume, float delay)
    {
        if (clip == null) return null;
        var source = pool.Grab()!;
        return RoutineRunner.Run(Play2DSoundRoutine(source, clip, duration, volume, delay));
    }

    public Routine? Play3DSound(AudioClip? clip, float duration, Vector3 position, float minDistance, float maxDistance,
        int priority, float volume, float delay)
    {
        if (clip == null) return null;
        var source = pool.Grab()!;
        var play = new Positional(position, minDistance, maxDistance, priority);
        return RoutineRunner.Run(Play3DSoundRoutine(source, clip, duration, play, volume, delay));
    }

    public AudioSource GenerationMethod()
    {
        var node = World.CreateObject(SourceName, Transform);
        return node.AddComponent<AudioSource>();
    }

    private IEnumerable Play2DSoundRoutine(AudioSource source, AudioClip clip, float duration, float volume, float delay)
    {
        if (delay > 0) yield return delay;
        source.Clip = clip;
        source.Volume = volume;
        // A source that last served a positional play would otherwise play this one at that position.
        source.SpatialBlend = 0f;
        source.PlayOneShot(clip, volume);
        yield return duration + EndMargin;
        source.Clip = null;
        pool.Return(source);
    }

    private IEnumerable Play3DSoundRoutine(AudioSource source, AudioClip clip, float duration, Positional play, float volume, float delay)
    {
        if (delay > 0) yield return delay;
        source.Clip = clip;
        source.Volume = volume;
        source.Priority = play.Priority;
        source.Transform.Position = play.Position;
        source.SpatialBlend = 1f;
        source.MinDistance = play.MinDistance;
        source.MaxDistance = play.MaxDistance;
        source.Play();
        yield return duration + EndMargin;
        source.Stop();
        source.Clip = null;
        pool.Return(source);
    }

    private readonly record struct Positional(Vector3 Position, float MinDistance, float MaxDistance, int Priority);
}

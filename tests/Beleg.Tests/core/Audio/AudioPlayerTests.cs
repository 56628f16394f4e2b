using System.Numerics;
using Beleg.Tests.Core.Patterns;
using Core.Audio;
using Engine.Audio;
using Engine.Scene;

namespace Beleg.Tests.Core.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    // An eighth of a second is exact in binary, so every wait lands on a known frame.
    private readonly SingletonScope _scope = new(0.125);
    private readonly AudioClip _twoSeconds = AudioClip.Create("ton", 96_000, 1, 48_000);

    public void Dispose() => _scope.Dispose();

    private World World => _scope.World;

    private static int Idle(AudioPlayer player) => player.pool.availableCount;

    [Fact]
    public void The_pool_starts_with_fifty_sources_under_the_player_and_no_clip_takes_none()
    {
        var player = AudioPlayer.core;

        Assert.Null(player.PlaySound(null));
        Assert.Null(player.Play3DSound(null, 1, Vector3.Zero, 1, 10, 128, 1, 0));

        Assert.Equal(AudioPlayer.PoolSize, Idle(player));
        Assert.Equal(AudioPlayer.PoolSize, player.Transform.ChildCount);
        Assert.All(player.Transform.Children, c => Assert.Equal(AudioPlayer.SourceName, c.SceneObject.Name));
    }

    [Fact]
    public void A_flat_play_gives_its_source_back_a_tenth_of_a_second_after_the_clip()
    {
        var player = AudioPlayer.core;
        World.Step();
        player.PlaySound(_twoSeconds);
        Assert.Equal(AudioPlayer.PoolSize - 1, Idle(player));

        World.Step();
        var firstStep = World.Time.Time;
        World.RunUntil(() => Idle(player) == AudioPlayer.PoolSize, 100);

        // Clip and margin make 2.1 s; 16 steps reach only 2.0, so the source returns on the 17th,
        // at 2.125.
        Assert.Equal(firstStep + 2.125, World.Time.Time, 6);
    }

    [Fact]
    public void A_positional_play_waits_its_delay_then_plays_at_the_position_and_stops()
    {
        var player = AudioPlayer.core;
        World.Step();
        var position = new Vector3(1, 2, 3);
        player.Play3DSound(_twoSeconds, 0.5f, position, 2, 20, 64, 0.8f, 1f);
        var sources = player.Transform.Children.Select(c => c.SceneObject.GetComponent<AudioSource>()!).ToList();

        World.Step();
        var firstStep = World.Time.Time;
        World.RunUntil(() => sources.Any(s => s.IsPlaying), 100);
        // Single also proves that the call started no second source.
        var source = sources.Single(s => s.IsPlaying);
        Assert.Equal(firstStep + 1, World.Time.Time, 6);
        Assert.Equal((position, 1f, 2f, 20f, 64), (source.Transform.Position, source.SpatialBlend, source.MinDistance, source.MaxDistance, source.Priority));

        var started = World.Time.Time;
        World.RunUntil(() => !source.IsPlaying, 100);
        // Five steps, well short of the two-second clip, so the player ends the sound before the
        // clip runs out.
        Assert.Equal(started + 0.625, World.Time.Time, 6);
        Assert.Null(source.Clip);
        Assert.Equal(AudioPlayer.PoolSize, Idle(player));
    }

    [Fact]
    public void A_play_without_position_on_a_source_that_played_positionally_is_not_positional()
    {
        var player = AudioPlayer.core;
        World.Step();
        var sources = player.Transform.Children.Select(c => c.SceneObject.GetComponent<AudioSource>()!).ToList();
        for (var i = 0; i < AudioPlayer.PoolSize; i++)
            player.Play3DSound(_twoSeconds, 0.1f, new Vector3(i, 0, 0), 1, 10, 128, 1f, 0f);
        World.RunUntil(() => Idle(player) == AudioPlayer.PoolSize, 100);
        Assert.All(sources, s => Assert.Equal(1f, s.SpatialBlend));

        player.PlaySound(_twoSeconds);
        World.Step();

        var playing = Assert.Single(sources, s => s.Clip == _twoSeconds);
        Assert.Equal(0f, playing.SpatialBlend);
    }

    [Fact]
    public void The_fifty_first_overlapping_play_makes_another_source()
    {
        var player = AudioPlayer.core;
        // The inclusive bound makes 51 calls, and with no step between them no source can come
        // back in time.
        for (var i = 0; i <= AudioPlayer.PoolSize; i++)
            player.PlaySound(_twoSeconds);

        Assert.Equal(AudioPlayer.PoolSize + 1, player.Transform.ChildCount);
        Assert.Equal(AudioPlayer.SourceName, player.Transform.GetChild(AudioPlayer.PoolSize).SceneObject.Name);
    }
}

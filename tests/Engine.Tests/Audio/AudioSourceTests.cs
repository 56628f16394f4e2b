/*
 * Follows AudioSource playback through engine time: starting, stopping, looping, seeking,
 * one-shots, and what ends a play. Each test configures a source in an AudioWorld, runs a number
 * of 0.25 s frames and compares IsPlaying and PlaybackTime exactly, which works because the steps
 * are exact in binary. Calls on the source act at once, while playback moves only when frames run.
 * No audio device or mixing is involved.
 */
using Engine.Audio;
using Engine.Scene;

namespace Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly AudioWorld _audio = new();

    /// <summary>
    /// The clip lasts 2 s and each frame uses up 0.25 s times pitch: at pitch 2 that is 0.5 s, so
    /// four frames finish it.
    /// </summary>
    [Theory]
    [InlineData(1f, 8)]
    [InlineData(2f, 4)]
    [InlineData(0.5f, 16)]
    public void A_play_advances_with_engine_time_times_pitch_and_stops_at_the_clip_end(float pitch, int frames)
    {
        var source = _audio.Source(configure: s => (s.Clip, s.Pitch) = (AudioWorld.Constant(2f), pitch));

        source.Play();
        Assert.Equal((true, 0f), (source.IsPlaying, source.PlaybackTime));
        _audio.Run(1);
        Assert.Equal(0.25f * pitch, source.PlaybackTime);
        // With the frame before, this makes frames - 1 in all, so the play must still be on and
        // the single frame after it must end it.
        _audio.Run(frames - 2);
        Assert.True(source.IsPlaying);
        _audio.Run(1);

        Assert.Equal((false, 0f), (source.IsPlaying, source.PlaybackTime));
    }

    [Fact]
    public void A_looping_play_wraps_round_and_goes_on()
    {
        var source = _audio.Source(configure: s => (s.Clip, s.Loop) = (AudioWorld.Constant(1f), true));

        source.Play();
        // Five frames are 1.25 s, so a 1 s loop stands at 0.25 s in its second round.
        _audio.Run(5);

        Assert.Equal((true, 0.25f), (source.IsPlaying, source.PlaybackTime));
    }

    [Fact]
    public void Stop_ends_every_play_and_the_next_play_starts_from_the_beginning()
    {
        var clip = AudioWorld.Constant(2f);
        var source = _audio.Source(configure: s => s.Clip = clip);
        source.Play();
        source.PlayOneShot(clip);
        _audio.Run(3);

        source.Stop();
        // IsPlaying also counts one-shots, so false shows that both plays have ended.
        Assert.Equal((false, 0f), (source.IsPlaying, source.PlaybackTime));
        source.Play();
        _audio.Run(1);

        Assert.Equal(0.25f, source.PlaybackTime);
    }

    [Fact]
    public void Play_during_a_play_starts_it_again()
    {
        var source = _audio.Source(configure: s => s.Clip = AudioWorld.Constant(2f));
        source.Play();
        _audio.Run(6);

        // Twelve frames in a row would be 3 s and outlast the 2 s clip; standing at 1.5 s shows
        // that the position went back to zero here.
        source.Play();
        _audio.Run(6);

        Assert.Equal((true, 1.5f), (source.IsPlaying, source.PlaybackTime));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_leave_the_main_play_alone()
    {
        // A 1 s shot lasts four frames. The first runs over frames 1 to 4 and the second over
        // frames 3 to 6, so two, one and then none remain at the checks below.
        var shot = AudioWorld.Constant(1f);
        var source = _audio.Source(configure: s => s.Clip = AudioWorld.Constant(3f, name: "music"));
        source.Play();
        source.PlayOneShot(shot);
        _audio.Run(2);
        source.PlayOneShot(shot, 0.5f);
        // A pooled player clears the clip while its one-shot still sounds.
        source.Clip = null;

        Assert.Equal(2, source.OneShots.Count);
        _audio.Run(2);
        Assert.Single(source.OneShots);
        // Clearing the clip ended the main play, so only the remaining one-shot keeps this true.
        Assert.True(source.IsPlaying);
        _audio.Run(2);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_ends_the_main_play_of_the_old_one()
    {
        var source = _audio.Source(configure: s => s.Clip = AudioWorld.Constant(2f));
        source.Play();

        // No frame runs before the check: the setter itself ends the play.
        source.Clip = AudioWorld.Constant(2f, name: "other");

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_play_lasts_the_same_whether_it_was_started_before_or_after_the_source_moved_on_in_its_frame()
    {
        var clip = AudioWorld.Constant(1f);
        // Objects are created in the order early, first, second, late, so that one Play call comes
        // before its source's turn in the frame and the other after it.
        var early = new SceneObject(_audio.World, "early").AddComponent<PlayInFrame>();
        var first = _audio.Source(configure: s => s.Clip = clip);
        var second = _audio.Source(configure: s => s.Clip = clip);
        var late = new SceneObject(_audio.World, "late").AddComponent<PlayInFrame>();
        (early.Target, late.Target) = (first, second);
        // Both plays start within this frame, and it must not count towards either: three more
        // frames give 0.75 s and the fourth ends the 1 s clip.
        _audio.Run(1);

        _audio.Run(3);
        Assert.Equal((0.75f, 0.75f), (first.PlaybackTime, second.PlaybackTime));
        _audio.Run(1);

        Assert.Equal((false, false), (first.IsPlaying, second.IsPlaying));
    }

    [Fact]
    public void Seeking_moves_the_play_and_the_end_comes_sooner()
    {
        var source = _audio.Source(configure: s => s.Clip = AudioWorld.Constant(2f));
        source.Play();

        // Seeking to 1.5 s leaves 0.5 s of the clip, which is two frames.
        source.PlaybackTime = 1.5f;
        _audio.Run(1);
        Assert.Equal(1.75f, source.PlaybackTime);
        _audio.Run(1);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Engine_time_frozen_holds_the_play()
    {
        var source = _audio.Source(configure: s => s.Clip = AudioWorld.Constant(2f));
        source.Play();
        _audio.Run(2);

        _audio.World.Time.TimeScale = 0f;
        // At normal speed 20 frames would be 5 s, far past the clip's end, so an unchanged 0.5 s
        // shows the play is held and not ended.
        _audio.Run(20);

        Assert.Equal((true, 0.5f), (source.IsPlaying, source.PlaybackTime));
    }

    [Fact]
    public void A_source_without_a_clip_or_off_the_live_scene_plays_nothing()
    {
        var clip = AudioWorld.Constant(1f);
        var empty = _audio.Source();
        var hidden = _audio.Source(configure: s => s.Clip = clip);
        hidden.SceneObject.SetActive(false);

        // Playing with no clip, or on an inactive object, is ignored without an exception.
        empty.Play();
        hidden.Play();
        hidden.PlayOneShot(clip);

        Assert.Equal((false, false), (empty.IsPlaying, hidden.IsPlaying));
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_takes_it_out_of_the_mix()
    {
        var source = _audio.Source(configure: s => s.Clip = AudioWorld.Constant(1f));
        source.Play();
        Assert.Contains(source, _audio.Scene.Sources);

        // Takes effect at once: the source leaves the scene's list without a frame being run.
        source.SceneObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, _audio.Scene.Sources);
    }

    [Fact]
    public void Destroying_the_clip_ends_its_plays()
    {
        var clip = AudioWorld.Constant(2f);
        var source = _audio.Source(configure: s => s.Clip = clip);
        source.Play();
        source.PlayOneShot(clip);

        clip.Destroy();
        // The check comes after a frame, and it covers the main play and the one-shot, as both
        // used the destroyed clip.
        _audio.Run(1);

        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(nameof(AudioSource.Volume), 2f, 1f)]
    [InlineData(nameof(AudioSource.Volume), -1f, 0f)]
    [InlineData(nameof(AudioSource.Volume), float.NaN, 1f)]
    [InlineData(nameof(AudioSource.Pitch), 10f, 3f)]
    [InlineData(nameof(AudioSource.Pitch), -1f, 0f)]
    [InlineData(nameof(AudioSource.PanStereo), -4f, -1f)]
    [InlineData(nameof(AudioSource.SpatialBlend), 1.5f, 1f)]
    [InlineData(nameof(AudioSource.Spread), 720f, 360f)]
    [InlineData(nameof(AudioSource.DopplerLevel), 9f, 5f)]
    [InlineData(nameof(AudioSource.MinDistance), -3f, 0f)]
    [InlineData(nameof(AudioSource.MaxDistance), float.NaN, 500f)]
    public void Settings_out_of_range_are_clamped_and_not_a_number_keeps_the_default(string setting, float value, float expected)
    {
        // Reflection lets one table cover many properties, with nameof keeping the names tied to
        // the type. Finite values go to the nearest bound, while NaN gives the default, such as
        // 500 for MaxDistance.
        var source = _audio.Source();
        var property = typeof(AudioSource).GetProperty(setting)!;

        property.SetValue(source, value);

        Assert.Equal(expected, (float)property.GetValue(source)!);
    }

    public void Dispose() => _audio.Dispose();

    /// <summary>Plays its target from its own per-frame hook, once, in the first frame it runs.</summary>
    private sealed class PlayInFrame : Component
    {
        public AudioSource? Target { get; set; }

        /// <summary>
        /// Runs every frame, so the frame check is needed: calling Play again would restart the
        /// target each time.
        /// </summary>
        protected override void OnFrame()
        {
            if (Time.FrameCount == 1) Target?.Play();
        }
    }
}

/*
 * Checks the sample blocks the mixer produces by playing clips of known shape and comparing
 * individual samples with worked-out values. Each test sets up sources in a shared AudioWorld,
 * starts them, and pulls blocks through Mix, which stands in for the device asking for sound.
 * Mixing moves the device's position on, while AudioWorld.Run moves engine time, so the order and
 * amount of the two calls decide what is heard. Most clips are constant or a rising line: the
 * first shows gain, the second shows the position read.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>What the device is handed: blocks of interleaved stereo mixed from every live play.</summary>
public sealed class AudioMixerTests : IDisposable
{
    private const int Rate = 8000;
    private const int Ramp = AudioMixer.RampFrames;
    private readonly AudioWorld _audio = new();

    public AudioMixerTests() => _audio.Scene.Output = new AudibleOutput();

    [Theory]
    [InlineData(0f, 0.25f, 0.25f)]
    [InlineData(1f, 0f, 0.25f)]
    [InlineData(-0.5f, 0.25f, 0.125f)]
    public void A_play_is_heard_at_its_volume_and_pan_after_fading_in(float pan, float left, float right)
    {
        // The clip's level 0.5 times volume 0.5 gives 0.25 on both sides. Pan then turns down only
        // the far side: at -0.5 the right keeps half, 0.125.
        var source = _audio.Source(configure: s => (s.Clip, s.Volume, s.PanStereo) = (AudioWorld.Constant(1f, 0.5f), 0.5f, pan));
        source.Play();

        var block = Mix(1000);

        // The fade-in climbs by 1/Ramp of the target per frame, so frame 0 already holds one step
        // and full level is reached before frame Ramp.
        Assert.Equal(left / Ramp, block[0], 5);
        Assert.Equal(right / Ramp, block[1], 5);
        Assert.All(Frames(block, Ramp, 1000), f => Assert.Equal((left, right), f));
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels_apart()
    {
        // The index counts interleaved samples, so even ones are left and odd ones right.
        var clip = AudioWorld.Filled(2000, 2, Rate, i => i % 2 == 0 ? 0.2f : -0.4f);
        var source = _audio.Source(configure: s => s.Clip = clip);
        source.Play();

        Assert.All(Frames(Mix(1000), Ramp, 1000), f => Assert.Equal((0.2f, -0.4f), f));
    }

    [Fact]
    public void Overlapping_one_shots_add_up_and_the_sum_is_held_to_full_scale()
    {
        var clip = AudioWorld.Constant(1f, 0.3f);
        var source = _audio.Source();
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, 0.5f);
        // 0.3 plus 0.3 at half volume is 0.45. Index 2 * 400 is the left sample of frame 400.
        Assert.Equal(0.45f, Mix(500)[2 * 400], 5);

        // The clip lasts 8000 frames, so the first two shots still sound; four more bring the sum
        // to 0.45 + 1.2 = 1.65, which must be held at 1.
        for (var i = 0; i < 4; i++) source.PlayOneShot(clip);

        Assert.Equal(1f, Mix(500)[2 * 400]);
    }

    [Theory]
    [InlineData(8000, 1f, 1.0)]
    [InlineData(8000, 2f, 0.5)]
    [InlineData(4000, 1f, 2.0)]
    [InlineData(4000, 0.5f, 4.0)]
    public void The_clip_is_read_at_its_rate_times_pitch_and_resampled_in_between(int clipRate, float pitch, double outputFramesPerClipFrame)
    {
        // A rising line: sample i is i / 10000, so what each output frame holds tells where in the clip it read.
        var clip = AudioWorld.Filled(4000, 1, clipRate, i => i / 10000f);
        var source = _audio.Source(configure: s => (s.Clip, s.Pitch) = (clip, pitch));
        source.Play();

        var block = Mix(2000);

        // With a 4000 Hz clip at pitch 1, output frame 999 reads clip position 499.5, between two
        // samples, so 0.04995 is right only when it interpolates.
        foreach (var frame in new[] { 300, 999, 1500 })
            Assert.Equal(frame / outputFramesPerClipFrame / 10000, block[2 * frame], 1e-6);
    }

    [Fact]
    public void A_play_that_does_not_loop_falls_silent_at_the_clip_end_and_a_loop_goes_round()
    {
        // 0.1 s is 800 frames. Panning one play hard left and the other hard right lets a single
        // block show both: from frame 800 the left is silent while the right goes on.
        var once = _audio.Source(configure: s => (s.Clip, s.PanStereo) = (AudioWorld.Constant(0.1f), -1f));
        var looped = _audio.Source(configure: s => (s.Clip, s.PanStereo, s.Loop) = (AudioWorld.Constant(0.1f), 1f, true));
        once.Play();
        looped.Play();

        var block = Mix(2000);

        Assert.All(Frames(block, 800, 2000), f => Assert.Equal((0f, 1f), f));
        // The last frame of the clip is still at full level: a natural end has no fade, unlike
        // Stop.
        Assert.Equal(1f, block[2 * 799]);
    }

    [Fact]
    public void A_stopped_play_fades_out_over_the_next_block_and_is_gone_after_it()
    {
        var source = _audio.Source(configure: s => s.Clip = AudioWorld.Constant(2f));
        source.Play();
        Mix(500);

        source.Stop();
        var fading = Mix(500);

        // The fade starts with the first frame of the next block, which is already one step below
        // full.
        Assert.Equal(1f - 1f / Ramp, fading[0], 5);
        Assert.All(Frames(fading, Ramp, 500), f => Assert.Equal((0f, 0f), f));
        Assert.All(Mix(500), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void After_a_stall_the_device_picks_up_where_the_engine_is()
    {
        var clip = AudioWorld.Filled(4 * Rate, 1, Rate, i => i / (4f * Rate));
        var source = _audio.Source(configure: s => s.Clip = clip);
        source.Play();
        Mix(500);

        // Eight frames are 2 s, or 16000 device frames, while the device has played 500. A gap
        // that large makes the mixer jump to the engine's position.
        _audio.Run(8);
        var block = Mix(500);

        // The engine is 2 s into the 4 s line, which stands at one half there.
        Assert.Equal(0.5f + 400f / (4 * Rate), block[2 * 400], 4);
    }

    [Fact]
    public void The_device_runs_on_its_own_clock_while_it_stays_near_the_engine()
    {
        var clip = AudioWorld.Filled(4 * Rate, 1, Rate, i => i / (4f * Rate));
        var source = _audio.Source(configure: s => s.Clip = clip);
        source.Play();
        Mix(1000);

        // The device is only 1000 frames (0.125 s) behind here, which is tolerated, so the next
        // block starts at clip frame 1000, worth 0.03125.
        _audio.Run(1);
        var block = Mix(1000);

        // The device had played 1000 frames, the engine only 0.25 s (2000 frames): no jump back or ahead.
        Assert.Equal(1000f / (4 * Rate), block[0], 4);
    }

    [Fact]
    public void A_destroyed_clip_and_a_source_off_the_scene_are_not_heard()
    {
        var clip = AudioWorld.Constant(1f);
        var source = _audio.Source(configure: s => s.Clip = clip);
        var other = _audio.Source(configure: s => s.Clip = AudioWorld.Constant(1f));
        source.Play();
        other.Play();

        clip.Destroy();
        other.SceneObject.SetActive(false);
        // This block is thrown away because ended plays may still fade out in it; silence is
        // required from the next one.
        Mix(500);

        Assert.All(Mix(500), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Frames are counted per channel pair, so the block holds two floats for each, left first.
    /// </summary>
    private float[] Mix(int frames, int sampleRate = Rate)
    {
        var block = new float[frames * 2];
        _audio.Scene.Mix(block, sampleRate);
        return block;
    }

    /// <summary>
    /// Pairs up the samples of frames from (included) to to (excluded), which lets a test skip the
    /// ramp.
    /// </summary>
    private static IEnumerable<(float Left, float Right)> Frames(float[] block, int from, int to)
    {
        for (var i = from; i < to; i++)
            yield return (block[2 * i], block[2 * i + 1]);
    }

    public void Dispose() => _audio.Dispose();

    /// <summary>A device that is there, so stopped plays fade out through the mix.</summary>
    private sealed class AudibleOutput : IAudioOutput
    {
        public bool IsAudible => true;

        public void Update(AudioScene scene)
        {
        }
    }
}

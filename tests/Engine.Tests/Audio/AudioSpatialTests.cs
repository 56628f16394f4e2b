/*
 * Checks the arithmetic that turns positions, speeds and source settings into gain, pan and
 * playback rate. The first tests call the AudioSpatial functions directly with hand-worked
 * numbers; the later ones place a listener and a source in an AudioWorld and read the combined
 * result from CurrentMix. Listener motion is taken from positions across frames, so tests of it
 * must run a frame before moving the listener.
 */
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioSpatialTests : IDisposable
{
    private readonly AudioWorld _audio = new();

    /// <summary>
    /// Gain is min / distance, with the distance held to max: 6 with min 3 gives 0.5, and 50 with
    /// max 10 counts as 10, giving 0.1. A max below min still gives full level, and a min of zero
    /// gives silence at any distance.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 10f, 1f)]
    [InlineData(1f, 1f, 10f, 1f)]
    [InlineData(2f, 1f, 10f, 0.5f)]
    [InlineData(4f, 1f, 10f, 0.25f)]
    [InlineData(10f, 1f, 10f, 0.1f)]
    [InlineData(50f, 1f, 10f, 0.1f)]
    [InlineData(6f, 3f, 30f, 0.5f)]
    [InlineData(5f, 2f, 1f, 1f)]
    [InlineData(3f, 0f, 10f, 0f)]
    public void Rolloff_is_full_inside_min_distance_then_min_over_distance_and_stops_at_max(float distance, float min, float max, float expected) =>
        Assert.Equal(expected, AudioSpatial.Rolloff(distance, min, max), 5);

    /// <summary>
    /// Only the sideways share of the direction counts: (1, 0, 1) gives 1/√2, and a sound straight
    /// behind pans to the centre like one ahead. A zero offset has no direction and must give 0,
    /// not NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(-2f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, -5f, 0f)]
    [InlineData(0f, 3f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0.70711f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_sound_pans_by_the_sine_of_its_angle_off_ahead(float x, float y, float z, float expected) =>
        Assert.Equal(expected, AudioSpatial.Pan3D(new Vector3(x, y, z), Vector3.UnitX, spread: 0f), 4);

    /// <summary>
    /// The pan is scaled by 1 - spread / 180, so 90 halves it, 180 centres it and 360 turns full
    /// right into full left.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 0.5f)]
    [InlineData(180f, 0f)]
    [InlineData(360f, -1f)]
    public void Spread_narrows_the_pan_until_the_sides_swap(float spread, float expected) =>
        Assert.Equal(expected, AudioSpatial.Pan3D(new Vector3(4, 0, 0), Vector3.UnitX, spread), 5);

    /// <summary>
    /// The near side stays at 1 and the far side gets 1 - |pan|: at 0.25 the left drops to 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0.25f, 0.75f, 1f)]
    [InlineData(-0.5f, 1f, 0.5f)]
    public void Balance_keeps_the_centre_at_full_level_and_turns_the_other_side_down(float pan, float left, float right) =>
        Assert.Equal((left, right), AudioSpatial.StereoGains(pan));

    /// <summary>
    /// The rate is (343 + listener speed towards the source) / (343 - source speed towards the
    /// listener), so 34.3 gives 1.1 for the listener but 1.11111 for the source. The level
    /// multiplies the speeds, with 0 switching the effect off, and the last row shows the result
    /// held at 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(34.3f, 0f, 1f, 1.1f)]
    [InlineData(-34.3f, 0f, 1f, 0.9f)]
    [InlineData(0f, -34.3f, 1f, 1.11111f)]
    [InlineData(0f, 34.3f, 1f, 0.90909f)]
    [InlineData(34.3f, 0f, 2f, 1.2f)]
    [InlineData(34.3f, 0f, 0f, 1f)]
    [InlineData(300f, -300f, 5f, 2f)]
    public void Closing_in_raises_the_rate_and_parting_lowers_it(float listenerSpeed, float sourceSpeed, float level, float expected)
    {
        // The source stands 10 m along +X; speeds are along +X.
        var factor = AudioSpatial.Doppler(new Vector3(10, 0, 0), new Vector3(listenerSpeed, 0, 0), new Vector3(sourceSpeed, 0, 0), level);

        Assert.Equal(expected, factor, 4);
    }

    /// <summary>
    /// At distance 3 with min 1 the rolloff is 1/3. The blend mixes it with the flat level 1, so
    /// half spatial gives (1 + 1/3) / 2 = 2/3, times volume 0.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.8f / 3, 1f)]
    [InlineData(0.5f, 0.8f * 2 / 3, 0.5f)]
    [InlineData(0f, 0.8f, 0f)]
    public void A_source_to_the_listeners_right_is_quieter_with_distance_and_panned_right_as_far_as_it_is_spatial(float blend, float gain, float pan)
    {
        _audio.Listener(Vector3.Zero);
        var source = _audio.Source(new Vector3(3, 0, 0), s => (s.Volume, s.SpatialBlend, s.MinDistance, s.MaxDistance) = (0.8f, blend, 1f, 10f));

        var mix = source.CurrentMix;

        Assert.Equal(gain, mix.Gain, 5);
        Assert.Equal(pan, mix.Pan, 5);
        Assert.Equal(1f, mix.Rate);
    }

    [Fact]
    public void The_pan_follows_the_way_the_listener_faces()
    {
        // Half a turn about Y points the listener's right towards -X, so a source 2 units along +X
        // is heard fully on the left.
        _audio.Listener(new Vector3(3, 0, -2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        var source = _audio.Source(new Vector3(5, 0, -2), s => s.SpatialBlend = 1f);

        Assert.Equal(-1f, source.CurrentMix.Pan, 5);
    }

    [Fact]
    public void Without_a_listener_sound_is_heard_from_the_origin()
    {
        var source = _audio.Source(new Vector3(0, 0, 4), s => (s.SpatialBlend, s.MinDistance) = (1f, 2f));

        // Four units from the origin with min 2 gives gain 0.5; straight ahead gives pan 0, and
        // nothing moves, so the rate is 1.
        Assert.Equal(new AudioMix(0.5f, 0f, 1f), source.CurrentMix);
    }

    [Fact]
    public void Mute_silences_and_pitch_sets_the_rate()
    {
        var source = _audio.Source(configure: s => (s.Mute, s.Pitch, s.PanStereo) = (true, 1.5f, -0.5f));

        Assert.Equal(new AudioMix(0f, -0.5f, 1.5f), source.CurrentMix);
    }

    [Fact]
    public void A_listener_moving_toward_a_positional_source_hears_it_higher()
    {
        var listener = _audio.Listener(Vector3.Zero);
        var source = _audio.Source(new Vector3(0, 0, 50), s => s.SpatialBlend = 1f);
        _audio.Run(1);

        for (var i = 0; i < 8; i++)
        {
            // Each frame moves 2.5 units, a steady 10 per second. Eight frames cover 20 of the 50
            // units, so the listener is still approaching when the rate is read.
            listener.Transform.Position += new Vector3(0, 0, 10 * (float)AudioWorld.Step);
            _audio.Run(1);
        }

        Assert.Equal((343f + 10f) / 343f, source.CurrentMix.Rate, 3);
    }

    [Fact]
    public void A_jump_of_the_listener_is_no_motion()
    {
        var listener = _audio.Listener(Vector3.Zero);
        var source = _audio.Source(new Vector3(0, 0, 50), s => s.SpatialBlend = 1f);
        _audio.Run(1);

        // 40 units in one 0.25 s frame would be 160 per second and a rate near 1.47. Such a leap
        // must count as a teleport and leave the rate at exactly 1.
        listener.Transform.Position = new Vector3(0, 0, 40);
        _audio.Run(1);

        Assert.Equal(1f, source.CurrentMix.Rate);
    }

    public void Dispose() => _audio.Dispose();
}

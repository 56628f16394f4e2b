/*
 * Checks the easing presets and curves built from keys. Presets are compared with values of their
 * formulas and must hit 0 and 1 exactly at the ends. The shared curve Bent has three keys with
 * different tangents, and it serves the tests of interpolation, slopes, key order and NaN. Key
 * sets that cannot form a curve must be refused by the constructor.
 */
using Core.UX;

namespace Beleg.Tests.Core.UX;

public sealed class EasingCurveTests
{
    private const float Tolerance = 1e-6f;

    /// <summary>
    /// The values follow t for linear, t² for ease-in, 1 − (1 − t)² for ease-out and 3t² − 2t³ for
    /// ease-in-out. At 0.25 the last gives 0.1875 − 0.03125 = 0.15625.
    /// </summary>
    public static TheoryData<string, float, float> Presets => new()
    {
        { nameof(EasingCurve.Linear), 0.25f, 0.25f },
        { nameof(EasingCurve.Linear), 0.75f, 0.75f },
        { nameof(EasingCurve.EaseIn), 0.25f, 0.0625f },
        { nameof(EasingCurve.EaseIn), 0.75f, 0.5625f },
        { nameof(EasingCurve.EaseOut), 0.25f, 0.4375f },
        { nameof(EasingCurve.EaseOut), 0.75f, 0.9375f },
        { nameof(EasingCurve.EaseInOut), 0.25f, 0.15625f },
        { nameof(EasingCurve.EaseInOut), 0.5f, 0.5f },
        { nameof(EasingCurve.EaseInOut), 0.75f, 0.84375f },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Presets_follow_their_formula_between_the_ends(string preset, float time, float expected) =>
        Assert.Equal(expected, Preset(preset).Evaluate(time), Tolerance);

    [Theory]
    [InlineData(nameof(EasingCurve.Linear))]
    [InlineData(nameof(EasingCurve.EaseIn))]
    [InlineData(nameof(EasingCurve.EaseOut))]
    [InlineData(nameof(EasingCurve.EaseInOut))]
    public void Presets_run_exactly_from_0_to_1_and_hold_outside(string preset)
    {
        var curve = Preset(preset);

        // Compared without a tolerance, so the end values must be exact, and times outside 0 to 1
        // must hold them.
        Assert.Equal([0f, 0f, 1f, 1f], [curve.Evaluate(-3f), curve.Evaluate(0f), curve.Evaluate(1f), curve.Evaluate(7f)]);
    }

    // Given out of order; the second segment spans 2 s, so a tangent not scaled by the span shows.
    private static readonly EasingCurve Bent = new(
        new CurveKey(3f, 1f, 0f, 0f), new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 2f, 4f, -1f));

    /// <summary>
    /// At 2 the second segment is at its middle: the values 2 and 1 average to 1.5, and the leaving
    /// tangent −1 adds 0.125 × 2 × −1 = −0.25, giving 1.25. Without the span of 2 it would be
    /// 1.375.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(1.5f, 1.5625f)]
    [InlineData(2f, 1.25f)]
    [InlineData(3f, 1f)]
    [InlineData(9f, 1f)]
    public void A_curve_of_several_keys_is_a_hermite_between_neighbours_and_clamped_outside(float time, float expected) =>
        Assert.Equal(expected, Bent.Evaluate(time), Tolerance);

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 4f, -1f)]
    [InlineData(3f, 0f, 0f)]
    public void The_curve_arrives_with_the_in_tangent_and_leaves_with_the_out_tangent(float time, float arriving, float leaving)
    {
        // The slope is measured over a short step on one side of the key, hence the wide tolerance
        // of 0.02. The first key has no segment before it and the last none after it, so those
        // sides are skipped.
        const float h = 1e-3f;

        if (time > 0f) Assert.Equal(arriving, (Bent.Evaluate(time) - Bent.Evaluate(time - h)) / h, 0.02f);
        if (time < 3f) Assert.Equal(leaving, (Bent.Evaluate(time + h) - Bent.Evaluate(time)) / h, 0.02f);
    }

    [Fact]
    public void Keys_are_kept_sorted_and_a_single_key_is_a_constant()
    {
        Assert.Equal([0f, 1f, 3f], Bent.Keys.Select(k => k.Time));
        // The steep tangents of 9 must have no effect when there is no neighbour to interpolate
        // towards.
        var flat = new EasingCurve(new CurveKey(0.5f, 0.7f, 9f, 9f));
        Assert.Equal([0.7f, 0.7f, 0.7f], [flat.Evaluate(0f), flat.Evaluate(0.5f), flat.Evaluate(1f)]);
    }

    /// <summary>
    /// Each set breaks one rule: at least one key, finite times, values and tangents, and no two
    /// keys at the same time.
    /// </summary>
    public static TheoryData<string, CurveKey[]> InvalidKeys => new()
    {
        { "no key", [] },
        { "NaN time", [new CurveKey(float.NaN, 0f)] },
        { "infinite value", [new CurveKey(0f, float.PositiveInfinity)] },
        { "infinite tangent", [new CurveKey(0f, 0f, float.NegativeInfinity, 0f), new CurveKey(1f, 1f)] },
        { "shared time", [new CurveKey(0f, 0f), new CurveKey(1f, 1f), new CurveKey(1f, 2f)] },
    };

    [Theory]
    [MemberData(nameof(InvalidKeys))]
    public void Keys_that_make_no_curve_are_refused(string situation, CurveKey[] keys)
    {
        // Assert.Throws accepts only this exact type, so a derived exception such as
        // ArgumentNullException would fail the test.
        var error = Assert.Throws<ArgumentException>(() => new EasingCurve(keys));
        Assert.False(string.IsNullOrEmpty(error.Message), situation);
    }

    /// <summary>
    /// NaN must come through as NaN and not be clamped to the value of an end key.
    /// </summary>
    [Fact]
    public void NaN_time_gives_NaN() => Assert.True(float.IsNaN(Bent.Evaluate(float.NaN)));

    /// <summary>
    /// Unknown names fall through to EaseInOut, so a further preset needs an arm of its own.
    /// </summary>
    private static EasingCurve Preset(string name) => name switch
    {
        nameof(EasingCurve.Linear) => EasingCurve.Linear,
        nameof(EasingCurve.EaseIn) => EasingCurve.EaseIn,
        nameof(EasingCurve.EaseOut) => EasingCurve.EaseOut,
        _ => EasingCurve.EaseInOut,
    };
}

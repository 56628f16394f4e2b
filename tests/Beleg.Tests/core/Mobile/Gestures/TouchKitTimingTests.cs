using System.Numerics;
using Core.Mobile.Gestures;

namespace Beleg.Tests.Core.Mobile.Gestures;

/// <summary>Frame-exact timing of tap, drag, long press and swipe on a 1/64 s step.</summary>
public sealed class TouchKitTimingTests
{
    /// <summary>
    /// Kept off the screen's origin, where a press does not count as a change of position; see
    /// SwipeLimits.
    /// </summary>
    private static readonly Vector2 Start = new(500, 900);

    /// <summary>
    /// Every offset is shorter than the 3 px a swipe needs: (2, 2) is about 2.83. The release in
    /// frame 2, at 0.031 s, also comes before the 0.035 s at which a drag starts.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(-2.9f, 0)]
    public void A_short_press_that_hardly_moves_is_a_quick_tap_then_a_tap_without_drag(float dx, float dy)
    {
        using var rig = new GestureRig();
        rig.Press(Start);
        rig.Release(Start + new Vector2(dx, dy));

        Assert.Equal(["1 quickTap", "2 tap"], rig.Events);
        Assert.Equal(TouchType.NONE, rig.Kit.type);
        Assert.False(rig.Kit.gestureActive);
    }

    [Fact]
    public void A_press_held_still_starts_a_drag_then_a_long_press_and_ends_both_without_a_tap()
    {
        using var rig = new GestureRig();
        rig.Press(Start);
        rig.Hold(19);
        rig.Release(Start + new Vector2(3, 3));

        // 0.035 s is first reached in frame 3 (3/64 s), 0.23 s in frame 15 (15/64 s).
        var expected = new List<string> { "1 quickTap", "3 dragStart" };
        for (var frame = 3; frame <= 20; frame++)
        {
            if (frame == 15) expected.Add("15 longpressStart");
            expected.Add($"{frame} drag");
            if (frame >= 15) expected.Add($"{frame} longpress");
        }
        // The release frame is still part of the gesture: one more drag and long-press event, and its time counts.
        expected.AddRange(["21 drag", "21 longpress", "21 longpressEnd", "21 dragEnd"]);
        Assert.Equal(expected, rig.Events);
        Assert.Equal(7 / 64f, rig.LastLongpressDuration);
        Assert.Equal((21 / 64f, DragGroup.Type.FLICK), rig.LastDragEnd);
    }

    [Fact]
    public void A_press_that_moved_away_before_the_long_press_time_never_becomes_a_long_press()
    {
        using var rig = new GestureRig();
        rig.Press(Start);
        rig.MoveThrough(Start + new Vector2(4, 3));
        rig.Hold(30);
        rig.Release(Start + new Vector2(4, 3));

        Assert.DoesNotContain(rig.Events, e => e.Contains("longpress", StringComparison.Ordinal));
        // Not a swipe (too slow) and within √50 of the start: the release is still a tap.
        Assert.Equal(["drag", "tap", "dragEnd"], rig.NamesAfter(32));
    }

    [Theory]
    [InlineData(100, 0, Direction.RIGHT)]
    [InlineData(-100, 0, Direction.LEFT)]
    [InlineData(0, 100, Direction.UP)]
    [InlineData(0, -100, Direction.DOWN)]
    [InlineData(60, -80, Direction.DOWN)]
    [InlineData(80, 60, Direction.RIGHT)]
    public void A_quick_stroke_is_a_swipe_in_the_direction_of_its_larger_movement(float dx, float dy, Direction direction)
    {
        using var rig = new GestureRig();
        var stroke = new Vector2(dx, dy);
        rig.Press(Start);
        rig.MoveThrough(Start + stroke * 0.25f, Start + stroke * 0.5f, Start + stroke * 0.75f);
        rig.Release(Start + stroke);

        Assert.Equal((stroke.Length(), direction), rig.LastSwipe);
        Assert.Equal(["drag", "swipe", "dragEnd"], rig.NamesAfter(4));
    }

    /// <summary>
    /// With 30 held frames the release is frame 32, exactly 0.5 s; with 31 it is 33/64 s and too
    /// late. With none held, the press at (500, 900) counts as one change and the release as the
    /// second, but a press at (0, 0) changes nothing and leaves only one.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, int, bool> SwipeLimits => new()
    {
        { "exactly the shortest distance", new(500, 900), new(3, 0), 0, true },
        { "just short of it", new(500, 900), new(2.9f, 0), 0, false },
        { "released at exactly 0.5 s", new(500, 900), new(100, 0), 30, true },
        { "released one frame later", new(500, 900), new(100, 0), 31, false },
        { "held still, then moved once: one change", new(500, 900), new(100, 0), -30, false },
        { "from the screen's origin only one recorded position changes", new(0, 0), new(3, 0), 0, false },
    };

    /// <summary>The pointer moves evenly through the held frames; a negative count holds it still instead.</summary>
    [Theory]
    [MemberData(nameof(SwipeLimits))]
    public void Swipes_need_distance_speed_and_two_changes_of_position(
        string situation, Vector2 start, Vector2 stroke, int heldFrames, bool swipe)
    {
        using var rig = new GestureRig();
        rig.Press(start);
        if (heldFrames < 0) rig.Hold(-heldFrames);
        // Dividing by one more than the held frames leaves the last equal part of the stroke for
        // the release. With 0 the loop does not run and the release follows the press directly.
        for (var frame = 1; frame <= heldFrames; frame++)
            rig.MoveThrough(start + stroke * frame / (heldFrames + 1));
        rig.Release(start + stroke);

        Assert.True(swipe == rig.LastSwipe.HasValue, situation);
    }
}

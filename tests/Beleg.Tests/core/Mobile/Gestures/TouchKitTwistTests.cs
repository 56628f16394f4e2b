/*
 * Drives the touch kit with injected two-finger touches and compares the events the rig records
 * with exact lists. Finger 1 rests on Centre while finger 2 sits on a circle around it, so each
 * turn is the difference between two angles given to At. The number before an event counts the
 * Touch and Press calls so far.
 */
using System.Numerics;
using Engine.Input;

namespace Beleg.Tests.Core.Mobile.Gestures;

/// <summary>Two-finger twists from injected touches.</summary>
public sealed class TouchKitTwistTests
{
    private static readonly Vector2 Centre = new(500, 800);

    /// <summary>
    /// Gives a point 100 units from Centre; At(0) is (600, 800) and At(90) is about (500, 900).
    /// </summary>
    private static Vector2 At(float degrees) =>
        Centre + 100 * new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));

    [Fact]
    public void Anticlockwise_turns_are_positive_clockwise_ones_negative_and_lifting_a_finger_ends_the_twist()
    {
        using var rig = new GestureRig();
        rig.Touch((1, TouchPhase.Began, Centre), (2, TouchPhase.Began, At(0)));
        rig.Touch((2, TouchPhase.Moved, At(10)));
        rig.Touch((2, TouchPhase.Moved, At(25)));
        rig.Touch((2, TouchPhase.Moved, At(5)));
        rig.Touch((2, TouchPhase.Ended, At(5)));
        rig.Touch((1, TouchPhase.Ended, Centre));

        // Nothing follows the twist: the single-finger gesture it replaced is not finished on the last lift.
        Assert.Equal(["1 twistStart", "2 twist 10", "3 twist 15", "4 twist -20", "5 twistEnd"], rig.Events);
        // 10 + 15 - 20 = 5, the net turn from At(0) to At(5).
        Assert.Equal(5, rig.Angles.Sum(), 3);
    }

    [Fact]
    public void Fingers_too_close_to_twist_start_again_in_every_frame_and_raise_no_turns()
    {
        using var rig = new GestureRig();
        // The limit is squared, so 100 * 100 matches the finger gap of 100, which already counts
        // as too close.
        rig.Kit.sqrTwistMinDist = 100 * 100;
        rig.Touch((1, TouchPhase.Began, Centre), (2, TouchPhase.Began, At(0)));
        rig.Touch((2, TouchPhase.Moved, At(30)));
        rig.Touch((2, TouchPhase.Moved, At(60)));
        rig.Touch((2, TouchPhase.Ended, At(60)));

        Assert.Equal(["1 twistStart", "2 twistStart", "3 twistStart"], rig.Events);
    }

    [Fact]
    public void A_touch_beside_the_held_mouse_makes_the_mouse_the_first_finger()
    {
        using var rig = new GestureRig();
        rig.Press(Centre);
        rig.Touch((7, TouchPhase.Began, At(0)));
        rig.Touch((7, TouchPhase.Moved, At(-30)));
        rig.Touch((7, TouchPhase.Ended, At(-30)));

        Assert.Equal(["1 quickTap", "2 twistStart", "3 twist -30", "4 twistEnd"], rig.Events);
    }
}

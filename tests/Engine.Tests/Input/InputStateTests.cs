/*
 * Drives InputState through a World: tests queue raw events, call Step to advance one frame, then
 * read the resulting state. Down, up, deltas and typed text describe a single frame, while held
 * keys and the pointer position carry over. When a queued event would hide an earlier one in the
 * same frame, it and the events behind it wait for the next Step. Readings therefore have to be
 * taken between the right two Step calls.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so queued events and held keys
    /// don't leak from one test to another.
    /// </summary>
    private readonly World _world = new();

    private InputState Input => _world.Input;

    /// <summary>
    /// Folds the four pointer flags into one string, such as "down held present", so a single
    /// comparison also catches a flag that should have been off.
    /// </summary>
    private string Pointer() =>
        $"{(Input.PointerWentDown ? "down " : "")}{(Input.PointerHeld ? "held " : "")}{(Input.PointerWentUp ? "up " : "")}{(Input.PointerPresent ? "present" : "absent")}";

    [Fact]
    public void A_press_and_release_queued_between_two_frames_show_in_two_frames()
    {
        Input.QueueTap(new Vector2(10, 20));
        var seen = new List<string>();
        // The tap queues press and release together. Frame one shows the press, frame two the
        // deferred release, and frame three proves that "up" lasts a single frame.
        for (var i = 0; i < 3; i++)
        {
            _world.Step();
            seen.Add(Pointer());
        }

        Assert.Equal(["down held present", "up present", "present"], seen);
        Assert.Equal(new Vector2(10, 20), Input.PointerPosition);
    }

    [Fact]
    public void Events_after_a_deferred_one_wait_with_it_so_their_order_holds()
    {
        Input.QueueKey(Key.A, KeyAction.Press);
        Input.QueueKey(Key.A, KeyAction.Release);
        Input.QueueText("a");
        // The release of A can't share a frame with its press, so it is deferred. The text and the
        // press of B would fit in frame one but wait behind it, or B would appear to precede the
        // release.
        Input.QueueKey(Key.B, KeyAction.Press);

        _world.Step();
        Assert.True(Input.GetKeyDown(Key.A));
        Assert.Equal("", Input.TypedText);
        Assert.False(Input.GetKey(Key.B));

        _world.Step();
        Assert.True(Input.GetKeyUp(Key.A));
        Assert.False(Input.GetKey(Key.A));
        Assert.Equal("a", Input.TypedText);
        Assert.True(Input.GetKeyDown(Key.B));

        _world.Step();
        Assert.False(Input.GetKeyDown(Key.B));
        Assert.True(Input.GetKey(Key.B));
    }

    [Fact]
    public void A_repeat_counts_as_down_or_repeat_only_while_the_key_is_held()
    {
        // A repeat with no press before it has nothing to repeat and leaves the key up.
        Input.QueueKey(Key.Backspace, KeyAction.Repeat);
        _world.Step();
        Assert.False(Input.GetKeyDownOrRepeat(Key.Backspace));

        Input.QueueKey(Key.Backspace, KeyAction.Press);
        _world.Step();
        Input.QueueKey(Key.Backspace, KeyAction.Repeat);
        // A second press of a key already held counts as a repeat, so GetKeyDown stays false while
        // GetKeyDownOrRepeat is true.
        Input.QueueKey(Key.Backspace, KeyAction.Press);
        _world.Step();

        Assert.True(Input.GetKeyDownOrRepeat(Key.Backspace));
        Assert.False(Input.GetKeyDown(Key.Backspace));
        Assert.True(Input.GetKey(Key.Backspace));
    }

    [Fact]
    public void The_pointer_reports_its_movement_and_leaves_with_the_mouse()
    {
        Input.QueuePointerMove(new Vector2(5, 5));
        _world.Step();
        Input.QueuePointerMove(new Vector2(8, 1));
        // Both moves fall in one frame, and the delta runs from the previous frame's position:
        // (15, 9) - (5, 5) = (10, 4), not the (7, 8) between the two events. Wheel steps add up
        // instead, 1 + 2 = 3.
        Input.QueuePointerMove(new Vector2(15, 9));
        Input.QueueWheel(new Vector2(0, 1));
        Input.QueueWheel(new Vector2(0, 2));
        _world.Step();
        Assert.Equal(new Vector2(10, 4), Input.PointerDelta);
        Assert.Equal(new Vector2(0, 3), Input.WheelDelta);

        Input.QueuePointerLeave();
        _world.Step();
        Assert.False(Input.PointerPresent);
        Assert.Equal(Vector2.Zero, Input.PointerDelta);
        Assert.Equal(Vector2.Zero, Input.WheelDelta);
    }

    [Fact]
    public void Touches_go_through_their_phases_and_the_first_one_is_the_pointer()
    {
        Input.QueueTouch(1, TouchPhase.Began, new Vector2(100, 100));
        _world.Step();
        Input.QueueTouch(2, TouchPhase.Began, new Vector2(300, 300));
        Input.QueueTouch(1, TouchPhase.Moved, new Vector2(110, 90));
        _world.Step();
        // ToArray takes a snapshot, because the next Step changes the touches.
        var second = Input.Touches.ToArray();
        _world.Step();
        var third = Input.Touches.ToArray();
        Input.QueueTouch(1, TouchPhase.Ended, new Vector2(120, 90));
        _world.Step();
        var fourth = Input.Touches.ToArray();
        // The lifted finger is still listed as Ended and the pointer is still present in this
        // frame; both go at the next Step.
        var pointerAtLift = Pointer();
        _world.Step();

        Assert.Equal([new Touch(1, TouchPhase.Moved, new Vector2(110, 90), new Vector2(10, -10)), new Touch(2, TouchPhase.Began, new Vector2(300, 300), Vector2.Zero)], second);
        Assert.All(third, t => Assert.Equal(TouchPhase.Stationary, t.Phase));
        Assert.Equal(new Touch(1, TouchPhase.Ended, new Vector2(120, 90), new Vector2(10, 0)), fourth[0]);
        Assert.Equal("up present", pointerAtLift);
        Assert.Equal([2], Input.Touches.ToArray().Select(t => t.Id));
        // Finger 2 is still down, yet it doesn't take over as the pointer, and the position stays
        // where finger 1 lifted.
        Assert.Equal("absent", Pointer());
        Assert.Equal(new Vector2(120, 90), Input.PointerPosition);
    }

    [Fact]
    public void A_finger_that_lifts_and_touches_again_between_frames_shows_both()
    {
        Input.QueueTouch(1, TouchPhase.Began, new Vector2(1, 1));
        _world.Step();
        Input.QueueTouch(1, TouchPhase.Ended, new Vector2(1, 1));
        Input.QueueTouch(1, TouchPhase.Began, new Vector2(50, 50));
        _world.Step();
        // The new Began has the same id as the Ended, so it is held back one frame; this reading
        // must come before the Step that delivers it.
        var lifted = (Input.GetTouch(0).Phase, Pointer());
        _world.Step();

        Assert.Equal((TouchPhase.Ended, "up present"), lifted);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Assert.Equal("down held present", Pointer());
        Assert.Equal(new Vector2(50, 50), Input.PointerPosition);
    }

    [Fact]
    public void Without_multi_touch_a_second_finger_is_ignored()
    {
        Input.MultiTouchEnabled = false;
        Input.QueueTouch(1, TouchPhase.Began, new Vector2(1, 1));
        Input.QueueTouch(2, TouchPhase.Began, new Vector2(2, 2));
        // A later event for the ignored finger must not bring it in either.
        Input.QueueTouch(2, TouchPhase.Moved, new Vector2(3, 3));
        _world.Step();

        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(1, Input.GetTouch(0).Id);
    }

    [Fact]
    public void Typed_text_keeps_printable_characters_and_line_breaks_only()
    {
        Input.QueueText("Đak\u0007 ");
        Input.QueueCharacter(0x17E);
        Input.QueueCharacter(0xD800);
        Input.QueueCharacter(0x1F600);
        Input.QueueText("\r\n");
        _world.Step();
        // The bell character and the lone surrogate 0xD800 are dropped, 0x1F600 becomes a
        // surrogate pair, and the carriage return and line feed collapse into one line feed.
        Assert.Equal("Đak ž😀\n", Input.TypedText);

        _world.Step();
        Assert.Equal("", Input.TypedText);
    }

    [Fact]
    public void Events_queued_from_many_threads_all_arrive()
    {
        // Parallel.For returns once its eight workers have queued 500 texts each, so one Step must
        // deliver 4000. The texts are identical because the order between threads is not fixed.
        Parallel.For(0, 8, _ =>
        {
            for (var i = 0; i < 500; i++) Input.QueueText("x");
        });
        _world.Step();

        Assert.Equal(4000, Input.TypedText.Length);
    }
}

/*
 * Tests how KeyTracker turns the polled state of a keyboard into press, repeat and release events.
 * A fake keyboard plays the native side, Poll runs one update and collects its events, and the
 * tracker remembers between polls which keys were held. The last test sends the events into a real
 * World to see them arrive frame by frame.
 */
using Engine.Input;
using Engine.Scene;
using Raylib_cs;

namespace Engine.Raylib.Tests.Input;

public sealed class KeyTrackerTests
{
    private readonly FakeKeyboard _keyboard = new();
    private readonly KeyTracker _tracker = new();

    [Fact]
    public void A_held_key_goes_down_once_repeats_and_goes_up_once()
    {
        _keyboard.Press(KeyboardKey.Backspace);
        Assert.Equal([(Key.Backspace, KeyAction.Press)], Poll());
        Assert.Empty(Poll());
        _keyboard.Repeat(KeyboardKey.Backspace);
        Assert.Equal([(Key.Backspace, KeyAction.Repeat)], Poll());
        _keyboard.Release(KeyboardKey.Backspace);
        Assert.Equal([(Key.Backspace, KeyAction.Release)], Poll());
        Assert.Empty(Poll());
    }

    [Fact]
    public void A_key_tapped_between_two_polls_is_still_pressed_and_released()
    {
        // The key is never seen as down, only as pressed since the last poll, so both events must
        // come out of the same update.
        _keyboard.Tap(KeyboardKey.Enter);

        Assert.Equal([(Key.Enter, KeyAction.Press), (Key.Enter, KeyAction.Release)], Poll());
        Assert.Empty(Poll());
    }

    [Fact]
    public void Both_sides_of_a_modifier_are_one_key()
    {
        _keyboard.Press(KeyboardKey.LeftShift);
        Assert.Equal([(Key.Shift, KeyAction.Press)], Poll());
        _keyboard.Press(KeyboardKey.RightShift);
        // Shift is held as long as either side is down: the second press and the first release
        // change nothing, and only the last release is reported.
        Assert.Empty(Poll());
        _keyboard.Release(KeyboardKey.LeftShift);
        Assert.Empty(Poll());
        _keyboard.Release(KeyboardKey.RightShift);
        Assert.Equal([(Key.Shift, KeyAction.Release)], Poll());
    }

    [Fact]
    public void Keys_without_an_engine_key_are_ignored_and_others_keep_their_order()
    {
        _keyboard.Press(KeyboardKey.F5);
        _keyboard.Press(KeyboardKey.Z);
        _keyboard.Press(KeyboardKey.LeftControl);

        // Control comes before Z although Z was pressed first, so the order within one poll
        // doesn't follow the order of the presses. F5 has no engine key and leaves no event.
        Assert.Equal([(Key.Control, KeyAction.Press), (Key.Z, KeyAction.Press)], Poll());
    }

    [Fact]
    public void Events_reach_the_input_state_as_the_frames_see_them()
    {
        using var world = new World();
        _keyboard.Tap(KeyboardKey.A);
        // Press and release are queued together, yet the input spreads them over two steps, so
        // that a frame can see the key down before it goes up.
        _tracker.Update(_keyboard, world.Input.QueueKey);
        _keyboard.NextPoll();

        world.Step();
        Assert.True(world.Input.GetKeyDown(Key.A));
        world.Step();
        Assert.True(world.Input.GetKeyUp(Key.A));
    }

    private List<(Key, KeyAction)> Poll()
    {
        var events = new List<(Key, KeyAction)>();
        _tracker.Update(_keyboard, (key, action) => events.Add((key, action)));
        // Must follow the update: pressed and repeated flags last for one poll, and left standing
        // they would be reported again.
        _keyboard.NextPoll();
        return events;
    }

    /// <summary>
    /// Keeps held keys apart from the flags of a single poll: _down lasts until Release, while
    /// _pressed and _repeated are emptied by NextPoll.
    /// </summary>
    private sealed class FakeKeyboard : IKeyboard
    {
        private readonly HashSet<KeyboardKey> _down = [];
        private readonly HashSet<KeyboardKey> _pressed = [];
        private readonly HashSet<KeyboardKey> _repeated = [];

        public void Press(KeyboardKey key)
        {
            _down.Add(key);
            _pressed.Add(key);
        }

        public void Release(KeyboardKey key) => _down.Remove(key);

        /// <summary>
        /// Leaves _down alone, which is how a key looks that went down and up again between two
        /// polls.
        /// </summary>
        public void Tap(KeyboardKey key) => _pressed.Add(key);

        public void Repeat(KeyboardKey key) => _repeated.Add(key);

        public void NextPoll()
        {
            _pressed.Clear();
            _repeated.Clear();
        }

        public bool IsDown(KeyboardKey key) => _down.Contains(key);

        public bool WasPressed(KeyboardKey key) => _pressed.Contains(key);

        public bool WasRepeated(KeyboardKey key) => _repeated.Contains(key);
    }
}

/*
 * Checks the key table in both directions: native key to engine key, and engine key back to its
 * native keys.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib.Tests.Input;

public sealed class KeyMapTests
{
    /// <summary>
    /// Several native keys may share one engine key, as left and right Shift do; keys with no
    /// counterpart, such as F1, give Key.None instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.LeftShift, Key.Shift)]
    [InlineData(KeyboardKey.RightShift, Key.Shift)]
    [InlineData(KeyboardKey.LeftControl, Key.Control)]
    [InlineData(KeyboardKey.RightControl, Key.Control)]
    [InlineData(KeyboardKey.RightAlt, Key.Alt)]
    [InlineData(KeyboardKey.Enter, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.PageDown, Key.PageDown)]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.F1, Key.None)]
    [InlineData(KeyboardKey.Kp5, Key.None)]
    public void Maps_native_keys_to_engine_keys(KeyboardKey native, Key key) => Assert.Equal(key, KeyMap.ToKey(native));

    [Fact]
    public void Every_engine_key_can_be_pressed_on_a_desktop_keyboard()
    {
        // Walks the whole enum, so a new engine key without a native key fails here, and the array
        // names the missing ones.
        var unmapped = Enum.GetValues<Key>().Where(k => k != Key.None && KeyMap.NativeKeys(k).IsEmpty).ToArray();

        Assert.Empty(unmapped);
    }
}

/*
 * Holds one table of native and engine key pairs and answers lookups in both directions. ToKey
 * scans the pairs, while NativeKeys indexes an array grouped from them once at type
 * initialization. KeyTracker polls through NativeKeys, so a pair added in Build reaches it without
 * further changes.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Which window-system keys stand for which engine keys; both sides of a modifier are one key.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay declared above ByKey: static initializers run in textual order, and Group reads
    /// this list.
    /// </summary>
    public static readonly IReadOnlyList<(KeyboardKey Native, Key Key)> Entries = Build();

    /// <summary>The native keys of each engine key, indexed by the key's value.</summary>
    private static readonly KeyboardKey[][] ByKey = Group();

    public static Key ToKey(KeyboardKey native)
    {
        foreach (var (n, key) in Entries)
            if (n == native) return key;
        return Key.None;
    }

    /// <summary>
    /// A key without pairs gives an empty span, which KeyTracker reads as not held.
    /// </summary>
    public static ReadOnlySpan<KeyboardKey> NativeKeys(Key key) => ByKey[(int)key];

    private static List<(KeyboardKey, Key)> Build()
    {
        List<(KeyboardKey, Key)> entries =
        [
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.Shift),
            (KeyboardKey.RightShift, Key.Shift),
            (KeyboardKey.LeftControl, Key.Control),
            (KeyboardKey.RightControl, Key.Control),
            (KeyboardKey.LeftAlt, Key.Alt),
            (KeyboardKey.RightAlt, Key.Alt),
        ];
        // Relies on both enums numbering their letters consecutively: i = 2 pairs the native A + 2
        // with the engine's A + 2.
        for (var i = 0; i < 26; i++) entries.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) entries.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        return entries;
    }

    /// <summary>
    /// Both shift keys land in one array, in table order. The array is as long as the enum has
    /// values, so those values must run from 0 without gaps or duplicates, or the indexing fails.
    /// </summary>
    private static KeyboardKey[][] Group()
    {
        var keys = Enum.GetValues<Key>();
        var groups = new KeyboardKey[keys.Length][];
        foreach (var key in keys)
            groups[(int)key] = Entries.Where(e => e.Key == key).Select(e => e.Native).ToArray();
        return groups;
    }
}

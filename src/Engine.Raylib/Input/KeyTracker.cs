using Engine.Input;

namespace Engine.Raylib;

/// <summary>Turns keyboard polls into key events: each engine key goes down and up once, whichever of its native keys are held.</summary>
internal sealed class KeyTracker
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];

    public void Update(IKeyboard keyboard, Action<Key, KeyAction> emit)
    {
        for (var k = 1; k < _held.Length; k++)
        {
            var key = (Key)k;
            var (down, pressed, repeated) = Read(keyboard, KeyMap.NativeKeys(key));
            if (!_held[k])
            {
                if (!down && !pressed) continue;
                emit(key, KeyAction.Press);
                // Pressed and let go between two polls: still a press, and its release follows.
                if (!down) emit(key, KeyAction.Release);
                _held[k] = down;
            }
            else if (!down)
            {
                emit(key, KeyAction.Release);
                _held[k] = false;
            }
            else if (repeated)
            {
                emit(key, KeyAction.Repeat);
            }
        }
    }

    private static (bool Down, bool Pressed, bool Repeated) Read(IKeyboard keyboard, ReadOnlySpan<Raylib_cs.KeyboardKey> natives)
    {
        bool down = false, pressed = false, repeated = false;
        foreach (var native in natives)
        {
            down |= keyboard.IsDown(native);
            pressed |= keyboard.WasPressed(native);
            repeated |= keyboard.WasRepeated(native);
        }
        return (down, pressed, repeated);
    }
}

using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Raylib's keyboard state. <see cref="Poll"/> drains the queue of keys pressed since the last frame.</summary>
internal sealed class RaylibKeyboard : IKeyboard
{
    private readonly HashSet<KeyboardKey> _pressed = [];

    public void Poll()
    {
        _pressed.Clear();
        for (var key = Rl.GetKeyPressed(); key != 0; key = Rl.GetKeyPressed())
            _pressed.Add((KeyboardKey)key);
    }

    public bool IsDown(KeyboardKey key) => Rl.IsKeyDown(key);

    public bool WasPressed(KeyboardKey key) => _pressed.Contains(key);

    public bool WasRepeated(KeyboardKey key) => Rl.IsKeyPressedRepeat(key);
}

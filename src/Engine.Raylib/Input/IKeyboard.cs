using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The keyboard as the window system saw it at its last poll.</summary>
internal interface IKeyboard
{
    bool IsDown(KeyboardKey key);

    /// <summary>The key went down since the previous poll, even if it is already up again.</summary>
    bool WasPressed(KeyboardKey key);

    /// <summary>The keyboard repeated the held key since the previous poll.</summary>
    bool WasRepeated(KeyboardKey key);
}

namespace Engine.Input;

/// <summary>A raw key event: pressed, released, or repeated by the keyboard while held.</summary>
public enum KeyAction
{
    Press,
    Release,
    Repeat,
}

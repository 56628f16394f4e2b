/*
 * Selects how InputState applies a queued event and which fields it reads.
 */
namespace Engine.Input;

internal enum InputEventKind
{
    PointerMove,
    PointerButton,
    PointerLeave,
    Wheel,
    Touch,
    Key,
    Text,
}

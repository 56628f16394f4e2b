using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Queues what raylib saw at its last poll into the world's input: the mouse as the primary pointer, keys and
/// typed text. Runs once per frame, before the world steps, so the events land in that frame.
/// </summary>
internal sealed class RaylibInput
{
    private readonly RaylibKeyboard _keyboard = new();
    private readonly KeyTracker _keys = new();
    private readonly List<int> _codePoints = [];
    private Vector2 _lastPointer = new(float.NaN);
    private bool _wasOnScreen;

    public void Feed(InputState input, int framebufferHeight)
    {
        // Raylib scales the mouse to its logical screen on HiDPI screens, and changes that scale on its own when the
        // window is resized; the raw position is the framebuffer pixel.
        Rl.SetMouseScale(1f, 1f);
        var position = PointerMapping.ToScreen(Rl.GetMousePosition(), framebufferHeight);
        var wheel = Rl.GetMouseWheelMoveV();
        if (input.IgnoreDevicePointer)
        {
            // Taken up as it is, so only the mouse's later moves count once it is fed again, not where it went meanwhile.
            _lastPointer = position;
            _wasOnScreen = Rl.IsCursorOnScreen();
        }
        else
        {
            FeedPointer(input, position);
            if (wheel != Vector2.Zero) input.QueueWheel(wheel);
        }
        _keyboard.Poll();
        _keys.Update(_keyboard, input.QueueKey);
        FeedText(input);
    }

    private void FeedPointer(InputState input, Vector2 position)
    {
        var onScreen = (bool)Rl.IsCursorOnScreen();
        if (onScreen && (!_wasOnScreen || position != _lastPointer)) input.QueuePointerMove(position);
        if (Rl.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointerButton(true, position);
        if (Rl.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointerButton(false, position);
        if (!onScreen && _wasOnScreen) input.QueuePointerLeave();
        _wasOnScreen = onScreen;
        _lastPointer = position;
    }

    private void FeedText(InputState input)
    {
        _codePoints.Clear();
        for (var c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            _codePoints.Add(c);
        if (_codePoints.Count > 0)
            input.QueueText(TypedText.FromCodePoints(CollectionsMarshal.AsSpan(_codePoints)));
    }
}

/*
 * Checks who gets the escape key: the app, which then quits, or a focused text field, which only
 * ends its editing. Keys are queued on the world's input and take effect in the next Step, so each
 * assertion follows a step.
 */
using Engine.Input;
using Engine.UI;

namespace Beleg.Tests.Notebook;

public sealed class AppFrameTests : IDisposable
{
    private readonly NotebookWorld _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void The_escape_key_quits()
    {
        _env.StartApp();
        _env.World.Step();
        // A frame without any key must not quit, so the quit seen below comes from the key.
        Assert.False(_env.World.QuitRequested);

        _env.World.Input.QueueKey(Key.Escape, KeyAction.Press);
        _env.World.Step();

        Assert.True(_env.World.QuitRequested);
    }

    [Fact]
    public void Escape_in_a_focused_text_field_ends_the_editing_and_not_the_app()
    {
        _env.StartApp();
        _env.World.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvas = _env.World.CreateObject("Canvas").AddComponent<Canvas>();
        var field = _env.World.CreateObject("Field", canvas.Transform).AddComponent<InputField>();
        _env.World.Step();
        field.ActivateInputField();
        // The field needs a frame after its activation to hold the focus before the key arrives.
        _env.World.Step();

        _env.World.Input.QueueKey(Key.Escape, KeyAction.Press);
        _env.World.Step();
        Assert.False(_env.World.QuitRequested);
        Assert.False(field.isFocused);

        // With nothing focused the next press is the app's again.
        _env.World.Input.QueueKey(Key.Escape, KeyAction.Release);
        // The release gets a frame of its own, so the next press counts as new.
        _env.World.Step();
        _env.World.Input.QueueKey(Key.Escape, KeyAction.Press);
        _env.World.Step();
        Assert.True(_env.World.QuitRequested);
    }
}

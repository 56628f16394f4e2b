/*
 * Sends Serbian text through the real desktop clipboard by way of the window's input and expects
 * it back unchanged; running it replaces the clipboard's content.
 */
namespace Engine.Raylib.Tests.Input;

public sealed class RaylibClipboardTests
{
    [WindowedFact]
    public void The_window_puts_the_desktop_clipboard_in_the_input_and_keeps_serbian_letters()
    {
        using var test = new TestWindow();
        var clipboard = test.World.Input.Clipboard;
        Assert.IsType<RaylibClipboard>(clipboard);

        clipboard.SetText("Sastanak u četvrtak: đak, šal, žir, ćup");

        Assert.Equal("Sastanak u četvrtak: đak, šal, žir, ćup", clipboard.GetText());
    }
}

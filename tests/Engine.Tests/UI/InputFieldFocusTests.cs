/*
 * Checks when an input field gains and loses focus and which events it raises on the way. Each
 * test sends queued pointer and key input through an InputFieldRig, then compares the rig's
 * Journal, filled by its listeners in call order, with the expected sequence. xUnit creates a new
 * instance of the class for each test, so the rig and its journal start fresh.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldFocusTests : IDisposable
{
    private readonly InputFieldRig _rig = new();

    private InputField Field => _rig.Field;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Enter_on_one_line_ends_editing_then_submits()
    {
        _rig.ClickAt(0);
        _rig.Type("abc");
        _rig.Press(Key.Enter);
        // Typed after Enter has ended the edit, so it must add neither text nor a second "changed"
        // entry.
        _rig.Type("d");

        Assert.Equal(["changed abc", "end abc", "submit abc"], _rig.Journal);
        Assert.False(Field.isFocused);
        Assert.Null(_rig.UI.EventSystem.selected);
        Assert.Equal("abc", Field.text);
    }

    [Fact]
    public void Enter_on_several_lines_breaks_the_line_and_keeps_editing()
    {
        Field.multiLine = true;
        _rig.ClickAt(0);
        _rig.Type("prvi");
        _rig.Press(Key.Enter);
        _rig.Type("drugi");

        Assert.Equal("prvi\ndrugi", Field.text);
        Assert.True(Field.isFocused);
        Assert.DoesNotContain(_rig.Journal, e => e.StartsWith("submit") || e.StartsWith("end"));
        Assert.Equal(1, _rig.Text.layout.GetCaret(Field.caretPosition)!.Value.Line);
    }

    [Fact]
    public void A_click_on_another_field_moves_the_focus_and_a_click_on_nothing_ends_it()
    {
        var other = _rig.AddField("other", 100, 300, 200, 30);
        var otherJournal = new List<string>();
        other.onEndEdit.AddListener(v => otherJournal.Add($"end {v}"));

        _rig.ClickAt(0);
        _rig.Type("prvo");
        _rig.Click(150, 315);
        // Read between the two clicks, because the click on empty space takes the focus from the
        // other field too.
        var focusAfterMove = (Field.isFocused, other.isFocused);
        _rig.Type("drugo");
        _rig.Click(700, 700);
        _rig.Type("ništa");

        Assert.Equal((false, true), focusAfterMove);
        Assert.Equal(("prvo", "drugo"), (Field.text, other.text));
        Assert.Equal(["changed prvo", "end prvo"], _rig.Journal);
        Assert.Equal(["end drugo"], otherJournal);
        Assert.False(other.isFocused);
    }

    [Fact]
    public void Escape_ends_editing_and_keeps_the_text()
    {
        _rig.ClickAt(0);
        _rig.Type("ostaje");
        _rig.Press(Key.Escape);

        Assert.False(Field.isFocused);
        Assert.Equal(["changed ostaje", "end ostaje"], _rig.Journal);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus_and_loses_it_when_switched_off()
    {
        Field.interactable = false;
        _rig.ClickAt(0);
        _rig.Type("x");
        var whileOff = (Field.isFocused, Field.text, Field.state);

        Field.interactable = true;
        _rig.ClickAt(0);
        _rig.Type("y");
        // Switches the field off through a group on the canvas above it, leaving the field's own
        // flag true.
        _rig.UI.Canvas.AddComponent<UIGroup>().interactable = false;
        _rig.UI.World.Step();

        Assert.Equal((false, "", SelectionState.Disabled), whileOff);
        Assert.False(Field.isFocused);
        Assert.Equal(["changed y", "end y"], _rig.Journal);
    }

    [Fact]
    public void Hiding_the_field_ends_editing()
    {
        _rig.ClickAt(0);
        // No frame runs between this call and the assertions, so the edit has to end within
        // SetActive itself.
        Field.SceneObject.SetActive(false);

        Assert.False(Field.isFocused);
        // The entry is "end " followed by the field's empty text, which leaves the trailing space.
        Assert.Equal(["end "], _rig.Journal);
    }
}

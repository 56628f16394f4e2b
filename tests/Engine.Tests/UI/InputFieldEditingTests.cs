/*
 * Checks editing in a text field: typing, moving the caret, selecting, deleting, the clipboard and
 * the character limit. InputFieldRig supplies the field, key presses, pointer positions and a
 * journal of change events. Most tests call Arrange to set text, focus and caret, then send input
 * and compare the text, caret or selection. Positions count UTF-16 units, but the caret must stop
 * between whole characters, so an emoji or an accented pair moves it by two or more.
 */
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldEditingTests : IDisposable
{
    private readonly InputFieldRig _rig = new();

    private InputField Field => _rig.Field;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Serbian_letters_typed_in_any_way_go_in_at_the_caret_and_show()
    {
        _rig.ClickAt(0);
        _rig.Type("Žuta ");
        // Letters queued one by one before the world runs arrive together, so the journal shows
        // one change for the whole word.
        foreach (var letter in "kuća") _rig.UI.World.Input.QueueCharacter(letter);
        _rig.UI.World.Run(2);
        _rig.Press(Key.Home);
        _rig.Type("Đ");
        _rig.Press(Key.End);
        _rig.Type(" čšćžđ ČŠĆŽĐ");

        Assert.Equal("ĐŽuta kuća čšćžđ ČŠĆŽĐ", Field.text);
        Assert.Equal(Field.text, _rig.Text.text);
        Assert.Equal(Field.text.Length, Field.caretPosition);
        Assert.False(_rig.Placeholder.Enabled);
        // One entry for each burst of typing; moving the caret with Home and End adds none.
        Assert.Equal(["changed Žuta ", "changed Žuta kuća", "changed ĐŽuta kuća", "changed ĐŽuta kuća čšćžđ ČŠĆŽĐ"], _rig.Journal);
    }

    /// <summary>
    /// Columns are text, starting caret, keys, then expected anchor and caret. The emoji takes two
    /// units and so does e with its combining accent, so one arrow goes from 1 to 3. At either end
    /// of the text the caret stays put.
    /// </summary>
    [Theory]
    [InlineData("abc def", 3, new[] { Key.Left }, 2, 2)]
    [InlineData("abc def", 3, new[] { Key.Right, Key.Right }, 5, 5)]
    [InlineData("abc def", 3, new[] { Key.Home }, 0, 0)]
    [InlineData("abc def", 3, new[] { Key.End }, 7, 7)]
    [InlineData("a😀b", 1, new[] { Key.Right }, 3, 3)]
    [InlineData("a😀b", 3, new[] { Key.Left }, 1, 1)]
    [InlineData("ae\u0301b", 1, new[] { Key.Right }, 3, 3)]
    [InlineData("ab", 2, new[] { Key.Right, Key.Right }, 2, 2)]
    [InlineData("ab", 0, new[] { Key.Left }, 0, 0)]
    public void Arrows_home_and_end_move_the_caret_by_whole_characters(string text, int from, Key[] keys, int anchor, int caret)
    {
        Arrange(text, from);
        foreach (var key in keys) _rig.Press(key);

        Assert.Equal((anchor, caret), (Field.selectionAnchorPosition, Field.caretPosition));
    }

    /// <summary>
    /// Left goes to the start of the word before the caret, from 4 to 0. Right goes to the end of a
    /// word, from 1 to 3, and not on to the start of the next.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, 4, 0)]
    [InlineData(Key.Right, 5, 8)]
    [InlineData(Key.Right, 1, 3)]
    public void Control_with_an_arrow_jumps_a_word(Key key, int from, int expected)
    {
        Arrange("čas rata", from);
        _rig.Press(key, Key.Control);

        Assert.Equal(expected, Field.caretPosition);
    }

    [Fact]
    public void Shift_with_arrows_selects_and_typing_replaces_the_selection()
    {
        Arrange("Beograd", 7);
        _rig.Press(3, Key.Left, Key.Shift);
        var selected = Field.selectedText;
        _rig.Type("đ");
        _rig.Press(Key.Home, Key.Shift);
        // With a selection, Left only collapses it to its start; here that is 0, and the anchor
        // follows.
        _rig.Press(Key.Left);

        Assert.Equal("rad", selected);
        Assert.Equal("Beogđ", Field.text);
        Assert.Equal((0, 0), (Field.selectionAnchorPosition, Field.caretPosition));
    }

    [Fact]
    public void A_double_click_selects_a_word_and_control_a_everything()
    {
        Arrange("Novi Sad, Srbija", 0);
        // Characters are 7 wide, so this is position 6, inside "Sad". Two taps in a row make the
        // double click, and the word ends before the comma.
        _rig.UI.Tap(InputFieldRig.Left + 7 * 6, InputFieldRig.Top - 5);
        _rig.UI.Tap(InputFieldRig.Left + 7 * 6, InputFieldRig.Top - 5);
        var word = Field.selectedText;
        _rig.Press(Key.A, Key.Control);

        Assert.Equal("Sad", word);
        Assert.Equal(Field.text, Field.selectedText);
    }

    [Fact]
    public void Dragging_selects_from_the_press_to_the_pointer()
    {
        Arrange("dobar dan", 0);
        var y = InputFieldRig.Top - 5;
        _rig.UI.MoveTo(InputFieldRig.Left + 7 * 2, y);
        _rig.UI.Press(InputFieldRig.Left + 7 * 2, y);
        // The anchor stays at the press, position 2, while the caret follows the pointer to 8.
        _rig.UI.MoveTo(InputFieldRig.Left + 7 * 6, y);
        _rig.UI.MoveTo(InputFieldRig.Left + 7 * 8, y);
        _rig.UI.Release(InputFieldRig.Left + 7 * 8, y);

        Assert.Equal((2, 8), (Field.selectionAnchorPosition, Field.caretPosition));
        Assert.Equal("bar da", Field.selectedText);
    }

    /// <summary>
    /// The flag is two code points and four units, yet one Delete removes it whole. Backspace at
    /// the start and Delete at the end change nothing.
    /// </summary>
    [Theory]
    [InlineData("a😀b", 3, Key.Backspace, "ab", 1)]
    [InlineData("a😀b", 1, Key.Delete, "ab", 1)]
    [InlineData("😀😀", 4, Key.Backspace, "😀", 2)]
    [InlineData("e\u0301x", 2, Key.Backspace, "x", 0)]
    [InlineData("č\U0001F1F7\U0001F1F8", 1, Key.Delete, "č", 1)]
    [InlineData("ab", 0, Key.Backspace, "ab", 0)]
    [InlineData("ab", 2, Key.Delete, "ab", 2)]
    public void Backspace_and_delete_remove_whole_characters(string text, int caret, Key key, string expected, int expectedCaret)
    {
        Arrange(text, caret);
        _rig.Press(key);

        Assert.Equal(expected, Field.text);
        Assert.Equal(expectedCaret, Field.caretPosition);
    }

    [Fact]
    public void Control_backspace_removes_the_word_before_the_caret()
    {
        Arrange("lep dan", 7);
        _rig.Press(Key.Backspace, Key.Control);

        // The space before the removed word stays.
        Assert.Equal("lep ", Field.text);
    }

    [Theory]
    [InlineData(false, "čvor i kraj")]
    [InlineData(true, "čvor\ni kraj")]
    public void Paste_inserts_the_clipboard_at_the_caret_on_one_line_or_several(bool multiLine, string expected)
    {
        Field.multiLine = multiLine;
        // Runs after multiLine is set, so the field is in its final mode when text and caret go
        // in.
        Arrange("čvorkraj", 4);
        // The carriage return and line feed count as one break: a space on one line, a single \n
        // on several. Either way three characters go in and the caret ends at 7, before the k.
        _rig.UI.World.Input.Clipboard.SetText("\r\ni ");
        _rig.Press(Key.V, Key.Control);

        Assert.Equal(expected, Field.text);
        Assert.Equal(expected.IndexOf('k'), Field.caretPosition);
    }

    [Fact]
    public void Copy_and_cut_go_through_the_clipboard()
    {
        Arrange("jabuka kruška", 13);
        // Six steps back from 13 select "kruška". The later Home drops that selection, so the next
        // six select "jabuka".
        _rig.Press(6, Key.Left, Key.Shift);
        _rig.Press(Key.C, Key.Control);
        var copied = _rig.UI.World.Input.Clipboard.GetText();
        _rig.Press(Key.Home);
        _rig.Press(6, Key.Right, Key.Shift);
        _rig.Press(Key.X, Key.Control);

        Assert.Equal("kruška", copied);
        Assert.Equal("jabuka", _rig.UI.World.Input.Clipboard.GetText());
        Assert.Equal(" kruška", Field.text);
    }

    [Fact]
    public void A_read_only_field_selects_and_copies_but_never_changes()
    {
        // Blocks the user's edits, but text set in code by Arrange still goes in.
        Field.readOnly = true;
        Arrange("samo čitaj", 10);
        _rig.UI.World.Input.Clipboard.SetText("x");
        _rig.Type("abc");
        _rig.Press(Key.Backspace);
        _rig.Press(Key.V, Key.Control);
        _rig.Press(Key.A, Key.Control);
        _rig.Press(Key.X, Key.Control);
        // The clipboard held "x" until now, so finding the field's text there shows that copying
        // works.
        _rig.Press(Key.C, Key.Control);

        Assert.Equal("samo čitaj", Field.text);
        Assert.Equal("samo čitaj", _rig.UI.World.Input.Clipboard.GetText());
        Assert.Empty(_rig.CaretQuads());
        Assert.NotEmpty(_rig.SelectionQuads());
    }

    [Fact]
    public void The_character_limit_cuts_typing_and_pasting_at_whole_characters()
    {
        // The limit counts units: "abc" and one emoji make 5. The second emoji would need two more
        // and is dropped whole, not split.
        Field.characterLimit = 5;
        Arrange("", 0);
        _rig.Type("abc");
        _rig.Type("😀😀");
        var afterPair = Field.text;
        _rig.Type("😀");
        var full = Field.text;
        _rig.Press(Key.Home, Key.Shift);
        _rig.UI.World.Input.Clipboard.SetText("1234567");
        // The selected text is replaced, so its room counts as free and five of the seven digits
        // fit.
        _rig.Press(Key.V, Key.Control);

        Assert.Equal("abc😀", afterPair);
        Assert.Equal("abc😀", full);
        Assert.Equal("12345", Field.text);
    }

    [Fact]
    public void Text_set_in_code_is_cleaned_and_limited_and_a_lower_limit_shortens_it()
    {
        Field.characterLimit = 6;
        Field.text = "ab\ncd\uD800ef😀";
        var set = Field.text;
        // Lowering the limit shortens the present text at once and raises a change event.
        Field.characterLimit = 3;

        Assert.Equal("ab cd\uFFFD", set);
        Assert.Equal("ab ", Field.text);
        Assert.Equal(["changed ab cd\uFFFD", "changed ab "], _rig.Journal);
    }

    [Fact]
    public void Text_set_without_notice_raises_no_event_and_the_placeholder_comes_back_when_empty()
    {
        Field.text = "ima";
        Field.SetTextWithoutNotify("");
        _rig.UI.World.Step();

        Assert.Equal(["changed ima"], _rig.Journal);
        Assert.True(_rig.Placeholder.Enabled);
        Assert.Equal("", _rig.Text.text);
    }

    /// <summary>
    /// Puts the field in a known state. The caret is set after the text, so that the position
    /// exists, and after focusing, so that focusing cannot move it. Clearing the journal drops
    /// events from the setup. Set limits and modes beforehand, since they shape the text that goes
    /// in.
    /// </summary>
    private void Arrange(string text, int caret)
    {
        Field.text = text;
        _rig.Focus();
        Field.caretPosition = caret;
        _rig.Journal.Clear();
    }
}

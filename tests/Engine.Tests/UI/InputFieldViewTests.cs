/*
 * Checks what an InputField draws and where clicks, keys and the wheel take its caret, using the
 * fixed geometry of InputFieldRig. Since each character is 7 px wide, the expected positions can
 * be worked out by hand. Tests drive the field through queued input or its properties, then read
 * the caret, selection and glyphs back from the canvas draw list. Tests that need several lines
 * build a narrower rig of their own.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class InputFieldViewTests : IDisposable
{
    private readonly InputFieldRig _rig = new();

    private InputField Field => _rig.Field;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_caret_blinks_in_engine_time_and_lights_up_again_on_typing()
    {
        Field.caretBlinkRate = 2f;
        _rig.Focus();
        // Focus has already run one frame, so shown[i] belongs to frame i + 1 after focusing.
        var shown = new List<bool> { _rig.CaretQuads().Length == 1 };
        for (var frame = 2; frame <= 40; frame++)
        {
            _rig.UI.World.Step();
            shown.Add(_rig.CaretQuads().Length == 1);
        }
        _rig.Type("a");

        // Half a second per blink at 60 frames a second: 15 frames lit, 15 dark.
        Assert.All(shown[..13], Assert.True);
        // The ranges leave out the frames around each switch, at about 15 and 30, so a shift of
        // one frame does not fail the test.
        Assert.All(shown[16..28], Assert.False);
        Assert.All(shown[31..], Assert.True);
        Assert.Single(_rig.CaretQuads());
    }

    [Fact]
    public void The_caret_stands_before_its_character_and_the_selection_is_drawn_behind_the_glyphs()
    {
        Field.text = "abcd";
        _rig.Focus();
        Field.caretPosition = 2;
        // Taken before the selection is made, because the caret is not drawn while text is
        // selected.
        var caret = _rig.CaretQuads().Single().Positions.Bounds();
        Field.selectionAnchorPosition = 1;
        Field.selectionFocusPosition = 3;
        var items = _rig.UI.Canvas.DrawList.Items.ToArray();
        var selection = Array.FindIndex(items, i => i.Color == InputFieldRig.SelectionColor);
        // Glyphs are the items with a texture; the selection is a plain coloured quad. Items
        // earlier in the list are drawn first and so lie behind.
        var firstGlyph = Array.FindIndex(items, i => i.Texture != null);

        // The caret before index 2 stands at 100 + 2 × 7 = 114 and the line spans y 120 to 130.
        // The selection from 1 to 3 starts at 107 and is 14 wide.
        Assert.Equal((114f, 120f, 2f, 10f), (caret.x, caret.y, caret.width, caret.height));
        var bounds = items[selection].Positions.Bounds();
        Assert.Equal((107f, 120f, 14f, 10f), (bounds.x, bounds.y, bounds.width, bounds.height));
        Assert.True(selection < firstGlyph);
        Assert.Empty(_rig.CaretQuads());
    }

    [Fact]
    public void A_long_line_scrolls_to_keep_the_caret_in_view_and_is_clipped_to_the_field()
    {
        _rig.Focus();
        _rig.Type(new string('a', 40));
        var atEnd = _rig.CaretQuads().Single().Positions.Bounds();
        var glyphs = _rig.UI.Canvas.DrawList.Items.ToArray().Where(i => i.Texture != null).ToArray();
        _rig.Press(Key.Home);
        var atStart = _rig.CaretQuads().Single().Positions.Bounds();

        // The caret's right edge touches the field's: 40 characters are 280 px, and the 2 px caret
        // must fit as well, so the text scrolls by 280 + 2 - 200 = 82.
        Assert.Equal(300f, atEnd.xMax);
        Assert.All(glyphs, g => Assert.True(g.Clipped && g.Clip.x == 100f && g.Clip.width == 200f));
        // Glyphs scrolled out to the left stay in the draw list; only the clip hides them.
        Assert.Contains(glyphs, g => g.Positions.Bounds().x < 100f);
        Assert.Equal(100f, atStart.x);
        Assert.Equal(0f, Field.Scroll);
    }

    [Fact]
    public void A_click_on_scrolled_text_puts_the_caret_under_the_pointer()
    {
        _rig.Focus();
        _rig.Type(new string('a', 40));
        var scroll = Field.Scroll;
        // Character 12 starts at 100 + 84 - 82 = 102 on screen; one pixel further is in its left
        // half, so the caret goes before it.
        _rig.Click(100 + 7 * 12 - scroll + 1, 125);

        Assert.Equal(82f, scroll);
        Assert.Equal(12, Field.caretPosition);
    }

    [Fact]
    public void Many_lines_scroll_to_keep_the_caret_line_in_the_box_and_the_wheel_reaches_every_line()
    {
        using var rig = new InputFieldRig(multiLine: true, width: 70f, height: 30f);
        rig.Focus();
        // "jedan dva" takes 63 of the 70 px and the next word does not fit, so six repeats wrap to
        // six lines, more than the 30 px box can show.
        rig.Type(string.Join(" ", Enumerable.Repeat("jedan dva", 6)));
        var caret = rig.CaretQuads().Single().Positions.Bounds();
        var glyphs = rig.UI.Canvas.DrawList.Items.ToArray().Where(i => i.Texture != null).ToArray();

        Assert.Equal(6, rig.Text.layout.LineCount);
        Assert.True(rig.Field.ScrollUp > 0f);
        Assert.True(caret.y >= 100f && caret.yMax <= 130f, $"the caret at {caret.y}..{caret.yMax} is outside the box");
        // Every line is laid out; the field's clip, not the text, cuts what is outside the box.
        Assert.False(rig.Text.layout.IsTruncated);
        Assert.All(glyphs, g => Assert.True(g.Clipped && g.Clip.y == 100f && g.Clip.height == 30f));

        // More notches than needed, to show that scrolling stops at the first line and does not
        // run past it.
        for (var notch = 0; notch < 10; notch++)
        {
            rig.UI.World.Input.QueueWheel(new Vector2(0, 1));
            rig.UI.MoveTo(120, 115);
        }
        Assert.Equal(0f, rig.Field.ScrollUp);
        var top = rig.Text.rectTransform.ScreenRect();
        Assert.Equal(130f, top.yMax);

        // Typing goes back to the caret's line.
        rig.Type("x");
        Assert.True(rig.Field.ScrollUp > 0f);
    }

    /// <summary>
    /// The text wraps after "jedan dva", so the first line has caret positions 0 to 9 and the
    /// second 10 to 13. Up and Down keep the column (2 and 12 are both column 2). Up on the first
    /// line goes to the text's start, Down on the last to its end.
    /// </summary>
    [Theory]
    [InlineData(12, Key.Up, 2)]
    [InlineData(2, Key.Down, 12)]
    [InlineData(2, Key.End, 9)]
    [InlineData(12, Key.Home, 10)]
    [InlineData(2, Key.Up, 0)]
    [InlineData(12, Key.Down, 13)]
    public void On_several_lines_the_keys_follow_the_wrapped_lines(int from, Key key, int expected)
    {
        using var rig = new InputFieldRig(multiLine: true, width: 70f, height: 40f);
        rig.Field.text = "jedan dva tri";
        rig.Focus();
        rig.Field.caretPosition = from;
        rig.Press(key);

        Assert.Equal(2, rig.Text.layout.LineCount);
        Assert.Equal(expected, rig.Field.caretPosition);
    }

    [Fact]
    public void A_click_puts_the_caret_and_a_shift_click_extends_the_selection()
    {
        Field.text = "ponedeljak";
        _rig.ClickAt(3);
        var caret = Field.caretPosition;
        // No release is queued, so Shift is still held during the next click, which moves the
        // focus to 7 and keeps the anchor at 3.
        _rig.UI.World.Input.QueueKey(Key.Shift, KeyAction.Press);
        _rig.ClickAt(7);

        Assert.Equal(3, caret);
        Assert.Equal("edel", Field.selectedText);
        Assert.Equal(new Vector2(107f + 14f, 120f), InputFieldRig.Min(_rig.SelectionQuads().Single()));
    }

    [Fact]
    public void At_a_canvas_scale_of_two_clicks_carets_and_scrolling_are_in_screen_pixels()
    {
        var scaler = _rig.UI.Canvas.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;
        Field.text = "ponedeljak";
        // Scale 2 doubles everything: the field spans x 200 to 600 with its top at 260, and
        // characters are 14 px wide. Character 3 starts at 242, so the click at 243 lands just
        // inside it.
        _rig.Click(200 + 14 * 3 + 1, 250);
        var index = Field.caretPosition;
        var caret = _rig.CaretQuads().Single().Positions.Bounds();
        _rig.Press(Key.End);
        _rig.Type(new string('a', 30));

        Assert.Equal(3, index);
        Assert.Equal((242f, 240f, 4f, 20f), (caret.x, caret.y, caret.width, caret.height));
        // 40 characters take 560 px in a 400 px field, so the caret is held at the right edge,
        // 600.
        Assert.Equal(600f, _rig.CaretQuads().Single().Positions.Bounds().xMax);
    }
}

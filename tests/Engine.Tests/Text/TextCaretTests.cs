/*
 * Checks both directions between text and screen: GetCaret turns a character index into a line and
 * an x, and GetIndexAt turns a point back into an index. The constructor builds a layout over the
 * atlas that Dispose releases. xUnit makes a new instance for each case, so glyphs cached by one
 * do not reach another.
 */
using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>Caret positions and hit tests with the square font at 10 px (7 px per character, lines 10 apart).</summary>
public sealed class TextCaretTests : IDisposable
{
    private readonly GlyphAtlas _atlas = new();
    private readonly TextLayout _layout;

    public TextCaretTests()
    {
        _layout = new TextLayout(_atlas);
    }

    public void Dispose() => _atlas.Dispose();

    [Theory]
    [InlineData("AB CD", 100, 0, 0, 0f)]
    [InlineData("AB CD", 100, 2, 0, 14f)]
    [InlineData("AB CD", 100, 5, 0, 35f)]
    [InlineData("AAA BBB", 30, 3, 0, 21f)]
    [InlineData("AAA BBB", 30, 4, 1, 0f)]
    [InlineData("AAA BBB", 30, 7, 1, 21f)]
    [InlineData("A\nB", 100, 1, 0, 7f)]
    [InlineData("A\nB", 100, 2, 1, 0f)]
    [InlineData("A\r\nB", 100, 2, 0, 7f)]
    [InlineData("\U0001F600A", 100, 1, 0, 0f)]
    [InlineData("\U0001F600A", 100, 2, 0, 7f)]
    [InlineData("AB", 100, 99, 0, 14f)]
    public void A_caret_stands_before_its_character(string text, float width, int index, int line, float x)
    {
        var result = _layout.Layout(text, new TextStyle(Fonts.Square, 10), width, 100);

        var caret = result.GetCaret(index);

        Assert.Equal(new TextCaret(line, x, line * 10, line * 10 + 10), caret);
    }

    [Fact]
    public void Carets_follow_alignment_and_an_empty_text_has_one()
    {
        var style = new TextStyle(Fonts.Square, 10) { Horizontal = HorizontalTextAlignment.Center, Vertical = VerticalTextAlignment.Bottom };

        // "AB" is 14 px wide, so it starts at (100 - 14) / 2 = 43.
        Assert.Equal(new TextCaret(0, 43, 90, 100), _layout.Layout("AB", style, 100, 100).GetCaret(0));
        Assert.Equal(new TextCaret(0, 50, 90, 100), _layout.Layout("", style, 100, 100).GetCaret(0));
    }

    [Fact]
    public void A_caret_in_the_cut_part_of_a_truncated_text_stands_where_the_shown_text_ends()
    {
        var style = new TextStyle(Fonts.Square, 10) { Overflow = TextOverflow.Ellipsis, Wrap = false };

        // Three letters and the ellipsis take 28 of the 30 px, so the shown text ends at 21.
        var result = _layout.Layout("ABCDEFGHIJ", style, 30, 100);

        Assert.Equal(21f, result.GetCaret(8)?.X);
    }

    [Theory]
    [InlineData(15, 12, 6)]
    [InlineData(-5, 12, 4)]
    [InlineData(17, 3, 2)]
    [InlineData(500, 500, 7)]
    public void A_point_finds_the_nearest_caret_on_the_nearest_line(float x, float y, int index)
    {
        var result = _layout.Layout("AAA BBB", new TextStyle(Fonts.Square, 10), 30, 100);

        Assert.Equal(index, result.GetIndexAt(x, y));
    }
}

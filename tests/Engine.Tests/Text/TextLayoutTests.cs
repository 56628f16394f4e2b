/*
 * Pins down line breaking, alignment, spacing, truncation, clipping and measuring with numbers
 * that can be worked out by hand. Most tests lay out a short string in the square font and compare
 * lines or glyph positions, while the measuring and kerning tests use DejaVu for real metrics.
 * LineTexts and Shown turn the resulting line ranges back into strings, so expected lines can be
 * written joined by a bar.
 */
using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>Layout with the square font at 10 px: every character 7 px wide, ascent 8, descent 2, lines 10 apart.</summary>
public sealed class TextLayoutTests : IDisposable
{
    private readonly GlyphAtlas _atlas = new();
    private readonly TextLayout _layout;

    public TextLayoutTests()
    {
        _layout = new TextLayout(_atlas);
    }

    public void Dispose() => _atlas.Dispose();

    /// <summary>
    /// Builds a new style on each read, which tests then vary through with expressions.
    /// </summary>
    private static TextStyle Square => new(Fonts.Square, 10);

    /// <summary>
    /// A line that fills the width exactly still fits: "AAA BBB" is 7 × 7 = 49 px, so it holds at
    /// 49 and breaks at 48.9. A hyphen at the start of a word gives no break, hence "-A|B" rather
    /// than "-|AB". At width 0 a line still takes one character, so layout always moves forward,
    /// and an emoji's surrogate pair is not split.
    /// </summary>
    [Theory]
    [InlineData("AAA BBB CCC", 100, "AAA BBB CCC")]
    [InlineData("AAA BBB CCC", 60, "AAA BBB|CCC")]
    [InlineData("AAA BBB CCC", 49, "AAA BBB|CCC")]
    [InlineData("AAA BBB CCC", 48.9f, "AAA|BBB|CCC")]
    [InlineData("AB   CD", 20, "AB|CD")]
    [InlineData("AB-CD EF", 28, "AB-|CD|EF")]
    [InlineData("-AB", 14, "-A|B")]
    [InlineData("ABCDEFGHIJ", 30, "ABCD|EFGH|IJ")]
    [InlineData("AB CDEFGHIJ", 30, "AB|CDEF|GHIJ")]
    [InlineData("AB CD", 0, "A|B|C|D")]
    [InlineData("A\nB", 100, "A|B")]
    [InlineData("A\n\nB", 100, "A||B")]
    [InlineData("A\r\nB\rC", 100, "A|B|C")]
    [InlineData("AB\n", 100, "AB|")]
    [InlineData("  AB", 100, "  AB")]
    [InlineData("\U0001F600\U0001F600\U0001F600", 15, "\U0001F600\U0001F600|\U0001F600")]
    public void Lines_wrap_at_spaces_and_hyphens_and_break_long_words(string text, float width, string expected)
    {
        var result = _layout.Layout(text, Square, width, 1000);

        Assert.Equal(expected, string.Join('|', LineTexts(result)));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_end_lines()
    {
        // The width of 10 is narrower than either line, which shows that it plays no part in
        // ending lines here.
        var result = _layout.Layout("AAA BBB\nCC", Square with { Wrap = false, Overflow = TextOverflow.Overflow }, 10, 100);

        Assert.Equal(["AAA BBB", "CC"], LineTexts(result));
        Assert.Equal(49, result.Width);
    }

    /// <summary>
    /// The line is 14 × 10 px in a 100 × 50 box: the centre leaves (100 - 14) / 2 = 43 and (50 -
    /// 10) / 2 = 20, the far corner 86 and 40. Justified text stays at 0 because its single line is
    /// also its last.
    /// </summary>
    [Theory]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Top, 0, 0)]
    [InlineData(HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, 43, 20)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom, 86, 40)]
    [InlineData(HorizontalTextAlignment.Justified, VerticalTextAlignment.Top, 0, 0)]
    public void Alignment_places_the_line_in_the_box(HorizontalTextAlignment horizontal, VerticalTextAlignment vertical, float x, float top)
    {
        var result = _layout.Layout("AB", Square with { Horizontal = horizontal, Vertical = vertical }, 100, 50);

        var line = Assert.Single(result.Lines.ToArray());
        Assert.Equal((x, top, top + 8, 14f), (line.X, line.Top, line.Baseline, line.Width));
        // The square starts 1 px right of the pen and its top is 5 px above the baseline.
        Assert.Equal((x + 1, top + 3), (result.Glyphs[0].X, result.Glyphs[0].Y));
    }

    [Fact]
    public void Justified_lines_stretch_their_spaces_except_a_paragraphs_last_line()
    {
        // Spaces draw no glyph, so the glyph list reads A A B B C C: index 2 is the first B and
        // index 4 the first C.
        var result = _layout.Layout("AA BB CC", Square with { Horizontal = HorizontalTextAlignment.Justified }, 50, 100);

        Assert.Equal(["AA BB", "CC"], LineTexts(result));
        // "AA BB" is 35 px wide: its single space takes the other 15 px, so B starts at 7 + 7 + 7 + 15.
        Assert.Equal(37, result.Glyphs[2].X);
        // The last line starts at the left edge, and the square sits 1 px right of the pen.
        Assert.Equal(1, result.Glyphs[4].X);
    }

    [Fact]
    public void Line_spacing_moves_the_baselines()
    {
        // Lines are 10 × 1.5 = 15 px apart from a first baseline of 8. The height is two steps
        // plus one unstretched line, 2 × 15 + 10 = 40.
        var result = _layout.Layout("A\nB\nC", Square with { LineSpacing = 1.5f }, 100, 100);

        Assert.Equal([8f, 23f, 38f], result.Lines.ToArray().Select(l => l.Baseline));
        Assert.Equal(40, result.Height);
    }

    /// <summary>
    /// An empty text has no line, but a blank one has a line of full height and zero width, because
    /// trailing blanks do not count. Two line breaks make three lines, 30 px high.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0f, 0f, 0)]
    [InlineData("   ", 1, 0f, 10f, 0)]
    [InlineData("\t \u00AD", 1, 0f, 10f, 0)]
    [InlineData("\n\n", 3, 0f, 30f, 0)]
    [InlineData("AB", 1, 14f, 10f, 2)]
    public void Empty_and_blank_texts_take_lines_but_draw_nothing(string text, int lines, float width, float height, int glyphs)
    {
        var result = _layout.Layout(text, Square, 100, 100);

        Assert.Equal((lines, width, height, glyphs), (result.LineCount, result.Width, result.Height, result.GlyphCount));
    }

    /// <summary>
    /// The ellipsis takes 7 px. At width 60 "AAA BBB…" needs 56 and fits; at 50 it does not, so a B
    /// is dropped to reach 49. Height 19 holds one whole line and 20 holds two. Spaces just before
    /// the cut are removed, so "AAA   BBB" gives "AAA…".
    /// </summary>
    [Theory]
    [InlineData("AAA BBB CCC", 60, 10, true, "AAA BBB…")]
    [InlineData("AAA BBB CCC", 50, 10, true, "AAA BB…")]
    [InlineData("AAA BBB CCC", 60, 19, true, "AAA BBB…")]
    [InlineData("AAA BBB CCC", 60, 20, true, "AAA BBB|CCC")]
    [InlineData("ABCDEFGHIJ", 30, 100, false, "ABC…")]
    [InlineData("AB\nABCDEFGHIJ", 30, 100, false, "AB|ABC…")]
    [InlineData("AAA   BBB", 40, 100, false, "AAA…")]
    public void Ellipsis_ends_the_last_fitting_line_and_every_line_too_wide(string text, float width, float height, bool wrap, string expected)
    {
        var style = Square with { Overflow = TextOverflow.Ellipsis, Wrap = wrap };

        var result = _layout.Layout(text, style, width, height);

        Assert.Equal(expected, string.Join('|', result.Lines.ToArray().Select(l => Shown(text, l))));
        Assert.Equal(expected.Contains('…'), result.IsTruncated);
        // Spaces and the bars between lines draw nothing, while the ellipsis counts as one glyph.
        Assert.Equal(expected.Replace(" ", "").Replace("|", "").Length, result.GlyphCount);
        Assert.All(result.Lines.ToArray(), line => Assert.True(line.Width <= width));
    }

    [Fact]
    public void Clipping_cuts_a_glyph_at_the_box_edge_and_its_texture_coordinates_with_it()
    {
        var clipped = _layout.Layout("AAA", Square with { Wrap = false }, 18, 100);
        var whole = _layout.Layout("AAA", Square with { Wrap = false, Overflow = TextOverflow.Overflow }, 18, 100);

        // The third square, from the pen at 14, spans 15..20: two pixels past the box.
        var cut = clipped.Glyphs[2];
        var full = whole.Glyphs[2];
        Assert.Equal((15f, 3f), (cut.X, cut.Width));
        Assert.Equal(5f, full.Width);
        Assert.Equal(full.U0, cut.U0);
        // Three of the square's five pixels remain, so the right texture edge moves to 3/5 of the
        // way across. Otherwise the glyph would be squeezed instead of cut.
        Assert.Equal(full.U0 + (full.U1 - full.U0) * 3 / 5, cut.U1, 6);
        Assert.Equal((full.V0, full.V1), (cut.V0, cut.V1));
    }

    [Fact]
    public void Measure_gives_the_size_that_layout_then_fits_without_wrapping()
    {
        const string text = "ČETVRTAK UČITAVANJE.. Đurđevdan";
        var style = new TextStyle(Fonts.DejaVu, 17);

        var natural = _layout.Measure(text, style);
        var narrow = _layout.Measure(text, style, natural.Width / 2);
        // The box is exactly as large as the measured size, so any rounding difference between
        // Measure and Layout would wrap the line or change its size.
        var result = _layout.Layout(text, style, natural.Width, natural.Height);

        Assert.Equal(1, result.LineCount);
        Assert.Equal(natural.Width, result.Width);
        Assert.Equal(natural.Height, result.Height);
        // A limited width is a ceiling: the text has to come out narrower and, being wrapped,
        // taller.
        Assert.True(narrow.Width <= natural.Width / 2);
        Assert.True(narrow.Height > natural.Height);
    }

    [Fact]
    public void Kerning_narrows_a_kerned_pair()
    {
        var style = new TextStyle(Fonts.DejaVu, 40);

        var pair = _layout.Measure("To", style).Width;
        var apart = _layout.Measure("T", style).Width + _layout.Measure("o", style).Width;

        // Measuring the letters separately leaves no pair to kern. The margin of 1 px keeps
        // rounding from passing as kerning.
        Assert.True(pair < apart - 1);
    }

    /// <summary>
    /// A line's range can include the spaces it was broken at, so they are trimmed before
    /// comparison.
    /// </summary>
    private static string[] LineTexts(TextLayoutResult result) =>
        result.Lines.ToArray().Select(l => result.Text.Substring(l.Start, l.Length).TrimEnd(' ')).ToArray();

    /// <summary>
    /// Untruncated lines are trimmed as in LineTexts. Truncated ones are not, so a space left
    /// before the ellipsis would show up as a mismatch.
    /// </summary>
    private static string Shown(string text, TextLine line) =>
        line.Truncated ? text.Substring(line.Start, line.Length) + "…" : text.Substring(line.Start, line.Length).TrimEnd(' ');
}

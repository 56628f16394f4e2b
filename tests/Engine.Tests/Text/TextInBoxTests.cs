/*
 * Lays out long, awkward text in real font metrics and checks that the glyphs respect the box when
 * overflow is clipped or ellipsized, and may pass it when overflow is allowed. It also checks when
 * laying out into an existing result does new work, seen through the returned bool and the
 * revision. AssertInside is shared with the property tests, so a change to its rules affects both.
 */
using System.Text;
using Engine.Text;

namespace Engine.Tests.Text;

/// <summary>Whatever the text, a clipped or truncated layout draws inside its box.</summary>
public sealed class TextInBoxTests : IDisposable
{
    private readonly GlyphAtlas _atlas = new();
    private readonly TextLayout _layout;

    public TextInBoxTests()
    {
        _layout = new TextLayout(_atlas);
    }

    public void Dispose() => _atlas.Dispose();

    /// <summary>
    /// The overflow modes are paired with differing alignments and wrapping rather than fully
    /// crossed. TextOverflow.Overflow is left out because its glyphs may leave the box.
    /// </summary>
    public static TheoryData<TextOverflow, HorizontalTextAlignment, VerticalTextAlignment, bool> Styles => new()
    {
        { TextOverflow.Clip, HorizontalTextAlignment.Left, VerticalTextAlignment.Top, true },
        { TextOverflow.Clip, HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, true },
        { TextOverflow.Clip, HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom, false },
        { TextOverflow.Ellipsis, HorizontalTextAlignment.Justified, VerticalTextAlignment.Middle, true },
        { TextOverflow.Ellipsis, HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom, false },
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_glyph_of_a_long_text_lies_inside_the_box(TextOverflow overflow, HorizontalTextAlignment horizontal, VerticalTextAlignment vertical, bool wrap)
    {
        var text = LongSerbianText(5000);
        var style = new TextStyle(Fonts.DejaVu, 19) { Overflow = overflow, Horizontal = horizontal, Vertical = vertical, Wrap = wrap };

        var result = _layout.Layout(text, style, 301.5f, 207.25f);

        // Without this check a layout that drew nothing would pass the box check.
        Assert.NotEqual(0, result.GlyphCount);
        AssertInside(result, 301.5f, 207.25f);
        Assert.Equal(overflow == TextOverflow.Ellipsis, result.IsTruncated);
    }

    [Fact]
    public void Overflowing_text_may_leave_the_box()
    {
        var style = new TextStyle(Fonts.DejaVu, 19) { Overflow = TextOverflow.Overflow };

        var result = _layout.Layout(LongSerbianText(600), style, 200, 50);

        Assert.Contains(result.Glyphs.ToArray(), g => g.Bottom > 50);
    }

    [Fact]
    public void A_result_laid_out_again_with_the_same_inputs_is_left_as_it_is()
    {
        var style = new TextStyle(Fonts.DejaVu, 16);
        var result = new TextLayoutResult();
        Assert.True(_layout.Layout("PONEDELJAK", style, 200, 40, result));
        var revision = result.Revision;

        // The new string has equal characters but is another object, so the inputs must be
        // compared by content, not by reference.
        Assert.False(_layout.Layout(new string("PONEDELJAK".ToCharArray()), style, 200, 40, result));
        Assert.Equal(revision, result.Revision);
        // One pixel more width counts as a change even though the word fits either way.
        Assert.True(_layout.Layout("PONEDELJAK", style, 201, 40, result));
        Assert.True(_layout.Layout("UTORAK", style, 201, 40, result));
        Assert.Equal("UTORAK", result.Text);
        Assert.Equal(6, result.GlyphCount);
    }

    internal static void AssertInside(TextLayoutResult result, float width, float height)
    {
        // A negative side counts as 0. Since glyphs must also have a positive size, a box with
        // such a side passes only if nothing is drawn.
        var right = Math.Max(width, 0);
        var bottom = Math.Max(height, 0);
        foreach (var g in result.Glyphs)
        {
            Assert.True(g.X >= 0 && g.Y >= 0 && g.Right <= right && g.Bottom <= bottom && g.Width > 0 && g.Height > 0,
                $"{g} leaves the {width} × {height} box");
        }
    }

    private static string LongSerbianText(int length)
    {
        string[] words =
        [
            "UČITAVANJE..", "ČETVRTAK", "ponedeljak", "Đurđevdan", "šećer", "žuta", "ćup", "izložba-galerija",
            "AKTIVNA", "PREUZMI", "nadrealističkoumetničkaizložbabezikakvihrazmaka", "\n",
        ];
        var text = new StringBuilder();
        // There are 12 words and 7 shares no factor with 12, so the index runs 0, 7, 2, 9, … and
        // meets each word once in 12 steps. The doubled space after every fifth word exercises
        // runs of spaces.
        for (var i = 0; text.Length < length; i++)
            text.Append(words[i * 7 % words.Length]).Append(i % 5 == 0 ? "  " : " ");
        // The last word usually overshoots, so the text is cut to the exact length, possibly
        // inside a word.
        return text.ToString(0, length);
    }
}

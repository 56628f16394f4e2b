/*
 * Feeds random strings, styles and boxes through layout, caret lookup, hit testing and measuring.
 * The generators at the top are weighted towards ordinary input but keep hostile characters and
 * degenerate sizes in the mix. The cases of a run share one atlas and one result object, so state
 * left behind by an earlier case can also surface as a failure.
 */
using Engine.Text;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Engine.Tests.Text;

/// <summary>Any string in any box: layout and measuring never throw, and clipped or truncated glyphs stay in the box.</summary>
public sealed class TextLayoutProperties : IDisposable
{
    private static readonly Gen<char> Characters = Gen.Frequency(
        (6, Gen.Elements("ABCabc xyz ČčĆćŠšŽžĐđ-.,…".ToCharArray())),
        (2, Gen.Elements('\n', '\r', '\t', '\0', '\u0007', '\u00AD', '\u200B', '\u2028', '\u00A0', '\uFEFF', '\uFFFF')),
        (2, Gen.Choose(0xD800, 0xDFFF).Select(c => (char)c)),
        (3, Gen.Choose(0, 0xFFFF).Select(c => (char)c)));

    /// <summary>
    /// One text in nine on average is a random piece repeated 40 times, which gives long texts with
    /// recurring patterns.
    /// </summary>
    private static readonly Gen<string> Texts = Gen.Frequency(
        (8, Characters.ArrayOf().Select(chars => new string(chars))),
        (1, Characters.ArrayOf().Select(chars => string.Concat(Enumerable.Repeat(new string(chars), 40)))));

    /// <summary>
    /// Whole numbers up to 40,000 divided by 100 give sides from 0 to 400 in steps of 0.01. The
    /// rarer list adds negative, zero, sub-pixel and infinite sides.
    /// </summary>
    private static readonly Gen<float> Sides = Gen.Frequency(
        (6, Gen.Choose(0, 40_000).Select(v => v / 100f)),
        (1, Gen.Elements(-5f, 0f, 0.4f, 1f, float.PositiveInfinity)));

    private static readonly Gen<TextStyle> Styles =
        from size in Gen.Elements(6f, 13.5f, 24f, 61f)
        from horizontal in Gen.Elements(Enum.GetValues<HorizontalTextAlignment>())
        from vertical in Gen.Elements(Enum.GetValues<VerticalTextAlignment>())
        from overflow in Gen.Elements(TextOverflow.Clip, TextOverflow.Ellipsis)
        from wrap in Gen.Elements(true, false)
        from spacing in Gen.Elements(0f, 0.8f, 1f, 2.5f)
        select new TextStyle(Fonts.DejaVu, size)
        {
            Horizontal = horizontal, Vertical = vertical, Overflow = overflow, Wrap = wrap, LineSpacing = spacing,
        };

    private static readonly Gen<(float Width, float Height)> Boxes =
        from width in Sides
        from height in Sides
        select (width, height);

    private readonly GlyphAtlas _atlas = new();
    private readonly TextLayout _layout;
    private readonly TextLayoutResult _reused = new();

    public TextLayoutProperties()
    {
        _layout = new TextLayout(_atlas);
    }

    public void Dispose() => _atlas.Dispose();

    [Property(MaxTest = 400)]
    public Property Glyphs_never_leave_the_box() =>
        Prop.ForAll(Texts.ToArbitrary(), Styles.ToArbitrary(), Boxes.ToArbitrary(), (text, style, box) =>
        {
            var (width, height) = box;
            _layout.Layout(text, style, width, height, _reused);
            TextInBoxTests.AssertInside(_reused, width, height);
            var caret = _reused.GetCaret(text.Length / 2);
            Assert.NotNull(caret);
            // An infinite side makes this point infinite too, and the index must still be in
            // range. The text's length itself is valid: it is the caret after the last character.
            Assert.InRange(_reused.GetIndexAt(width / 2, height / 2), 0, text.Length);
            var measured = _layout.Measure(text, style, width);
            Assert.True(measured.Width >= 0 && measured.Height >= 0);
        });
}

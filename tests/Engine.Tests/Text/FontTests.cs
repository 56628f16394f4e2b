/*
 * Checks which files Font accepts and what a loaded font reports about coverage, metrics, kerning
 * and glyphs. Tests of refused files write their own into a temporary directory; the rest read the
 * shared Fonts.DejaVu, which they must not dispose.
 */
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class FontTests : IDisposable
{
    private readonly TempDirectory _dir = new("beleg-fonts-");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Null content means the file is never written. The truncated case keeps 64 bytes, so it
    /// starts like a real font but ends inside its table directory.
    /// </summary>
    public static TheoryData<string, byte[]?> BadFiles => new()
    {
        { "missing.ttf", null },
        { "empty.ttf", [] },
        { "garbage.ttf", "this is not a font at all, only some text"u8.ToArray() },
        { "truncated.ttf", File.ReadAllBytes(Fonts.DejaVuSansPath)[..64] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_missing_or_unreadable_file_is_an_error_naming_the_file_and_the_setting(string name, byte[]? content)
    {
        var path = _dir.PathOf(name);
        if (content is not null)
            File.WriteAllBytes(path, content);

        var error = Assert.Throws<FontException>(() => Font.Load(path, TestApp.Fonts));

        Assert.Contains(path, error.Message);
        Assert.Contains("Set ui:font in settings.json or SAMPLE_ui__font", error.Message);
    }

    [Fact]
    public void A_font_without_the_Serbian_letters_is_refused_with_the_letters_it_lacks()
    {
        var path = _dir.PathOf("ascii.ttf");
        // Of the required letters only š and Š are included, so the message must list the other
        // eight, in the order of SerbianLatinLetters.
        File.WriteAllBytes(path, TinyFont.Build("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyzšŠ"));

        var error = Assert.Throws<FontException>(() => Font.Load(path, TestApp.Fonts));

        Assert.Contains(path, error.Message);
        Assert.Contains("č ć ž đ Č Ć Ž Đ", error.Message);
        Assert.Contains("SAMPLE_ui__font", error.Message);
        // LoadUnchecked skips the letter check, so the same file opens and Covers can be tried on
        // it: Č is missing, while SUBOTA is plain ASCII.
        using var lenient = Font.LoadUnchecked(path);
        Assert.False(lenient.Covers("ČETVRTAK"));
        Assert.True(lenient.Covers("SUBOTA"));
    }

    /// <summary>
    /// Tab, line feed and the zero-width space must not make a text count as uncovered.
    /// </summary>
    [Theory]
    [InlineData("UČITAVANJE..", true)]
    [InlineData("ČETVRTAK Đurđevdan šećer žuto ć", true)]
    [InlineData("tab\tnew line\n\u200Bzero width", true)]
    [InlineData("漢字", false)]
    public void DejaVu_Sans_covers_Serbian_texts(string text, bool covered)
    {
        Assert.Equal(covered, Fonts.DejaVu.Covers(text));
    }

    [Fact]
    public void Metrics_and_advances_scale_with_the_pixel_size()
    {
        var font = Fonts.DejaVu;
        // At 2048 units per em, 20.48 px makes one unit 0.01 px, so an ascent of 1901 units
        // becomes 19.01. The line height here is ascent plus descent: 19.01 + 4.83 = 23.84.
        var metrics = font.GetMetrics(20.48f);

        Assert.Equal(2048, font.UnitsPerEm);
        Assert.Equal(19.01f, metrics.Ascent, 3);
        Assert.Equal(4.83f, metrics.Descent, 3);
        Assert.Equal(23.84f, metrics.LineHeight, 3);
        var a = font.GetGlyph('A');
        // Advances are not rounded to whole pixels, or doubling the size would not double them
        // exactly.
        Assert.Equal(2 * font.GetAdvance(a, 10), font.GetAdvance(a, 20), 4);
    }

    [Fact]
    public void Kerning_pulls_known_pairs_together()
    {
        var font = Fonts.DejaVu;

        Assert.True(font.HasKerning);
        // Negative kerning moves the second glyph closer; a pair without kerning gives 0.
        Assert.True(font.GetKerning(font.GetGlyph('T'), font.GetGlyph('o'), 20) < 0);
        Assert.Equal(0f, font.GetKerning(font.GetGlyph('o'), font.GetGlyph('o'), 20));
    }

    [Fact]
    public void A_code_point_without_a_glyph_maps_to_glyph_zero()
    {
        Assert.Equal(0, Fonts.DejaVu.GetGlyph(0x6F22));
        // 0xD800 is half of a surrogate pair and no character by itself; it must map to 0, not
        // throw.
        Assert.Equal(0, Fonts.DejaVu.GetGlyph(0xD800));
        Assert.NotEqual(0, Fonts.DejaVu.GetGlyph('Đ'));
    }
}

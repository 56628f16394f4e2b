/*
 * Checks that GlyphAtlas draws a glyph once, keeps it on a page and raises version numbers only
 * when pixels change. TextLayout and direct GetGlyph calls both fill the atlas. Each test gets a
 * new atlas, so counts and versions are not carried over from another test.
 */
using Engine.Graphics;
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class GlyphAtlasTests : IDisposable
{
    private readonly GlyphAtlas _atlas = new();

    public void Dispose() => _atlas.Dispose();

    [Fact]
    public void A_text_seen_once_is_never_rasterised_again()
    {
        var layout = new TextLayout(_atlas);
        var style = new TextStyle(Fonts.DejaVu, 18);
        layout.Layout("UČITAVANJE.. ČETVRTAK", style, 400, 100);
        // The second layout uses the same characters, font and size in another order, box and
        // alignment. Only a new glyph may change these three numbers, so all must stay the same.
        var (count, version, pageVersion) = (_atlas.RasterizedCount, _atlas.Version, _atlas.Pages[0].Version);

        var again = layout.Layout("ČETVRTAK UČITAVANJE..", style with { Horizontal = HorizontalTextAlignment.Center }, 300, 80);

        Assert.True(again.GlyphCount > 0);
        Assert.Equal((count, version, pageVersion), (_atlas.RasterizedCount, _atlas.Version, _atlas.Pages[0].Version));
    }

    [Fact]
    public void A_new_glyph_bumps_the_version_of_its_page_and_of_the_atlas()
    {
        var font = Fonts.DejaVu;
        // The first glyph creates page 0, whose version is read next.
        _atlas.GetGlyph(font, font.GetGlyph('a'), 20);
        var (version, pageVersion) = (_atlas.Version, _atlas.Pages[0].Version);

        _atlas.GetGlyph(font, font.GetGlyph('b'), 20);

        Assert.True(_atlas.Version > version);
        Assert.True(_atlas.Pages[0].Version > pageVersion);
    }

    [Fact]
    public void Every_Serbian_letter_has_coverage_and_carries_its_mark_above_the_plainletter()
    {
        var font = Fonts.DejaVu;
        // Zip pairs each letter with its bare form by position (č with c, đ with d) and stops at
        // the shorter string, so both must keep the same order and length.
        foreach (var (letter, bare) in TestApp.SerbianLatinLetters.Zip("ccszdCCSZD"))
        {
            var glyph = _atlas.GetGlyph(font, font.GetGlyph(letter), 24);
            var pixels = ((Texture2D)_atlas.Pages[glyph.Page]).GetPixels32(glyph.X, glyph.Y, glyph.Width, glyph.Height);

            Assert.Contains(pixels, p => p.a > 128);
            // Coverage lives in alpha alone and the colour stays white, so tinting a glyph gives
            // exactly the text colour.
            Assert.All(pixels, p => Assert.Equal((255, 255, 255), (p.r, p.g, p.b)));
            var plain = _atlas.GetGlyph(font, font.GetGlyph(bare), 24);
            // The bar of đ and Đ crosses the stem, so these two need not be taller than d and D.
            Assert.True(glyph.Top > plain.Top || letter is 'đ' or 'Đ', $"{letter} is no taller than {bare}");
        }
    }

    [Fact]
    public void Glyphs_fill_pages_without_overlapping_and_spill_onto_new_pages()
    {
        // Small pages make the glyphs spill after a few entries. The limits below are read from
        // each page, not assumed to be 64.
        using var small = new GlyphAtlas(pageSize: 64);
        var font = Fonts.DejaVu;
        var placed = new List<AtlasGlyph>();
        foreach (var size in new[] { 9f, 14f, 30f, 70f })
        {
            foreach (var c in "AaBbČčĆćŠšŽžĐđ.,-!?gjpqWM")
                placed.Add(small.GetGlyph(font, font.GetGlyph(c), size));
        }

        Assert.True(small.Pages.Count > 2);
        var drawn = placed.Where(g => !g.IsEmpty).ToList();
        foreach (var g in drawn)
        {
            var page = small.Pages[g.Page];
            // Leaves an empty pixel on every side: on a 64 px page, a glyph at X = 1 can be at
            // most 62 wide.
            Assert.True(g.X >= 1 && g.Y >= 1 && g.X + g.Width < page.Width && g.Y + g.Height < page.Height, $"{g} leaves its page");
        }
        foreach (var (a, i) in drawn.Select((g, i) => (g, i)))
        {
            foreach (var b in drawn.Skip(i + 1).Where(b => b.Page == a.Page))
            {
                // The strict comparison demands a gap: if a ends at 10, b must start at 11 or
                // later. Without it, filtered sampling could pick up a neighbour's edge.
                var apart = a.X + a.Width < b.X || b.X + b.Width < a.X || a.Y + a.Height < b.Y || b.Y + b.Height < a.Y;
                Assert.True(apart, $"{a} and {b} touch");
            }
        }
    }

    [Fact]
    public void A_space_takes_no_room()
    {
        var glyph = _atlas.GetGlyph(Fonts.DejaVu, Fonts.DejaVu.GetGlyph(' '), 20);

        Assert.True(glyph.IsEmpty);
        // The space still counts as rasterised once, though it occupies no pixels.
        Assert.Equal(1, _atlas.RasterizedCount);
    }
}

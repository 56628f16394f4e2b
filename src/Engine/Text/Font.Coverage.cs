/*
 * Finds which characters of a text the font lacks, and reads advance widths and kerning from the
 * typeface. Covers is true exactly when MissingCharacters returns an empty string. ReadAdvances
 * fetches the widths of the whole font in one call, while ReadKerning asks for a single pair.
 */
using System.Text;
using SkiaSharp;

namespace Engine.Text;

public sealed partial class Font
{
    /// <summary>Whether every character of <paramref name="text"/> except control and format characters has a glyph.</summary>
    public bool Covers(string text) => MissingCharacters(text).Length == 0;

    /// <summary>The characters of <paramref name="text"/> the font has no glyph for, each once, in order of appearance.</summary>
    public string MissingCharacters(string text)
    {
        var missing = new StringBuilder();
        var seen = new HashSet<Rune>();
        // Walks runes rather than chars, so a surrogate pair counts as one character.
        foreach (var rune in text.EnumerateRunes())
        {
            // seen.Add comes last, so only missing runes enter the set and a repeat is dropped.
            // Without a glyph for é, "éaé" gives "é".
            if (!NeedsNoGlyph(rune) && !HasGlyph(rune.Value) && seen.Add(rune))
                missing.Append(rune.ToString());
        }
        return missing.ToString();
    }

    internal static bool NeedsNoGlyph(Rune rune) =>
        Rune.GetUnicodeCategory(rune) is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format;

    private float[] ReadAdvances()
    {
        var count = _typeface.GlyphCount;
        var glyphs = new ushort[count];
        for (var i = 0; i < count; i++)
            glyphs[i] = (ushort)i;
        // Indexed by glyph id, since glyphs[i] is i.
        var advances = new float[count];
        _unitFont.GetGlyphWidths(glyphs, advances, Span<SKRect>.Empty, null);
        for (var i = 0; i < count; i++)
            advances[i] = Units(advances[i]);
        return advances;
    }

    private short ReadKerning(ushort left, ushort right)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Span<ushort> pair = [left, right];
        Span<int> adjustment = [0];
        _typeface.GetKerningPairAdjustments(pair, adjustment);
        // Clamped because a plain cast would wrap: 40000 becomes 32767 and not a negative number.
        return (short)Math.Clamp(adjustment[0], short.MinValue, short.MaxValue);
    }
}

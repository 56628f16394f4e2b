/*
 * Prepares text for line breaking and measuring: Scan fills parallel arrays in which one index
 * stands for one code point. A first pass classifies each code point and stores its glyph and
 * advance; a second adds kerning, which needs the following glyph too. Only entries below Count
 * belong to the current text, and the next Scan overwrites them.
 */
using System.Globalization;
using System.Text;

namespace Engine.Text;

/// <summary>
/// A text decoded into code points with their glyphs, advances and kerning at one size. Lone surrogates become
/// U+FFFD; "\r\n" is one line break two UTF-16 units long. The arrays are reused between texts, so scanning a text again allocates nothing.
/// </summary>
internal sealed class ScannedText
{
    private const int TabWidthInSpaces = 4;

    public int Count { get; private set; }

    /// <summary>
    /// UTF-16 index where each code point begins; with Length it maps back to the string, so
    /// "a\r\nb" gives starts 0, 1, 3 and lengths 1, 2, 1.
    /// </summary>
    public int[] Start { get; private set; } = new int[64];

    public byte[] Length { get; private set; } = new byte[64];

    public CharKind[] Kind { get; private set; } = new CharKind[64];

    public ushort[] Glyph { get; private set; } = new ushort[64];

    public float[] Advance { get; private set; } = new float[64];

    /// <summary>The kerning between this code point and the next; 0 unless both are drawn.</summary>
    public float[] Kern { get; private set; } = new float[64];

    public void Scan(string text, Font font, float size)
    {
        Count = 0;
        var spaceAdvance = font.GetAdvance(font.GetGlyph(' '), size);
        for (var i = 0; i < text.Length;)
        {
            // The result can be ignored: a lone surrogate yields U+FFFD with one unit consumed, so
            // the loop still moves on.
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var consumed);
            var kind = Classify(rune);
            if (rune.Value == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                consumed = 2;
            var glyph = kind is CharKind.Glyph or CharKind.Hyphen or CharKind.Space ? font.GetGlyph(rune.Value) : (ushort)0;
            // A tab is four plain spaces wide, 20 pixels when a space is 5. Other spaces the font
            // lacks borrow the plain space's advance; breaks and invisible characters take no
            // width.
            var advance = kind switch
            {
                CharKind.Glyph or CharKind.Hyphen => font.GetAdvance(glyph, size),
                CharKind.Space when rune.Value == '\t' => spaceAdvance * TabWidthInSpaces,
                CharKind.Space => glyph != 0 ? font.GetAdvance(glyph, size) : spaceAdvance,
                _ => 0f,
            };
            Add(i, consumed, kind, kind == CharKind.Space ? (ushort)0 : glyph, advance);
            i += consumed;
        }
        for (var c = 0; c + 1 < Count; c++)
            Kern[c] = IsDrawn(c) && IsDrawn(c + 1) ? font.GetKerning(Glyph[c], Glyph[c + 1], size) : 0f;
    }

    /// <summary>
    /// A character the font lacks still counts as drawn, with glyph 0; GetKerning returns 0 for
    /// such pairs.
    /// </summary>
    public bool IsDrawn(int index) => Kind[index] is CharKind.Glyph or CharKind.Hyphen;

    /// <summary>The width of code points [first, end): advances plus the kerning between neighbours inside the range.</summary>
    public float Measure(int first, int end)
    {
        // With advances 10 and 8 and a kerning of -1 between them, Measure(0, 2) is 17 but
        // Measure(0, 1) is 10, because the last code point's kerning reaches outside the range.
        var width = 0f;
        for (var c = first; c < end; c++)
            width += Advance[c] + (c + 1 < end ? Kern[c] : 0f);
        return width;
    }

    private static CharKind Classify(Rune rune)
    {
        switch (rune.Value)
        {
            case '\n' or '\r' or 0x2028 or 0x2029:
                return CharKind.Break;
            case '\t':
                return CharKind.Space;
            case '-' or 0x2010:
                return CharKind.Hyphen;
            // No-break spaces are also space separators, so they must be caught before the
            // category test below; as Glyph they give LineBreaker no place to break.
            case 0xA0 or 0x202F or 0x2007:
                return CharKind.Glyph;
        }
        if (Font.NeedsNoGlyph(rune))
            return CharKind.Invisible;
        return Rune.GetUnicodeCategory(rune) == UnicodeCategory.SpaceSeparator ? CharKind.Space : CharKind.Glyph;
    }

    private void Add(int start, int length, CharKind kind, ushort glyph, float advance)
    {
        if (Count == Start.Length)
            Grow();
        Start[Count] = start;
        Length[Count] = (byte)length;
        Kind[Count] = kind;
        Glyph[Count] = glyph;
        Advance[Count] = advance;
        // Clears what an earlier text left here; the kerning pass in Scan does not reach the last
        // entry.
        Kern[Count] = 0f;
        Count++;
    }

    /// <summary>
    /// Replaces all the arrays together, since Add checks only Start's length. An array reference
    /// taken before a Scan may therefore be out of date after it.
    /// </summary>
    private void Grow()
    {
        var size = Start.Length * 2;
        Start = Resized(Start, size);
        Length = Resized(Length, size);
        Kind = Resized(Kind, size);
        Glyph = Resized(Glyph, size);
        Advance = Resized(Advance, size);
        Kern = Resized(Kern, size);
    }

    private static T[] Resized<T>(T[] array, int size)
    {
        Array.Resize(ref array, size);
        return array;
    }
}

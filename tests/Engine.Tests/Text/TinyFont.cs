/*
 * Writes a TrueType file in memory from seven tables, each made by its own method and joined by
 * Assemble. The character order fixed in Build decides the glyph numbers: the character at
 * position i gets glyph i + 1, and glyph 0 stands for missing characters. The glyph count goes
 * into several tables, which must agree for the font to load correctly. Words does the big-endian
 * writing into buffers whose sizes are computed beforehand.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Text;

/// <summary>
/// Builds a minimal TrueType font whose glyphs are all the same square, for exact layout numbers: 1000 units per em,
/// every advance 700, the square from 100 to 600 across and 0 to 500 up, ascent 800, descent 200, no kerning.
/// </summary>
internal static class TinyFont
{
    private const int UnitsPerEm = 1000;

    public static byte[] Build(string characters)
    {
        // Duplicates would make overlapping cmap segments, and the format wants segments in
        // ascending order.
        var chars = characters.Distinct().Order().ToArray();
        var glyphCount = chars.Length + 1;
        // Ordinal sorting gives the ascending tag order that the table directory requires. The
        // entries are evaluated top to bottom, so Glyf has set loca before the "loca" entry reads
        // it.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = Cmap(chars),
            ["glyf"] = Glyf(glyphCount, out var loca),
            ["head"] = Head(),
            ["hhea"] = Hhea(glyphCount),
            ["hmtx"] = Hmtx(glyphCount),
            ["loca"] = loca,
            ["maxp"] = Maxp(glyphCount),
        };
        return Assemble(tables);
    }

    private static byte[] Assemble(SortedDictionary<string, byte[]> tables)
    {
        using var stream = new MemoryStream();
        var header = new byte[12 + 16 * tables.Count];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Count);
        // Offsets count from the start of the file, so the first table begins right after the
        // header: 12 bytes plus 16 per table.
        var offset = header.Length;
        var record = 12;
        foreach (var (tag, data) in tables)
        {
            for (var i = 0; i < 4; i++) header[record + i] = (byte)tag[i];
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(record + 8), (uint)offset);
            // The record holds the true length; the padding only moves the next offset. The write
            // loop below must pad in the same way or the offsets would point to the wrong bytes.
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(record + 12), (uint)data.Length);
            record += 16;
            offset += Padded(data.Length);
        }
        stream.Write(header);
        foreach (var data in tables.Values)
        {
            stream.Write(data);
            stream.Write(new byte[Padded(data.Length) - data.Length]);
        }
        return stream.ToArray();
    }

    /// <summary>
    /// Rounds up to a multiple of four, as table starts need: 5 gives 8, and 8 stays 8.
    /// </summary>
    private static int Padded(int length) => (length + 3) & ~3;

    private static byte[] Cmap(char[] chars)
    {
        // Format 4, one segment per character plus the closing 0xFFFF segment.
        var segments = chars.Length + 1;
        // 14 bytes of header, 2 of padding, and four 2-byte arrays with one entry per segment.
        var sub = new Words(16 + segments * 8);
        sub.U16(4).U16(16 + segments * 8).U16(0).U16(segments * 2).U16(0).U16(0).U16(0);
        foreach (var c in chars) sub.U16(c);
        sub.U16(0xFFFF).U16(0);
        foreach (var c in chars) sub.U16(c);
        sub.U16(0xFFFF);
        // The delta is added to the character modulo 65536 to give the glyph. If 'A' (65) comes
        // first, 1 - 65 is stored as 65472, and 65 + 65472 wraps to 1.
        for (var i = 0; i < chars.Length; i++) sub.U16((ushort)(i + 1 - chars[i]));
        // Takes 0xFFFF to glyph 0 by the same wrapping.
        sub.U16(1);
        // A zero range offset tells the reader to use the delta alone.
        for (var i = 0; i < segments; i++) sub.U16(0);
        var cmap = new Words(12 + sub.Bytes.Length);
        cmap.U16(0).U16(1).U16(3).U16(1).U32(12).Raw(sub.Bytes);
        return cmap.Bytes;
    }

    private static byte[] Glyf(int glyphCount, out byte[] loca)
    {
        // Glyph 0 is empty; every other glyph is the same 100..600 square.
        var square = new Words(10 + 2 + 2 + 4 + 16);
        square.U16(1).U16(100).U16(0).U16(600).U16(500).U16(3).U16(0);
        square.Raw([1, 1, 1, 1]);
        square.U16(100).U16(500).U16(0).U16(unchecked((ushort)-500));
        square.U16(0).U16(500).U16(0).U16(unchecked((ushort)-500));
        var glyf = new Words(square.Bytes.Length * (glyphCount - 1));
        var locaWords = new Words(2 * (glyphCount + 1));
        // Equal first and second offsets mark glyph 0 as having no outline.
        locaWords.U16(0).U16(0);
        for (var g = 1; g < glyphCount; g++)
        {
            glyf.Raw(square.Bytes);
            // The short loca format stores half the byte offset, so glyph data must have an even
            // length; here the steps are 17. Head declares this format with its second-last field.
            locaWords.U16(g * square.Bytes.Length / 2);
        }
        loca = locaWords.Bytes;
        return glyf.Bytes;
    }

    private static byte[] Head()
    {
        var head = new Words(54);
        head.U32(0x00010000).U32(0x00010000).U32(0).U32(0x5F0F3CF5).U16(0).U16(UnitsPerEm);
        head.U32(0).U32(0).U32(0).U32(0);
        head.U16(0).U16(0).U16(600).U16(600).U16(0).U16(8).U16(2).U16(0).U16(0);
        return head.Bytes;
    }

    private static byte[] Hhea(int glyphCount)
    {
        var hhea = new Words(36);
        hhea.U32(0x00010000).U16(800).U16(unchecked((ushort)-200)).U16(0).U16(700).U16(0).U16(0).U16(600);
        hhea.U16(1).U16(0).U16(0).U16(0).U16(0).U16(0).U16(0).U16(0).U16(glyphCount);
        return hhea.Bytes;
    }

    private static byte[] Hmtx(int glyphCount)
    {
        var hmtx = new Words(4 * glyphCount);
        // The left bearing of 100 matches the outline's smallest x; the empty glyph has none.
        for (var g = 0; g < glyphCount; g++) hmtx.U16(700).U16(g == 0 ? 0 : 100);
        return hmtx.Bytes;
    }

    private static byte[] Maxp(int glyphCount)
    {
        var maxp = new Words(32);
        maxp.U32(0x00010000).U16(glyphCount).U16(4).U16(1).U16(0).U16(0).U16(2);
        for (var i = 0; i < 8; i++) maxp.U16(0);
        return maxp.Bytes;
    }

    /// <summary>
    /// A fixed-size buffer with a write position that moves on after each call, and each call
    /// returns the same object for chaining. Writing beyond the given length throws, while a
    /// shortfall leaves zeros at the end.
    /// </summary>
    private sealed class Words(int length)
    {
        private int _at;

        public byte[] Bytes { get; } = new byte[length];

        public Words U16(int value)
        {
            // Keeps the low 16 bits.
            BinaryPrimitives.WriteUInt16BigEndian(Bytes.AsSpan(_at), (ushort)value);
            _at += 2;
            return this;
        }

        public Words U32(uint value)
        {
            BinaryPrimitives.WriteUInt32BigEndian(Bytes.AsSpan(_at), value);
            _at += 4;
            return this;
        }

        public Words Raw(ReadOnlySpan<byte> bytes)
        {
            bytes.CopyTo(Bytes.AsSpan(_at));
            _at += bytes.Length;
            return this;
        }
    }
}

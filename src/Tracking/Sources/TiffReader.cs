using System.Buffers.Binary;

namespace Tracking;

/// <summary>Reads the directories of a TIFF structure (as an Exif record holds one), never past its end.</summary>
internal sealed class TiffReader(byte[] bytes, bool littleEndian)
{
    /// <summary>More entries than any camera writes in one directory: a count beyond it is garbage.</summary>
    private const int MaxEntries = 1000;

    private const ushort ShortType = 3, LongType = 4, RationalType = 5;

    public readonly record struct Entry(ushort Tag, ushort Type, uint Count, int ValueAt);

    public ushort? U16(long at) =>
        at >= 0 && at + 2 <= bytes.Length
            ? littleEndian ? BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan((int)at)) : BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan((int)at))
            : null;

    public uint? U32(long at) =>
        at >= 0 && at + 4 <= bytes.Length
            ? littleEndian ? BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan((int)at)) : BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan((int)at))
            : null;

    /// <summary>The entries of the directory at <paramref name="offset"/>; none when it does not fit in the bytes.</summary>
    public List<Entry>? Entries(uint offset)
    {
        if (U16(offset) is not { } count || count > MaxEntries || offset + 2 + 12L * count > bytes.Length) return null;
        var entries = new List<Entry>(count);
        for (var i = 0; i < count; i++)
        {
            long at = offset + 2 + 12L * i;
            entries.Add(new Entry(U16(at)!.Value, U16(at + 2)!.Value, U32(at + 4)!.Value, (int)(at + 8)));
        }
        return entries;
    }

    /// <summary>A single SHORT or LONG value, which sits in the entry itself.</summary>
    public uint? Integer(Entry entry) => entry.Count != 1 ? null : entry.Type switch
    {
        ShortType => U16(entry.ValueAt),
        LongType => U32(entry.ValueAt),
        _ => null,
    };

    /// <summary>A single RATIONAL value, which sits where the entry points.</summary>
    public double? Rational(Entry entry)
    {
        if (entry.Type != RationalType || entry.Count != 1 || U32(entry.ValueAt) is not { } at) return null;
        if (U32(at) is not { } numerator || U32(at + 4L) is not { } denominator || denominator == 0) return null;
        return (double)numerator / denominator;
    }
}

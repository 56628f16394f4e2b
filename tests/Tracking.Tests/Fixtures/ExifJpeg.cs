/*
 * Builds small JPEGs in memory whose Exif metadata is chosen by the caller, in either byte order.
 * Tiff lays out the metadata block from a Tags record, Segment wraps that block as an APP1
 * segment, and Photo encodes a two-tone picture and splices the segment in, so the calls nest as
 * Photo(width, height, Segment(Tiff(tags))). No state is kept between calls.
 */
using System.Buffers.Binary;
using OpenCvSharp;

namespace Tracking.Tests.Fixtures;

/// <summary>JPEG files with an Exif record made to order: an IFD0 with the orientation and a pointer to an Exif IFD with lens tags.</summary>
public static class ExifJpeg
{
    /// <summary>
    /// A null tag is left out of the record altogether. The pairs are numerator, then denominator.
    /// </summary>
    public sealed record Tags(int? Orientation = null, int? Focal35 = null, (uint, uint)? FocalLength = null,
        (uint, uint)? PlaneResolution = null, int? PlaneUnit = null, int? PixelWidth = null, int? PixelHeight = null, bool BigEndian = false);

    /// <summary>A picture whose left half is dark and right half light, encoded with the record put right after the start marker.</summary>
    public static byte[] Photo(int width, int height, byte[] app1)
    {
        using var picture = new Mat(height, width, MatType.CV_8UC3, Scalar.All(40));
        picture[new Rect(width / 2, 0, width - width / 2, height)].SetTo(Scalar.All(220));
        Cv2.ImEncode(".jpg", picture, out var jpeg);
        // The first two bytes are the start marker; app1 goes in unchecked, so an empty array
        // yields the plain JPEG.
        return [.. jpeg[..2], .. app1, .. jpeg[2..]];
    }

    /// <summary>The APP1 segment, marker and length included.</summary>
    public static byte[] Segment(byte[] tiff)
    {
        var segment = new byte[4 + 6 + tiff.Length];
        segment[0] = 0xFF;
        segment[1] = 0xE1;
        // The length counts itself, the six identifier bytes and the block, but not the marker.
        // JPEG lengths are big-endian even when the block is little-endian, and 16 bits limit the
        // block to 65,527 bytes.
        BinaryPrimitives.WriteUInt16BigEndian(segment.AsSpan(2), (ushort)(2 + 6 + tiff.Length));
        "Exif\0\0"u8.CopyTo(segment.AsSpan(4));
        tiff.CopyTo(segment.AsSpan(10));
        return segment;
    }

    public static byte[] Tiff(Tags tags)
    {
        var ifd0 = new List<(ushort Tag, ushort Type, uint Value)>();
        if (tags.Orientation is { } o) ifd0.Add((0x0112, 3, (uint)o));
        var exif = new List<(ushort Tag, ushort Type, uint Value)>();
        var rationals = new List<(uint, uint)>();
        // A rational does not fit the four-byte value field, so the entry holds its index in the
        // list until offsets are known. Entries are added in ascending tag order, as TIFF
        // requires.
        if (tags.FocalLength is { } f) { exif.Add((0x920A, 5, (uint)rationals.Count)); rationals.Add(f); }
        if (tags.PixelWidth is { } w) exif.Add((0xA002, 4, (uint)w));
        if (tags.PixelHeight is { } h) exif.Add((0xA003, 3, (uint)h));
        if (tags.PlaneResolution is { } r) { exif.Add((0xA20E, 5, (uint)rationals.Count)); rationals.Add(r); }
        if (tags.PlaneUnit is { } u) exif.Add((0xA210, 3, (uint)u));
        if (tags.Focal35 is { } f35) exif.Add((0xA405, 3, (uint)f35));
        ifd0.Add((0x8769, 4, 0));

        var ifd0At = 8;
        // A directory takes a two-byte count, 12 bytes an entry and a four-byte link that stays
        // zero, ending the chain. With an orientation, exifAt is 8 + 2 + 24 + 4 = 38.
        var exifAt = ifd0At + 2 + 12 * ifd0.Count + 4;
        var rationalsAt = exifAt + 2 + 12 * exif.Count + 4;
        var bytes = new byte[rationalsAt + 8 * rationals.Count];
        var writer = new Writer(bytes, tags.BigEndian);
        bytes[0] = bytes[1] = (byte)(tags.BigEndian ? 'M' : 'I');
        writer.U16(2, 42);
        writer.U32(4, (uint)ifd0At);
        // The Exif pointer gets its offset only now, because exifAt depends on the number of IFD0
        // entries.
        WriteIfd(writer, ifd0At, ifd0.Select(e => e.Tag == 0x8769 ? (e.Tag, e.Type, (uint)exifAt) : e).ToList());
        WriteIfd(writer, exifAt, exif.Select(e => e.Type == 5 ? (e.Tag, e.Type, (uint)(rationalsAt + 8 * e.Value)) : e).ToList());
        for (var i = 0; i < rationals.Count; i++)
        {
            writer.U32(rationalsAt + 8 * i, rationals[i].Item1);
            writer.U32(rationalsAt + 8 * i + 4, rationals[i].Item2);
        }
        return bytes;
    }

    private static void WriteIfd(Writer writer, int at, List<(ushort Tag, ushort Type, uint Value)> entries)
    {
        writer.U16(at, (ushort)entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            var e = at + 2 + 12 * i;
            writer.U16(e, entries[i].Tag);
            writer.U16(e + 2, entries[i].Type);
            // Each entry holds exactly one value.
            writer.U32(e + 4, 1);
            // A SHORT sits in the first two bytes of the value field, whatever the byte order.
            if (entries[i].Type == 3) writer.U16(e + 8, (ushort)entries[i].Value);
            else writer.U32(e + 8, entries[i].Value);
        }
    }

    private sealed class Writer(byte[] bytes, bool bigEndian)
    {
        public void U16(int at, ushort value)
        {
            if (bigEndian) BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at), value);
            else BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(at), value);
        }

        public void U32(int at, uint value)
        {
            if (bigEndian) BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at), value);
            else BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), value);
        }
    }
}

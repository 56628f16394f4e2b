using System.IO.Compression;
using System.Text;

namespace ExhibitionStudio.Format;

/// <summary>
/// The package file: a gzip stream of entries back to back, each the name's length in UTF-16 code units
/// (int32), the name in UTF-16LE, the content's length (int32) and the content. No header, count or trailer.
/// </summary>
public static class PackageArchive
{
    public static byte[] Write(IEnumerable<PackageEntry> entries)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        using (var writer = new BinaryWriter(gzip, Encoding.Unicode, leaveOpen: true))
        {
            foreach (var entry in entries)
            {
                CheckName(entry.Name);
                writer.Write(entry.Name.Length);
                writer.Write(Encoding.Unicode.GetBytes(entry.Name));
                writer.Write(entry.Content.Length);
                writer.Write(entry.Content);
            }
        }
        return packed.ToArray();
    }

    /// <summary>The entries of a package file, in archive order; a damaged or cut-short package is an <see cref="InvalidDataException"/>.</summary>
    public static IReadOnlyList<PackageEntry> Read(byte[] package)
    {
        var entries = new List<PackageEntry>();
        using var gzip = new GZipStream(new MemoryStream(package), CompressionMode.Decompress);
        using var reader = new BinaryReader(gzip, Encoding.Unicode);
        try
        {
            while (TryReadInt(reader, out var nameLength))
            {
                if (nameLength is < 0 or > int.MaxValue / 2) throw new InvalidDataException($"Entry {entries.Count} has a name length of {nameLength}.");
                var name = Encoding.Unicode.GetString(Exactly(reader, 2 * nameLength));
                var length = reader.ReadInt32();
                if (length < 0) throw new InvalidDataException($"Entry '{name}' has a negative length.");
                entries.Add(new PackageEntry(name, Exactly(reader, length)));
            }
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException($"The package ends inside entry {entries.Count}.", e);
        }
        return entries;
    }

    private static bool TryReadInt(BinaryReader reader, out int value)
    {
        var head = reader.ReadBytes(4);
        value = head.Length == 4 ? BitConverter.ToInt32(head) : 0;
        if (head.Length is > 0 and < 4) throw new InvalidDataException("The package ends inside an entry's name length.");
        return head.Length == 4;
    }

    // Read in pieces, so a damaged length asks for no more memory than the stream really holds.
    private static byte[] Exactly(BinaryReader reader, int count)
    {
        using var bytes = new MemoryStream(Math.Min(count, 1 << 20));
        while (bytes.Length < count)
        {
            var piece = reader.ReadBytes((int)Math.Min(count - bytes.Length, 1 << 20));
            if (piece.Length == 0) throw new EndOfStreamException();
            bytes.Write(piece);
        }
        return bytes.ToArray();
    }

    // The app unpacks names below its exhibition folder as they stand, so a package never carries one that leaves it.
    private static void CheckName(string name)
    {
        var parts = name.Replace('\\', '/').Split('/');
        if (name.Length == 0 || name.StartsWith('/') || name.Contains(':') || parts.Any(p => p is "" or "." or ".."))
            throw new ArgumentException($"'{name}' is not a relative file path inside the exhibition folder.");
    }
}

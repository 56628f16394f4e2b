/*
 * Builds a package in memory through chained calls that append to one buffer; ToArray gzips the
 * result, and Int and Raw let a test break an entry on purpose.
 */
using System.IO.Compression;
using System.Text;

namespace Beleg.Tests.Serialize;

/// <summary>Writes exhibition packages for the tests: well-formed entries, or any raw bytes, gzip-compressed.</summary>
internal sealed class PackageWriter
{
    private readonly MemoryStream _raw = new();

    /// <summary>
    /// The name's length counts UTF-16 units, not bytes: "ok" is written as 2 followed by four
    /// bytes.
    /// </summary>
    public PackageWriter Entry(string name, byte[] content) => Int(name.Length).Raw(Encoding.Unicode.GetBytes(name)).Int(content.Length).Raw(content);

    public PackageWriter Entry(string name, string content) => Entry(name, Encoding.UTF8.GetBytes(content));

    public PackageWriter Int(int value) => Raw(BitConverter.GetBytes(value));

    public PackageWriter Raw(params byte[] bytes)
    {
        _raw.Write(bytes);
        return this;
    }

    /// <summary>The decompressed content as written so far.</summary>
    public byte[] Content => _raw.ToArray();

    public byte[] ToArray() => Compress(Content);

    public static byte[] Compress(byte[] content)
    {
        var compressed = new MemoryStream();
        // Closing the gzip stream writes its last block and trailer, so it must happen before the
        // array is taken.
        using (var gzip = new GZipStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(content);
        return compressed.ToArray();
    }
}

using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quenra.Compression;

/// <summary>
/// Unpacks an exhibition package: a gzip stream of entries, each a UTF-16 name and the file's bytes, back to back.
/// The folder appears whole or not at all: entries go into a fresh folder beside the target, which takes the
/// target's place only once every entry has been written, so a folder that exists is always a complete one.
/// </summary>
public static partial class GZip
{
    private const int CopyChunk = 1 << 18;

    /// <summary>
    /// Unpacks every entry of <paramref name="sCompressedStream"/> (left open) into the folder <paramref name="sDir"/>,
    /// replacing what the folder held. A damaged package, a name that leaves the folder or an entry cut short throws
    /// <see cref="InvalidDataException"/>; nothing is then left of the attempt and an earlier folder stays as it was.
    /// </summary>
    public static void DecompressStreamToDirectory(Stream sCompressedStream, string sDir)
    {
        ArgumentNullException.ThrowIfNull(sCompressedStream);
        ArgumentException.ThrowIfNullOrEmpty(sDir);
        var target = Path.TrimEndingDirectorySeparator(Path.GetFullPath(sDir));
        var staging = StagingFolder(target);
        try
        {
            using (var zipStream = new GZipStream(sCompressedStream, CompressionMode.Decompress, leaveOpen: true))
            {
                while (DecompressFile(staging, zipStream))
                {
                }
            }
            MoveIntoPlace(staging, target);
        }
        catch
        {
            DeleteQuietly(staging);
            throw;
        }
    }

    /// <summary>
    /// Reads one entry from <paramref name="zipStream"/> and writes it below <paramref name="sDir"/>, streaming its
    /// content; false at the end of the archive.
    /// </summary>
    public static bool DecompressFile(string sDir, Stream zipStream)
    {
        ArgumentException.ThrowIfNullOrEmpty(sDir);
        ArgumentNullException.ThrowIfNull(zipStream);
        Span<byte> word = stackalloc byte[4];
        var got = ReadFully(zipStream, word);
        if (got == 0) return false;
        if (got < 4) throw CutShort("the name length of an entry", got, 4);
        var name = ReadName(zipStream, BinaryPrimitives.ReadInt32LittleEndian(word));
        var path = PackagePath.Resolve(sDir, name);
        got = ReadFully(zipStream, word);
        if (got < 4) throw CutShort($"the content length of '{name}'", got, 4);
        var contentLength = BinaryPrimitives.ReadInt32LittleEndian(word);
        if (contentLength < 0)
            throw new InvalidDataException($"The package entry '{name}' has a negative length ({contentLength}).");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The length is known: reserving it up front spares the file system growing the file write by write.
        var options = new FileStreamOptions
        {
            Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0, PreallocationSize = contentLength,
        };
        using (var file = new FileStream(path, options))
            CopyContent(zipStream, file, contentLength, name);
        return true;
    }

    private static string ReadName(Stream zipStream, int nameLength)
    {
        if (nameLength < 0)
            throw new InvalidDataException($"A package entry has a negative name length ({nameLength}).");
        if (nameLength > PackagePath.MaxNameLength)
            throw new InvalidDataException($"A package entry name is {nameLength} characters long; no file path is that long.");
        var bytes = new byte[nameLength * 2];
        var got = ReadFully(zipStream, bytes);
        if (got < bytes.Length) throw CutShort("an entry name", got, bytes.Length);
        return Encoding.Unicode.GetString(bytes);
    }

    private static void CopyContent(Stream source, FileStream file, int length, string name)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(CopyChunk);
        try
        {
            var left = length;
            while (left > 0)
            {
                var read = source.Read(buffer, 0, Math.Min(left, CopyChunk));
                if (read == 0) throw CutShort($"the content of '{name}'", length - left, length);
                file.Write(buffer, 0, read);
                left -= read;
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Fills <paramref name="buffer"/> unless the stream ends first; the number of bytes read.</summary>
    private static int ReadFully(Stream stream, Span<byte> buffer)
    {
        var total = 0;
        while (total < buffer.Length)
        {
            var read = stream.Read(buffer[total..]);
            if (read == 0) break;
            total += read;
        }
        return total;
    }

    private static InvalidDataException CutShort(string what, long got, long wanted) =>
        new($"The package ends inside {what}: {got} of {wanted} bytes are there.");
}

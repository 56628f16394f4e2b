using System.Buffers;

namespace Engine.Web;

/// <summary>Reads a whole body into memory, reporting progress as it goes.</summary>
internal static class BodyReader
{
    private const int ChunkSize = 81920;
    private const long LargestPresize = 512L * 1024 * 1024;

    public static async Task<byte[]> ReadAllAsync(Stream source, long? length, DownloadMeter meter, CancellationToken token)
    {
        // A declared length sizes the buffer once, but a lying header must not allocate gigabytes up front.
        using var body = new MemoryStream(length is > 0 and <= LargestPresize ? (int)length.Value : 0);
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            int read;
            while ((read = await source.ReadAsync(chunk.AsMemory(0, ChunkSize), token)) > 0)
            {
                body.Write(chunk, 0, read);
                meter.Report(body.Length, length);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        meter.Complete();
        return body.TryGetBuffer(out var buffer) && buffer.Offset == 0 && buffer.Count == buffer.Array!.Length
            ? buffer.Array
            : body.ToArray();
    }
}

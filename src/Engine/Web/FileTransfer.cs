/*
 * Resolves a file address to a local path, opens it for shared reading and lets BodyReader drain
 * the stream; a refused address becomes a transport outcome, while open and read failures surface
 * as exceptions.
 */
namespace Engine.Web;

/// <summary>Reads a local file the way a download would arrive, with progress.</summary>
internal static class FileTransfer
{
    public static async Task<TransferOutcome> RunAsync(Uri uri, DownloadMeter meter, CancellationToken token)
    {
        var path = WebAddress.LocalPath(uri);
        if (path is null) return TransferOutcome.Transport($"Files on another host cannot be read: {uri}");
        if (Directory.Exists(path)) return TransferOutcome.Transport($"Cannot read {path}: it is a directory.");
        var options = new FileStreamOptions
        {
            Mode = FileMode.Open,
            Access = FileAccess.Read,
            Share = FileShare.ReadWrite | FileShare.Delete,
            Options = FileOptions.Asynchronous | FileOptions.SequentialScan,
        };
        await using var stream = new FileStream(path, options);
        // The length at this moment scales the meter; a stream that cannot seek passes null, so
        // the fraction stays 0 until the end.
        var body = await BodyReader.ReadAllAsync(stream, stream.CanSeek ? stream.Length : null, meter, token);
        return TransferOutcome.File(body);
    }
}

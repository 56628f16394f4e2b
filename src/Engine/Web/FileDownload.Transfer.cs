/*
 * Fetches the body on a pool thread, where RunAsync starts TransferAsync and publishes the tuple
 * it returns. File addresses go to CopyFileAsync; others get up to _attempts calls of
 * AttemptAsync, which share no state but the part file and its tag file on disk. ResumeOffset
 * reads that pair to choose where the request starts, KeepTag renews the tag before body bytes are
 * written, and CopyAsync streams the rest. The part is renamed onto Path only after it is flushed
 * and its length checked.
 */
using System.Buffers;
using System.Net;
using System.Net.Http.Headers;

namespace Engine.Web;

public sealed partial class FileDownload
{
    private const int ChunkSize = 81920;

    private string PartPath => Path + PartSuffix;

    private string TagPath => PartPath + TagSuffix;

    private async Task<(WebResult, int, string?)> TransferAsync()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        if (Uri.IsFile) return await CopyFileAsync();
        var error = "";
        var code = 0;
        for (var attempt = 0; attempt < _attempts; attempt++)
        {
            // A cancelled source cannot be armed again, so each attempt gets its own, linked so
            // that Dispose ends it too.
            using var stall = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
            try
            {
                (var finished, code, error) = await AttemptAsync(stall);
                if (finished) return (error is null ? WebResult.Success : WebResult.HttpFailure, code, error);
            }
            catch (OperationCanceledException) when (_abort.IsCancellationRequested)
            {
                // Tested before the stall, because an abort cancels the linked source as well and
                // would otherwise be reported as a stall and retried.
                return (WebResult.TransportFailure, code, "The download was aborted.");
            }
            catch (OperationCanceledException) when (stall.IsCancellationRequested)
            {
                // The limit has a value here: with aborts handled above, only the timer set in
                // Wake can have cancelled this source.
                error = $"Nothing arrived from {Uri.Host} for {_stallLimit!.Value.TotalSeconds:0.###} s.";
            }
            catch (Exception e) when (TransferErrors.IsTransport(e))
            {
                error = TransferErrors.Describe(e, Uri);
            }
        }
        return (WebResult.TransportFailure, code, error);
    }

    /// <summary>One connection: true when the download ended (whole, or refused with the error given).</summary>
    private async Task<(bool Finished, int Code, string? Error)> AttemptAsync(CancellationTokenSource stall)
    {
        // Starts the clock before sending, so waiting for the headers counts as a stall too.
        Wake(stall);
        var offset = ResumeOffset(out var tag);
        using var message = new HttpRequestMessage(HttpMethod.Get, Uri);
        if (offset > 0)
        {
            message.Headers.Range = new RangeHeaderValue(offset, null);
            // If the entity tag has changed, If-Range makes the server send the whole new body
            // instead of a range.
            message.Headers.IfRange = new RangeConditionHeaderValue(EntityTagHeaderValue.Parse(tag!));
        }
        using var response = await _transport.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, stall.Token);
        var code = (int)response.StatusCode;
        if (response.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable)
        {
            Discard();
            throw new IOException("The part downloaded earlier no longer fits the file; starting again.");
        }
        if (code >= 400)
        {
            Discard();
            return (true, code, $"HTTP {code} {response.ReasonPhrase}".TrimEnd());
        }
        // A 206 is appended only when it starts exactly where the part ends; any other answer
        // overwrites the part from zero.
        var resumed = response.StatusCode == HttpStatusCode.PartialContent && response.Content.Headers.ContentRange?.From == offset;
        if (!resumed) offset = 0;
        // Content-Range gives the full size, while Content-Length covers only this answer: 300
        // bytes kept plus 700 to come makes 1000. Null means unknown, which skips the length check
        // below.
        var total = response.Content.Headers.ContentRange?.Length ?? (response.Content.Headers.ContentLength is { } length ? offset + length : null);
        KeepTag(response.Headers.ETag);
        await using (var body = await response.Content.ReadAsStreamAsync(_abort.Token))
        await using (var file = new FileStream(PartPath, resumed ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.None, 1, true))
        {
            var written = offset + await CopyAsync(body, file, offset, total, stall);
            await file.FlushAsync(_abort.Token);
            // Forces the bytes to disk before the rename, so Path does not name data still held in
            // the system's cache.
            file.Flush(flushToDisk: true);
            if (total is { } expected && written != expected)
                throw new IOException($"The connection ended after {written} of {expected} bytes.");
        }
        File.Move(PartPath, Path, overwrite: true);
        // Deleted after the move: if the move throws, part and tag are both still there to resume
        // from.
        File.Delete(TagPath);
        _meter.Complete();
        return (true, code, null);
    }

    /// <summary>Restarts the stall clock: called whenever something arrives.</summary>
    private void Wake(CancellationTokenSource? stall)
    {
        if (stall is not null && _stallLimit is { } limit) stall.CancelAfter(limit);
    }

    private async Task<long> CopyAsync(Stream body, FileStream file, long offset, long? total, CancellationTokenSource? stall = null)
    {
        var token = stall?.Token ?? _abort.Token;
        var chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            long received = 0;
            int read;
            while ((read = await body.ReadAsync(chunk.AsMemory(0, ChunkSize), token)) > 0)
            {
                Wake(stall);
                // Listens to the abort only, so the stall limit cannot cut a chunk short halfway
                // through its write.
                await file.WriteAsync(chunk.AsMemory(0, read), _abort.Token);
                received += read;
                _meter.Report(offset + received, total);
            }
            return received;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
    }

    // A part is only resumed when the server's tag for it is known: without one a changed file would be spliced.
    private long ResumeOffset(out string? tag)
    {
        tag = File.Exists(TagPath) ? File.ReadAllText(TagPath).Trim() : null;
        var length = File.Exists(PartPath) ? new FileInfo(PartPath).Length : 0;
        // A weak tag does not promise identical bytes, so it cannot vouch for joining two pieces.
        if (length > 0 && !string.IsNullOrEmpty(tag) && EntityTagHeaderValue.TryParse(tag, out var parsed) && !parsed.IsWeak)
            return length;
        Discard();
        tag = null;
        return 0;
    }

    private void KeepTag(EntityTagHeaderValue? tag)
    {
        if (tag is { IsWeak: false }) File.WriteAllText(TagPath, tag.ToString());
        else File.Delete(TagPath);
    }

    private void Discard()
    {
        File.Delete(PartPath);
        File.Delete(TagPath);
    }

    private async Task<(WebResult, int, string?)> CopyFileAsync()
    {
        var source = WebAddress.LocalPath(Uri);
        if (source is null) return (WebResult.TransportFailure, 0, $"Files on another host cannot be read: {Uri}");
        try
        {
            // The sharing flags let other programs keep the source open for writing, or rename it,
            // during the copy.
            await using (var input = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, true))
            await using (var output = new FileStream(PartPath, FileMode.Create, FileAccess.Write, FileShare.None, 1, true))
                await CopyAsync(input, output, 0, input.Length);
            File.Move(PartPath, Path, overwrite: true);
            _meter.Complete();
            return (WebResult.Success, 0, null);
        }
        catch (Exception e) when (TransferErrors.IsTransport(e))
        {
            Discard();
            return (WebResult.TransportFailure, 0, TransferErrors.Describe(e, Uri));
        }
    }
}

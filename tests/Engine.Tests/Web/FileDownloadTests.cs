/*
 * Checks file downloads against a raw local server that can break off or stall partway through a
 * body. Each test sets the fields that steer Serve, calls Run, and then inspects the result, the
 * folder and the request heads that Head recorded. Serve answers range requests the way a resuming
 * client needs, so an interrupted run leaves a part that a later attempt continues. The counters
 * _breaks and _stalls must be set before the run they are meant for, because each connection
 * through Serve uses them up.
 */
using System.Net.Sockets;
using System.Text;
using Engine.Web;

namespace Engine.Tests.Web;

/// <summary>Downloads to a file: whole bodies only at the path, byte-range resumes checked by the entity tag.</summary>
public sealed class FileDownloadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("engine-download-").FullName;
    private readonly List<string> _heads = [];
    private byte[] _body = Body(1);
    private string _tag = "\"v1\"";
    private int _breaks;
    private int _stalls;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Target => Path.Combine(_folder, "paket.bin");

    [Fact]
    public async Task A_download_broken_off_leaves_only_its_part_and_the_next_one_resumes_from_there()
    {
        using var server = new RawServer(Serve);
        _breaks = 1;

        var first = await Run(server, attempts: 1);
        Assert.Equal(WebResult.TransportFailure, first.Result);
        Assert.False(File.Exists(Target));
        // The server sent 50,000 of the 100,000 bytes. One attempt means no retry inside the run,
        // so the part is still there to be measured.
        Assert.Equal(_body.Length / 2, new FileInfo(Target + FileDownload.PartSuffix).Length);

        // This is a new download object, so it can know of the part just from what the first run
        // left in the folder.
        var second = await Run(server, attempts: 1);
        Assert.True(second.Succeeded, second.Error);
        Assert.Equal(_body, File.ReadAllBytes(Target));
        Assert.Contains($"Range: bytes={_body.Length / 2}-", _heads[1]);
        // The finished file must be alone in the folder, with no part left beside it.
        Assert.Equal([Target], Directory.GetFiles(_folder));
        Assert.Equal(1f, second.DownloadProgress);
    }

    [Fact]
    public async Task A_file_changed_on_the_server_since_the_part_starts_again_whole()
    {
        using var server = new RawServer(Serve);
        _breaks = 1;
        await Run(server, attempts: 1);
        (_body, _tag) = (Body(2), "\"v2\"");

        // The part belongs to the old tag, so Serve ignores the range and sends the whole new body
        // with status 200. Appending that to the part would fail the comparison below.
        var again = await Run(server, attempts: 1);

        Assert.True(again.Succeeded, again.Error);
        Assert.Equal(_body, File.ReadAllBytes(Target));
    }

    [Fact]
    public async Task A_refused_file_writes_nothing()
    {
        using var server = new RawServer(async (stream, token) =>
        {
            await Head(stream, token);
            await RawServer.Write(stream, "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", token);
        });

        var download = await Run(server, attempts: 3);

        Assert.Equal(WebResult.HttpFailure, download.Result);
        Assert.Equal(404, download.ResponseCode);
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public async Task A_connection_that_goes_quiet_midway_is_given_up_and_the_next_one_resumes()
    {
        using var server = new RawServer(Serve);
        _stalls = 1;

        // Two attempts are needed: the first goes quiet after half the body until the 300 ms limit
        // ends it, and the second fetches the rest within the same run.
        var download = await Run(server, attempts: 2, stallLimit: TimeSpan.FromMilliseconds(300));

        Assert.True(download.Succeeded, download.Error);
        Assert.Equal(_body, File.ReadAllBytes(Target));
        Assert.Contains($"Range: bytes={_body.Length / 2}-", _heads[1]);
    }

    [Fact]
    public async Task A_server_that_takes_the_connection_and_never_answers_ends_it_with_a_clear_error()
    {
        using var server = new RawServer(async (stream, token) =>
        {
            await Head(stream, token);
            await Task.Delay(Timeout.Infinite, token);
        });
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var download = await Run(server, attempts: 2, stallLimit: TimeSpan.FromMilliseconds(200));

        Assert.Equal(WebResult.TransportFailure, download.Result);
        Assert.Contains("Nothing arrived from 127.0.0.1 for 0.2 s", download.Error);
        // Silence counts as a failed attempt that is tried again, so both attempts must have
        // reached the server.
        Assert.Equal(2, _heads.Count);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
        Assert.False(File.Exists(Target));
    }

    private async Task<FileDownload> Run(RawServer server, int attempts, TimeSpan? stallLimit = null)
    {
        var download = FileDownload.Start(server.Url("/paket.bin"), Target, attempts: attempts, stallLimit: stallLimit);
        // The wait is bounded, so a download that never completes fails the test instead of
        // hanging it.
        await download.Completion.WaitAsync(TimeSpan.FromSeconds(10));
        // The download is disposed before it is returned, so the tests rely on its result, error
        // and progress staying readable afterwards.
        download.Dispose();
        return download;
    }

    // A range is honoured only with the current tag; a connection to break sends half of what it owes, one to stall
    // sends half and then nothing while it stays open.
    private async Task Serve(NetworkStream stream, CancellationToken token)
    {
        var head = await Head(stream, token);
        var range = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Range: bytes=", StringComparison.Ordinal));
        // The text before the number is 13 characters long, so "Range: bytes=50000-" gives 50000.
        // With no range or another tag, sending starts at 0.
        var from = range != null && head.Contains("If-Range: " + _tag, StringComparison.Ordinal) ? int.Parse(range[13..].TrimEnd('-')) : 0;
        var status = from > 0 ? $"206 Partial Content\r\nContent-Range: bytes {from}-{_body.Length - 1}/{_body.Length}" : "200 OK";
        // Content-Length states the full remainder even when less will be sent, which is how the
        // client can tell that a body was cut short.
        await RawServer.Write(stream, $"HTTP/1.1 {status}\r\nContent-Length: {_body.Length - from}\r\nETag: {_tag}\r\nConnection: close\r\n\r\n", token);
        // A counter of 1 drops to 0 and picks this connection; the next one drops it to −1 and is
        // served normally.
        var stall = Interlocked.Decrement(ref _stalls) >= 0;
        var end = Interlocked.Decrement(ref _breaks) >= 0 || stall ? from + (_body.Length - from) / 2 : _body.Length;
        await stream.WriteAsync(_body.AsMemory(from, end - from), token);
        // Returning would close the connection and look like a break, so the handler holds it open
        // until the server stops.
        if (stall) await Task.Delay(Timeout.Infinite, token);
    }

    private async Task<string> Head(NetworkStream stream, CancellationToken token)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reading single bytes stops exactly at the blank line. A client that hangs up early gives
        // 0 and ends the loop too.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, token) > 0)
            head.Append((char)one[0]);
        // Connections are handled on pool threads, so additions to the list are locked.
        lock (_heads) _heads.Add(head.ToString());
        return head.ToString();
    }

    /// <summary>
    /// Seeds 1 and 2 differ by 7 modulo 251 at each index, so a file joined from both bodies cannot
    /// equal either one.
    /// </summary>
    private static byte[] Body(int seed) => [.. Enumerable.Range(0, 100_000).Select(i => (byte)((i * 31 + seed * 7) % 251))];
}

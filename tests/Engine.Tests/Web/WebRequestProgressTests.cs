/*
 * Checks how WebRequest.DownloadProgress moves while a body arrives in two halves. Serve sends the
 * head and the first half, signals _firstPartWritten and then waits on _release, which lets a test
 * assert in the middle of a download. A test therefore starts SendAsync without awaiting it, waits
 * for the first half, asserts, sets _release and only then awaits; awaiting sooner would wait for
 * a body that cannot finish.
 */
using System.Net.Sockets;
using Engine.Web;

namespace Engine.Tests.Web;

/// <summary>The server holds the second half of the body back until the test has looked at the progress.</summary>
public sealed class WebRequestProgressTests : IDisposable
{
    private static readonly string Half = new('x', 40_000);
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _firstPartWritten = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly RawServer _server;

    public WebRequestProgressTests() => _server = new RawServer(Serve);

    private async Task Serve(NetworkStream stream, CancellationToken token)
    {
        var chunked = (await RawServer.ReadHead(stream, token)).Contains("/chunked");
        var head = chunked ? "Transfer-Encoding: chunked" : $"Content-Length: {2 * Half.Length}";
        // A chunk starts with its size in hexadecimal, so 40,000 goes out as 9c40. Half is plain
        // ASCII, which makes its length in characters its length in bytes too.
        var part = chunked ? $"{Half.Length:x}\r\n{Half}\r\n" : Half;
        await RawServer.Write(stream, $"HTTP/1.1 200 OK\r\n{head}\r\n\r\n{part}", token);
        _firstPartWritten.TrySetResult();
        await _release.Task.WaitAsync(token);
        await RawServer.Write(stream, chunked ? part + "0\r\n\r\n" : part, token);
    }

    [Fact]
    public async Task Progress_follows_a_body_of_known_length_and_reaches_one()
    {
        using var request = WebRequest.Get(_server.Url("/package.exhibition"));

        var sending = request.SendAsync();
        // Half of the announced 80,000 bytes gives exactly 0.5. The loop would also end on a
        // larger value, which the equality below then rejects.
        await Until(() => request.DownloadProgress >= 0.5f);

        Assert.Equal(0.5f, request.DownloadProgress);
        Assert.False(request.IsDone);
        _release.SetResult();
        await sending;
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(2 * Half.Length, request.Bytes.Length);
    }

    [Fact]
    public async Task Progress_of_a_body_of_unknown_length_stays_zero_until_it_has_arrived()
    {
        using var request = WebRequest.Get(_server.Url("/chunked"));

        var sending = request.SendAsync();
        await _firstPartWritten.Task;
        await Task.Delay(100); // time for the client to take in the first part

        Assert.Equal(0f, request.DownloadProgress);
        Assert.False(request.IsDone);
        _release.SetResult();
        await sending;
        Assert.True(request.Succeeded);
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(2 * Half.Length, request.Bytes.Length);
    }

    private static async Task Until(Func<bool> condition)
    {
        // A condition that never comes true ends in a cancellation exception after 20 seconds
        // instead of a hanging test run.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while (!condition()) await Task.Delay(5, patience.Token);
    }

    public void Dispose()
    {
        // A test that failed before its own SetResult leaves Serve waiting, and one that passed
        // has already set the result, hence the Try form.
        _release.TrySetResult();
        _server.Dispose();
    }
}

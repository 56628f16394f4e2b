/*
 * Checks that a WebRequest reports trouble on the way as a result, and misuse as an exception.
 * Network failures are provoked with an unused port or a RawServer that stays silent, stops early
 * or speaks no TLS. SendAsync must then complete normally, with AssertTransportFailure checking
 * the outcome. Bad addresses, bad headers and a second send must throw instead.
 */
using Engine.Web;

namespace Engine.Tests.Web;

public sealed class WebRequestFailureTests
{
    [Fact]
    public async Task A_refused_connection_is_a_transport_failure()
    {
        using var request = WebRequest.Get($"http://127.0.0.1:{LoopbackServer.FreePort()}/v1/exhibitions/");

        await request.SendAsync();

        AssertTransportFailure(request, "Cannot connect");
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_as_a_transport_failure()
    {
        // The handler waits until the server is disposed and its token cancelled, so only the
        // request's own 300 ms limit can end the exchange.
        using var server = new RawServer((stream, token) => Task.Delay(Timeout.Infinite, token));
        using var request = WebRequest.Get(server.Url("/slow"));
        request.Timeout = TimeSpan.FromMilliseconds(300);

        await request.SendAsync();

        AssertTransportFailure(request, "timed out");
    }

    [Fact]
    public async Task A_body_cut_short_is_a_transport_failure_not_a_short_success()
    {
        using var server = new RawServer(async (stream, token) =>
        {
            // The request is read first because closing a socket with unread input can reset the
            // connection before the client sees the answer.
            await RawServer.ReadHead(stream, token);
            // Promises 100 bytes and sends 3. The request must drop those 3 and report code 0,
            // although a 200 had arrived.
            await RawServer.Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nabc", token);
        });
        using var request = WebRequest.Get(server.Url("/package"));

        await request.SendAsync();

        AssertTransportFailure(request, "lost");
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public async Task A_tls_handshake_with_a_server_that_speaks_no_tls_is_a_transport_failure()
    {
        // The request is not read here: a TLS client opens with a handshake, so ReadHead could
        // wait for a blank line that does not come.
        using var server = new RawServer((stream, token) => RawServer.Write(stream, "HTTP/1.1 400 Bad Request\r\n\r\n", token));
        using var request = WebRequest.Get(server.Url("/", "https"));

        await request.SendAsync();

        AssertTransportFailure(request, "Secure connection");
    }

    [Fact]
    public async Task Disposing_a_request_in_flight_ends_it_as_aborted()
    {
        using var server = new RawServer((stream, token) => Task.Delay(Timeout.Infinite, token));
        var request = WebRequest.Get(server.Url("/slow"));

        var sending = request.SendAsync();
        request.Dispose();
        // The pending send has to finish without throwing. Afterwards the result and error are
        // still readable, but the body is not.
        await sending;

        AssertTransportFailure(request, "aborted");
        Assert.Throws<ObjectDisposedException>(() => request.Text);
    }

    /// <summary>
    /// Refused while the request is being built, before anything is sent. Assert.Throws wants the
    /// exact type, so a derived exception would not pass.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:ana@primer.rs")]
    [InlineData("data:text/plain,zdravo")]
    [InlineData("relative/path.json")]
    [InlineData("")]
    public void An_unsupported_or_relative_address_is_refused_at_once(string url)
    {
        Assert.Throws<ArgumentException>(() => WebRequest.Get(url));
        Assert.Throws<ArgumentException>(() => WebRequest.PostForm(url, []));
    }

    [Fact]
    public void Misuse_throws()
    {
        Assert.Throws<ArgumentNullException>(() => WebRequest.Get(null!));
        Assert.Throws<ArgumentException>(() => WebRequest.PostForm("file:///tmp/x", []));
        // This request is not sent, so nothing needs to listen on the port.
        using var request = WebRequest.Get("http://127.0.0.1:9/");
        // A line break inside a value would start a second header.
        Assert.Throws<ArgumentException>(() => request.SetHeader("Authorization", "Bearer x\r\nX-Injected: 1"));
        Assert.Throws<ArgumentException>(() => request.SetHeader("Bad Name", "x"));
    }

    [Fact]
    public async Task A_request_is_sent_once_and_takes_no_headers_after_sending()
    {
        using var request = WebRequest.Get($"http://127.0.0.1:{LoopbackServer.FreePort()}/");

        var sending = request.SendAsync();

        // Thrown for the repeated call, while the first send still runs to its end and is awaited
        // below.
        await Assert.ThrowsAsync<InvalidOperationException>(request.SendAsync);
        Assert.Throws<InvalidOperationException>(() => request.SetHeader("X-Late", "1"));
        await sending;
    }

    private static void AssertTransportFailure(WebRequest request, string errorPart)
    {
        Assert.True(request.IsDone);
        Assert.Equal(WebResult.TransportFailure, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.Contains(errorPart, request.Error, StringComparison.OrdinalIgnoreCase);
    }
}

/*
 * Checks complete HTTP exchanges of WebRequest against a LoopbackServer running in the same
 * process. Answer chooses the response from the path, and the server's Requests queue shows what
 * was really sent, so tests can check both directions. xUnit makes a new instance, and so a new
 * server, for each test case, which is why Assert.Single can expect exactly one recorded request.
 */
using Engine.Web;

namespace Engine.Tests.Web;

public sealed class WebRequestHttpTests : IDisposable
{
    private readonly LoopbackServer _server = new(Answer);

    /// <summary>
    /// A path such as /status/404 returns that status with a JSON body, /bom returns raw bytes, and
    /// other paths get the greeting. The method is static so that the field initializer above can
    /// use it.
    /// </summary>
    private static Task Answer(System.Net.HttpListenerContext context)
    {
        var path = context.Request.Url!.AbsolutePath;
        if (path.StartsWith("/status/", StringComparison.Ordinal))
        {
            var status = int.Parse(path["/status/".Length..]);
            return LoopbackServer.Reply(context, status, "{\"reason\":\"Incorrect password\"}", "application/json");
        }
        if (path == "/bom")
        {
            // Three bytes of UTF-8 byte order mark and two of JSON make 5.
            context.Response.ContentLength64 = 5;
            return context.Response.OutputStream.WriteAsync(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' }).AsTask();
        }
        // Has to be set before Reply, whose write sends the headers.
        context.Response.Headers["X-Served-By"] = "loopback";
        return LoopbackServer.Reply(context, 200, "Zdravo, svete! čćžšđ");
    }

    [Fact]
    public async Task A_get_gives_the_body_as_text_and_bytes_with_status_and_headers()
    {
        using var request = WebRequest.Get(_server.Url("/v1/exhibitions/?page=1"));

        await request.SendAsync();

        Assert.True(request.IsDone);
        Assert.Equal(WebResult.Success, request.Result);
        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("Zdravo, svete! čćžšđ", request.Text);
        Assert.Equal("Zdravo, svete! čćžšđ"u8.ToArray(), request.Bytes);
        // Looked up in lower case on purpose: response header names must match whatever their
        // case.
        Assert.Equal("loopback", request.ResponseHeaders["x-served-by"]);
        Assert.Equal("text/plain", request.ResponseHeaders["Content-Type"]);
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal("/v1/exhibitions/?page=1", Assert.Single(_server.Requests).Path);
    }

    [Fact]
    public async Task Text_drops_a_byte_order_mark_that_bytes_keep()
    {
        using var request = WebRequest.Get(_server.Url("/bom"));

        await request.SendAsync();

        Assert.Equal("{}", request.Text);
        Assert.Equal(5, request.Bytes.Length);
    }

    [Fact]
    public async Task Headers_are_sent_and_a_later_value_replaces_an_earlier_one()
    {
        using var request = WebRequest.Get(_server.Url("/"));
        request.SetHeader("Authorization", "Bearer old");
        // The different case must still replace the first value. If both were sent, the server
        // would record them joined by a comma and the comparison would fail.
        request.SetHeader("authorization", "Bearer abc.def-ghi");
        request.SetHeader("X-Device", "desk 1");

        await request.SendAsync();

        var sent = Assert.Single(_server.Requests);
        Assert.Equal("Bearer abc.def-ghi", sent.Headers["Authorization"]);
        Assert.Equal("desk 1", sent.Headers["X-Device"]);
    }

    [Fact]
    public async Task A_bearer_header_without_a_token_is_still_sent()
    {
        using var request = WebRequest.Get(_server.Url("/"));
        request.SetHeader("Authorization", "Bearer ");

        await request.SendAsync();

        Assert.True(request.Succeeded);
        // Only the start is compared, since white space at the end of a header value may be
        // trimmed on the way.
        Assert.StartsWith("Bearer", Assert.Single(_server.Requests).Headers["Authorization"]);
    }

    [Fact]
    public async Task A_form_post_sends_the_fields_url_encoded_in_their_order()
    {
        using var request = WebRequest.PostForm(_server.Url("/users/login"),
            [new("email", "ana+test@primer.rs"), new("password", "p&ss=wörd 1")]);

        await request.SendAsync();

        var sent = Assert.Single(_server.Requests);
        Assert.Equal("POST", sent.Method);
        Assert.Equal("/users/login", sent.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", sent.Headers["Content-Type"]);
        // Reserved characters in a value are escaped so that they cannot split the fields: +
        // becomes %2B, & becomes %26 and = becomes %3D. A space becomes +, and ö its two UTF-8
        // bytes.
        Assert.Equal("email=ana%2Btest%40primer.rs&password=p%26ss%3Dw%C3%B6rd+1", sent.Body);
        // A form post must not add credentials that nobody set.
        Assert.False(sent.Headers.ContainsKey("Authorization"));
    }

    /// <summary>
    /// Unlike a transport failure, the exchange did complete, so the code and body are kept and a
    /// caller can read the server's reason from Text.
    /// </summary>
    [Theory]
    [InlineData(400)]
    [InlineData(401)]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(503)]
    public async Task A_status_of_400_or_above_is_an_http_failure_whose_body_stays_readable(int status)
    {
        using var request = WebRequest.Get(_server.Url($"/status/{status}"));

        await request.SendAsync();

        Assert.Equal(WebResult.HttpFailure, request.Result);
        Assert.False(request.Succeeded);
        Assert.Equal(status, request.ResponseCode);
        Assert.Contains(status.ToString(), request.Error);
        Assert.Equal("{\"reason\":\"Incorrect password\"}", request.Text);
    }

    /// <summary>
    /// The limit is 400 itself: 399 still succeeds. The body is not compared, because a 204
    /// response has none.
    /// </summary>
    [Theory]
    [InlineData(201)]
    [InlineData(204)]
    [InlineData(399)]
    public async Task A_status_below_400_is_success(int status)
    {
        using var request = WebRequest.Get(_server.Url($"/status/{status}"));

        await request.SendAsync();

        Assert.Equal(WebResult.Success, request.Result);
        Assert.Equal(status, request.ResponseCode);
    }

    [Fact]
    public async Task Download_bytes_gives_the_body_or_null()
    {
        Assert.Equal("Zdravo, svete! čćžšđ"u8.ToArray(), await WebRequest.DownloadBytesAsync(_server.Url("/")));
        // The 404 answer does have a body, but this shortcut gives null for it, so a caller cannot
        // mistake an error body for the content.
        Assert.Null(await WebRequest.DownloadBytesAsync(_server.Url("/status/404")));
    }

    public void Dispose() => _server.Dispose();
}

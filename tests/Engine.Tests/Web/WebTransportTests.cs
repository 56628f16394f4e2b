using Engine.Web;

namespace Engine.Tests.Web;

/// <summary>A proxy from the environment must not swallow requests to the app's own loopback servers.</summary>
public sealed class WebTransportTests : IDisposable
{
    private readonly LoopbackServer _server = new(c => LoopbackServer.Reply(c, 200, "direct"));
    private readonly WebTransport _transport;

    public WebTransportTests()
    {
        // A proxy nobody listens on: whatever is sent through it is refused.
        var deadProxy = new System.Net.WebProxy($"http://127.0.0.1:{LoopbackServer.FreePort()}");
        _transport = new WebTransport(WebTransport.CreateHandler(deadProxy));
    }

    [Fact]
    public async Task Loopback_addresses_are_reached_directly_despite_a_proxy()
    {
        using var request = WebRequest.Get(_server.Url("/"), _transport);

        await request.SendAsync();

        Assert.Equal("direct", request.Text);
    }

    [Fact]
    public async Task Outside_addresses_go_through_the_proxy()
    {
        using var request = WebRequest.Get("http://api.primer.invalid/v1/exhibitions/", _transport);

        await request.SendAsync();

        Assert.Equal(WebResult.TransportFailure, request.Result);
        Assert.Contains("127.0.0.1", request.Error);
    }

    public void Dispose()
    {
        _transport.Dispose();
        _server.Dispose();
    }
}

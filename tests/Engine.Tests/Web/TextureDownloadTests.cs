/*
 * Checks that a texture request turns a picture from the network or from disk into a texture with
 * the right pixels, and gives none when the request or the decoding fails. The constructor encodes
 * a small picture once and starts a local server that answers by path. Both success tests end in
 * AssertPoster.
 */
using Engine.Graphics;
using Engine.Web;

namespace Engine.Tests.Web;

public sealed class TextureDownloadTests : IDisposable
{
    /// <summary>
    /// Two wide and three high, so swapped dimensions would show, and with partly and fully
    /// transparent pixels, so lost alpha would show too.
    /// </summary>
    private static readonly Color32[] Pixels =
    [
        new(255, 0, 0, 255), new(0, 255, 0, 255),
        new(0, 0, 255, 255), new(10, 20, 30, 128),
        new(255, 255, 255, 255), new(0, 0, 0, 0),
    ];

    private readonly byte[] _png;
    private readonly LoopbackServer _server;
    private readonly TempDirectory _dir = new();

    public TextureDownloadTests()
    {
        var source = new Texture2D(2, 3);
        source.SetPixels32(Pixels);
        _png = source.EncodeToPNG();
        _server = new LoopbackServer(async context =>
        {
            var path = context.Request.Url!.AbsolutePath;
            // Paths other than the missing one get 200, so "/page.html" fails on its content while
            // "/missing.png" fails on its status.
            context.Response.StatusCode = path == "/missing.png" ? 404 : 200;
            var body = path == "/poster.png" ? _png : "<html>no picture</html>"u8.ToArray();
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
        });
    }

    [Fact]
    public async Task A_picture_from_the_network_arrives_as_a_texture_with_its_pixels()
    {
        using var request = WebRequest.GetTexture(_server.Url("/poster.png"));

        await request.SendAsync();

        AssertPoster(request);
    }

    [Fact]
    public async Task A_picture_file_arrives_as_a_texture_and_outlives_its_request()
    {
        // The space and '#' check that a bare path is not cut off or misread as an address.
        var path = _dir.PathOf("poster #1.png");
        File.WriteAllBytes(path, _png);
        var request = WebRequest.GetTexture(path);

        await request.SendAsync();
        // Disposing comes before the assertions to prove that the texture is not released with its
        // request.
        request.Dispose();

        AssertPoster(request);
    }

    [Theory]
    [InlineData("/page.html", WebResult.DecodeFailure)]
    [InlineData("/missing.png", WebResult.HttpFailure)]
    public async Task No_texture_when_the_body_is_no_picture_or_the_request_failed(string path, WebResult expected)
    {
        using var request = WebRequest.GetTexture(_server.Url(path));

        await request.SendAsync();

        Assert.Equal(expected, request.Result);
        Assert.False(request.Succeeded);
        Assert.NotNull(request.Error);
        Assert.Null(request.Texture);
    }

    private static void AssertPoster(WebRequest request)
    {
        Assert.True(request.Succeeded);
        var texture = Assert.IsType<Texture2D>(request.Texture);
        Assert.Equal((2, 3), (texture.Width, texture.Height));
        Assert.Equal(Pixels, texture.GetPixels32());
        // As the texture outlives the request, it is destroyed here.
        texture.Destroy();
    }

    public void Dispose()
    {
        _server.Dispose();
        _dir.Dispose();
    }
}

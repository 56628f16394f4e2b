/*
 * Serves the repository's own sample exhibitions through the art platform and checks that the
 * list, the posters and the packages agree with what was authored. SampleFolder finds the content
 * by walking up from the test binaries, and the server reads it in place, while its own data goes
 * to a temporary folder. The expected values are read from the sample files, so adding an
 * exhibition needs no change here.
 */
using System.Net;
using System.Text.Json;

namespace Backend.Tests.Art;

/// <summary>The sample exhibitions of the content folder, served as the app meets them.</summary>
public sealed class SampleCatalogueTests : IAsyncLifetime
{
    private readonly TempDirectory _temp = new();
    private ArtServer _server = null!;

    public async Task InitializeAsync() => _server = await ArtServer.StartAsync(_temp.PathOf("data"), SampleFolder());

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _temp.Dispose();
    }

    [Fact]
    public async Task Every_sample_exhibition_is_listed_in_the_authored_order_with_its_poster_and_package()
    {
        // The expected order comes from exhibitions.json in the content folder, not from a list
        // kept in the test.
        var authored = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(SampleFolder(), "exhibitions.json"))).RootElement
            .GetProperty("exhibitions").EnumerateArray().Select(e => e.GetProperty("url").GetString()).ToList();
        using var list = await _server.GetAsync("v1/exhibitions/", await _server.TokenAsync());
        var exhibitions = JsonDocument.Parse(await list.Content.ReadAsStringAsync()).RootElement.GetProperty("exhibitions").EnumerateArray().ToList();

        // Compares element by element, so a missing, extra or misplaced exhibition fails here.
        Assert.Equal(authored, exhibitions.Select(e => e.GetProperty("url").GetString()));
        foreach (var exhibition in exhibitions)
        {
            var poster = exhibition.GetProperty("preview").GetProperty("XLIcon").GetProperty("meta").GetProperty("pipePath").GetString();
            // The listed path is relative to "content/", and the poster is fetched without a
            // token.
            using var image = await _server.GetAsync("content/" + poster, null);
            Assert.Equal(HttpStatusCode.OK, image.StatusCode);
            Assert.Equal("image/png", image.Content.Headers.ContentType?.MediaType);
            // meshUrl is absolute, so it is used as it stands and not joined to the base address.
            // HEAD checks that the package exists and has a length without downloading it.
            using var package = await _server.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, exhibition.GetProperty("meshUrl").GetString()));
            Assert.Equal(HttpStatusCode.OK, package.StatusCode);
            Assert.True(package.Content.Headers.ContentLength > 0);
        }
    }

    private static string SampleFolder()
    {
        // Takes the nearest ancestor that holds content/exhibitions/exhibitions.json, so the depth
        // of the build output folder does not matter. Testing for the file, not just the folder,
        // passes over an unrelated folder of the same name.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", "exhibitions");
            if (File.Exists(Path.Combine(candidate, "exhibitions.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content/exhibitions above the tests.");
    }
}

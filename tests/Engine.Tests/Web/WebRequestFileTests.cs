/*
 * Checks web requests that read local files, whichever way the file is addressed. Each test puts a
 * file in a temporary directory or names something unreadable, sends the request, and compares the
 * outcome with what an HTTP request would report. Failures must arrive as a result and an error
 * text, since SendAsync is awaited with no exception expected.
 */
using Engine.Web;

namespace Engine.Tests.Web;

public sealed class WebRequestFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public static TheoryData<string> AddressForms => ["bare path", "escaped address", "localhost address", "rewritten address"];

    /// <summary>
    /// Builds one of four spellings of the same path. Uri.AbsolutePath supplies the escaped form,
    /// so special characters in the name survive inside an address. The last arm turns an http
    /// address on localhost into a local one, and it also catches unknown form names.
    /// </summary>
    private static string Address(string form, string path) => form switch
    {
        "bare path" => path,
        "escaped address" => LocalAddress.FromPath(path),
        "localhost address" => "file://localhost" + new Uri(path).AbsolutePath,
        _ => LocalAddress.Rewrite("http://localhost" + new Uri(path).AbsolutePath),
    };

    [Theory]
    [MemberData(nameof(AddressForms))]
    public async Task A_local_file_is_read_whole_with_progress_one_and_no_status(string form)
    {
        // '#', '?' and '%' in a cached file's name must not end the path.
        var path = _dir.PathOf("https---api-v1 exhibitions#1?x=%20.json");
        File.WriteAllText(path, "{\"exhibitions\":[]}");
        using var request = WebRequest.Get(Address(form, path));

        await request.SendAsync();

        Assert.Equal(WebResult.Success, request.Result);
        // No HTTP exchange takes place, so the status stays 0 even on success.
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("{\"exhibitions\":[]}", request.Text);
        Assert.Equal(1f, request.DownloadProgress);
        Assert.True(request.Uri.IsFile);
        Assert.StartsWith("file://", request.Url);
    }

    [Fact]
    public void A_bare_path_and_its_address_both_name_the_same_file()
    {
        var path = _dir.PathOf("a b#c.json");
        using var request = WebRequest.Get(path);

        Assert.Equal(LocalAddress.FromPath(path), request.Url);
        // The path must come back unescaped, or the '#' and the space would name another file.
        Assert.Equal(path, request.Uri.LocalPath);
    }

    [Fact]
    public async Task A_large_file_arrives_byte_for_byte()
    {
        var bytes = new byte[3_000_000];
        // A fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        var path = _dir.PathOf("lightmap.exr");
        File.WriteAllBytes(path, bytes);
        using var request = WebRequest.Get(path);

        await request.SendAsync();

        Assert.Equal(bytes, request.Bytes);
    }

    /// <summary>
    /// One name lacks just the file and the other its folder too; both must give the same error.
    /// </summary>
    [Theory]
    [InlineData("missing.exhibition")]
    [InlineData("no-such-folder/mesh.json")]
    public async Task A_missing_file_is_a_transport_failure_naming_the_path(string name)
    {
        var path = _dir.PathOf(name);
        using var request = WebRequest.Get(LocalAddress.FromPath(path));

        await request.SendAsync();

        Assert.Equal(WebResult.TransportFailure, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal($"File not found: {path}", request.Error);
        Assert.Empty(request.Bytes);
    }

    [Theory]
    [InlineData("directory")]
    [InlineData("other host")]
    public async Task What_is_not_a_readable_local_file_is_a_transport_failure(string what)
    {
        // The second address has a host that is not this machine, so it does not count as a local
        // file.
        using var request = WebRequest.Get(what == "directory" ? _dir.Path : "file://fileserver/share/mesh.json");

        await request.SendAsync();

        Assert.Equal(WebResult.TransportFailure, request.Result);
        Assert.NotNull(request.Error);
    }

    public void Dispose() => _dir.Dispose();
}

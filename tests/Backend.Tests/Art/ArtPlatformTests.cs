/*
 * Runs the art platform over real HTTP against a two-exhibition catalogue in a temporary folder,
 * and checks sign-in, stored credentials, token lifetime, catalogue records, package ranges and
 * which paths are served. xUnit builds a new instance for each test case, so InitializeAsync gives
 * every case its own data folder and server. Requests go through the ArtServer helpers, and time
 * passes only when a test advances the server's fake clock. DisposeAsync stops the server before
 * it deletes the folder the server works in.
 */
using System.Net;
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;

namespace Backend.Tests.Art;

public sealed class ArtPlatformTests : IAsyncLifetime
{
    private readonly TempDirectory _temp = new();
    private ArtServer _server = null!;

    /// <summary>
    /// The catalogue is written while the arguments are evaluated, so it is complete on disk before
    /// the server starts; Write returns the root it was given.
    /// </summary>
    public async Task InitializeAsync() =>
        _server = await ArtServer.StartAsync(_temp.PathOf("data"), CatalogueFixture.Write(_temp.PathOf("catalogue")));

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _temp.Dispose();
    }

    [Fact]
    public async Task The_service_account_signs_in_with_an_id_and_a_token()
    {
        using var answer = await _server.LoginAsync(_server.Account.Email, _server.Account.Password);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement;
        Assert.False(string.IsNullOrEmpty(body.GetProperty("id").GetString()));
        // The token is base64url text, so it is turned into plain base64 before decoding; the
        // decoded value must hold at least 32 bytes.
        Assert.True(Convert.FromBase64String(Base64(body.GetProperty("token").GetString()!)).Length >= 32);
    }

    /// <summary>
    /// A null email stands for the real service account, whose address is known only once the
    /// server runs and so cannot be an attribute constant. That row reaches the password check,
    /// while the other stops at the unknown user.
    /// </summary>
    [Theory]
    [InlineData("nobody@art.localhost", "x", "User with that username or email address not found.")]
    [InlineData(null, "wrong", "Incorrect password")]
    public async Task A_refused_sign_in_gives_its_reason(string? email, string password, string reason)
    {
        using var answer = await _server.LoginAsync(email ?? _server.Account.Email, password);
        Assert.True((int)answer.StatusCode >= 400);
        Assert.Equal(reason, JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.GetProperty("reason").GetString());
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task Credentials_are_private_to_the_user_and_no_secret_is_stored_in_clear()
    {
        // This one file has to hold the readable password, so it is left out of the search below
        // and must instead be readable and writable by its owner alone, with no other mode bit
        // set.
        var file = Path.Combine(_server.DataDirectory, "service-account.json");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        // The token is issued before the files are read, so that a copy the server might have
        // stored would be found.
        var token = await _server.TokenAsync();
        // Latin1 turns each byte into exactly one character, so binary files can be searched for
        // ASCII text without decoding errors.
        var stored = Directory.GetFiles(_server.DataDirectory).Where(f => f != file)
            .Select(f => Encoding.Latin1.GetString(ReadShared(f))).ToArray();
        // Without this check the search would pass on an empty folder.
        Assert.NotEmpty(stored);
        Assert.DoesNotContain(stored, s => s.Contains(_server.Account.Password) || s.Contains(token));
    }

    [Fact]
    public async Task A_restart_keeps_the_service_account_password()
    {
        // Account is read from disk on each access and is a tuple, so this keeps the old values
        // and the later comparison is by content.
        var before = _server.Account;
        await _server.DisposeAsync();
        // The same data folder makes this a restart and not a fresh install. The new server goes
        // into the field so that DisposeAsync stops it as well.
        _server = await ArtServer.StartAsync(_temp.PathOf("data"), _temp.PathOf("catalogue"));
        Assert.Equal(before, _server.Account);
        using var answer = await _server.LoginAsync(before.Email, before.Password);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not-a-token")]
    public async Task The_catalogue_needs_a_valid_token(string? token)
    {
        // The list and the detail are separate routes, so each has to refuse both a missing and a
        // malformed token.
        foreach (var path in new[] { "v1/exhibitions/", "v1/exhibitions/" + CatalogueFixture.First })
        {
            using var answer = await _server.GetAsync(path, token);
            Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
            Assert.True(JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.TryGetProperty("reason", out _));
        }
    }

    [Fact]
    public async Task A_token_expires_after_its_lifetime()
    {
        var token = await _server.TokenAsync();
        // The lifetime is one hour: at 59:59 after issue the token still works, and one more
        // second brings it to exactly 1:00:00, where it is already refused. The fake clock stands
        // still between the calls, so the edge is exact.
        _server.Time.Advance(ArtServer.TokenLifetime - TimeSpan.FromSeconds(1));
        using (var fresh = await _server.GetAsync("v1/exhibitions/", token)) Assert.Equal(HttpStatusCode.OK, fresh.StatusCode);
        _server.Time.Advance(TimeSpan.FromSeconds(1));
        using var stale = await _server.GetAsync("v1/exhibitions/", token);
        Assert.Equal(HttpStatusCode.Unauthorized, stale.StatusCode);
    }

    [Fact]
    public async Task The_list_and_the_detail_carry_the_platforms_records()
    {
        var token = await _server.TokenAsync();
        using var list = await _server.GetAsync("v1/exhibitions/", token);
        var exhibitions = JsonDocument.Parse(await list.Content.ReadAsStringAsync()).RootElement.GetProperty("exhibitions");
        // The fixture writes prolece first, yet jesen is expected first, so the order compared
        // here is not the order of writing.
        Assert.Equal([CatalogueFixture.Second, CatalogueFixture.First],
            exhibitions.EnumerateArray().Select(e => e.GetProperty("url").GetString()));
        // The jesen folder has no package, and the list says so with an empty string, not with a
        // missing property.
        Assert.Equal("", exhibitions[0].GetProperty("meshUrl").GetString());
        // The record on disk names another host in meshUrl; the served one must point at this
        // server's own address and port.
        Assert.Equal(new Uri(_server.Host.Address, "packages/prolece.exhibition").AbsoluteUri, exhibitions[1].GetProperty("meshUrl").GetString());

        using var detail = await _server.GetAsync("v1/exhibitions/" + CatalogueFixture.First, token);
        var record = JsonDocument.Parse(await detail.Content.ReadAsStringAsync()).RootElement;
        var date = record.GetProperty("artPieces")[0].GetProperty("creationDate");
        // The record stores this field as "_override"; it must be served as "override", with the
        // stored name gone.
        Assert.Equal("oko 1900.", date.GetProperty("override").GetString());
        Assert.False(date.TryGetProperty("_override", out _));
        // On disk the path is "poster.png", relative to the exhibition's folder; the served path
        // has the folder in front, ready to follow "content/".
        Assert.Equal("prolece/poster.png", record.GetProperty("preview").GetProperty("XLIcon").GetProperty("meta").GetProperty("pipePath").GetString());
        using var missing = await _server.GetAsync("v1/exhibitions/nema", token);
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
    }

    [Fact]
    public async Task A_package_has_a_length_a_tag_and_resumes_from_a_byte_range()
    {
        using var whole = await _server.GetAsync("packages/prolece.exhibition", null);
        Assert.Equal(CatalogueFixture.Package.Length, whole.Content.Headers.ContentLength);
        Assert.NotNull(whole.Headers.ETag);
        Assert.Equal(CatalogueFixture.Package, await whole.Content.ReadAsByteArrayAsync());

        // The range is open-ended, so of 300,000 bytes the last 299,000 must come back, starting
        // at index 1000, with status 206 and not 200.
        using var rest = await _server.GetAsync("packages/prolece.exhibition", null, "bytes=1000-");
        Assert.Equal(HttpStatusCode.PartialContent, rest.StatusCode);
        Assert.Equal(CatalogueFixture.Package[1000..], await rest.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// The slashes in the third row are escaped so that the client does not collapse the dot
    /// segments itself and the server really receives them. The last row asks for the package that
    /// jesen does not have.
    /// </summary>
    [Theory]
    [InlineData("content/prolece/poster.png", HttpStatusCode.OK)]
    [InlineData("content/prolece/exhibition.json", HttpStatusCode.OK)]
    [InlineData("content/..%2F..%2Fdata%2Fart.db", HttpStatusCode.NotFound)]
    [InlineData("content/prolece/nema.png", HttpStatusCode.NotFound)]
    [InlineData("packages/jesen.exhibition", HttpStatusCode.NotFound)]
    public async Task Content_is_served_from_inside_the_catalogue_only(string path, HttpStatusCode status)
    {
        using var answer = await _server.GetAsync(path, null);
        Assert.Equal(status, answer.StatusCode);
    }

    /// <summary>
    /// Restores the two replaced characters and the padding. A 43-character token (32 bytes) gets
    /// (4 - 3) % 4 = 1 equals sign; the outer remainder makes a length divisible by 4 get none
    /// instead of four.
    /// </summary>
    private static string Base64(string url) => url.Replace('-', '+').Replace('_', '/') + new string('=', (4 - url.Length % 4) % 4);

    /// <summary>
    /// The server is still running and may hold its files open for writing, so the stream shares
    /// reading, writing and deletion; a stricter share mode could make the open fail.
    /// </summary>
    private static byte[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}

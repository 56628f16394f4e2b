using Engine.Web;

namespace Engine.Tests.Web;

public sealed class LocalAddressTests
{
    /// <summary>
    /// The match ignores case but must end at a slash or at the end of the text, so localhostile.rs
    /// is left alone. What follows is copied as it stands: %20 stays escaped, and a second address
    /// in the query is not touched.
    /// </summary>
    [Theory]
    [InlineData("http://localhost/home/ana/beleg/gallery.exhibition", "file:///home/ana/beleg/gallery.exhibition")]
    [InlineData("http://localhost/a%20b.png", "file:///a%20b.png")]
    [InlineData("HTTP://LocalHost/x.json", "file:///x.json")]
    [InlineData("http://localhost", "file://")]
    [InlineData("http://localhost/a?next=http://localhost/b", "file:///a?next=http://localhost/b")]
    // A port means a real server on this machine, not a file.
    [InlineData("http://localhost:5000/v1/exhibitions/", "http://localhost:5000/v1/exhibitions/")]
    [InlineData("http://localhost.example.com/x", "http://localhost.example.com/x")]
    [InlineData("http://localhostile.rs/x", "http://localhostile.rs/x")]
    [InlineData("https://localhost/x", "https://localhost/x")]
    [InlineData("http://127.0.0.1/x", "http://127.0.0.1/x")]
    [InlineData("https://api.primer.rs/v1/?u=http://localhost/x", "https://api.primer.rs/v1/?u=http://localhost/x")]
    [InlineData("/home/ana/cache.json", "/home/ana/cache.json")]
    [InlineData("file:///home/ana/cache.json", "file:///home/ana/cache.json")]
    [InlineData("", "")]
    public void Rewrite_turns_only_a_leading_local_host_address_into_a_file_address(string address, string expected) =>
        Assert.Equal(expected, LocalAddress.Rewrite(address));

    /// <summary>
    /// Slashes stay, while other letters become their UTF-8 bytes, such as č as %C4%8D. A literal %
    /// must become %25, or a reader would take it for the start of an escape.
    /// </summary>
    [Theory]
    [InlineData("/data/beleg/a b.png", "file:///data/beleg/a%20b.png")]
    [InlineData("/data/beleg/#1?.json", "file:///data/beleg/%231%3F.json")]
    [InlineData("/data/beleg/100%.mesh", "file:///data/beleg/100%25.mesh")]
    [InlineData("/data/beleg/slika čćž.jpg", "file:///data/beleg/slika%20%C4%8D%C4%87%C5%BE.jpg")]
    public void From_path_escapes_what_would_otherwise_end_or_change_the_path(string path, string expected)
    {
        Assert.Equal(expected, LocalAddress.FromPath(path));
        Assert.Equal(path, new Uri(expected).LocalPath);
    }
}

namespace Engine.Web;

/// <summary>Checks and parses request addresses; a bad address is the caller's mistake and throws.</summary>
internal static class WebAddress
{
    public static (string Url, Uri Uri) Parse(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (Path.IsPathFullyQualified(url))
        {
            var file = new Uri(url);
            return (file.AbsoluteUri, file);
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            throw new ArgumentException($"'{url}' is neither an absolute address nor an absolute file path.", nameof(url));
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeFile)
            throw new ArgumentException($"'{uri.Scheme}:' addresses are not supported; use http, https or file.", nameof(url));
        return (url, uri);
    }

    /// <summary>The local path of a file address, or null when it names a file on another host.</summary>
    public static string? LocalPath(Uri uri)
    {
        if (uri.Host.Length == 0) return uri.LocalPath;
        // "file://localhost/x" is the same file as "file:///x"; the runtime would read it as a network share.
        return string.Equals(uri.Host, "localhost", StringComparison.OrdinalIgnoreCase)
            ? Uri.UnescapeDataString(uri.AbsolutePath)
            : null;
    }
}

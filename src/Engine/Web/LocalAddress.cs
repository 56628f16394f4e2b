namespace Engine.Web;

/// <summary>Addresses of files on this machine.</summary>
public static class LocalAddress
{
    private const string LocalHttp = "http://localhost";
    private const string FileScheme = "file://";

    /// <summary>
    /// Turns a local-host HTTP address ("http://localhost/some/file") into the file address of the same path
    /// ("file:///some/file"); every other address comes back unchanged. Only a leading "http://localhost" that
    /// ends the host counts: "http://localhost:5000/..." is a real server on a port and
    /// "http://localhost.example.com/..." another host, and an address quoted later in the text stays as it is.
    /// </summary>
    public static string Rewrite(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.StartsWith(LocalHttp, StringComparison.OrdinalIgnoreCase)) return address;
        var rest = address[LocalHttp.Length..];
        return rest.Length == 0 || rest[0] == '/' ? FileScheme + rest : address;
    }

    /// <summary>
    /// The file address of a path, escaped so that '#', '?', '%' and spaces in file names stay part of the path
    /// (pasting the bare path behind "file://" would cut it at the first '#' or '?').
    /// </summary>
    public static string FromPath(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new Uri(Path.GetFullPath(path)).AbsoluteUri;
    }
}

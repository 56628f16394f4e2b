/*
 * Separates the exceptions that count as transport failures from others and words them for the
 * request, naming files by path and servers by host or authority.
 */
namespace Engine.Web;

/// <summary>Turns the exceptions of a failed transfer into the request's error text.</summary>
internal static class TransferErrors
{
    public static bool IsTransport(Exception e) =>
        e is HttpRequestException or IOException or UnauthorizedAccessException or OperationCanceledException;

    /// <summary>
    /// Arm order matters: both not-found types derive from IOException, so they must precede the
    /// file arm, and the general HttpRequestException arm must follow the specific ones. An
    /// IOException for a non-file address reaches the last arm.
    /// </summary>
    public static string Describe(Exception e, Uri uri) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => $"File not found: {FilePath(uri)}",
        UnauthorizedAccessException or IOException when uri.IsFile => $"Cannot read {FilePath(uri)}: {e.Message}",
        HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError } =>
            $"Cannot resolve host {uri.Host}: {e.Message}",
        HttpRequestException { HttpRequestError: HttpRequestError.ConnectionError } =>
            $"Cannot connect to {uri.Authority}: {e.Message}",
        HttpRequestException { HttpRequestError: HttpRequestError.SecureConnectionError } =>
            $"Secure connection to {uri.Host} failed: {Innermost(e).Message}",
        HttpRequestException => $"Request to {uri.Authority} failed: {e.Message}",
        OperationCanceledException => $"Connecting to {uri.Authority} timed out.",
        _ => $"Connection to {uri.Authority} lost: {e.Message}",
    };

    /// <summary>
    /// A null from WebAddress means a file on another host; the address's own path is shown then.
    /// </summary>
    private static string FilePath(Uri uri) => WebAddress.LocalPath(uri) ?? uri.LocalPath;

    private static Exception Innermost(Exception e)
    {
        while (e.InnerException != null) e = e.InnerException;
        return e;
    }
}

namespace Engine.Web;

/// <summary>
/// A GET whose body goes straight to a file: it streams into "&lt;path&gt;.part" and is renamed onto the path once
/// complete, so the path only ever holds a whole body. A broken connection resumes with a byte range (checked
/// against the entity tag), within the attempts given and in a later download of the same path.
/// </summary>
public sealed partial class FileDownload : IDisposable
{
    public const string PartSuffix = ".part";
    public const string TagSuffix = ".etag";

    private readonly WebTransport _transport;
    private readonly int _attempts;
    private readonly TimeSpan? _stallLimit;
    private readonly DownloadMeter _meter = new();
    private readonly CancellationTokenSource _abort = new();
    private volatile bool _done;
    private bool _disposed;

    private FileDownload(string url, string path, WebTransport transport, int attempts, TimeSpan? stallLimit)
    {
        _stallLimit = stallLimit;
        (Url, Uri) = WebAddress.Parse(url);
        Path = System.IO.Path.GetFullPath(path);
        _transport = transport;
        _attempts = attempts;
    }

    /// <summary>
    /// Starts downloading <paramref name="url"/> into <paramref name="path"/>, trying up to
    /// <paramref name="attempts"/> connections, each resuming where the last one broke. A connection on which
    /// nothing arrives (no answer, or no bytes of the body) for <paramref name="stallLimit"/> counts as broken;
    /// without a limit a silent server is waited for as long as it keeps the connection open.
    /// </summary>
    public static FileDownload Start(string url, string path, WebTransport? transport = null, int attempts = 3, TimeSpan? stallLimit = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(attempts, 1);
        if (stallLimit is { } limit) ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(limit, TimeSpan.Zero, nameof(stallLimit));
        var download = new FileDownload(url, path, transport ?? WebTransport.Shared, attempts, stallLimit);
        download.Completion = download.RunAsync();
        return download;
    }

    public string Url { get; }

    public Uri Uri { get; }

    /// <summary>The file the body is written to once complete.</summary>
    public string Path { get; }

    /// <summary>Ends when the download has; awaiting it resumes the caller on its own context.</summary>
    public Task Completion { get; private set; } = Task.CompletedTask;

    public bool IsDone => _done;

    /// <summary>Fraction of the body on disk, 0 to 1, counting what an earlier attempt left.</summary>
    public float DownloadProgress => _meter.Fraction;

    public WebResult Result { get; private set; }

    public bool Succeeded => Result == WebResult.Success;

    public string? Error { get; private set; }

    /// <summary>The HTTP status of the last answer; 0 for a file or when none arrived.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>Stops a download in flight; what arrived stays in the part file for a later resume.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _abort.Cancel();
    }

    private async Task RunAsync()
    {
        var (result, code, error) = await Task.Run(TransferAsync);
        Result = result;
        ResponseCode = code;
        Error = error;
        _done = true;
    }
}

using System.Text;
using Engine.Graphics;

namespace Engine.Web;

/// <summary>
/// One GET or form POST to an http, https or file address. Network and file problems never throw: they end the
/// request with <see cref="WebResult.TransportFailure"/>, and a status of 400 or above with
/// <see cref="WebResult.HttpFailure"/> (the body is kept). Only a bad address or misuse throws.
/// </summary>
public sealed partial class WebRequest : IDisposable
{
    private readonly HttpMethod _method;
    private readonly KeyValuePair<string, string>[]? _form;
    private readonly WebTransport _transport;
    private readonly bool _decodeTexture;
    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly DownloadMeter _meter = new();
    private readonly CancellationTokenSource _abort = new();
    private volatile bool _done;
    private int _sent;
    private bool _disposed;
    private byte[] _body = [];
    private string? _text;

    private WebRequest(
        string url, HttpMethod method, KeyValuePair<string, string>[]? form, WebTransport? transport, bool decodeTexture = false)
    {
        (Url, Uri) = WebAddress.Parse(url);
        if (form != null && Uri.IsFile)
            throw new ArgumentException("A form cannot be posted to a file.", nameof(url));
        _method = method;
        _form = form;
        _transport = transport ?? WebTransport.Shared;
        _decodeTexture = decodeTexture;
    }

    /// <summary>A GET of <paramref name="url"/>: an http, https or file address, or an absolute file path.</summary>
    public static WebRequest Get(string url, WebTransport? transport = null) => new(url, HttpMethod.Get, null, transport);

    /// <summary>
    /// A GET whose body is decoded into <see cref="Texture"/> (PNG, JPEG and the other formats Skia reads) off the
    /// main thread; a body that is no readable picture ends the request with <see cref="WebResult.DecodeFailure"/>.
    /// </summary>
    public static WebRequest GetTexture(string url, WebTransport? transport = null) =>
        new(url, HttpMethod.Get, null, transport, decodeTexture: true);

    /// <summary>A POST of <paramref name="fields"/> as an application/x-www-form-urlencoded body, in their order.</summary>
    public static WebRequest PostForm(
        string url, IEnumerable<KeyValuePair<string, string>> fields, WebTransport? transport = null)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return new(url, HttpMethod.Post, fields.ToArray(), transport);
    }

    /// <summary>The address as given; a file path is given as its file address.</summary>
    public string Url { get; }

    public Uri Uri { get; }

    public string Method => _method.Method;

    /// <summary>Limit for the whole exchange, body included; null waits as long as the server keeps answering.</summary>
    public TimeSpan? Timeout { get; set; }

    /// <summary>True once the request has ended, successfully or not; the results below are final then.</summary>
    public bool IsDone => _done;

    /// <summary>Fraction of the body received, 0 to 1; safe to read from the main thread while the body streams.</summary>
    public float DownloadProgress => _meter.Fraction;

    public WebResult Result { get; private set; }

    public bool Succeeded => Result == WebResult.Success;

    /// <summary>Why the request failed, or null when it has not.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status; 0 for file reads and when no response arrived.</summary>
    public int ResponseCode { get; private set; }

    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = TransferOutcome.NoHeaders;

    /// <summary>
    /// The picture of a <see cref="GetTexture"/> request that succeeded, else null. It belongs to the caller from
    /// then on: disposing the request does not destroy it.
    /// </summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>The body as received: empty until the request is done, and after a transport failure.</summary>
    public byte[] Bytes
    {
        get
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _body;
        }
    }

    /// <summary>The body decoded as UTF-8, without a leading byte-order mark.</summary>
    public string Text
    {
        get
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _text ??= Encoding.UTF8.GetString(WithoutByteOrderMark(_body));
        }
    }

    /// <summary>Sets a request header, replacing an earlier value of the same name. File reads ignore headers.</summary>
    public void SetHeader(string name, string value)
    {
        HeaderRules.Check(name, value);
        if (Volatile.Read(ref _sent) != 0)
            throw new InvalidOperationException("Headers are set before the request is sent.");
        _headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new(name, value));
    }

    /// <summary>Cancels a request in flight (it ends as a transport failure) and lets go of the body.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _abort.Cancel();
        _body = [];
        _text = null;
    }

    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] body) =>
        body.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? body.AsSpan(Encoding.UTF8.Preamble.Length) : body;
}

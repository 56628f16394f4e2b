using Engine.Web;

namespace Engine.Audio;

/// <summary>
/// A download of a sound file (http, https or file address) decoded into a clip off the main thread. Like
/// <see cref="WebRequest"/> it never throws for what arrives: a transport or HTTP failure, or bytes that are no
/// sound (<see cref="WebResult.DecodeFailure"/>), end it without a clip.
/// </summary>
public sealed class AudioRequest : IDisposable
{
    private readonly WebRequest _request;
    private bool _disposed;

    private AudioRequest(WebRequest request) => _request = request;

    /// <summary>A GET of <paramref name="url"/>; the clip is named after the file the address ends in.</summary>
    public static AudioRequest Get(string url, WebTransport? transport = null) => new(WebRequest.Get(url, transport));

    public string Url => _request.Url;

    public Uri Uri => _request.Uri;

    public bool IsDone { get; private set; }

    public WebResult Result { get; private set; }

    public bool Succeeded => Result == WebResult.Success;

    public string? Error { get; private set; }

    /// <summary>The HTTP status; 0 for file reads and when no response arrived.</summary>
    public int ResponseCode => _request.ResponseCode;

    /// <summary>The decoded sound once the request succeeded, else null; it belongs to the caller.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>Sends the request and decodes the body; completes when both are over.</summary>
    public async Task SendAsync()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        await _request.SendAsync();
        (Result, Error) = (_request.Result, _request.Error);
        if (_disposed) (Result, Error) = (WebResult.TransportFailure, "The request was aborted.");
        else if (_request.Succeeded) await DecodeAsync(_request.Bytes);
        IsDone = true;
    }

    /// <summary>Cancels a request in flight; a clip that arrived already stays the caller's.</summary>
    public void Dispose()
    {
        _disposed = true;
        _request.Dispose();
    }

    private async Task DecodeAsync(byte[] body)
    {
        var name = Path.GetFileNameWithoutExtension(Uri.UnescapeDataString(Uri.AbsolutePath));
        try
        {
            Clip = await Task.Run(() => AudioDecoder.Decode(body, name));
        }
        catch (AudioDecodeException e)
        {
            (Result, Error) = (WebResult.DecodeFailure, e.Message);
        }
    }
}

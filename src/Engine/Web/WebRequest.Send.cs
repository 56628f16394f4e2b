namespace Engine.Web;

public sealed partial class WebRequest
{
    /// <summary>
    /// Sends the request and completes when it has ended. The transfer runs on the thread pool, so the body does
    /// not stream one chunk per frame; awaiting this resumes the caller on its own context (the world's thread).
    /// </summary>
    public async Task SendAsync()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Interlocked.Exchange(ref _sent, 1) != 0)
            throw new InvalidOperationException("A request is sent only once.");
        var outcome = await Task.Run(TransferAsync);
        Finish(outcome);
    }

    /// <summary>Sends the request and gives its body, or null when it failed for any reason.</summary>
    public static async Task<byte[]?> DownloadBytesAsync(string url, WebTransport? transport = null)
    {
        using var request = Get(url, transport);
        await request.SendAsync();
        return request.Succeeded ? request.Bytes : null;
    }

    private async Task<TransferOutcome> TransferAsync()
    {
        var timeout = Timeout;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(_abort.Token);
        if (timeout is { } span) limit.CancelAfter(span);
        try
        {
            var outcome = Uri.IsFile
                ? await FileTransfer.RunAsync(Uri, _meter, limit.Token)
                : await HttpTransfer.RunAsync(_transport.Client, BuildMessage(), _meter, limit.Token);
            return _decodeTexture ? TextureDecoder.Decode(outcome) : outcome;
        }
        catch (OperationCanceledException) when (_abort.IsCancellationRequested)
        {
            return TransferOutcome.Transport("The request was aborted.");
        }
        catch (OperationCanceledException) when (limit.IsCancellationRequested)
        {
            return TransferOutcome.Transport($"The request timed out after {timeout!.Value.TotalSeconds:0.###} s.");
        }
        catch (Exception e) when (TransferErrors.IsTransport(e))
        {
            return TransferOutcome.Transport(TransferErrors.Describe(e, Uri));
        }
    }

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(_method, Uri);
        if (_form != null) message.Content = new FormUrlEncodedContent(_form);
        foreach (var (name, value) in _headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value) || message.Content == null) continue;
            message.Content.Headers.Remove(name);
            message.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    private void Finish(TransferOutcome outcome)
    {
        Result = outcome.Result;
        ResponseCode = outcome.Code;
        Error = outcome.Error;
        ResponseHeaders = outcome.Headers;
        if (_disposed) outcome.Texture?.Destroy();
        else (_body, Texture) = (outcome.Body, outcome.Texture);
        _done = true;
    }
}

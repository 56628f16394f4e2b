using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Backend.Tests.EnginePush;

/// <summary>
/// A push service that registers one device and answers each delivery stream with the next scripted text, so a
/// test can send what the real service never would (the same delivery twice). A script ending in
/// <see cref="Close"/> is closed after it is written; any other stays open.
/// </summary>
public sealed class ScriptedPushService : IDisposable
{
    public const string PlayerId = "5f0c7e12-3a4b-4c5d-8e9f-0a1b2c3d4e5f";
    public const string Close = "<close>";
    private readonly HttpListener _listener = new();
    private readonly Queue<string> _streams;

    public ScriptedPushService(params string[] streams)
    {
        _streams = new Queue<string>(streams);
        var port = FreePort();
        Address = new Uri($"http://127.0.0.1:{port}/");
        _listener.Prefixes.Add(Address.AbsoluteUri);
        _listener.Start();
        _ = ServeAsync();
    }

    public Uri Address { get; }

    /// <summary>The Last-Event-ID of each stream request, "" when it had none.</summary>
    public List<string> StreamRequests { get; } = [];

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }
            _ = AnswerAsync(context);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        try
        {
            if (context.Request.HttpMethod == "POST")
            {
                await Write(response, "application/json", $$"""{"success":true,"id":"{{PlayerId}}","secret":"s"}""");
                response.Close();
                return;
            }
            lock (StreamRequests)
                StreamRequests.Add(context.Request.Headers["Last-Event-ID"] ?? "");
            var script = _streams.Count > 0 ? _streams.Dequeue() : "";
            await Write(response, "text/event-stream", script.Replace(Close, "", StringComparison.Ordinal));
            if (script.EndsWith(Close, StringComparison.Ordinal))
                response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // The client went away.
        }
    }

    private static async Task Write(HttpListenerResponse response, string type, string text)
    {
        response.ContentType = type;
        response.SendChunked = true;
        var bytes = Encoding.UTF8.GetBytes(text);
        await response.OutputStream.WriteAsync(bytes);
        await response.OutputStream.FlushAsync();
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose() => _listener.Close();
}

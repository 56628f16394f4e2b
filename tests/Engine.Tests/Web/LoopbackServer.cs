/*
 * Lets web tests talk to a real HTTP listener inside the test process. The constructor picks a
 * port, starts listening and leaves AcceptLoop running in the background; the loop hands each
 * request to Serve, which records it, awaits the handler and closes the response. Dispose closes
 * the listener, which makes the pending accept throw and so ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Web;

/// <summary>An HTTP server on 127.0.0.1 that records every request and answers through a handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handler;

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = AcceptLoop();
    }

    public int Port { get; }

    public ConcurrentQueue<RecordedRequest> Requests { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// Port 0 asks the system to choose a free port. The probe is stopped before returning, so
    /// nothing listens there, which is what tests of a refused connection rely on.
    /// </summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static async Task Reply(HttpListenerContext context, int status, string body, string contentType = "text/plain")
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        // Status, type and length must be set before the first write, which sends the headers. The
        // length counts bytes, not characters: č takes two.
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        context.Response.ContentLength64 = bytes.Length;
        await context.Response.OutputStream.WriteAsync(bytes);
    }

    private async Task AcceptLoop()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a slow handler does not hold up the next request.
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        // The body is read to its end here, so a handler finds the input stream already used up.
        var body = await reader.ReadToEndAsync();
        var sent = context.Request.Headers;
        var headers = sent.AllKeys.ToDictionary(k => k!, k => sent[k]!, StringComparer.OrdinalIgnoreCase);
        // Recorded before the handler answers, so a client that has its response can rely on
        // finding the request in the queue.
        Requests.Enqueue(new RecordedRequest(context.Request.HttpMethod, context.Request.RawUrl!, headers, body));
        try
        {
            await _handler(context);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client went away first; that is what some tests do on purpose.
        }
    }

    public void Dispose() => _listener.Close();
}

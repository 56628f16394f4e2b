/*
 * Serves one byte array over raw sockets to test how a download resumes. A background task accepts
 * one connection after another, records the request head and answers it; only the first answer
 * stops halfway through the promised body. The client can then come back with a byte range, which
 * is honoured if it also names the entity tag. Dispose stops the listener, and that ends the
 * accept loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Beleg.Tests.Exhibitions;

/// <summary>
/// A file server whose first answer breaks off halfway through the body; later answers honour a byte range.
/// It keeps the request heads it received.
/// </summary>
public sealed class BreakingServer : IDisposable
{
    /// <summary>
    /// The quotes are part of the value, as an HTTP entity tag requires; the same text is sent as
    /// ETag and expected back in If-Range.
    /// </summary>
    private const string Tag = "\"v1\"";
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly byte[] _body;
    private readonly Task _serving;

    public BreakingServer(byte[] body)
    {
        _body = body;
        _listener.Start();
        _serving = Task.Run(ServeAsync);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/paket.exhibition";

    public List<string> Requests { get; } = [];

    public void Dispose()
    {
        // Stopping makes the pending accept throw, which ServeAsync catches as its normal end. The
        // wait is bounded so that a stuck connection can't hang the test run.
        _listener.Stop();
        _serving.Wait(TimeSpan.FromSeconds(5));
    }

    private async Task ServeAsync()
    {
        try
        {
            for (var first = true; ; first = false)
            {
                using var client = await _listener.AcceptTcpClientAsync();
                await AnswerAsync(client.GetStream(), first);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or IOException)
        {
        }
    }

    private async Task AnswerAsync(NetworkStream stream, bool breakOff)
    {
        var head = await ReadHeadAsync(stream);
        // Stored before any answer is sent, so a client that has received its answer will find its
        // request in the list.
        lock (Requests) Requests.Add(head);
        var from = RangeStart(head);
        var status = from > 0 ? "206 Partial Content" : "200 OK";
        var range = from > 0 ? $"Content-Range: bytes {from}-{_body.Length - 1}/{_body.Length}\r\n" : "";
        var answer = $"HTTP/1.1 {status}\r\nContent-Length: {_body.Length - from}\r\nETag: {Tag}\r\nAccept-Ranges: bytes\r\n{range}Connection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(answer));
        // With a body of 1000 bytes the first answer announces 1000 but sends 500, and the caller
        // then closes the connection. A follow-up from 500 gets "bytes 500-999/1000" and the
        // remaining 500.
        var end = breakOff ? from + (_body.Length - from) / 2 : _body.Length;
        await stream.WriteAsync(_body.AsMemory(from, end - from));
        await stream.FlushAsync();
    }

    private static int RangeStart(string head)
    {
        var line = head.Split("\r\n").FirstOrDefault(l => l.StartsWith("Range: bytes=", StringComparison.OrdinalIgnoreCase));
        // "Range: bytes=500-" yields 500. Without a range, or without the matching If-Range, the
        // result is 0 and the whole body is sent with status 200.
        return line is null || !head.Contains("If-Range: " + Tag, StringComparison.OrdinalIgnoreCase) ? 0 : int.Parse(line["Range: bytes=".Length..].TrimEnd('-'));
    }

    private static async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        // Reading single bytes stops exactly at the blank line that ends the head; a read of 0
        // means the peer has closed, and what arrived so far is returned.
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) > 0)
            head.Append((char)one[0]);
        return head.ToString();
    }
}

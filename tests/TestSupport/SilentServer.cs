using System.Net;
using System.Net.Sockets;

namespace TestSupport;

/// <summary>
/// A server on 127.0.0.1 that takes every connection, reads what the client sends and never answers, keeping the
/// connection open until it is disposed: the platform that hangs rather than refuses.
/// </summary>
public sealed class SilentServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private int _connections;

    /// <summary>Listens on <paramref name="port"/> (one a stopped server left free, say), or on any free port.</summary>
    public SilentServer(int port = 0)
    {
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        _ = AcceptLoop();
    }

    /// <summary>The server's address, without a trailing slash.</summary>
    public string Address => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>How many connections it has taken.</summary>
    public int Connections => Volatile.Read(ref _connections);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            Interlocked.Increment(ref _connections);
            _ = Task.Run(() => Hold(client));
        }
    }

    private async Task Hold(TcpClient client)
    {
        using (client)
        {
            var sink = new byte[4096];
            try
            {
                while (await client.GetStream().ReadAsync(sink, _stop.Token) > 0)
                {
                }
                await Task.Delay(Timeout.Infinite, _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
            {
                // Disposed, or the client gave up.
            }
        }
    }
}

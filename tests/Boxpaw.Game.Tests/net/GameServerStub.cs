using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Boxpaw.Game.Tests.Net;

/// <summary>What the stub server received.</summary>
public sealed record ReceivedRequest(string Method, string Path, string RawQuery, string ContentType, byte[] Body, IReadOnlyDictionary<string, string> Headers)
{
    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>
/// A stand-in game server on 127.0.0.1 with a free port. Each request is recorded and answered by
/// the handler the test gives: a status and a body, or a delay first. A handler that throws drops
/// the connection with a reset and no reply at all, as a crashed server or a cut cable would.
/// It speaks plain HTTP/1.1 over its own socket, one request per connection, so a drop is a real
/// drop and never an empty 200.
/// </summary>
public sealed class GameServerStub : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public GameServerStub(Func<ReceivedRequest, Task<(int Status, byte[] Body)>> handler)
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        BaseUrl = $"http://127.0.0.1:{Port}";
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                Socket socket;
                try { socket = await _listener.AcceptSocketAsync(_stop.Token); }
                catch (Exception) { return; }
                _ = Task.Run(() => Answer(socket, handler));
            }
        });
    }

    public int Port { get; }

    public string BaseUrl { get; }

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    public static GameServerStub Json(string body, int status = 200) =>
        new(_ => Task.FromResult((status, Encoding.UTF8.GetBytes(body))));

    /// <summary>A server that takes each request and drops the connection without a word.</summary>
    public static GameServerStub Dropping() =>
        new(_ => throw new IOException("the stub drops this connection"));

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Answer(Socket socket, Func<ReceivedRequest, Task<(int, byte[])>> handler)
    {
        using var stream = new NetworkStream(socket, ownsSocket: true);
        try
        {
            var received = await StubHttp.ReadRequest(stream, _stop.Token);
            if (received == null) return;
            Received.Enqueue(received);
            var (status, reply) = await handler(received);
            await StubHttp.WriteReply(stream, status, reply, _stop.Token);
            socket.Shutdown(SocketShutdown.Send);
        }
        catch (Exception)
        {
            // A reset, not a polite close: the client sees the connection fail.
            try { socket.LingerState = new LingerOption(true, 0); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); } catch (Exception) { }
    }
}

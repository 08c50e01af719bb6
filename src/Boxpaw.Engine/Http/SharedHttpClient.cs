using System.Net.Sockets;

namespace Boxpaw.Engine;

/// <summary>
/// The one HttpClient of the process: one connection pool for every request, as HttpClient is
/// meant to be used. Requests bring their own time-outs, so the client itself has none.
/// </summary>
internal static class SharedHttpClient
{
    internal static readonly HttpRequestOptionsKey<ConnectProbe> ProbeKey = new("Boxpaw.ConnectProbe");

    internal static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(30);

    internal static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        UseCookies = false,
        ConnectTimeout = ConnectTimeout,
        // Re-resolve server addresses now and then instead of holding one connection forever.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectCallback = ConnectAsync,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    // Connecting ourselves lets a request learn whether it ran out of time while still connecting.
    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        context.InitialRequestMessage.Options.TryGetValue(ProbeKey, out var probe);
        probe?.MarkConnecting();
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, token).ConfigureAwait(false);
            probe?.MarkConnected();
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}

/// <summary>Tracks whether a request is waiting on a connection it started.</summary>
internal sealed class ConnectProbe
{
    private int _state;

    public bool IsConnecting => Volatile.Read(ref _state) == 1;

    public void MarkConnecting() => Interlocked.CompareExchange(ref _state, 1, 0);

    public void MarkConnected() => Volatile.Write(ref _state, 2);
}

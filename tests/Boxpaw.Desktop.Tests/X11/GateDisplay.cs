using System.Net.Sockets;

namespace Boxpaw.Desktop.Tests;

/// <summary>
/// A stand-in X display in front of a real one that lets clients through by a rule: one client
/// only (the game's display probe gets in and the window that follows is refused, as a busy server
/// once did), or every client until the last one has left (an X server with no client left resets
/// itself and refuses whoever connects meanwhile; here it stays refusing).
/// </summary>
internal sealed class GateDisplay : IDisposable
{
    private readonly Socket _listener;
    private readonly string _path;
    private readonly bool _oneClient;
    private readonly List<Socket> _open = new();
    private readonly List<Socket> _clients = new();

    private GateDisplay(Socket listener, string path, int number, bool oneClient)
    {
        _listener = listener;
        _path = path;
        _oneClient = oneClient;
        Display = $":{number}";
    }

    public string Display { get; }

    /// <summary>A gate for one client in front of the local display <paramref name="real"/> (":N"); null when it is not one.</summary>
    public static GateDisplay? OneClient(string real) => Start(real, oneClient: true);

    /// <summary>A gate that shuts for good once every client that came through has left; null when <paramref name="real"/> is not local.</summary>
    public static GateDisplay? ShutOnceEmpty(string real) => Start(real, oneClient: false);

    private static GateDisplay? Start(string real, bool oneClient)
    {
        var target = $"/tmp/.X11-unix/X{real.TrimStart(':').Split('.')[0]}";
        if (!real.StartsWith(':') || !File.Exists(target)) return null;
        var number = Enumerable.Range(170, 60).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var path = $"/tmp/.X11-unix/X{number}";
        var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(path));
        listener.Listen(8);
        var gate = new GateDisplay(listener, path, number, oneClient);
        _ = gate.AcceptAsync(target);
        return gate;
    }

    private async Task AcceptAsync(string target)
    {
        var shut = false;
        try
        {
            while (true)
            {
                var client = await _listener.AcceptAsync();
                lock (_open)
                {
                    // A client that hung up before this one came shows its end of file at once.
                    var anyLeft = _clients.Exists(c => !HungUp(c));
                    shut |= _clients.Count > 0 && (_oneClient || !anyLeft);
                }
                if (shut) { client.Dispose(); continue; }
                var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                await server.ConnectAsync(new UnixDomainSocketEndPoint(target));
                lock (_open)
                {
                    _clients.Add(client);
                    _open.AddRange(new[] { client, server });
                }
                _ = PumpAsync(client, server);
                _ = PumpAsync(server, client);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    private static bool HungUp(Socket client)
    {
        try { return client.Poll(0, SelectMode.SelectRead) && client.Available == 0; }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { return true; }
    }

    private static async Task PumpAsync(Socket from, Socket to)
    {
        var buffer = new byte[65536];
        try
        {
            for (int n; (n = await from.ReceiveAsync(buffer)) > 0;) await to.SendAsync(buffer.AsMemory(0, n));
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _listener.Dispose();
        lock (_open) foreach (var s in _open) s.Dispose();
        File.Delete(_path);
    }
}

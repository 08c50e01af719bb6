using System.Net.Sockets;

namespace Boxpaw.Desktop.Tests;

/// <summary>
/// A stand-in X display that lets one client through to a real display and then refuses every
/// other: the game's display probe gets in, and the window that follows is refused, as a busy
/// server once did.
/// </summary>
internal sealed class OneClientDisplay : IDisposable
{
    private readonly Socket _listener;
    private readonly string _path;
    private readonly List<Socket> _open = new();

    private OneClientDisplay(Socket listener, string path, int number)
    {
        _listener = listener;
        _path = path;
        Display = $":{number}";
    }

    public string Display { get; }

    /// <summary>A gate in front of the local display <paramref name="real"/> (":N"); null when it is not one.</summary>
    public static OneClientDisplay? Start(string real)
    {
        var target = $"/tmp/.X11-unix/X{real.TrimStart(':').Split('.')[0]}";
        if (!real.StartsWith(':') || !File.Exists(target)) return null;
        var number = Enumerable.Range(170, 60).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var path = $"/tmp/.X11-unix/X{number}";
        var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        listener.Bind(new UnixDomainSocketEndPoint(path));
        listener.Listen(8);
        var gate = new OneClientDisplay(listener, path, number);
        _ = gate.AcceptAsync(target);
        return gate;
    }

    private async Task AcceptAsync(string target)
    {
        var first = true;
        try
        {
            while (true)
            {
                var client = await _listener.AcceptAsync();
                if (!first) { client.Dispose(); continue; }
                first = false;
                var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                await server.ConnectAsync(new UnixDomainSocketEndPoint(target));
                lock (_open) _open.AddRange(new[] { client, server });
                _ = PumpAsync(client, server);
                _ = PumpAsync(server, client);
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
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

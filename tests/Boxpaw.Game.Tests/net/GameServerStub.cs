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
/// the handler the test gives: a status and a body, or a delay first.
/// </summary>
public sealed class GameServerStub : IDisposable
{
    private readonly HttpListener _listener = new();

    public GameServerStub(Func<ReceivedRequest, Task<(int Status, byte[] Body)>> handler)
    {
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (_listener.IsListening)
            {
                HttpListenerContext context;
                try { context = await _listener.GetContextAsync(); }
                catch (Exception) { return; }
                _ = Task.Run(() => Answer(context, handler));
            }
        });
    }

    public int Port { get; }

    public string BaseUrl { get; }

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    public static GameServerStub Json(string body, int status = 200) =>
        new(_ => Task.FromResult((status, Encoding.UTF8.GetBytes(body))));

    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Answer(HttpListenerContext context, Func<ReceivedRequest, Task<(int, byte[])>> handler)
    {
        try
        {
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var url = context.Request.Url!;
            var headers = context.Request.Headers.AllKeys.ToDictionary(k => k!, k => context.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
            var received = new ReceivedRequest(context.Request.HttpMethod, url.AbsolutePath, url.Query.TrimStart('?'),
                context.Request.ContentType ?? "", body.ToArray(), headers);
            Received.Enqueue(received);
            var (status, reply) = await handler(received);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json; charset=utf-8";
            await context.Response.OutputStream.WriteAsync(reply);
            context.Response.Close();
        }
        catch (Exception)
        {
            try { context.Response.Abort(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        try { _listener.Stop(); } catch (Exception) { }
        _listener.Close();
    }
}

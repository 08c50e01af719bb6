/*
 * Runs a real HTTP listener on the loopback address so that request tests go through actual
 * sockets. The constructor picks a port, starts listening and leaves an accept loop running in the
 * background. An accepted request is first recorded in Requests, then passed to the test's
 * handler, then closed. Dispose cancels the token and closes the listener, which ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Boxpaw.Engine.Tests.Http;

/// <summary>A small HTTP server on 127.0.0.1 and a free port, answering with a handler the test sets.</summary>
public sealed class TestHttpServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();

    public TestHttpServer(Func<HttpListenerContext, Task> handler)
    {
        Port = FreePort();
        BaseUrl = $"http://127.0.0.1:{Port}/";
        _listener.Prefixes.Add(BaseUrl);
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                HttpListenerContext context;
                // Closing the listener makes the pending wait throw, and that is how the loop
                // normally ends.
                try { context = await _listener.GetContextAsync(); }
                catch (Exception) { return; }
                // Handling runs in a task of its own, so a handler that waits 20 s does not hold
                // up the accept loop.
                _ = Task.Run(async () =>
                {
                    try
                    {
                        using var body = new MemoryStream();
                        await context.Request.InputStream.CopyToAsync(body);
                        // Recorded before the handler answers, so a test that has its reply will
                        // find the request here.
                        Requests.Enqueue(new RecordedRequest(context.Request.HttpMethod, context.Request.RawUrl ?? "",
                            context.Request.ContentType ?? "", body.ToArray(),
                            context.Request.Headers.AllKeys.ToDictionary(k => k!, k => context.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase)));
                        await handler(context);
                        context.Response.Close();
                    }
                    catch (Exception) { }
                });
            }
        });
    }

    public int Port { get; }

    public string BaseUrl { get; }

    public ConcurrentQueue<RecordedRequest> Requests { get; } = new();

    public CancellationToken Stopping => _stop.Token;

    public static int FreePort()
    {
        // Port 0 lets the system choose; the probe then stops so that the port can be bound, or
        // left with no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Close(); }
        catch (Exception) { }
    }
}

public sealed record RecordedRequest(string Method, string Path, string ContentType, byte[] Body, Dictionary<string, string> Headers);

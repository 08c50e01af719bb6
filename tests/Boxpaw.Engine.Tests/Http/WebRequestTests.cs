/*
 * Checks WebRequest end to end against a TestHttpServer or a bare socket: replies, time-outs,
 * aborts, refused input and body encoding. Send starts the work in the background and posts the
 * outcome to a MainThreadQueue; the callback and the final state appear when the test drains that
 * queue. Most tests go through SendAndDrain, which enforces this order. Those that end a request
 * by hand with TimeOut or Abort send, wait and drain themselves. xUnit builds a new instance per
 * test, so the queue and log are not shared between tests.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Boxpaw.Engine.Tests.Http;

public class WebRequestTests
{
    private readonly CaptureLogSink _log = new();
    private readonly MainThreadQueue _queue;

    public WebRequestTests()
    {
        _queue = new MainThreadQueue(new Logger(_log));
    }

    /// <summary>
    /// Sets status and headers before writing, because they can no longer change once the body has
    /// begun to go out.
    /// </summary>
    private static async Task Reply(HttpListenerContext context, int status, string body, string? header = null)
    {
        context.Response.StatusCode = status;
        if (header != null) context.Response.Headers["X-Boxpaw"] = header;
        context.Response.ContentType = "application/json; charset=utf-8";
        var bytes = Encoding.UTF8.GetBytes(body);
        await context.Response.OutputStream.WriteAsync(bytes);
    }

    /// <summary>Sends, waits until the outcome has been posted, and checks the callback waits for the drain.</summary>
    private List<WebRequest> SendAndDrain(WebRequest request)
    {
        var completions = new List<WebRequest>();
        var caller = Environment.CurrentManagedThreadId;
        // Stays null until the callback runs, so the later comparison also fails if it never ran.
        int? callbackThread = null;
        Assert.True(request.Send(_queue, r => { completions.Add(r); callbackThread = Environment.CurrentManagedThreadId; }));
        // Had this second callback been accepted, completions would end up with two entries and
        // Assert.Single would fail.
        Assert.False(request.Send(_queue, completions.Add)); // a request goes out once

        // A guard against a hang, not a speed check.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (_queue.Count == 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.Empty(completions);
        // The outcome is queued by now, yet the state must not show it: game code sees no change
        // in the middle of a frame.
        Assert.False(request.State is WebRequestState.Finished or WebRequestState.Error or WebRequestState.TimedOut);

        Assert.Equal(1, _queue.Drain());
        Assert.Single(completions);
        // The callback runs on the thread that drains, not on the one that received the reply.
        Assert.Equal(caller, callbackThread);
        return completions;
    }

    [Fact]
    public void OkReplyCarriesStatusBodyAndHeaders()
    {
        using var server = new TestHttpServer(c => Reply(c, 200, "{\"code\":0,\"msg\":\"猫\"}", "yes"));
        var request = WebRequest.Get(server.BaseUrl + "api/user?id=5");
        request.SetHeader("X-Client", "boxpaw");
        request.TimeoutSeconds = 15;

        SendAndDrain(request);

        Assert.Equal(WebRequestState.Finished, request.State);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("OK", request.StatusMessage);
        Assert.Equal("{\"code\":0,\"msg\":\"猫\"}", request.ResponseText);
        // The server sent X-Boxpaw; the lower-case key shows that header lookup ignores case.
        Assert.Equal("yes", request.ResponseHeaders["x-boxpaw"]);
        Assert.StartsWith("application/json", request.ResponseHeaders["Content-Type"]);
        server.Requests.TryDequeue(out var seen);
        Assert.Equal("GET", seen!.Method);
        Assert.Equal("/api/user?id=5", seen.Path);
        Assert.Equal("boxpaw", seen.Headers["X-Client"]);
    }

    [Fact]
    public void ServerErrorIsAFinishedRequestWithItsStatus()
    {
        using var server = new TestHttpServer(c => Reply(c, 500, "broken"));
        var request = WebRequest.Post(server.BaseUrl + "api/charge");

        SendAndDrain(request);

        // An HTTP error status is still an answer. The Error state is kept for requests that got
        // none, so callers have to check StatusCode as well.
        Assert.Equal(WebRequestState.Finished, request.State);
        Assert.Equal(500, request.StatusCode);
        Assert.Equal("Internal Server Error", request.StatusMessage);
        Assert.Equal("broken", request.ResponseText);
    }

    [Fact]
    public void SlowReplyTimesOut()
    {
        using var server = new TestHttpServer(async c =>
        {
            // The reply comes long after the 1 s limit, so the client gives up first.
            await Task.Delay(TimeSpan.FromSeconds(20), CancellationToken.None);
            await Reply(c, 200, "late");
        });
        var request = WebRequest.Get(server.BaseUrl + "slow");
        request.TimeoutSeconds = 1;

        SendAndDrain(request);

        Assert.Equal(WebRequestState.TimedOut, request.State);
        // With no reply received, the status stays 0 and the body null.
        Assert.Equal(0, request.StatusCode);
        Assert.Null(request.ResponseBytes);
        Assert.Contains("timed out", request.StatusMessage);
    }

    [Fact]
    public void TimeOutFromTheFrameClockEndsAHeldRequestAsTimedOutOnce()
    {
        using var server = new TestHttpServer(async c => await Task.Delay(TimeSpan.FromSeconds(20), CancellationToken.None));
        var request = WebRequest.Get(server.BaseUrl + "held");
        // 150 s is far beyond the 30 s guard below, so the explicit TimeOut call has to be what
        // ends the request. The number also shows up in the message.
        request.TimeoutSeconds = 150;
        var completions = new List<WebRequestState>();
        request.Send(_queue, r => completions.Add(r.State));

        request.TimeOut();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (_queue.Count == 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        _queue.Drain();
        // A second call on a finished request must post nothing, or completions would hold two
        // entries.
        request.TimeOut();
        _queue.Drain();

        Assert.Equal([WebRequestState.TimedOut], completions);
        Assert.Contains("timed out after 150 s", request.StatusMessage);
    }

    [Fact]
    public void ASentRequestIsInFlightUntilItsAnswerIsPosted()
    {
        using var server = new TestHttpServer(async c => await Task.Delay(TimeSpan.FromSeconds(20), CancellationToken.None));
        var held = WebRequest.Get(server.BaseUrl + "held");
        held.TimeoutSeconds = 150;
        // The callback is optional; the outcome still takes a place in the queue, as the drain
        // count of 2 below shows.
        Assert.True(held.Send(_queue, null));
        // A request that cannot be built fails at once and is never in flight.
        Assert.True(new WebRequest("ftp://example.com/file").Send(_queue, null));
        // Two requests were sent but one was started: the one with the unusable address changes
        // neither counter.
        Assert.Equal((1, 1L), (_queue.InFlight, _queue.Started));

        held.TimeOut();
        // Waits for two posts, the immediate failure and the timed-out request.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (_queue.Count < 2 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        // The answer is waiting for the next drain: nothing is in flight any more.
        Assert.Equal((0, 1L), (_queue.InFlight, _queue.Started));
        Assert.Equal(2, _queue.Drain());
        Assert.Equal(WebRequestState.TimedOut, held.State);
    }

    [Fact]
    public void RefusedConnectionIsAnError()
    {
        var port = TestHttpServer.FreePort(); // nobody listens there now
        var request = WebRequest.Get($"http://127.0.0.1:{port}/api");
        request.TimeoutSeconds = 10;

        SendAndDrain(request);

        Assert.Equal(WebRequestState.Error, request.State);
        // The message names host and port, so a log line is enough to tell which server was not
        // running.
        Assert.Equal($"Connection refused (127.0.0.1:{port})", request.StatusMessage);
        Assert.NotNull(request.Exception);
    }

    [Fact]
    public void ConnectingThatNeverCompletesIsAConnectionTimeOut()
    {
        if (!OperatingSystem.IsLinux()) return; // relies on Linux dropping connections past a full backlog

        // A listener that never accepts: once its backlog is full, new connections hang in the handshake.
        using var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(0);
        var endpoint = (IPEndPoint)listener.LocalEndPoint!;
        var fillers = new List<Socket>();
        for (int i = 0; i < 4; i++)
        {
            var filler = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            // Not awaited, since some of these connections are expected never to complete.
            filler.ConnectAsync(endpoint);
            fillers.Add(filler);
        }
        // Gives the fillers time to occupy the backlog before the request tries to connect.
        Thread.Sleep(200);
        var request = WebRequest.Get($"http://127.0.0.1:{endpoint.Port}/api");
        request.TimeoutSeconds = 1;

        SendAndDrain(request);

        fillers.ForEach(f => f.Dispose());
        // A time-out while connecting has its own state, apart from TimedOut, where the server was
        // reached but did not answer in time.
        Assert.Equal(WebRequestState.ConnectionTimedOut, request.State);
    }

    [Fact]
    public void AbortEndsWithOneAbortedCallback()
    {
        using var server = new TestHttpServer(async c => await Task.Delay(TimeSpan.FromSeconds(20), CancellationToken.None));
        var request = WebRequest.Get(server.BaseUrl + "slow");
        var completions = new List<WebRequestState>();
        request.Send(_queue, r => completions.Add(r.State));

        // Aborting posts an outcome like any other ending, so the callback still runs, from the
        // drain.
        request.Abort();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (_queue.Count == 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        _queue.Drain();
        // Aborting again after the end must not bring a second callback.
        request.Abort();
        _queue.Drain();

        Assert.Equal([WebRequestState.Aborted], completions);
    }

    [Theory]
    [InlineData("ftp://example.com/x")]
    [InlineData("not a url")]
    public void BadUrlFailsThroughTheQueue(string url)
    {
        var request = WebRequest.Get(url);
        // SendAndDrain requires Send to return true, so a bad address must neither throw nor be
        // refused on the spot.
        SendAndDrain(request);
        Assert.Equal(WebRequestState.Error, request.State);
        Assert.Contains("Invalid request", request.StatusMessage);
    }

    [Fact]
    public void HeaderWithALineBreakIsRefused()
    {
        using var server = new TestHttpServer(c => Reply(c, 200, "ok"));
        var request = WebRequest.Get(server.BaseUrl);
        // If the line break went through, the text after it would reach the server as a header of
        // its own.
        request.SetHeader("X-Token", "abc\r\nX-Admin: 1");
        SendAndDrain(request);
        Assert.Equal(WebRequestState.Error, request.State);
        // The request fails before anything is sent, so the server has recorded nothing.
        Assert.True(server.Requests.IsEmpty);
    }

    /// <summary>
    /// The content added to the form, chosen to fall on either side of the switch from URL encoding
    /// to multipart.
    /// </summary>
    public enum Form { Short, Text256, Text257, Binary }

    /// <summary>
    /// A text value of 256 characters still goes out URL-encoded; 257 characters, or any binary
    /// field, turns the whole form into multipart.
    /// </summary>
    [Theory]
    [InlineData(Form.Short, "application/x-www-form-urlencoded")]
    [InlineData(Form.Text256, "application/x-www-form-urlencoded")]
    [InlineData(Form.Text257, "multipart/form-data")]
    [InlineData(Form.Binary, "multipart/form-data")]
    public void FormEncodingFollowsItsContent(Form form, string expectedType)
    {
        using var server = new TestHttpServer(c => Reply(c, 200, "ok"));
        var request = WebRequest.Post(server.BaseUrl + "api/form");
        // The spaces and the ampersand show the encoding: URL encoding gives + and %26, while
        // multipart carries them unchanged.
        request.AddField("name", "Mochi & Co");
        request.AddField("level", 12);
        if (form == Form.Text256) request.AddField("long", new string('a', 256));
        if (form == Form.Text257) request.AddField("long", new string('a', 257));
        if (form == Form.Binary) request.AddBinaryField("file", [1, 2, 3], "shot.png", "image/png");

        SendAndDrain(request);

        Assert.Equal(WebRequestState.Finished, request.State);
        server.Requests.TryDequeue(out var seen);
        Assert.StartsWith(expectedType, seen!.ContentType);
        Assert.Equal(expectedType == "multipart/form-data", request.UsesMultipart);
        var body = Encoding.UTF8.GetString(seen.Body);
        if (expectedType.StartsWith("application"))
        {
            // Compares just the start, because the Text256 case appends its long field after these
            // two. Fields keep the order in which they were added.
            Assert.StartsWith("name=Mochi+%26+Co&level=12", body);
        }
        else
        {
            // The field name is expected without quotes, so this depends on how the multipart
            // header is written.
            Assert.Contains("name=name", body);
            Assert.Contains("Mochi & Co", body);
            if (form == Form.Binary) Assert.Contains("filename=shot.png", body);
        }
    }

    [Fact]
    public void RawBodyTakesTheContentTypeHeader()
    {
        using var server = new TestHttpServer(c => Reply(c, 200, "ok"));
        var request = WebRequest.Post(server.BaseUrl + "api/login");
        request.RawBody = Encoding.UTF8.GetBytes("{\"a\":1}");
        // With a raw body, the type set here must arrive exactly, with no charset or form type
        // added.
        request.SetHeader("Content-Type", "application/json");

        SendAndDrain(request);

        server.Requests.TryDequeue(out var seen);
        Assert.Equal("application/json", seen!.ContentType);
        Assert.Equal("{\"a\":1}", Encoding.UTF8.GetString(seen.Body));
    }
}

using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Boxpaw.Engine;

/// <summary>
/// One HTTP request. Build it, <see cref="Send"/> it, and the completion callback arrives through
/// the main-thread queue, inside the frame loop. Nothing throws out of sending: every failure
/// ends as a state with a status message. Results are filled in on the main thread just before
/// the callback runs.
/// </summary>
public sealed class WebRequest
{
    public const string MethodGet = "GET";
    public const string MethodPost = "POST";

    /// <summary>A form with a text value longer than this travels as multipart.</summary>
    public const int MultipartTextThreshold = 256;

    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly List<FormField> _fields = [];
    private readonly ConnectProbe _probe = new();
    private int _state;
    private int _abortRequested;
    private int _timeOutRequested;
    private CancellationTokenSource? _cancel;
    private MainThreadQueue? _queue;
    private Action<WebRequest>? _onComplete;
    private Dictionary<string, string> _responseHeaders = new(StringComparer.OrdinalIgnoreCase);
    private string? _responseText;
    private string? _responseCharset;

    public WebRequest(string url, string method = MethodGet)
    {
        Url = url;
        Method = method;
    }

    public static WebRequest Get(string url) => new(url, MethodGet);

    public static WebRequest Post(string url) => new(url, MethodPost);

    public string Method { get; set; }

    public string Url { get; set; }

    /// <summary>Time limit of the whole request (connecting, sending, reading the reply); 0 means none.</summary>
    public int TimeoutSeconds { get; set; }

    /// <summary>A raw body; when set it is sent instead of the form fields.</summary>
    public byte[]? RawBody { get; set; }

    public string RawBodyContentType { get; set; } = "application/octet-stream";

    public IReadOnlyList<KeyValuePair<string, string>> Headers => _headers;

    public WebRequestState State => (WebRequestState)Volatile.Read(ref _state);

    public bool IsDone => State >= WebRequestState.Finished;

    /// <summary>HTTP status of the reply; 0 when there was none.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The reply's reason phrase, or what went wrong ("Connection refused (127.0.0.1:8080)").</summary>
    public string StatusMessage { get; private set; } = "";

    /// <summary>The transport failure behind an Error or time-out state, if any.</summary>
    public Exception? Exception { get; private set; }

    public byte[]? ResponseBytes { get; private set; }

    public string? ResponseText
    {
        get
        {
            if (_responseText == null && ResponseBytes != null) _responseText = DecodeText(ResponseBytes, _responseCharset);
            return _responseText;
        }
    }

    public IReadOnlyDictionary<string, string> ResponseHeaders => _responseHeaders;

    /// <summary>True when the form goes as multipart: it holds a binary field or a long text value.</summary>
    public bool UsesMultipart => _fields.Any(f => f.Data != null || f.Text!.Length > MultipartTextThreshold);

    /// <summary>Sets (or replaces) a request header. "Content-Type" applies to the body.</summary>
    public void SetHeader(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _headers.RemoveAll(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new(name, value ?? ""));
    }

    public void SetRawBody(byte[] body, string contentType = "application/octet-stream")
    {
        RawBody = body;
        RawBodyContentType = contentType;
    }

    public void AddField(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _fields.Add(new FormField(name, value ?? "", null, null, null));
    }

    public void AddField(string name, int value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    public void AddBinaryField(string name, byte[] data, string fileName = "file.dat", string mimeType = "application/octet-stream")
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(data);
        _fields.Add(new FormField(name, null, data, fileName, mimeType));
    }

    /// <summary>
    /// Starts the request. <paramref name="onComplete"/> runs exactly once, on the thread that
    /// drains <paramref name="queue"/>, whatever the outcome (abort included). Returns false,
    /// without a callback, when the request was already sent or aborted.
    /// </summary>
    public bool Send(MainThreadQueue queue, Action<WebRequest>? onComplete)
    {
        ArgumentNullException.ThrowIfNull(queue);
        if (Interlocked.CompareExchange(ref _state, (int)WebRequestState.Queued, (int)WebRequestState.Initial)
            != (int)WebRequestState.Initial)
            return false;
        _queue = queue;
        _onComplete = onComplete;
        _cancel = new CancellationTokenSource();

        Outcome? early = null;
        HttpRequestMessage? message = null;
        try
        {
            message = BuildMessage();
        }
        catch (Exception ex)
        {
            early = Outcome.Failed(WebRequestState.Error, $"Invalid request: {ex.Message}", ex);
        }
        if (early != null)
            queue.Post(() => Complete(early));
        else
        {
            queue.BeginWork();
            _ = Task.Run(() => RunAsync(message!, _cancel.Token));
        }
        return true;
    }

    /// <summary>Cancels the request; its callback still comes, with state Aborted.</summary>
    public void Abort()
    {
        if (IsDone) return;
        Interlocked.Exchange(ref _abortRequested, 1);
        if (Interlocked.CompareExchange(ref _state, (int)WebRequestState.Aborted, (int)WebRequestState.Initial)
            == (int)WebRequestState.Initial)
        {
            StatusMessage = "Aborted";
            return;
        }
        Volatile.Write(ref _state, (int)WebRequestState.Aborted);
        try
        {
            _cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    /// <summary>
    /// Gives up on the request as its time limit would: the callback still comes, with state
    /// TimedOut. Callers that measure the limit on the frame clock (so a test stepping frames
    /// runs it without waiting) end the request this way.
    /// </summary>
    public void TimeOut()
    {
        if (IsDone || State == WebRequestState.Initial) return;
        Interlocked.Exchange(ref _timeOutRequested, 1);
        try
        {
            _cancel?.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private bool AbortRequested => Volatile.Read(ref _abortRequested) == 1;

    private HttpRequestMessage BuildMessage()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"not an http or https address: {LinkOpener.DescribeRefused(Url)}");
        var message = new HttpRequestMessage(new HttpMethod(Method.ToUpperInvariant()), uri)
        {
            Content = BuildContent(),
        };
        foreach (var (name, value) in _headers)
        {
            // A line break in a header would start a header (or a body) of its own.
            if (value.Contains('\r') || value.Contains('\n') || name.Contains('\r') || name.Contains('\n'))
                throw new ArgumentException($"header \"{name}\" contains a line break");
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            if (message.Content == null) continue;
            message.Content.Headers.Remove(name);
            if (!message.Content.Headers.TryAddWithoutValidation(name, value))
                throw new ArgumentException($"header \"{name}\" is not accepted");
        }
        message.Options.Set(SharedHttpClient.ProbeKey, _probe);
        return message;
    }

    private HttpContent? BuildContent()
    {
        if (RawBody != null)
        {
            var raw = new ByteArrayContent(RawBody);
            raw.Headers.ContentType = MediaTypeHeaderValue.Parse(RawBodyContentType);
            return raw;
        }
        if (_fields.Count == 0) return null;
        if (!UsesMultipart)
            return new FormUrlEncodedContent(_fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Text!)));

        var form = new MultipartFormDataContent();
        foreach (var field in _fields)
        {
            if (field.Data == null)
            {
                form.Add(new StringContent(field.Text!, Encoding.UTF8), field.Name);
            }
            else
            {
                var file = new ByteArrayContent(field.Data);
                file.Headers.ContentType = MediaTypeHeaderValue.Parse(field.MimeType!);
                form.Add(file, field.Name, field.FileName!);
            }
        }
        return form;
    }

    private async Task RunAsync(HttpRequestMessage message, CancellationToken token)
    {
        Interlocked.CompareExchange(ref _state, (int)WebRequestState.Processing, (int)WebRequestState.Queued);
        Outcome outcome;
        try
        {
            if (TimeoutSeconds > 0) _cancel!.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
            using (message)
            using (var response = await SharedHttpClient.Client
                       .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false))
            {
                var bytes = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var header in response.Headers.Concat(response.Content.Headers))
                    headers[header.Key] = string.Join(", ", header.Value);
                outcome = new Outcome(WebRequestState.Finished, (int)response.StatusCode,
                    response.ReasonPhrase ?? "", null, bytes, headers, response.Content.Headers.ContentType?.CharSet);
            }
        }
        catch (Exception ex)
        {
            outcome = Classify(ex, token);
        }
        _queue!.PostDone(() => Complete(outcome));
    }

    private Outcome Classify(Exception ex, CancellationToken token)
    {
        if (AbortRequested) return Outcome.Failed(WebRequestState.Aborted, "Aborted", null);
        if (Volatile.Read(ref _timeOutRequested) == 1)
            return Outcome.Failed(WebRequestState.TimedOut, $"Request timed out after {TimeoutSeconds} s", ex);
        bool connecting = _probe.IsConnecting;
        if (token.IsCancellationRequested)
        {
            return connecting
                ? Outcome.Failed(WebRequestState.ConnectionTimedOut, $"Connecting timed out after {TimeoutSeconds} s", ex)
                : Outcome.Failed(WebRequestState.TimedOut, $"Request timed out after {TimeoutSeconds} s", ex);
        }
        if (ex is OperationCanceledException && connecting)
        {
            return Outcome.Failed(WebRequestState.ConnectionTimedOut,
                $"Connecting timed out after {SharedHttpClient.ConnectTimeout.TotalSeconds:0} s", ex);
        }
        for (var inner = ex; inner != null; inner = inner.InnerException)
        {
            if (inner is SocketException { SocketErrorCode: SocketError.ConnectionRefused })
                return Outcome.Failed(WebRequestState.Error, $"Connection refused ({HostAndPort()})", ex);
            if (inner is SocketException socket)
                return Outcome.Failed(WebRequestState.Error, $"Cannot connect to {HostAndPort()}: {socket.Message}", ex);
        }
        return Outcome.Failed(WebRequestState.Error, ex.Message, ex);
    }

    private string HostAndPort() =>
        Uri.TryCreate(Url, UriKind.Absolute, out var uri) ? $"{uri.Host}:{uri.Port}" : Url;

    // Runs on the main thread: results become visible together, right before the callback.
    private void Complete(Outcome outcome)
    {
        if (AbortRequested && outcome.State != WebRequestState.Aborted)
            outcome = Outcome.Failed(WebRequestState.Aborted, "Aborted", null);
        StatusCode = outcome.StatusCode;
        StatusMessage = outcome.Message;
        Exception = outcome.Exception;
        ResponseBytes = outcome.Bytes;
        _responseHeaders = outcome.Headers ?? new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        _responseCharset = outcome.Charset;
        _responseText = null;
        Volatile.Write(ref _state, (int)outcome.State);
        _cancel?.Dispose();
        var callback = _onComplete;
        _onComplete = null;
        callback?.Invoke(this);
    }

    private static string DecodeText(byte[] bytes, string? charset)
    {
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
            }
        }
        var text = encoding.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    private sealed record FormField(string Name, string? Text, byte[]? Data, string? FileName, string? MimeType);

    private sealed record Outcome(
        WebRequestState State,
        int StatusCode,
        string Message,
        Exception? Exception,
        byte[]? Bytes,
        Dictionary<string, string>? Headers,
        string? Charset)
    {
        public static Outcome Failed(WebRequestState state, string message, Exception? exception) =>
            new(state, 0, message, exception, null, null, null);
    }
}

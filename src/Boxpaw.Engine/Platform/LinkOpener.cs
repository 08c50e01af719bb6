using System.Diagnostics;

namespace Boxpaw.Engine;

/// <summary>
/// Opens web and mail addresses with the desktop's own opener. Only http, https and mailto get
/// through: anything else (file:, javascript:, a bare path) could run or expose local things.
/// The address is passed as a single argument, never through a shell. A caller that wants to
/// know when an address could not be opened passes a failure handler: it runs on the main thread,
/// at once for a refused address or an opener that did not start, or when the desktop's opener
/// gives up soon after (no browser or mail program for the address). Log lines name an address
/// by its scheme (and a web address by its host) only: a payment page or a contact e-mail carries
/// the player's order, id and device in the rest.
/// </summary>
public sealed class LinkOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    /// <summary>How long after the start a failing desktop opener still counts as a failure to open.</summary>
    public static readonly TimeSpan LateFailureWindow = TimeSpan.FromSeconds(10);

    private readonly Logger _logger;
    private readonly Func<string, bool>? _launcher;
    private readonly Action<Action>? _toMainThread;

    /// <param name="launcher">Receives the checked address; tests pass one that records instead of opening.</param>
    /// <param name="toMainThread">Brings a late failure report back to the main thread; without it late failures are only logged.</param>
    public LinkOpener(Logger logger, Func<string, bool>? launcher = null, Action<Action>? toMainThread = null)
    {
        _logger = logger;
        _launcher = launcher;
        _toMainThread = toMainThread;
    }

    /// <summary>The desktop's opener program; by default the one of the system (xdg-open, open, explorer.exe).</summary>
    public string? OpenerProgram { get; set; }

    public bool Open(string? url) => Open(url, null);

    /// <summary>Opens the address; returns false (and calls <paramref name="onFailed"/> at once) when it could not even start.</summary>
    public bool Open(string? url, Action? onFailed)
    {
        var uri = Check(url);
        if (uri == null)
        {
            _logger.Warning($"Refused to open {DescribeRefused(url)}: only http, https and mailto addresses are opened.");
            onFailed?.Invoke();
            return false;
        }
        bool started;
        try
        {
            started = _launcher != null ? _launcher(uri.AbsoluteUri) : LaunchWithDesktop(uri.AbsoluteUri, onFailed);
        }
        catch (Exception ex)
        {
            _logger.Warning($"Could not open {Describe(uri)}: {ex.Message}");
            started = false;
        }
        if (!started) onFailed?.Invoke();
        return started;
    }

    /// <summary>The parsed address when it may be opened, else null.</summary>
    public static Uri? Check(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return null;
        if (!AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)) return null;
        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host)) return null;
        return uri;
    }

    /// <summary>
    /// The scheme of an address, as far as it has one: the letters before its first colon when
    /// they form a scheme, lower case; null when there are none. Never more of the address.
    /// </summary>
    public static string? SchemeOf(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        var text = address.Trim();
        var colon = text.IndexOf(':');
        // A scheme is a letter, then letters, digits, "+", "-" or "."; longer ones are not worth naming.
        if (colon < 1 || colon > MaxSchemeLength || !char.IsAsciiLetter(text[0])) return null;
        for (var i = 1; i < colon; i++)
            if (!char.IsAsciiLetterOrDigit(text[i]) && text[i] is not ('+' or '-' or '.')) return null;
        return text[..colon].ToLowerInvariant();
    }

    private const int MaxSchemeLength = 32;

    /// <summary>A refused address for a log line: its scheme in quotes, or that it has none.</summary>
    public static string DescribeRefused(string? address) =>
        SchemeOf(address) is { } scheme ? $"a \"{scheme}\" address" : "an address without a scheme";

    // A web address by its scheme and host; a mail address by its scheme, as its recipient and body are the player's.
    private static string Describe(Uri uri) =>
        uri.Scheme == Uri.UriSchemeMailto ? "a mailto address" : $"an {uri.Scheme} address on {uri.Host}";

    private bool LaunchWithDesktop(string url, Action? onFailed)
    {
        string opener;
        if (OpenerProgram != null) opener = OpenerProgram;
        else if (OperatingSystem.IsWindows()) opener = "explorer.exe";
        else if (OperatingSystem.IsMacOS()) opener = "open";
        else opener = "xdg-open";

        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        var process = Process.Start(start);
        var described = Describe(new Uri(url));
        if (process == null)
        {
            _logger.Warning($"Could not open {described}: {opener} did not start.");
            return false;
        }
        WatchForLateFailure(process, described, opener, onFailed);
        return true;
    }

    // The opener looks for a program for the address after it started; it ends with a non-zero
    // code when there is none. Only an early end counts: a browser it waited on may end any way.
    private void WatchForLateFailure(Process process, string described, string opener, Action? onFailed)
    {
        var started = Stopwatch.StartNew();
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            int code;
            try { code = process.ExitCode; }
            catch (InvalidOperationException) { code = 0; }
            finally { process.Dispose(); }
            if (code == 0 || started.Elapsed > LateFailureWindow) return;
            _logger.Warning($"Could not open {described}: {opener} ended with code {code}.");
            if (onFailed != null) _toMainThread?.Invoke(onFailed);
        };
    }
}

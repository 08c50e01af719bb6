using System.Diagnostics;

namespace Boxpaw.Engine;

/// <summary>
/// Opens web and mail addresses with the desktop's own opener. Only http, https and mailto get
/// through: anything else (file:, javascript:, a bare path) could run or expose local things.
/// The address is passed as a single argument, never through a shell.
/// </summary>
public sealed class LinkOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly Logger _logger;
    private readonly Func<string, bool> _launcher;

    /// <param name="launcher">Receives the checked address; tests pass one that records instead of opening.</param>
    public LinkOpener(Logger logger, Func<string, bool>? launcher = null)
    {
        _logger = logger;
        _launcher = launcher ?? LaunchWithDesktop;
    }

    public bool Open(string? url)
    {
        var uri = Check(url);
        if (uri == null)
        {
            _logger.Warning($"Refused to open \"{url}\": only http, https and mailto addresses are opened.");
            return false;
        }
        try
        {
            return _launcher(uri.AbsoluteUri);
        }
        catch (Exception ex)
        {
            _logger.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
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

    private bool LaunchWithDesktop(string url)
    {
        string opener;
        if (OperatingSystem.IsWindows()) opener = "explorer.exe";
        else if (OperatingSystem.IsMacOS()) opener = "open";
        else opener = "xdg-open";

        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
        if (process == null)
        {
            _logger.Warning($"Could not open {url}: {opener} did not start.");
            return false;
        }
        return true;
    }
}

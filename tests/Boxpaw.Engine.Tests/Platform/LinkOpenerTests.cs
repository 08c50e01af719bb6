/*
 * Checks which addresses LinkOpener passes to its launcher and how it reports failure. Most tests
 * inject a launcher delegate, so nothing is really opened; the last one starts a real program and
 * collects the work meant for the main thread. Refusals and launcher errors show up as a false
 * result and a warning in the log.
 */
namespace Boxpaw.Engine.Tests.Platform;

public class LinkOpenerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so the log and the list of opened
    /// addresses start empty every time.
    /// </summary>
    private readonly CaptureLogSink _log = new();
    private readonly List<string> _opened = [];
    private readonly LinkOpener _opener;

    public LinkOpenerTests()
    {
        _opener = new LinkOpener(new Logger(_log), url => { _opened.Add(url); return true; });
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.boxpaw.game")]
    [InlineData("http://example.com/")]
    [InlineData("mailto:help@example.com?subject=Contact us&body=ID:1")]
    public void OpensWebAndMailAddresses(string url)
    {
        Assert.True(_opener.Open(url));
        Assert.Single(_opened);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void MailBodyIsHandedOnEscapedAsOneArgument()
    {
        // A raw space or line break could split or cut the address when it is handed to a program,
        // so both must arrive percent-encoded.
        _opener.Open("mailto:help@example.com?subject=Contact us&body=ID:1\nVersion:2");
        Assert.DoesNotContain(' ', _opened[0]);
        Assert.DoesNotContain('\n', _opened[0]);
        Assert.StartsWith("mailto:help@example.com?subject=Contact%20us", _opened[0]);
    }

    /// <summary>
    /// Covers other schemes, plain file paths, a host without a scheme, text shaped like a
    /// command-line option, http without a host, and the empty string. The launcher must not be
    /// called for any of them.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("example.com")]
    [InlineData("--help")]
    [InlineData("http://")]
    [InlineData("")]
    public void RefusesEverythingElse(string url)
    {
        Assert.False(_opener.Open(url));
        Assert.Empty(_opened);
        Assert.True(_log.Contains("Refused to open", LogLevel.Warning));
    }

    [Fact]
    public void LauncherFailureIsLoggedNotThrown()
    {
        var opener = new LinkOpener(new Logger(_log), _ => throw new InvalidOperationException("no opener"));
        Assert.False(opener.Open("https://example.com"));
        Assert.True(_log.Contains("no opener", LogLevel.Warning));
    }

    /// <summary>
    /// Both rows end in false and exactly one callback, run before Open returns. Only the refused
    /// address logs a refusal, which tells the two causes apart.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd", true)]
    [InlineData("https://example.com", false)]
    public void A_refused_address_or_a_launcher_that_fails_reports_at_once(string url, bool refused)
    {
        var failures = 0;
        var opener = new LinkOpener(new Logger(_log), _ => false);
        Assert.False(opener.Open(url, () => failures++));
        Assert.Equal(1, failures);
        Assert.Equal(refused, _log.Contains("Refused to open", LogLevel.Warning));
    }

    /// <summary>The desktop's opener starts, then finds nothing to open the address with and ends with a non-zero code.</summary>
    [Theory]
    [InlineData("false", true)]
    [InlineData("true", false)]
    public void An_opener_that_gives_up_after_starting_reports_on_the_main_thread(string program, bool fails)
    {
        // The programs "false" and "true" are Unix commands that do nothing but exit with code 1
        // and 0.
        if (OperatingSystem.IsWindows()) return;
        var posted = new System.Collections.Concurrent.BlockingCollection<Action>();
        var opener = new LinkOpener(new Logger(_log), toMainThread: posted.Add) { OpenerProgram = program };
        var failures = 0;
        // Open returns true because the program did start; its exit code is only known later.
        Assert.True(opener.Open("https://example.com/help", () => failures++));
        // A failure gets up to ten seconds to arrive, while the success case waits one second to
        // see that nothing is posted.
        var reported = posted.TryTake(out var report, fails ? 10_000 : 1_000);
        Assert.Equal(fails, reported);
        // The callback must not have run yet: it is only counted once the posted action is
        // invoked, as the main thread would do.
        Assert.Equal(0, failures);
        report?.Invoke();
        Assert.Equal(fails ? 1 : 0, failures);
    }
}

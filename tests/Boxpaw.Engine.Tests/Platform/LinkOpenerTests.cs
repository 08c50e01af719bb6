/*
 * Checks which addresses LinkOpener passes to a launcher, what it answers and reports on failure,
 * and how little of an address reaches the log. The shared opener's launcher only notes the
 * address in a list and returns true, so nothing is really opened; tests of failure build their
 * own opener over the same log. xUnit makes a new instance of the class for each test case, so the
 * log and the list start empty.
 */
namespace Boxpaw.Engine.Tests.Platform;

public class LinkOpenerTests
{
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
        // The raw space and line break must be percent-encoded before the launcher gets the
        // address, or it could be split into several arguments.
        _opener.Open("mailto:help@example.com?subject=Contact us&body=ID:1\nVersion:2");
        Assert.DoesNotContain(' ', _opened[0]);
        Assert.DoesNotContain('\n', _opened[0]);
        Assert.StartsWith("mailto:help@example.com?subject=Contact%20us", _opened[0]);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "a \"file\" address")]
    [InlineData("javascript:alert(document.cookie)", "a \"javascript\" address")]
    [InlineData("ftp://example.com/file", "a \"ftp\" address")]
    [InlineData("/usr/bin/xterm", "an address without a scheme")]
    [InlineData("C:\\Windows\\System32\\calc.exe", "a \"c\" address")]
    [InlineData("example.com", "an address without a scheme")]
    [InlineData("--help", "an address without a scheme")]
    [InlineData("http://", "a \"http\" address")]
    [InlineData("  Intent://pay?card=4111111111111111#Intent;end", "a \"intent\" address")]
    [InlineData("4111111111111111:12/29", "an address without a scheme")]
    [InlineData("", "an address without a scheme")]
    public void RefusesEverythingElse_and_logs_only_the_scheme(string url, string described)
    {
        Assert.False(_opener.Open(url));
        Assert.Empty(_opened);
        // Exactly one entry is allowed, and comparing the whole message proves that nothing else
        // of the address is in it.
        var line = Assert.Single(_log.Entries).Message;
        Assert.Equal($"Refused to open {described}: only http, https and mailto addresses are opened.", line);
    }

    [Fact]
    public void An_address_that_does_not_open_is_logged_by_its_scheme_and_host()
    {
        const string page = "https://pay.example.com/checkout?order=77&token=s3cret";
        new LinkOpener(new Logger(_log), _ => throw new InvalidOperationException("no opener")).Open(page);
        new LinkOpener(new Logger(_log), _ => throw new InvalidOperationException("no opener")).Open("mailto:help@example.com?body=ID:12345");
        // The path and query, with the order and token, are left out; a mailto address has no
        // host, so only its scheme is named.
        Assert.Equal(["Could not open an https address on pay.example.com: no opener", "Could not open a mailto address: no opener"],
            _log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void LauncherFailureIsLoggedNotThrown()
    {
        var opener = new LinkOpener(new Logger(_log), _ => throw new InvalidOperationException("no opener"));
        Assert.False(opener.Open("https://example.com"));
        Assert.True(_log.Contains("no opener", LogLevel.Warning));
    }

    [Theory]
    [InlineData("file:///etc/passwd", true)]
    [InlineData("https://example.com", false)]
    public void A_refused_address_or_a_launcher_that_fails_reports_at_once(string url, bool refused)
    {
        var failures = 0;
        var opener = new LinkOpener(new Logger(_log), _ => false);
        // The callback must have run by the time Open returns, as the count is read straight
        // after. Both cases return false, and only the log tells a refusal from a failed launch.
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
        // The Unix commands `false` and `true` serve as openers here: they start, then end with
        // code 1 and 0.
        if (OperatingSystem.IsWindows()) return;
        var posted = new System.Collections.Concurrent.BlockingCollection<Action>();
        // The queue plays the main thread: a posted action waits there until the test invokes it,
        // which is why failures is still 0 after the report arrives.
        var opener = new LinkOpener(new Logger(_log), toMainThread: posted.Add) { OpenerProgram = program };
        var failures = 0;
        // True means only that the program started; its exit code comes later.
        Assert.True(opener.Open("https://example.com/help", () => failures++));
        // A failure ends the wait as soon as it is posted, within ten seconds; for success the
        // full second passes to show that no report comes.
        var reported = posted.TryTake(out var report, fails ? 10_000 : 1_000);
        Assert.Equal(fails, reported);
        Assert.Equal(0, failures);
        report?.Invoke();
        Assert.Equal(fails ? 1 : 0, failures);
        Assert.All(_log.Entries, e => Assert.DoesNotContain("/help", e.Message));
        Assert.Equal(fails, _log.Contains("Could not open an https address on example.com: false ended with code 1.", LogLevel.Warning));
    }
}

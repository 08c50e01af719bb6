namespace Boxpaw.Desktop.Tests;

/// <summary>
/// An X display for the window tests: the one in DISPLAY, or a private Xvfb started on a free
/// number and stopped again afterwards. When neither can be had, <see cref="Display"/> is null and
/// <see cref="Reason"/> says why.
/// </summary>
public class DisplayFixture : IDisposable
{
    private readonly XvfbServer? _xvfb;

    public DisplayFixture() : this(own: false)
    {
    }

    /// <param name="own">A display of the class's own where Xvfb can be had, whatever DISPLAY says: its windows meet no other test's.</param>
    protected DisplayFixture(bool own)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfb = OperatingSystem.IsLinux() ? FindOnPath("Xvfb") : null;
        if (!string.IsNullOrWhiteSpace(existing) && (!own || xvfb == null))
        {
            Display = existing;
            return;
        }
        if (!OperatingSystem.IsLinux())
        {
            Reason = "no DISPLAY is set and Xvfb is only started on Linux";
            return;
        }
        if (xvfb == null)
        {
            Reason = "no DISPLAY is set and Xvfb is not on PATH (install the xvfb package)";
            return;
        }
        var server = XvfbServer.Start(xvfb, "1280x1024", out var reason);
        if (server == null) { Reason = reason; return; }
        _xvfb = server;
        Display = server.Display;
    }

    public string? Display { get; }
    public string? Reason { get; }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        _xvfb?.Dispose();
    }
}

/// <summary>
/// A display for a class that types into its window: its own Xvfb, so the keyboard focus it takes
/// is never taken back by another test's window of the same title.
/// </summary>
public sealed class OwnDisplayFixture() : DisplayFixture(own: true);

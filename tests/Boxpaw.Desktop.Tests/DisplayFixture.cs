using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Boxpaw.Desktop.Tests;

/// <summary>
/// An X display for the window tests: the one in DISPLAY, or a private Xvfb started on a free
/// number and stopped again afterwards. When neither can be had, <see cref="Display"/> is null and
/// <see cref="Reason"/> says why.
/// </summary>
public class DisplayFixture : IDisposable
{
    private readonly Process? _xvfb;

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
        for (var n = 90; n < 100 && Display == null; n++)
        {
            if (IsTaken(n)) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // -displayfd makes the server print its number once it accepts clients; -noreset keeps it from
            // resetting itself (and refusing clients meanwhile) each time one test's game leaves before the next comes.
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset", "-displayfd", "1" }) psi.ArgumentList.Add(a);
            Process? process;
            try { process = Process.Start(psi); }
            catch (Exception e) { Reason = $"Xvfb could not be started: {e.Message}"; return; }
            if (process == null) continue;
            process.BeginErrorReadLine();
            var ready = process.StandardOutput.ReadLineAsync();
            if (ready.Wait(10_000) && ready.Result?.Trim() == n.ToString())
            {
                _xvfb = process;
                Display = $":{n}";
            }
            else
            {
                Stop(process);
            }
        }
        if (Display == null) Reason = "Xvfb could not be started on any display from :90 to :99";
    }

    public string? Display { get; }
    public string? Reason { get; }

    // A display is taken when its lock file names a live process; stale locks are Xvfb's to clear.
    private static bool IsTaken(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    // A polite SIGTERM lets Xvfb remove its lock file and socket; a hard kill only if it lingers.
    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                SendSignal(process.Id, 15);
                if (!process.WaitForExit(5000)) process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        catch (System.ComponentModel.Win32Exception) { }
        process.Dispose();
    }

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
        if (_xvfb != null) Stop(_xvfb);
    }
}

/// <summary>
/// A display for a class that types into its window: its own Xvfb, so the keyboard focus it takes
/// is never taken back by another test's window of the same title.
/// </summary>
public sealed class OwnDisplayFixture() : DisplayFixture(own: true);

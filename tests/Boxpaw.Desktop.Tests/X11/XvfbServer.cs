using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Boxpaw.Desktop.Tests;

/// <summary>An Xvfb of our own, of a given screen size and, if asked, a given font scale (Xft.dpi); stopped on dispose.</summary>
internal sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    public string Display { get; }

    /// <summary>A server with a screen of <paramref name="size"/> ("1366x768") on the first free display from <paramref name="first"/>; null with the reason when none starts.</summary>
    public static XvfbServer? Start(string xvfb, string size, out string? reason, int first = 90, int count = 10)
    {
        reason = null;
        for (var n = first; n < first + count; n++)
        {
            if (IsTaken(n)) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // -displayfd makes the server print its number once it accepts clients; -noreset keeps it from
            // resetting itself (and refusing clients meanwhile) each time one test's game leaves before the next comes.
            foreach (var a in new[] { $":{n}", "-screen", "0", $"{size}x24", "-nolisten", "tcp", "-noreset", "-displayfd", "1" }) psi.ArgumentList.Add(a);
            Process? process;
            try { process = Process.Start(psi); }
            catch (Exception e) { reason = $"Xvfb could not be started: {e.Message}"; return null; }
            if (process == null) continue;
            process.BeginErrorReadLine();
            var ready = process.StandardOutput.ReadLineAsync();
            if (ready.Wait(10_000) && ready.Result?.Trim() == n.ToString()) return new XvfbServer(process, $":{n}");
            Stop(process);
        }
        reason = $"Xvfb could not be started on any display from :{first} to :{first + count - 1}";
        return null;
    }

    /// <summary>A private server for one test: Xvfb from PATH, on displays no shared one uses.</summary>
    public static XvfbServer? StartPrivate(string size, int? dpi, out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux()) { reason = "Xvfb is only started on Linux"; return null; }
        var xvfb = DisplayFixture.FindOnPath("Xvfb");
        if (xvfb == null) { reason = "Xvfb is not on PATH (install the xvfb package)"; return null; }
        var server = Start(xvfb, size, out reason, first: 300 + Random.Shared.Next(200), count: 40);
        if (server != null && dpi is { } d && !server.SetResource($"Xft.dpi:\t{d}\n"))
        {
            server.Dispose();
            reason = "the Xft.dpi resource could not be set";
            return null;
        }
        return server;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XChangeProperty(IntPtr display, IntPtr window, IntPtr property, IntPtr type, int format, int mode, byte[] data, int count);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, bool discard);

    // The resource database on the root window, where toolkits (and the window library) read the font scale.
    private bool SetResource(string resources)
    {
        var display = XOpenDisplay(Display);
        if (display == IntPtr.Zero) return false;
        var bytes = Encoding.ASCII.GetBytes(resources);
        XChangeProperty(display, XDefaultRootWindow(display), 23 /* RESOURCE_MANAGER */, 31 /* STRING */, 8, 0 /* replace */, bytes, bytes.Length);
        XSync(display, false);
        XCloseDisplay(display);
        return true;
    }

    // A display is taken when its lock file names a live process; stale locks are Xvfb's to clear.
    private static bool IsTaken(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return File.Exists($"/tmp/.X11-unix/X{n}");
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

    public void Dispose() => Stop(_process);
}

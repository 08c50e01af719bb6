using System.Runtime.InteropServices;
using static Boxpaw.Desktop.Xlib;

namespace Boxpaw.Desktop;

/// <summary>
/// Checks that a window can be opened before raylib tries: it crashes the process instead of
/// failing when the X display is missing or unreachable.
/// </summary>
internal static class DisplayProbe
{
    [DllImport("libX11.so.6")]
    private static extern int XInitThreads();

    /// <summary>
    /// Null when a window can be tried; otherwise the reason it cannot. When a window can be tried,
    /// <paramref name="connection"/> keeps the probe's connection to the display open: dispose it once
    /// the window is up. An X server with no client left resets itself (Xvfb does, unless told not to)
    /// and refuses whoever connects while it does, so closing the probe before the window library
    /// connects would have the probe itself cause the refusal it looks for.
    /// </summary>
    public static string? Problem(out IDisposable? connection)
    {
        connection = null;
        if (!OperatingSystem.IsLinux()) return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x11))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display: set DISPLAY to an X11 server (for example start Xvfb :99 and set DISPLAY=:99)."
                : null;
        try
        {
            // The pointer watch talks to the display from a thread of its own (X11PointerEvents);
            // Xlib must be told before its first call.
            XInitThreads();
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"The X display {x11} cannot be opened.";
            // Without the GLX extension there is no OpenGL window to be had on this display.
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
            {
                XCloseDisplay(display);
                return $"The X display {x11} has no OpenGL (its GLX extension is missing).";
            }
            connection = new Connection(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libX11 here the window library will say what is missing itself.
            return null;
        }
    }

    private sealed class Connection(IntPtr display) : IDisposable
    {
        private IntPtr _display = display;

        public void Dispose()
        {
            if (_display == IntPtr.Zero) return;
            XCloseDisplay(_display);
            _display = IntPtr.Zero;
        }
    }
}

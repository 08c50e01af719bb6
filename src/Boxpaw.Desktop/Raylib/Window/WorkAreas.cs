using System.Runtime.InteropServices;
using static Boxpaw.Desktop.Xlib;

namespace Boxpaw.Desktop;

/// <summary>
/// The part of each screen that windows may use, as the system says: on Windows each monitor's
/// work area, on X11 the desktop's work area (set by the window manager) on each monitor. Where
/// the system says nothing (no window manager, macOS), the whole screen.
/// </summary>
internal static class WorkAreas
{
    /// <summary><paramref name="screen"/> as far as it is the system's work area.</summary>
    public static ScreenArea Of(ScreenArea screen)
    {
        try
        {
            var work = OperatingSystem.IsWindows() ? Win32(screen) : OperatingSystem.IsLinux() ? X11() : null;
            if (work is not { } w) return screen;
            var x = Math.Max(screen.X, w.X);
            var y = Math.Max(screen.Y, w.Y);
            var right = Math.Min(screen.X + screen.Width, w.X + w.Width);
            var bottom = Math.Min(screen.Y + screen.Height, w.Y + w.Height);
            // A work area that misses the screen says nothing about it.
            return right - x >= WindowPlacement.MinWidth && bottom - y >= WindowPlacement.MinHeight ? new ScreenArea(x, y, right - x, bottom - y) : screen;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return screen;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect { public int Left, Top, Right, Bottom; }

    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo { public int Size; public Rect Monitor; public Rect Work; public uint Flags; }

    [DllImport("user32.dll")] private static extern IntPtr MonitorFromPoint(long point, uint flags);
    [DllImport("user32.dll", EntryPoint = "GetMonitorInfoW")] private static extern bool GetMonitorInfo(IntPtr monitor, ref MonitorInfo info);

    private static ScreenArea? Win32(ScreenArea screen)
    {
        // The POINT goes by value: x in the low half, y in the high half.
        var cx = screen.X + screen.Width / 2;
        var cy = screen.Y + screen.Height / 2;
        var monitor = MonitorFromPoint((uint)cx | ((long)cy << 32), 2 /* nearest */);
        var info = new MonitorInfo { Size = Marshal.SizeOf<MonitorInfo>() };
        if (monitor == IntPtr.Zero || !GetMonitorInfo(monitor, ref info)) return null;
        return new ScreenArea(info.Work.Left, info.Work.Top, info.Work.Right - info.Work.Left, info.Work.Bottom - info.Work.Top);
    }

    private static ScreenArea? X11()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        try
        {
            var root = XDefaultRootWindow(display);
            var desktop = Cardinals(display, root, "_NET_CURRENT_DESKTOP", 1) is [var d] ? (int)d : 0;
            // Four numbers a desktop: x, y, width, height.
            var areas = Cardinals(display, root, "_NET_WORKAREA", 4 * (desktop + 1));
            if (areas == null || areas.Length < 4 * (desktop + 1)) return null;
            var a = areas.AsSpan(4 * desktop, 4);
            return new ScreenArea((int)a[0], (int)a[1], (int)a[2], (int)a[3]);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    private static long[]? Cardinals(IntPtr display, IntPtr window, string name, int count)
    {
        var atom = XInternAtom(display, name, true);
        if (atom == IntPtr.Zero) return null;
        if (XGetWindowProperty(display, window, atom, 0, count, false, (IntPtr)6 /* CARDINAL */, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
            return null;
        try
        {
            // Xlib hands 32-bit items back as longs.
            if (format != 32) return null;
            var values = new long[(int)items];
            Marshal.Copy(data, values, 0, values.Length);
            return values;
        }
        finally
        {
            XFree(data);
        }
    }
}

/*
 * Finds the window by walking the X window tree from the root, and yields zero when nothing
 * matches. FindGameWindow hands the root to Search, which puts a window's children through
 * IsGameWindow before descending into them. Start runs this on its own connection before it builds
 * the watcher, and gives the watch up on zero.
 */
using System.Runtime.InteropServices;
using static Boxpaw.Desktop.Xlib;

namespace Boxpaw.Desktop;

/// <summary>Finding the game's own window on the X display: the one this process made, with the game's title.</summary>
internal sealed unsafe partial class X11PointerEvents
{
    private static IntPtr FindGameWindow(IntPtr display)
    {
        var pidAtom = XInternAtom(display, "_NET_WM_PID", false);
        return Search(display, XDefaultRootWindow(display), pidAtom, Environment.ProcessId, depth: 0);
    }

    // A window manager puts the window inside a frame of its own: look two levels down.
    private static IntPtr Search(IntPtr display, IntPtr parent, IntPtr pidAtom, int pid, int depth)
    {
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero) return IntPtr.Zero;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var w = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (IsGameWindow(display, w, pidAtom, pid)) return w;
            }
            // Depth 0 has tested the root's children, and depths 1 and 2 the two levels below
            // them, so the recursion ends here.
            if (depth >= 2) return IntPtr.Zero;
            for (var i = 0; i < count; i++)
            {
                var found = Search(display, Marshal.ReadIntPtr(children, i * IntPtr.Size), pidAtom, pid, depth + 1);
                if (found != IntPtr.Zero) return found;
            }
            return IntPtr.Zero;
        }
        finally
        {
            XFree(children);
        }
    }

    private static bool IsGameWindow(IntPtr display, IntPtr window, IntPtr pidAtom, int pid)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, (IntPtr)6 /* CARDINAL */, out _, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
            return false;
        // Xlib returns format-32 items as C longs, eight bytes on 64-bit Linux, hence ReadInt64;
        // -1 matches no process id.
        var owner = format == 32 && items == 1 ? Marshal.ReadInt64(data) : -1;
        XFree(data);
        if (owner != pid) return false;
        // A process can own several windows, so the title has to match as well.
        if (XFetchName(display, window, out var name) == 0 || name == IntPtr.Zero) return false;
        var title = Marshal.PtrToStringUTF8(name);
        XFree(name);
        return title == RaylibHost.Title;
    }
}

using System.Runtime.InteropServices;

namespace Boxpaw.Desktop;

/// <summary>The Xlib calls more than one part of the window shares: the display probe, the work areas and the pointer watch.</summary>
internal static class Xlib
{
    private const string Library = "libX11.so.6";

    [DllImport(Library)] public static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Library)] public static extern int XCloseDisplay(IntPtr display);
    [DllImport(Library)] public static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(Library)] public static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Library)] public static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(Library)] public static extern int XFree(IntPtr data);
    [DllImport(Library)]
    public static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete, IntPtr type,
        out IntPtr actualType, out int format, out nuint items, out nuint bytesAfter, out IntPtr data);
}

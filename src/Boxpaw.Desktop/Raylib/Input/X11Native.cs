/*
 * Declares the native structs and functions used by Start, Watch and the window search. The
 * structs mirror C layouts, so field order and widths must hold: a C unsigned long is nuint here.
 * Watch reads an event into a raw buffer, views its head as EventCookie, lets XGetEventData fill
 * Data and views that as RawEvent. XFreeEventData must follow once the data has been read.
 */
using System.Runtime.InteropServices;
using static Boxpaw.Desktop.Xlib;

namespace Boxpaw.Desktop;

/// <summary>The few Xlib, XInput 2 and poll calls the pointer watch makes.</summary>
internal sealed unsafe partial class X11PointerEvents
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        /// <summary>
        /// Bit n selects event type n: Start sets type 15 as bit 7 of byte 1, and type 16 as bit 0
        /// of byte 2.
        /// </summary>
        public byte* Mask;
    }

    // The generic event's cookie (the head of the event buffer).
    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        /// <summary>
        /// Compared with the opcode from XQueryExtension, since EventType numbers have meaning only
        /// within one extension.
        /// </summary>
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    // The head of a raw device event, up to the button it names.
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;
    }

    [DllImport(X11)] private static extern int XConnectionNumber(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    /// <summary>
    /// Blocks on an empty queue, so Watch calls it only after XPending reports an event; the buffer
    /// must hold a whole XEvent, 24 longs.
    /// </summary>
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, long* ev);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, EventCookie* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, EventCookie* cookie);
    [DllImport(X11)] private static extern int XQueryPointer(IntPtr display, IntPtr window, out IntPtr root, out IntPtr child, out int rootX, out int rootY, out int x, out int y, out uint buttons);
    [DllImport(X11)] private static extern int XGetGeometry(IntPtr display, IntPtr drawable, out IntPtr root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
    [DllImport(X11)] private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport(X11)] private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
    /// <summary>
    /// The handler is process-wide, not per connection, which is why the previous one is returned
    /// and kept.
    /// </summary>
    [DllImport(X11)] private static extern delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, EventMask* masks, int count);
    /// <summary>
    /// The timeout is in milliseconds: Watch passes 100, so an idle thread still rechecks its stop
    /// flag.
    /// </summary>
    [DllImport("libc", SetLastError = true)] private static extern int poll(PollFd* fds, nuint count, int timeout);
}

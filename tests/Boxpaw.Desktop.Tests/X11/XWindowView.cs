using System.Runtime.InteropServices;

namespace Boxpaw.Desktop.Tests;

/// <summary>
/// The game's window as the X server shows it to a player: where it is, how large, what is in it;
/// and a pointer that clicks into it with no hold, as `xdotool click` does.
/// </summary>
internal sealed unsafe class XWindowView : IDisposable
{
    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport("libX11.so.6")] private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] private static extern int XGetWindowAttributes(IntPtr display, IntPtr window, long* attributes);
    [DllImport("libX11.so.6")] private static extern int XTranslateCoordinates(IntPtr display, IntPtr from, IntPtr to, int x, int y, out int toX, out int toY, out IntPtr child);
    [DllImport("libX11.so.6")] private static extern IntPtr XGetImage(IntPtr display, IntPtr drawable, int x, int y, uint width, uint height, ulong planes, int format);
    [DllImport("libX11.so.6")] private static extern ulong XGetPixel(IntPtr image, int x, int y);
    [DllImport("libX11.so.6")] private static extern int XDestroyImage(IntPtr image);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, bool discard);
    [DllImport("libX11.so.6")] private static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool press, ulong delay);

    private readonly IntPtr _display;
    private readonly IntPtr _window;

    private XWindowView(IntPtr display, IntPtr window)
    {
        _display = display;
        _window = window;
    }

    /// <summary>The shown top-level window named <paramref name="title"/> on <paramref name="display"/>; null while there is none.</summary>
    public static XWindowView? Find(string display, string title)
    {
        XSetErrorHandler(&IgnoreError);
        var d = XOpenDisplay(display);
        if (d == IntPtr.Zero) return null;
        XQueryTree(d, XDefaultRootWindow(d), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(d, window, out var name) == 0 || name == IntPtr.Zero) continue;
                var text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text == title && Viewable(d, window)) return new XWindowView(d, window);
            }
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
        XCloseDisplay(d);
        return null;
    }

    /// <summary>Waits up to <paramref name="ms"/> for the window to show.</summary>
    public static XWindowView? WaitFor(string display, string title, int ms = 120_000)
    {
        for (var waited = 0; waited < ms; waited += 100)
        {
            if (Find(display, title) is { } view) return view;
            Thread.Sleep(100);
        }
        return null;
    }

    // XWindowAttributes (136 bytes): x, y, width, height as its first ints; map_state at byte 92.
    private static bool Viewable(IntPtr display, IntPtr window)
    {
        var attributes = stackalloc long[24];
        if (XGetWindowAttributes(display, window, attributes) == 0) return false;
        var ints = (int*)attributes;
        return ints[2] > 1 && MapState(attributes) == 2;
    }

    private static int MapState(long* attributes) => *(int*)((byte*)attributes + 92);

    /// <summary>The window's place on the screen and its size.</summary>
    public (int X, int Y, int Width, int Height) Bounds()
    {
        var attributes = stackalloc long[24];
        XGetWindowAttributes(_display, _window, attributes);
        var ints = (int*)attributes;
        XTranslateCoordinates(_display, _window, XDefaultRootWindow(_display), 0, 0, out var x, out var y, out _);
        return (x, y, ints[2], ints[3]);
    }

    /// <summary>What the window shows, as red, green and blue bytes a pixel; null when it cannot be read (the window went away).</summary>
    public (int Width, int Height, byte[] Rgb)? Pixels()
    {
        var (_, _, width, height) = Bounds();
        var image = XGetImage(_display, _window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, 2 /* ZPixmap */);
        if (image == IntPtr.Zero) return null;
        try
        {
            var rgb = new byte[width * height * 3];
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var p = XGetPixel(image, x, y);
                    var o = (y * width + x) * 3;
                    (rgb[o], rgb[o + 1], rgb[o + 2]) = ((byte)(p >> 16), (byte)(p >> 8), (byte)p);
                }
            return (width, height, rgb);
        }
        finally
        {
            XDestroyImage(image);
        }
    }

    /// <summary>Moves the pointer to a point of the window and clicks there: press and release at once, with no hold.</summary>
    public void Click(int x, int y)
    {
        var (left, top, _, _) = Bounds();
        XTestFakeMotionEvent(_display, -1, left + x, top + y, 0);
        XSync(_display, false);
        XTestFakeButtonEvent(_display, 1, true, 0);
        XTestFakeButtonEvent(_display, 1, false, 0);
        XSync(_display, false);
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    public void Dispose() => XCloseDisplay(_display);
}

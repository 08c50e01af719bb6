using System.Runtime.InteropServices;

namespace Boxpaw.Desktop.Tests;

/// <summary>
/// Presses keys on an X display as a player would, through the XTest extension, into the window
/// with the given title (it gets the keyboard focus first).
/// </summary>
internal sealed unsafe class XKeyboard : IDisposable
{
    public const ulong Escape = 0xff1b, Return = 0xff0d, F11 = 0xffc8, G = 0x67, Tab = 0xff09, ShiftLeft = 0xffe1;

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);
    [DllImport("libX11.so.6")] private static extern int XFetchName(IntPtr display, IntPtr window, out IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XFree(IntPtr data);
    [DllImport("libX11.so.6")] private static extern int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, bool discard);
    [DllImport("libX11.so.6")] private static extern IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool press, ulong delay);

    private readonly IntPtr _display;

    private XKeyboard(IntPtr display) => _display = display;

    /// <summary>The keyboard of <paramref name="display"/>; null when the display or XTest cannot be had.</summary>
    public static XKeyboard? Open(string display)
    {
        try
        {
            // Xlib's own handler ends the process on any error, such as focusing a window not yet shown.
            XSetErrorHandler(&IgnoreError);
            var d = XOpenDisplay(display);
            return d == IntPtr.Zero ? null : new XKeyboard(d);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Gives the keyboard to the top-level window named <paramref name="title"/>; false while there is none.</summary>
    public bool Focus(string title)
    {
        XQueryTree(_display, XDefaultRootWindow(_display), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(_display, window, out var name) == 0 || name == IntPtr.Zero) continue;
                var text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text != title) continue;
                var before = Volatile.Read(ref s_errors);
                XSetInputFocus(_display, window, 2, IntPtr.Zero);
                XSync(_display, false);
                return Volatile.Read(ref s_errors) == before;
            }
            return false;
        }
        finally
        {
            if (children != IntPtr.Zero) XFree(children);
        }
    }

    /// <summary>Holds the key down long enough for a frame to see it, then lets it go.</summary>
    public void Press(ulong keysym)
    {
        var code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, true, 0);
        XFlush(_display);
        Thread.Sleep(120);
        XTestFakeKeyEvent(_display, code, false, 0);
        XFlush(_display);
        Thread.Sleep(60);
    }

    /// <summary>
    /// Types printable ASCII as on a US keyboard: each character's key (Shift with it for capitals
    /// and "@"), one at a time, so the window sees key and character as from a player's hands.
    /// </summary>
    public void Type(string text)
    {
        foreach (var c in text)
        {
            var shifted = char.IsAsciiLetterUpper(c) || c == '@';
            // Latin-1 characters are their own keysyms; "@" is Shift with the key of "2".
            var keysym = c == '@' ? '2' : char.ToLowerInvariant(c);
            if (shifted) XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, ShiftLeft), true, 0);
            Press(keysym);
            if (shifted)
            {
                XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, ShiftLeft), false, 0);
                XFlush(_display);
            }
        }
    }

    /// <summary>Presses the key and lets it go at once, with no hold: shorter than any frame.</summary>
    public void Tap(ulong keysym)
    {
        var code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, true, 0);
        XTestFakeKeyEvent(_display, code, false, 0);
        XFlush(_display);
    }

    private static int s_errors;

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error)
    {
        Interlocked.Increment(ref s_errors);
        return 0;
    }

    public void Dispose() => XCloseDisplay(_display);
}

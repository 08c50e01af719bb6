using System.Numerics;
using System.Runtime.InteropServices;
using Boxpaw.Engine;
using Raylib_cs;
using static Boxpaw.Desktop.Xlib;

namespace Boxpaw.Desktop;

/// <summary>
/// X11: the server's raw button events (XInput 2) on a connection of our own, read on a thread of
/// their own as they arrive. Raw events go to every client that asks, so the window library's own
/// events are untouched. A raw event says which button but not where: the pointer's place in the
/// game window is asked at once, and a press counts only when the game window is the one under it
/// (the release of a press that counted always does, wherever the pointer has gone).
/// </summary>
internal sealed unsafe partial class X11PointerEvents : IPointerEventSource
{
    private const int GenericEvent = 35, RawButtonPress = 15, RawButtonRelease = 16, AllMasterDevices = 1, LeftButton = 1;

    private readonly IntPtr _display;
    private readonly IntPtr _root;
    private readonly IntPtr _window;
    private readonly IntPtr _topLevel;
    private readonly int _opcode;
    private readonly Thread _thread;
    private readonly List<PointerEdge> _edges = new();
    private volatile bool _stop;
    private volatile bool _failed;
    private bool _pressed;
    private volatile int _pixelWidth = 1;

    private X11PointerEvents(IntPtr display, IntPtr window, int opcode)
    {
        _display = display;
        _root = XDefaultRootWindow(display);
        _window = window;
        _topLevel = TopLevelOf(window);
        _opcode = opcode;
        _thread = new Thread(Watch) { IsBackground = true, Name = "Boxpaw pointer events" };
    }

    public static IPointerEventSource? Start(Logger log)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        IgnoreErrorsOn(display);
        string? problem = null;
        if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0) problem = "the display has no XInput extension";
        else
        {
            int major = 2, minor = 2;
            if (XIQueryVersion(display, ref major, ref minor) != 0 || major < 2) problem = "the display's XInput is older than 2.0";
        }
        var window = problem == null ? FindGameWindow(display) : IntPtr.Zero;
        if (problem == null && window == IntPtr.Zero) problem = "the game window was not found on the display";
        if (problem != null)
        {
            XCloseDisplay(display);
            log.Info($"The pointer's presses are read once a frame: {problem}.");
            return null;
        }
        var mask = stackalloc byte[4];
        mask[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        mask[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        var select = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        var source = new X11PointerEvents(display, window, opcode);
        XISelectEvents(display, source._root, &select, 1);
        XFlush(display);
        source._thread.Start();
        return source;
    }

    public bool Take(List<PointerEdge> into)
    {
        if (_failed) return false;
        lock (_edges)
        {
            // The window's coordinates are those raylib gives the mouse; they match the pixels unless the window is scaled.
            var scale = Raylib.GetScreenWidth() / (float)Math.Max(1, _pixelWidth);
            foreach (var e in _edges) into.Add(e with { At = e.At * scale });
            _edges.Clear();
        }
        return true;
    }

    private void Watch()
    {
        var fd = XConnectionNumber(_display);
        var ev = stackalloc long[24];
        try
        {
            while (!_stop)
            {
                var wait = new PollFd { Fd = fd, Events = 1 };
                if (XPending(_display) == 0 && poll(&wait, 1, 100) <= 0) continue;
                while (!_stop && XPending(_display) > 0)
                {
                    XNextEvent(_display, ev);
                    var cookie = (EventCookie*)ev;
                    if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
                    if (XGetEventData(_display, cookie) == 0) continue;
                    try
                    {
                        var raw = (RawEvent*)cookie->Data;
                        if (raw->Detail == LeftButton && cookie->EventType is RawButtonPress or RawButtonRelease)
                            OnButton(cookie->EventType == RawButtonPress);
                    }
                    finally
                    {
                        XFreeEventData(_display, cookie);
                    }
                }
            }
        }
        catch (Exception)
        {
            // The game then reads the button's state once a frame.
            _failed = true;
        }
    }

    private void OnButton(bool down)
    {
        if (down == _pressed) return;
        if (XQueryPointer(_display, _window, out _, out _, out _, out _, out var x, out var y, out _) == 0) return;
        if (down && !UnderPointer(x, y)) return;
        _pressed = down;
        lock (_edges)
        {
            if (_edges.Count < InputState.MaxPendingEdges) _edges.Add(new PointerEdge(down, new Vector2(x, y)));
        }
    }

    // Inside the game window, and no other window on top of it there.
    private bool UnderPointer(int x, int y)
    {
        if (XGetGeometry(_display, _window, out _, out _, out _, out var width, out var height, out _, out _) == 0) return false;
        _pixelWidth = (int)width;
        if (x < 0 || y < 0 || x >= width || y >= height) return false;
        XQueryPointer(_display, _root, out _, out var child, out _, out _, out _, out _, out _);
        return child == _topLevel;
    }

    private IntPtr TopLevelOf(IntPtr window)
    {
        for (var w = window; ;)
        {
            if (XQueryTree(_display, w, out var root, out var parent, out var children, out _) == 0) return window;
            if (children != IntPtr.Zero) XFree(children);
            if (parent == root || parent == IntPtr.Zero) return w;
            w = parent;
        }
    }

    public void Dispose()
    {
        _stop = true;
        if (_thread.IsAlive) _thread.Join();
        XCloseDisplay(_display);
        s_display = IntPtr.Zero;
    }

    // Xlib's own error handler ends the process, and a window can vanish between two of our
    // questions about it (a window manager's frame going away). Errors on our connection are
    // dropped; those on the window library's go on to the handler that was there before.
    private static IntPtr s_display;
    private static delegate* unmanaged<IntPtr, IntPtr, int> s_previousHandler;

    private static void IgnoreErrorsOn(IntPtr display)
    {
        s_display = display;
        var previous = XSetErrorHandler(&OnError);
        // Once a process: a later watch would find this handler there.
        if (s_previousHandler == null) s_previousHandler = previous;
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static int OnError(IntPtr display, IntPtr error)
    {
        if (display == s_display || s_previousHandler == null) return 0;
        return s_previousHandler(display, error);
    }
}

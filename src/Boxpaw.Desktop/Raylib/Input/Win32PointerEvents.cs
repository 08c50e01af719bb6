using System.Numerics;
using System.Runtime.InteropServices;
using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>
/// Windows: the window's message procedure is chained, so every left-button press and release
/// message is seen as it is handled (touch and pen taps arrive as the same messages), and then
/// passed on to the window library's own procedure. Messages are handled on the game's thread
/// while raylib polls the window, so no lock is needed.
/// </summary>
internal sealed unsafe class Win32PointerEvents : IPointerEventSource
{
    private const int GwlpWndProc = -4;
    private const uint WmLButtonDown = 0x0201, WmLButtonUp = 0x0202, WmLButtonDoubleClick = 0x0203;

    [DllImport("user32.dll", EntryPoint = "SetWindowLongPtrW")]
    private static extern IntPtr SetWindowLongPtr(IntPtr window, int index, IntPtr value);

    [DllImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static extern IntPtr CallWindowProc(IntPtr previous, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);

    // One game window per process: the procedure the window had and the edges seen since the last frame.
    private static IntPtr s_previous;
    private static readonly List<PointerEdge> s_edges = new();

    private readonly IntPtr _window;

    private Win32PointerEvents(IntPtr window) => _window = window;

    public static IPointerEventSource? Start(Logger log)
    {
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero || s_previous != IntPtr.Zero) return null;
        delegate* unmanaged<IntPtr, uint, IntPtr, IntPtr, IntPtr> procedure = &WindowProcedure;
        s_previous = SetWindowLongPtr(window, GwlpWndProc, (IntPtr)procedure);
        if (s_previous == IntPtr.Zero)
        {
            log.Info("The pointer's presses are read once a frame: the window's messages cannot be watched.");
            return null;
        }
        return new Win32PointerEvents(window);
    }

    [UnmanagedCallersOnly]
    private static IntPtr WindowProcedure(IntPtr window, uint message, IntPtr wParam, IntPtr lParam)
    {
        if (message is WmLButtonDown or WmLButtonDoubleClick or WmLButtonUp)
        {
            // The client-area position: signed 16-bit x and y in the low and high words.
            var bits = (long)lParam;
            var at = new Vector2((short)(bits & 0xFFFF), (short)((bits >> 16) & 0xFFFF));
            if (s_edges.Count < InputState.MaxPendingEdges) s_edges.Add(new PointerEdge(message != WmLButtonUp, at));
        }
        return CallWindowProc(s_previous, window, message, wParam, lParam);
    }

    public bool Take(List<PointerEdge> into)
    {
        into.AddRange(s_edges);
        s_edges.Clear();
        return true;
    }

    public void Dispose()
    {
        if (s_previous == IntPtr.Zero) return;
        SetWindowLongPtr(_window, GwlpWndProc, s_previous);
        s_previous = IntPtr.Zero;
        s_edges.Clear();
    }
}

using Boxpaw.Engine;

namespace Boxpaw.Desktop;

/// <summary>The pointer button's presses and releases as the system reports them, one by one.</summary>
internal interface IPointerEventSource : IDisposable
{
    /// <summary>Adds the edges since the last call, in order; false when the source has stopped (the window then reads the button's state).</summary>
    bool Take(List<PointerEdge> into);
}

/// <summary>
/// Picks the system's own pointer events for the open window. raylib keeps only the button's
/// state, read once a frame, so a click whose press and release fall between two frames (a quick
/// tap on a touchpad, a remote desktop, synthetic input) never reaches it; and the window library
/// underneath (GLFW) is built into raylib without its functions exported, so its callbacks cannot
/// be chained. The system's events can: on Windows the window's message procedure is chained, on
/// X11 the server's raw device events are watched on a connection of our own. Elsewhere (macOS)
/// there is none, and the button's state is read once a frame as before.
/// </summary>
internal static class PointerEvents
{
    public static IPointerEventSource? Start(Logger log)
    {
        try
        {
            if (OperatingSystem.IsWindows()) return Win32PointerEvents.Start(log);
            if (OperatingSystem.IsLinux()) return X11PointerEvents.Start(log);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"The pointer's presses are read once a frame: {e.Message}");
        }
        return null;
    }
}

using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>The window's size, place and fullscreen state, kept between runs in the settings.</summary>
public sealed partial class RaylibHost
{
    /// <summary>
    /// Frames between two looks at where the window is: asking the X server is a round trip
    /// (about 11 µs on a local Xvfb, more on a busy display), too dear for every frame.
    /// </summary>
    public const int PlacementPollFrames = 30;

    private bool _placed;
    private WindowPlacement? _windowed;

    // The last place is taken again at exit, so polling only has to cover a game left minimised.
    private bool PlacementDue => FrameCount % PlacementPollFrames == 0 || Raylib.IsWindowResized();

    /// <summary>
    /// Shows the window where the player left it (size, place, fullscreen, from the settings),
    /// fitted to the screens there are now. Without a stored placement (the first start) the
    /// window opens in the middle of its screen at the game's size for the screen's scale, as large
    /// as the screen's work area allows in the game's 9:16 shape.
    /// </summary>
    public void Place(ISettingsStore? settings)
    {
        if (!IsOpen || _placed) return;
        _placed = true;
        var screens = Screens();
        var scale = SizingScale();
        var titleBar = (int)MathF.Ceiling(TitleBar * scale);
        var stored = settings != null ? WindowPlacement.Load(settings) : null;
        var monitor = Raylib.GetCurrentMonitor();
        var placed = stored != null ? stored.FitTo(screens, titleBar)
            : screens.Count > 0 ? WindowPlacement.FirstStart(screens[monitor >= 0 && monitor < screens.Count ? monitor : 0], scale, titleBar)
            : null;
        if (placed != null)
        {
            Raylib.SetWindowSize(placed.Width, placed.Height);
            Raylib.SetWindowPosition(placed.X, placed.Y);
            if (stored != null && placed != stored) _engine.Log.Info($"The stored window place {stored.X},{stored.Y} {stored.Width}x{stored.Height} does not fit the screens; it opens at {placed.X},{placed.Y} {placed.Width}x{placed.Height}.");
            var screen = screens.Count > 0 ? screens.MaxBy(s => s.Overlap(placed)) : default;
            _engine.Log.Info($"Window placed at {placed.X},{placed.Y} {placed.Width}x{placed.Height} in the screen area {screen.X},{screen.Y} {screen.Width}x{screen.Height} at scale {scale.ToString(System.Globalization.CultureInfo.InvariantCulture)}.");
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _windowed = CurrentPlacement();
        if (stored?.Fullscreen == true) ToggleFullscreen();
        UpdateScreen();
    }

    /// <summary>Fullscreen on the window's screen without changing its video mode, or back to the plain window.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen) _windowed = CurrentPlacement();
        Raylib.ToggleBorderlessWindowed();
        _engine.Log.Info(IsFullscreen ? "Fullscreen." : "Windowed.");
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private WindowPlacement CurrentPlacement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private void SavePlacement()
    {
        if (!IsOpen || !_placed || _windowed == null) return;
        if (!IsFullscreen && !Raylib.IsWindowMinimized()) _windowed = CurrentPlacement();
        try
        {
            (_windowed with { Fullscreen = IsFullscreen }).Save(_engine.Settings);
        }
        catch (Exception e)
        {
            _engine.Log.Warning($"The window's size and place could not be stored: {e.Message}");
        }
    }

    /// <summary>Room kept above the window for its title bar, at scale 1.</summary>
    private const int TitleBar = 32;

    // The usable part of each screen, in the order the window library counts them.
    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(WorkAreas.Of(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i))));
        }
        return screens;
    }

    /// <summary>
    /// How many window pixels the game's 1-scale sizes take on this screen: its content scale where
    /// window sizes are pixels (Windows, X11); 1 on macOS, whose window sizes are already in points.
    /// </summary>
    private static float SizingScale()
    {
        if (OperatingSystem.IsMacOS()) return 1f;
        var dpi = Raylib.GetWindowScaleDPI().X;
        return dpi is > 0 and < 8 ? dpi : 1f;
    }
}

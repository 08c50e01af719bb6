using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>The window's size, place and fullscreen state, kept between runs in the settings.</summary>
public sealed partial class RaylibHost
{
    private bool _placed;
    private WindowPlacement? _windowed;

    /// <summary>
    /// Shows the window where the player left it (size, place, fullscreen, from the settings),
    /// brought back onto a screen if it would be off every one. Without a stored placement the
    /// window opens at its default size in the middle of the screen.
    /// </summary>
    public void Place(ISettingsStore? settings)
    {
        if (!IsOpen || _placed) return;
        _placed = true;
        var stored = settings != null ? WindowPlacement.Load(settings) : null;
        if (stored != null)
        {
            var fitted = stored.FitTo(Screens());
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
            if (fitted != stored) _engine.Log.Info($"The stored window place {stored.X},{stored.Y} {stored.Width}x{stored.Height} is off the screens; it opens at {fitted.X},{fitted.Y} {fitted.Width}x{fitted.Height}.");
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
        try
        {
            (_windowed with { Fullscreen = IsFullscreen }).Save(_engine.Settings);
        }
        catch (Exception e)
        {
            _engine.Log.Warning($"The window's size and place could not be stored: {e.Message}");
        }
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }
}

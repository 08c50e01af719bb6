using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>What the window tells the game before each tick: keys, mouse, size, focus.</summary>
public sealed partial class RaylibHost
{
    private void TakeWindowInput()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter) && RaylibInput.AltHeld())) ToggleFullscreen();
        else if (!IsFullscreen && !Raylib.IsWindowMinimized()) _windowed = CurrentPlacement();
        RaylibInput.Feed(_engine.Input);
        UpdateScreen();
        // A window left for another (the browser a card payment opened) is in the background as
        // much as a minimised one; coming back to it is the return the card form waits for.
        _engine.SetApplicationPaused(Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
        if (_unseen)
        {
            _unseen = false;
            _cameBack = true;
            _engine.Log.Info("The window is back in sight; drawing again.");
        }
        if (_engine.DevMode && Raylib.IsKeyPressed(KeyboardKey.F3)) _readout.Visible = !_readout.Visible;
    }

    private void UpdateScreen()
    {
        var screen = _engine.Screen;
        screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        var dpi = Raylib.GetWindowScaleDPI();
        screen.DpiScale = dpi.X > 0 ? dpi.X : 1f;
    }
}

using Boxpaw.Engine;
using Raylib_cs;

namespace Boxpaw.Desktop;

/// <summary>What the window tells the game before each tick: keys, mouse, size, focus.</summary>
public sealed partial class RaylibHost
{
    private IWindowInput? _windowInput;
    private readonly List<PointerEdge> _edges = new();
    private readonly List<KeyboardKey> _pressed = new();

    /// <summary>Starts taking input from the open window, its presses and releases as the system reports them.</summary>
    private void StartInput()
    {
        _windowInput = new RaylibWindowInput(PointerEvents.Start(_engine.Log));
    }

    private void StopInput()
    {
        (_windowInput as IDisposable)?.Dispose();
        _windowInput = null;
    }

    private void TakeWindowInput()
    {
        RaylibInput.Feed(_engine.Input, _windowInput!, _edges, _pressed);
        if (_pressed.Contains(KeyboardKey.F11) || (_pressed.Contains(KeyboardKey.Enter) && RaylibInput.AltHeld(_windowInput!))) ToggleFullscreen();
        else if (PlacementDue && !IsFullscreen && !Raylib.IsWindowMinimized()) _windowed = CurrentPlacement();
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
        if (_engine.DevMode && _pressed.Contains(KeyboardKey.F3)) _readout.Visible = !_readout.Visible;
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

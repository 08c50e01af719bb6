using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// Keeps a canvas's reference size equal to the window, so its units are window pixels and a
/// full-size child covers the whole window, bars included. Ads are drawn in window pixels.
/// </summary>
public sealed class WindowPixelCanvas : Component
{
    protected override void Awake() => Fit();
    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var canvas = GetComponent<UICanvas>();
        var screen = Engine?.Screen;
        if (canvas == null || screen == null) return;
        canvas.ReferenceSize = new System.Numerics.Vector2(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
    }
}

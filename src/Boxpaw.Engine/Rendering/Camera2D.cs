using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>
/// The orthographic camera of the world: world units with Y up, centred on <see cref="Position"/>,
/// showing <see cref="OrthographicSize"/> units above and below the centre at any window height.
/// </summary>
public sealed class Camera2D
{
    private readonly ScreenInfo _screen;

    public Camera2D(ScreenInfo screen) { _screen = screen; }

    public Vector2 Position { get; set; }

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => _screen.Height / (2f * MathF.Max(OrthographicSize, 1e-5f));

    public float Aspect => _screen.Height == 0 ? 1f : _screen.Width / (float)_screen.Height;

    /// <summary>The world rectangle in view (X, Y = bottom-left corner).</summary>
    public RectF VisibleWorld
    {
        get
        {
            var h = OrthographicSize * 2f;
            var w = h * Aspect;
            return new RectF(Position.X - w / 2, Position.Y - h / 2, w, h);
        }
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            _screen.Width * 0.5f + (world.X - Position.X) * ppu,
            _screen.Height * 0.5f - (world.Y - Position.Y) * ppu);
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        return new Vector2(
            Position.X + (screen.X - _screen.Width * 0.5f) / ppu,
            Position.Y - (screen.Y - _screen.Height * 0.5f) / ppu);
    }

    /// <summary>
    /// Sizes and places the camera so the world rectangle (X, Y = bottom-left) fills the band of the
    /// window left between a top and a bottom margin (fractions of the window height), kept whole in width.
    /// </summary>
    public void Fit(RectF worldBounds, float topMarginFraction = 0f, float bottomMarginFraction = 0f)
    {
        var band = Math.Clamp(1f - topMarginFraction - bottomMarginFraction, 0.05f, 1f);
        var heightNeeded = worldBounds.Height / band;
        var widthNeeded = worldBounds.Width / Aspect;
        OrthographicSize = MathF.Max(MathF.Max(heightNeeded, widthNeeded), 1e-3f) / 2f;
        var center = new Vector2(worldBounds.X + worldBounds.Width / 2, worldBounds.Y + worldBounds.Height / 2);
        // A larger top margin pushes the board down the screen, so the camera looks further up.
        Position = new Vector2(center.X, center.Y + OrthographicSize * (topMarginFraction - bottomMarginFraction));
    }
}

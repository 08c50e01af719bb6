using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>Draws a sprite (or, without one, a plain rectangle of <see cref="Size"/>) at its object.</summary>
public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Size in world units instead of the sprite's own; required for a sprite-less rectangle.</summary>
    public Vector2? Size { get; set; }

    internal override void Render(DrawList draw, Camera2D camera, in WorldTransform t, GameEngine engine)
    {
        if (Color.A <= 0) return;
        var sprite = Sprite;
        var size = Size ?? sprite?.WorldSize ?? Vector2.Zero;
        var ppu = camera.PixelsPerUnit;
        var w = size.X * MathF.Abs(t.Scale.X) * ppu;
        var h = size.Y * MathF.Abs(t.Scale.Y) * ppu;
        if (w <= 0 || h <= 0) return;
        var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var flipX = FlipX ^ (t.Scale.X < 0);
        var flipY = FlipY ^ (t.Scale.Y < 0);
        if (flipX) pivot.X = 1 - pivot.X;
        if (flipY) pivot.Y = 1 - pivot.Y;
        var at = camera.WorldToScreen(t.Position);
        // Sprite pivots count from the bottom; screen rectangles from the top.
        var origin = new Vector2(pivot.X * w, (1 - pivot.Y) * h);
        var dest = new RectF(at.X - origin.X, at.Y - origin.Y, w, h);
        var rotation = -t.Rotation;
        if (sprite == null)
        {
            draw.Rect(dest, Color, rotation, origin);
            return;
        }
        var r = sprite.Region;
        // A negative source size mirrors the picture, as the backend draws it.
        var source = new RectF(r.X, r.Y, flipX ? -r.Width : r.Width, flipY ? -r.Height : r.Height);
        draw.Texture(sprite.Texture, source, dest, origin, rotation, Color);
    }
}

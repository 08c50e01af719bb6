using System.Numerics;

namespace Boxpaw.Engine;

/// <summary>A region of a texture with a pivot and a size in world units.</summary>
public sealed class Sprite
{
    public Sprite(ImageTexture texture, float pixelsPerUnit = 100f, Vector2? pivot = null, RectI? region = null)
    {
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Region = region ?? new RectI(0, 0, texture.Width, texture.Height);
    }

    public ImageTexture Texture { get; }
    public RectI Region { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Pivot as a fraction of the region, (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; }

    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);
    public string Name => Texture.Name;
}

public readonly record struct RectI(int X, int Y, int Width, int Height);

/// <summary>A rectangle in floating point; Y grows downwards in screen and canvas space.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}

using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>Board tiles and small props: cells, obstacles, crate parts, count badges, cat blocks, arrows, snow, magnet, star bubble.</summary>
public static class TileArt
{
    public static Sprite Cell(int size, float ppu)
    {
        var c = new ArtCanvas(size, size);
        var m = size * 0.04f;
        c.RoundRect(m, m, size - 2 * m, size - 2 * m, size * 0.16f, BoardPalette.Darken(BoardPalette.Board, 0.08f));
        c.RoundRect(m, m, size - 2 * m, size - 2 * m - size * 0.05f, size * 0.16f, BoardPalette.Board);
        return c.ToSprite("cell", ppu);
    }

    /// <summary>Full-bleed, so neighbouring obstacles join into one solid frame around the play area.</summary>
    public static Sprite Obstacle(int size, float ppu)
    {
        var c = new ArtCanvas(size, size);
        c.RoundRect(0, 0, size, size, 0.5f, BoardPalette.Frame);
        var dot = BoardPalette.Lighten(BoardPalette.Frame, 0.18f);
        c.Circle(size * 0.5f, size * 0.5f, size * 0.07f, dot);
        c.Circle(size * 0.0f, size * 0.0f, size * 0.05f, dot);
        return c.ToSprite("obstacle", ppu);
    }

    /// <summary>A light crate panel; the part renderer tints it with the box colour.</summary>
    public static Sprite CratePart(int size, float ppu)
    {
        var c = new ArtCanvas(size, size);
        var m = size * 0.03f;
        c.RoundRect(m, m, size - 2 * m, size - 2 * m, size * 0.12f, new Color(0.78f, 0.78f, 0.78f));
        c.RoundRect(m, m, size - 2 * m, size - 2 * m - size * 0.06f, size * 0.12f, Color.White);
        var plank = new Color(0.86f, 0.86f, 0.86f);
        c.Line(size * 0.18f, size * 0.36f, size * 0.82f, size * 0.36f, size * 0.03f, plank);
        c.Line(size * 0.18f, size * 0.62f, size * 0.82f, size * 0.62f, size * 0.03f, plank);
        return c.ToSprite("crate_part", ppu);
    }

    /// <summary>The soft shadow a lifted crate casts on the board: a dark rounded tile with a blurred edge.</summary>
    public static Sprite CrateShadow(int size, float ppu)
    {
        var c = new ArtCanvas(size, size);
        var m = size * 0.06f;
        c.Fill(ArtCanvas.RoundRectSdf(m, m, size - 2 * m, size - 2 * m, size * 0.16f), new Color(0.12f, 0.07f, 0.04f, 1f), size * 0.08f);
        return c.ToSprite("crate_shadow", ppu);
    }

    public static Sprite Badge(int size, float ppu)
    {
        var c = new ArtCanvas(size, size);
        c.Circle(size / 2f, size / 2f, size * 0.47f, BoardPalette.Ink);
        c.Circle(size / 2f, size / 2f, size * 0.40f, Color.White);
        return c.ToSprite("badge", ppu);
    }

    /// <summary>A cat house facing up: a rounded base with a doorway and an arrow on its open side.</summary>
    public static Sprite CatBlock(int size, float ppu)
    {
        var c = new ArtCanvas(size, size);
        var wood = Color.FromHex("B07A4F");
        c.RoundRect(size * 0.06f, size * 0.06f, size * 0.88f, size * 0.88f, size * 0.2f, BoardPalette.Darken(wood, 0.35f));
        c.RoundRect(size * 0.1f, size * 0.1f, size * 0.8f, size * 0.8f, size * 0.17f, wood);
        c.Fill(ArtCanvas.EllipseSdf(size * 0.5f, size * 0.55f, size * 0.27f, size * 0.24f), BoardPalette.Darken(wood, 0.5f));
        c.Polygon(Color.White, new Vector2(size * 0.5f, size * 0.02f), new Vector2(size * 0.36f, size * 0.2f), new Vector2(size * 0.64f, size * 0.2f));
        return c.ToSprite("cat_block", ppu);
    }

    /// <summary>A double arrow along x; the vertical one is the same picture turned.</summary>
    public static Sprite Arrow(int size, float ppu)
    {
        var c = new ArtCanvas(size, size / 2);
        var h = size / 4f;
        var shape = ArtCanvas.Union(
            ArtCanvas.RoundRectSdf(size * 0.2f, h - size * 0.05f, size * 0.6f, size * 0.1f, size * 0.03f),
            ArtCanvas.PolygonSdf(new[] { new Vector2(size * 0.04f, h), new Vector2(size * 0.24f, h - size * 0.15f), new Vector2(size * 0.24f, h + size * 0.15f) }),
            ArtCanvas.PolygonSdf(new[] { new Vector2(size * 0.96f, h), new Vector2(size * 0.76f, h - size * 0.15f), new Vector2(size * 0.76f, h + size * 0.15f) }));
        c.Fill((x, y) => shape(x, y) - size * 0.025f, BoardPalette.Ink.WithAlpha(0.6f));
        c.Fill(shape, Color.White);
        return c.ToSprite("arrow", ppu);
    }

    /// <summary>A cool, even tint over the board while it is frozen; the frost itself is drawn crisply along the screen's edges.</summary>
    public static Sprite Snow(int size, float ppu)
    {
        var c = new ArtCanvas(size, size);
        c.RoundRect(0, 0, size, size, 0, new Color(0.7f, 0.88f, 1f, 0.2f));
        return c.ToSprite("snow", ppu);
    }

    public static Sprite Magnet(int size, float ppu)
    {
        var c = new ArtCanvas(size, size);
        var outer = ArtCanvas.CircleSdf(size / 2f, size * 0.45f, size * 0.36f);
        var inner = ArtCanvas.CircleSdf(size / 2f, size * 0.45f, size * 0.17f);
        var cut = ArtCanvas.RoundRectSdf(size * 0.05f, size * 0.45f, size * 0.9f, size * 0.6f, 0);
        var arc = ArtCanvas.Subtract(ArtCanvas.Subtract(outer, inner), cut);
        var legs = ArtCanvas.Union(
            ArtCanvas.RoundRectSdf(size * 0.14f, size * 0.44f, size * 0.19f, size * 0.36f, 1),
            ArtCanvas.RoundRectSdf(size * 0.67f, size * 0.44f, size * 0.19f, size * 0.36f, 1));
        var all = ArtCanvas.Union(arc, legs);
        c.Fill((x, y) => all(x, y) - size * 0.03f, BoardPalette.Ink);
        c.Fill(all, Color.FromHex("E04848"));
        c.RoundRect(size * 0.14f, size * 0.66f, size * 0.19f, size * 0.14f, 1, Color.FromHex("D8DDE3"));
        c.RoundRect(size * 0.67f, size * 0.66f, size * 0.19f, size * 0.14f, 1, Color.FromHex("D8DDE3"));
        return c.ToSprite("magnet", ppu);
    }

    public static Sprite StarBubble(int size, float ppu)
    {
        var c = new ArtCanvas(size, size);
        var r = size * 0.46f;
        c.Circle(size / 2f, size / 2f, r, new Color(0.7f, 0.9f, 1f, 0.35f));
        c.Stroke(ArtCanvas.CircleSdf(size / 2f, size / 2f, r - 2), 3, Color.White.WithAlpha(0.8f));
        c.Polygon(Color.FromHex("FFD23F"), SymbolArt.StarPoints(size * 0.78f, size * 0.24f, size * 0.16f, size * 0.07f));
        c.Circle(size * 0.32f, size * 0.3f, size * 0.07f, Color.White.WithAlpha(0.7f));
        return c.ToSprite("star_bubble", ppu);
    }
}

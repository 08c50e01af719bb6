/*
 * Paints a cat sprite and its soft shadow, each on an ArtCanvas of its own. Draw works back to
 * front: later fills blend over earlier ones, so moving a call changes what stays visible.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>A round cat face in one colour, with ears, eyes, nose, whiskers and its colour's symbol on the forehead.</summary>
public static class CatArt
{
    public static Sprite Draw(Color fur, BoardPalette.Symbol symbol, int size, float pixelsPerUnit, string name)
    {
        // Coordinates below are on a 128-unit grid with y down; at size 256, k is 2 and P(64, 90)
        // lands on pixel (128, 180).
        var k = size / 128f;
        var c = new ArtCanvas(size, size);
        var outline = BoardPalette.Darken(fur, 0.45f);
        var cx = 64 * k; var cy = 70 * k;
        Vector2 P(float x, float y) => new(x * k, y * k);

        var earL = new[] { P(22, 50), P(30, 10), P(56, 34) };
        var earR = new[] { P(106, 50), P(98, 10), P(72, 34) };
        var head = ArtCanvas.EllipseSdf(cx, cy, 48 * k, 44 * k);
        var body = ArtCanvas.Union(head, ArtCanvas.PolygonSdf(earL), ArtCanvas.PolygonSdf(earR));
        // Subtracting from the distance grows the shape by about 3.5 units; the fur painted next
        // leaves that margin as the outline.
        c.Fill((x, y) => body(x, y) - 3.5f * k, outline);
        c.Fill(body, fur);
        c.Polygon(BoardPalette.Lighten(Color.FromHex("F7A8B8"), 0.1f), P(30, 44), P(33, 22), P(48, 36));
        c.Polygon(BoardPalette.Lighten(Color.FromHex("F7A8B8"), 0.1f), P(98, 44), P(95, 22), P(80, 36));
        // A light muzzle keeps the face readable on dark and light colours alike.
        c.Fill(ArtCanvas.EllipseSdf(cx, 90 * k, 26 * k, 17 * k), BoardPalette.Lighten(fur, 0.55f));
        c.Fill(SymbolArt.Shape(symbol, cx, 42 * k, 9 * k), Color.White.WithAlpha(0.9f));

        foreach (var ex in new[] { 44f, 84f })
        {
            c.Fill(ArtCanvas.EllipseSdf(ex * k, 66 * k, 10 * k, 12 * k), Color.White);
            // Pupil and glint shift right in both eyes (44 gives 45.5 and 47.5), so the eyes are
            // not mirrored.
            c.Fill(ArtCanvas.EllipseSdf((ex + 1.5f) * k, 68 * k, 5.5f * k, 8 * k), BoardPalette.Ink);
            c.Circle((ex + 3.5f) * k, 63 * k, 2.4f * k, Color.White);
        }
        c.Polygon(Color.FromHex("E86A86"), P(58, 83), P(70, 83), P(64, 90));
        c.Line(64 * k, 90 * k, 58 * k, 96 * k, 2.4f * k, BoardPalette.Ink);
        c.Line(64 * k, 90 * k, 70 * k, 96 * k, 2.4f * k, BoardPalette.Ink);
        foreach (var (y0, y1) in new[] { (86f, 82f), (92f, 94f) })
        {
            c.Line(40 * k, y0 * k, 16 * k, y1 * k, 1.8f * k, outline.WithAlpha(0.8f));
            c.Line(88 * k, y0 * k, 112 * k, y1 * k, 1.8f * k, outline.WithAlpha(0.8f));
        }
        return c.ToSprite(name, pixelsPerUnit);
    }

    public static Sprite DrawShadow(int size, float pixelsPerUnit)
    {
        var c = new ArtCanvas(size, size / 2);
        // The fade ends half the softness outside the edge: at size 100 it reaches 47.5 of 50
        // pixels sideways and 19 of 25 vertically, so the canvas does not cut it off.
        c.Fill(ArtCanvas.EllipseSdf(size / 2f, size / 4f, size * 0.4f, size * 0.16f), BoardPalette.Ink.WithAlpha(0.28f), softness: size * 0.06f);
        return c.ToSprite("cat_shadow", pixelsPerUnit);
    }
}

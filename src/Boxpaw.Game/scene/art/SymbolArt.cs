/*
 * Describes each colour symbol as a signed distance function, negative inside, on a canvas whose y
 * grows downwards, and paints it into a sprite. Shape picks the formula and takes polygon corners
 * from Regular and Star, then Draw fills the result twice, ink under white. Nothing is kept
 * between calls, and StarPoints lends the star's corners to other art.
 */
using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The colour symbols, as shapes centred on (cx, cy) with radius r in pixels.</summary>
public static class SymbolArt
{
    /// <summary>
    /// Ring takes the distance to a circle's edge and subtracts half the band: with r = 10 the
    /// circle is 6.2 and the band runs from 4.0 to 8.4. Triangle and Star are shifted down to look
    /// centred. A symbol without its own arm gets the last one, a disc with a round bite taken from
    /// its upper right.
    /// </summary>
    public static ArtCanvas.Sdf Shape(BoardPalette.Symbol symbol, float cx, float cy, float r) => symbol switch
    {
        BoardPalette.Symbol.Circle => ArtCanvas.CircleSdf(cx, cy, r * 0.8f),
        BoardPalette.Symbol.Triangle => ArtCanvas.PolygonSdf(Regular(cx, cy + r * 0.15f, r, 3, -90)),
        BoardPalette.Symbol.Square => ArtCanvas.RoundRectSdf(cx - r * 0.72f, cy - r * 0.72f, r * 1.44f, r * 1.44f, r * 0.15f),
        BoardPalette.Symbol.Diamond => ArtCanvas.PolygonSdf(Regular(cx, cy, r, 4, -90)),
        BoardPalette.Symbol.Star => ArtCanvas.PolygonSdf(Star(cx, cy + r * 0.08f, r, r * 0.45f)),
        BoardPalette.Symbol.Heart => ArtCanvas.Union(
            ArtCanvas.CircleSdf(cx - r * 0.42f, cy - r * 0.25f, r * 0.45f),
            ArtCanvas.CircleSdf(cx + r * 0.42f, cy - r * 0.25f, r * 0.45f),
            ArtCanvas.PolygonSdf(new[] { new Vector2(cx - r * 0.84f, cy - r * 0.1f), new Vector2(cx + r * 0.84f, cy - r * 0.1f), new Vector2(cx, cy + r * 0.85f) })),
        BoardPalette.Symbol.Plus => ArtCanvas.Union(
            ArtCanvas.RoundRectSdf(cx - r * 0.85f, cy - r * 0.28f, r * 1.7f, r * 0.56f, r * 0.1f),
            ArtCanvas.RoundRectSdf(cx - r * 0.28f, cy - r * 0.85f, r * 0.56f, r * 1.7f, r * 0.1f)),
        BoardPalette.Symbol.Hexagon => ArtCanvas.PolygonSdf(Regular(cx, cy, r * 0.9f, 6, 0)),
        BoardPalette.Symbol.Ring => (x, y) => MathF.Abs(ArtCanvas.CircleSdf(cx, cy, r * 0.62f)(x, y)) - r * 0.22f,
        _ => ArtCanvas.Subtract(ArtCanvas.CircleSdf(cx, cy, r * 0.8f), ArtCanvas.CircleSdf(cx + r * 0.4f, cy - r * 0.25f, r * 0.65f)),
    };

    public static Sprite Draw(BoardPalette.Symbol symbol, int size, float pixelsPerUnit)
    {
        var canvas = new ArtCanvas(size, size);
        var c = size / 2f;
        // At size 64 the radius is 23.04 and the outline adds 3.84, so the symbol stays inside the
        // 32 pixels from centre to edge.
        var shape = Shape(symbol, c, c, size * 0.36f);
        // Subtracting from the distance grows the shape. The ink must go down first, or it would
        // cover the white.
        canvas.Fill((x, y) => shape(x, y) - size * 0.06f, BoardPalette.Ink.WithAlpha(0.55f));
        canvas.Fill(shape, Color.White);
        return canvas.ToSprite("symbol_" + symbol, pixelsPerUnit);
    }

    /// <summary>
    /// Corners are spaced 360 / n degrees from startDegrees; since y grows downwards, -90 is the
    /// top. Four corners from -90 give top, right, bottom and left, a diamond.
    /// </summary>
    private static Vector2[] Regular(float cx, float cy, float r, int n, float startDegrees)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = (startDegrees + i * 360f / n) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    private static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = (-90 + i * 36f) * MathF.PI / 180f;
            // Even corners are tips and odd ones notches: -90 degrees is a tip, -54 a notch, -18
            // the next tip.
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    internal static Vector2[] StarPoints(float cx, float cy, float outer, float inner) => Star(cx, cy, outer, inner);
}

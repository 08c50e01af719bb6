using System.Numerics;
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// The frost along the screen's edges while a freeze holds the clock: a strip with the outer edge
/// at the top, an icy band with a wavy inner edge and icicles of several lengths, each outlined
/// crisply in ice blue, with a few sparkles. One strip serves all four edges, turned.
/// </summary>
public static class FrostArt
{
    public const int Width = 1024;
    public const int Height = 84;

    private static readonly Lazy<ImageTexture> Shared = new(Draw);

    public static ImageTexture Strip => Shared.Value;

    private static readonly Color Ice = new(0.93f, 0.98f, 1f, 0.94f);
    private static readonly Color IceShade = new(0.72f, 0.88f, 1f, 0.9f);
    private static readonly Color Rim = new(0.36f, 0.66f, 0.95f, 1f);

    private static ImageTexture Draw()
    {
        var c = new ArtCanvas(Width, Height);
        var rnd = new Random(23);
        ArtCanvas.Sdf band = (x, y) => y - (18 + 5 * MathF.Sin(x * 0.045f) + 3 * MathF.Sin(x * 0.13f + 1.7f));
        var parts = new List<ArtCanvas.Sdf> { band };
        for (var x = 8f; x < Width - 8; x += 26 + (float)rnd.NextDouble() * 44)
        {
            var length = 22 + (float)rnd.NextDouble() * (Height - 30);
            var half = 7 + (float)rnd.NextDouble() * 7;
            parts.Add(ArtCanvas.PolygonSdf([new Vector2(x - half, 12), new Vector2(x + half, 12), new Vector2(x + 1, 12 + length)]));
        }
        var frost = ArtCanvas.Union(parts.ToArray());
        c.Fill(frost, IceShade);
        // The lighter face, a little inside, leaves a shaded rim like thick ice.
        c.Fill((x, y) => frost(x, y) + 3f, Ice);
        c.Stroke(frost, 2.2f, Rim);
        for (var i = 0; i < 26; i++)
        {
            var x = (float)rnd.NextDouble() * Width;
            var y = 4 + (float)rnd.NextDouble() * 12;
            var r = 1.6f + (float)rnd.NextDouble() * 2.2f;
            c.Line(x - r * 2, y, x + r * 2, y, 1.4f, Color.White);
            c.Line(x, y - r * 2, x, y + r * 2, 1.4f, Color.White);
        }
        return c.ToTexture("frost_strip");
    }
}

using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>
/// A crate's whole body, one picture per shape: every cell is a rounded panel like the one-cell
/// crate, neighbouring panels are bridged so no seam shows between them, the planks run on across
/// joined cells, and a dark rim goes round the outside of the shape. It is drawn light and the
/// crate's renderer tints it with the crate's colour, the rim becoming a darker shade of it.
/// </summary>
public static class CrateBodyArt
{
    private static readonly Color Shade = new(0.74f, 0.74f, 0.74f);
    private static readonly Color Plank = new(0.86f, 0.86f, 0.86f);
    private static readonly Color Rim = new(0.34f, 0.34f, 0.36f);

    public static Sprite Draw(BoxType type, int cellPixels, float ppu)
    {
        var cells = BoxShapes.CellsOf(type);
        if (cells.Count == 0) cells = BoxShapes.CellsOf(BoxType.Block_01);
        var set = new HashSet<(int, int)>(cells);
        int w = 1, h = 1;
        foreach (var (x, y) in cells) { w = Math.Max(w, x + 1); h = Math.Max(h, y + 1); }
        var s = (float)cellPixels;
        var m = s * 0.03f;
        var r = s * 0.12f;
        // Grid y grows upwards; pixel rows grow downwards.
        float Left(int x) => x * s;
        float Top(int y) => (h - 1 - y) * s;

        var pieces = new List<ArtCanvas.Sdf>();
        foreach (var (x, y) in cells)
        {
            pieces.Add(ArtCanvas.RoundRectSdf(Left(x) + m, Top(y) + m, s - 2 * m, s - 2 * m, r));
            // A bridge over the seam to the right and to the one above, reaching past both panels' rounded corners.
            if (set.Contains((x + 1, y)))
                pieces.Add(ArtCanvas.RoundRectSdf(Left(x + 1) - m - r, Top(y) + m, 2 * (m + r), s - 2 * m, 0));
            if (set.Contains((x, y + 1)))
                pieces.Add(ArtCanvas.RoundRectSdf(Left(x) + m, Top(y + 1) + s - m - r, s - 2 * m, 2 * (m + r), 0));
            // Where four cells meet, the middle of the cross too.
            if (set.Contains((x + 1, y)) && set.Contains((x, y + 1)) && set.Contains((x + 1, y + 1)))
                pieces.Add(ArtCanvas.RoundRectSdf(Left(x + 1) - m - r, Top(y + 1) + s - m - r, 2 * (m + r), 2 * (m + r), 0));
        }
        var cw = w * cellPixels;
        var ch = h * cellPixels;
        // The union is measured once at every pixel centre; the fills below only look it up.
        var union = ArtCanvas.Union(pieces.ToArray());
        var distance = new float[cw * ch];
        for (var py = 0; py < ch; py++)
            for (var px = 0; px < cw; px++)
                distance[py * cw + px] = union(px + 0.5f, py + 0.5f);
        float Body(float px, float py)
        {
            int ix = (int)px, iy = (int)py;
            return ix < 0 || iy < 0 || ix >= cw || iy >= ch ? s : distance[iy * cw + ix];
        }
        var lip = (int)MathF.Round(s * 0.06f);
        var rim = s * 0.055f;

        var canvas = new ArtCanvas(cw, ch);
        canvas.Fill(Body, Shade);
        // The face stops short of every lower edge, so each bottom side shows a strip of shade.
        canvas.Fill((px, py) => MathF.Max(Body(px, py), Body(px, py + lip)), Color.White);
        foreach (var (x, y) in cells)
        {
            // Planks run from panel to panel along a row of joined cells.
            var from = set.Contains((x - 1, y)) ? Left(x) : Left(x) + s * 0.18f;
            var to = set.Contains((x + 1, y)) ? Left(x + 1) : Left(x) + s * 0.82f;
            foreach (var at in new[] { 0.36f, 0.62f })
            {
                var row = Top(y) + s * at;
                var half = s * 0.015f;
                canvas.FillWithin(ArtCanvas.CapsuleSdf(new(from, row), new(to, row), half), Plank,
                    (int)(from - 2 * half) - 1, (int)(row - half) - 2, (int)(to + 2 * half) + 2, (int)(row + half) + 3);
            }
        }
        canvas.Fill((px, py) => { var d = Body(px, py); return MathF.Max(d, -d - rim); }, Rim);
        return canvas.ToSprite("crate_" + type, ppu);
    }
}

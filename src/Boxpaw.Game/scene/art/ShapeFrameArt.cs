using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The outline of a crate's whole shape, drawn over its parts so the shape reads as one piece.</summary>
public static class ShapeFrameArt
{
    public static Sprite Draw(BoxType type, int cellPixels, float ppu)
    {
        var cells = BoxShapes.CellsOf(type);
        int w = 1, h = 1;
        foreach (var (x, y) in cells) { w = Math.Max(w, x + 1); h = Math.Max(h, y + 1); }
        var canvas = new ArtCanvas(w * cellPixels, h * cellPixels);
        var parts = new ArtCanvas.Sdf[cells.Count];
        var m = cellPixels * 0.05f;
        for (var i = 0; i < cells.Count; i++)
        {
            var (x, y) = cells[i];
            // Grid y grows upwards; pixel rows grow downwards. Cells overlap a little so the union has no seams.
            var top = (h - 1 - y) * cellPixels;
            parts[i] = ArtCanvas.RoundRectSdf(x * cellPixels + m - 2, top + m - 2, cellPixels - 2 * m + 4, cellPixels - 2 * m + 4, cellPixels * 0.14f);
        }
        var shape = ArtCanvas.Union(parts);
        canvas.Stroke((x, y) => shape(x, y) + cellPixels * 0.04f, cellPixels * 0.08f, BoardPalette.Ink.WithAlpha(0.75f));
        return canvas.ToSprite("frame_" + type, ppu);
    }
}

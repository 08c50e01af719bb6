using Boxpaw.Engine;

namespace Boxpaw.Game;

public partial class BoardManager
{
    /// <summary>Share of the window height kept free for the HUD above and the boosters below.</summary>
    public float hudTopFraction = 0.16f;
    public float hudBottomFraction = 0.14f;

    /// <summary>Fits the camera to the cells and their obstacle ring.</summary>
    public void FitCamera()
    {
        if (BoundsInWorld() is { } bounds) Engine!.Camera.Fit(bounds, hudTopFraction, hudBottomFraction);
    }

    /// <summary>The world rectangle the board shows: its cells and their obstacle ring, with a small margin; null when empty.</summary>
    public RectF? BoundsInWorld() => Span(withRing: true, margin: cellSize / 2 + 0.2f);

    /// <summary>The world rectangle the board's cells cover, edge to edge; null when empty.</summary>
    public RectF? CellsInWorld() => Span(withRing: false, margin: cellSize / 2);

    private RectF? Span(bool withRing, float margin)
    {
        if (cells.Count == 0) return null;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        void Grow(SceneObject o)
        {
            var p = o.Position;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        foreach (var c in cells.Values) if (!c.IsDestroyed) Grow(c);
        if (withRing) foreach (var o in obstacles.Values) if (!o.IsDestroyed) Grow(o);
        if (minX > maxX) return null;
        return new RectF(minX - margin, minY - margin, maxX - minX + 2 * margin, maxY - minY + 2 * margin);
    }
}

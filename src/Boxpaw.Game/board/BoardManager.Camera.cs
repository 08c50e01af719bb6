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
        if (cells.Count == 0) return;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        void Grow(SceneObject o)
        {
            var p = o.Position;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        foreach (var c in cells.Values) if (!c.IsDestroyed) Grow(c);
        foreach (var o in obstacles.Values) if (!o.IsDestroyed) Grow(o);
        var h = cellSize / 2 + 0.2f;
        Engine!.Camera.Fit(new RectF(minX - h, minY - h, maxX - minX + 2 * h, maxY - minY + 2 * h), hudTopFraction, hudBottomFraction);
    }
}

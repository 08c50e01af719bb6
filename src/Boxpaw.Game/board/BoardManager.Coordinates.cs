using System.Numerics;

namespace Boxpaw.Game;

public partial class BoardManager
{
    public Vector3 GridToWorldPosition((int x, int y) grid) => GetWorldPosition(grid.x, grid.y);

    public Vector3 GetWorldPosition(int x, int y) =>
        new(x * cellSize + boardOffset.X, y * cellSize + boardOffset.Y, boardOffset.Z);

    /// <summary>Nearest cell; a point exactly halfway goes to the even neighbour.</summary>
    public (int x, int y) WorldToGridPosition(Vector3 world) => WorldToGridPosition(new Vector2(world.X, world.Y));

    public (int x, int y) WorldToGridPosition(Vector2 world) =>
        ((int)MathF.Round((world.X - boardOffset.X) / cellSize, MidpointRounding.ToEven),
         (int)MathF.Round((world.Y - boardOffset.Y) / cellSize, MidpointRounding.ToEven));

    private void ComputeBoardOffset()
    {
        boardOffset = Vector3.Zero;
        if (!TryGetCellBounds(out var minX, out var maxX, out var minY, out var maxY)) return;
        boardOffset = new Vector3(-(float)(minX + maxX) / 2f * cellSize, -(float)(minY + maxY) / 2f * cellSize, 0);
    }

    /// <summary>The rectangle the level's cells span, in cells; false for a level without cells.</summary>
    private bool TryGetCellBounds(out int minX, out int maxX, out int minY, out int maxY)
    {
        minX = int.MaxValue; maxX = int.MinValue; minY = int.MaxValue; maxY = int.MinValue;
        foreach (var cell in levelData?.Cells ?? [])
        {
            if (cell?.Index == null) continue;
            minX = Math.Min(minX, cell.Index.x); maxX = Math.Max(maxX, cell.Index.x);
            minY = Math.Min(minY, cell.Index.y); maxY = Math.Max(maxY, cell.Index.y);
        }
        return minX <= maxX;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

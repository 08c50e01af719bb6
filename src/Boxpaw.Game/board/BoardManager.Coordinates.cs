/*
 * Converts between grid cells and world positions from cellSize and boardOffset, so a round trip
 * holds only while both stay unchanged.
 */
using System.Numerics;

namespace Boxpaw.Game;

public partial class BoardManager
{
    public Vector3 GridToWorldPosition((int x, int y) grid) => GetWorldPosition(grid.x, grid.y);

    public Vector3 GetWorldPosition(int x, int y) =>
        new(x * cellSize + boardOffset.X, y * cellSize + boardOffset.Y, boardOffset.Z);

    /// <summary>Nearest cell; a point exactly halfway goes to the even neighbour.</summary>
    public (int x, int y) WorldToGridPosition(Vector3 world) => WorldToGridPosition(new Vector2(world.X, world.Y));

    /// <summary>
    /// With cellSize 1 and no offset, x 0.5 gives cell 0, while 1.5 and 2.5 both give cell 2.
    /// </summary>
    public (int x, int y) WorldToGridPosition(Vector2 world) =>
        ((int)MathF.Round((world.X - boardOffset.X) / cellSize, MidpointRounding.ToEven),
         (int)MathF.Round((world.Y - boardOffset.Y) / cellSize, MidpointRounding.ToEven));

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}

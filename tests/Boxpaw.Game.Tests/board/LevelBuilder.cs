/*
 * Collects cells and boxes into one LevelData through chained calls that return the builder, then
 * ToJson serialises the result. Grid comes before Cat and Block, which look up an existing cell
 * and throw when the coordinate has none. Box makes no such check, so a box may name cells outside
 * the grid.
 */
using System.Text.Json;
using Boxpaw.Game;

namespace Boxpaw.Game.Tests.Board;

/// <summary>Builds level records in code for the board tests.</summary>
internal sealed class LevelBuilder
{
    public LevelData Level { get; } = new() { TimeLimit = 90, Cells = new(), Boxes = new() };

    /// <summary>
    /// Both bounds are inclusive, so Grid(0, 0, 4, 2) adds 5 × 3 = 15 cells less the holes.
    /// Overlapping calls add duplicate cells, of which Cell finds the first.
    /// </summary>
    public LevelBuilder Grid(int minX, int minY, int maxX, int maxY, params (int x, int y)[] holes)
    {
        for (var y = minY; y <= maxY; y++)
            for (var x = minX; x <= maxX; x++)
                if (!holes.Contains((x, y))) Level.Cells!.Add(new CellData { Index = new IndexData(x, y) });
        return this;
    }

    public LevelBuilder Cat(int x, int y, int color)
    {
        Cell(x, y).Cat = new CatData { Color = color };
        return this;
    }

    public LevelBuilder Block(int x, int y, int direction, params int[] colors)
    {
        Cell(x, y).Block = new BlockData { Direction = direction, Cats = colors.Select(c => new CatData { Color = c }).ToList() };
        return this;
    }

    public LevelBuilder Box(int index, int color, int count, params (int x, int y)[] cells) => Box(index, color, count, null, cells);

    /// <summary>
    /// A null orientation leaves Gimmicks null rather than empty, which GetDirectionType reads as
    /// None.
    /// </summary>
    public LevelBuilder Box(int index, int color, int count, int? orientation, params (int x, int y)[] cells)
    {
        Level.Boxes!.Add(new BoxData
        {
            Index = index,
            Color = color,
            Count = count,
            Cells = cells.Select(c => new IndexData(c.x, c.y)).ToList(),
            Gimmicks = orientation is { } o ? new List<GimmickData> { new() { Type = 0, Orientation = o } } : null,
        });
        return this;
    }

    private CellData Cell(int x, int y) => Level.Cells!.First(c => c.Index!.x == x && c.Index.y == y);

    public string ToJson() => JsonSerializer.Serialize(Level);
}

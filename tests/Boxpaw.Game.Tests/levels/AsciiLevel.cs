using Boxpaw.Game;

namespace Boxpaw.Game.Tests.levels;

/// <summary>
/// Small level fixtures drawn as text, top row first: '.' cell, '#' hole, a-f cats of colour 0-5,
/// A-F box parts of that colour (each 4-connected group of one letter is one box, numbered in
/// reading order of its first part), ^ > v &lt; cat blocks (queues in reading order). A box's
/// count is its colour's cats shared evenly among that colour's boxes unless given.
/// </summary>
internal static class AsciiLevel
{
    private const string Colours = "abcdef";

    public static LevelData Build(string[] rows, string[]? queues = null, Dictionary<char, DirectionType>? restrict = null,
        Dictionary<char, int>? counts = null)
    {
        var level = new LevelData { TimeLimit = 60, Cells = new(), Boxes = new() };
        var boxCells = new List<(int colour, List<IndexData> cells)>();
        var partOf = new Dictionary<(int, int), int>();
        var catCount = new Dictionary<int, int>();
        int queueIndex = 0;
        for (int r = 0; r < rows.Length; r++)
        {
            int y = rows.Length - 1 - r;
            for (int x = 0; x < rows[r].Length; x++)
            {
                char ch = rows[r][x];
                if (ch == '#') continue;
                var cell = new CellData { Index = new IndexData(x, y) };
                int colour = Colours.IndexOf(ch);
                int boxColour = Colours.IndexOf(char.ToLowerInvariant(ch));
                if (colour >= 0)
                {
                    cell.Cat = new CatData { Color = colour };
                    catCount[colour] = catCount.GetValueOrDefault(colour) + 1;
                }
                else if (char.IsUpper(ch) && boxColour >= 0)
                {
                    // Joins the box of the same letter to the left or above, else starts one.
                    int left = x > 0 && rows[r][x - 1] == ch ? partOf[(x - 1, y)] : -1;
                    int up = r > 0 && x < rows[r - 1].Length && rows[r - 1][x] == ch ? partOf[(x, y + 1)] : -1;
                    int box = left >= 0 ? left : up;
                    if (box < 0) { boxCells.Add((boxColour, new())); box = boxCells.Count - 1; }
                    else if (up >= 0 && left >= 0 && up != left) throw new ArgumentException("two boxes of one letter meet at " + (x, y));
                    boxCells[box].cells.Add(new IndexData(x, y));
                    partOf[(x, y)] = box;
                }
                else if ("^>v<".IndexOf(ch) is var dir and >= 0)
                {
                    var queue = queues![queueIndex++];
                    cell.Block = new BlockData { Direction = dir, Cats = queue.Select(q => new CatData { Color = Colours.IndexOf(q) }).ToList() };
                    foreach (var q in queue) catCount[Colours.IndexOf(q)] = catCount.GetValueOrDefault(Colours.IndexOf(q)) + 1;
                }
                level.Cells.Add(cell);
            }
        }
        foreach (var (colour, cells) in boxCells)
        {
            char letter = char.ToUpperInvariant(Colours[colour]);
            int crates = boxCells.Count(b => b.colour == colour);
            var box = new BoxData
            {
                Index = level.Boxes.Count,
                Color = colour,
                Cells = cells,
                Count = counts != null && counts.TryGetValue(letter, out var n) ? n : catCount.GetValueOrDefault(colour) / crates,
                Gimmicks = new(),
            };
            if (restrict != null && restrict.TryGetValue(letter, out var d) && CrateOrientation.ToGimmick(d) is { } gimmick)
                box.Gimmicks.Add(gimmick);
            level.Boxes.Add(box);
        }
        return level;
    }
}

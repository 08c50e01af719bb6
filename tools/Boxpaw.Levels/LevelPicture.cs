/*
 * Draws a level as a character grid for the console, followed by one line for each cat block.
 * Cells and boxes are first indexed by coordinate, and the grid then spans the smallest rectangle
 * that holds them both.
 */
using System.Text;
using Boxpaw.Game;

namespace Boxpaw.Levels;

/// <summary>A level as text, top row first: '#' hole, '.' floor, digits cats, letters crate parts (lower case: restricted), ^>v&lt; blocks.</summary>
public static class LevelPicture
{
    public static string Draw(LevelData level)
    {
        // Coordinates must be unique here, since ToDictionary throws on a repeated key.
        var cells = (level.Cells ?? new()).Where(c => c?.Index != null).ToDictionary(c => (c.Index!.x, c.Index.y));
        var boxes = new Dictionary<(int, int), BoxData>();
        foreach (var b in level.Boxes ?? new())
            foreach (var c in b.Cells ?? new()) boxes[(c.x, c.y)] = b;
        var keys = cells.Keys.Concat(boxes.Keys).ToList();
        // Min and Max need at least one cell or box to work on.
        int minX = keys.Min(k => k.Item1), maxX = keys.Max(k => k.Item1), minY = keys.Min(k => k.Item2), maxY = keys.Max(k => k.Item2);
        var sb = new StringBuilder();
        for (var y = maxY; y >= minY; y--)
        {
            for (var x = minX; x <= maxX; x++)
            {
                char ch;
                // Boxes are tested first, so a crate part hides whatever its cell holds. Colour 2
                // gives 'C', or 'c' when the box has a direction type.
                if (boxes.TryGetValue((x, y), out var box))
                    ch = box.GetDirectionType() == DirectionType.None ? (char)('A' + box.Color) : (char)('a' + box.Color);
                else if (!cells.TryGetValue((x, y), out var cell)) ch = '#';
                else if (cell.Cat != null) ch = (char)('0' + cell.Cat.Color);
                else if (cell.Block != null) ch = "^>v<"[Math.Clamp(cell.Block.Direction, 0, 3)];
                else ch = '.';
                sb.Append(ch);
            }
            sb.AppendLine();
        }
        // The grid shows only a block's direction, so its cats' colours are listed here in order.
        foreach (var cell in cells.Values.Where(c => c.Block != null))
            sb.AppendLine($"block ({cell.Index!.x},{cell.Index.y}): {string.Concat((cell.Block!.Cats ?? new()).Select(c => c.Color))}");
        return sb.ToString();
    }
}

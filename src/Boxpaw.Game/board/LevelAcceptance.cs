using System.Globalization;

namespace Boxpaw.Game;

/// <summary>
/// What a level must be for the game to play it: it fits the board (<see cref="LevelBounds"/>),
/// none of its lists holds a null entry, it has cells, and at least one box stands on them. A
/// level without cells or boxes would start as an empty board with a running clock, one that can
/// be neither won nor left except by running out of time. The board's loading, the start-up
/// look over the shipped levels and the level checker all ask here, so they refuse the same files.
/// </summary>
public static class LevelAcceptance
{
    /// <summary>True when the game plays this level; else why not, in words for a log line.</summary>
    public static bool Accepts(LevelData level, out string? refusal) => Accepts(level, out refusal, out _);

    /// <summary>As <see cref="Accepts(LevelData, out string?)"/>, with the rectangle the cells span (see <see cref="LevelBounds"/>).</summary>
    public static bool Accepts(LevelData level, out string? refusal, out CellRect? cellBounds)
    {
        ArgumentNullException.ThrowIfNull(level);
        // The bounds go first: they refuse an oversized list on its count alone, before anything walks it.
        if (!LevelBounds.Fits(level, out refusal, out cellBounds)) return false;
        if (FindNullEntry(level) is { } where)
        {
            cellBounds = null;
            refusal = where + " holds a null entry";
            return false;
        }
        // Fits measured the cells with coordinates; none means nothing to stand on.
        if (cellBounds == null)
        {
            refusal = "it has no cells";
            return false;
        }
        if (!HasPlacedBox(level))
        {
            cellBounds = null;
            refusal = level.Boxes is { Count: > 0 } ? "none of its boxes stands on its cells" : "it has no boxes";
            return false;
        }
        return true;
    }

    /// <summary>The first list with a null entry, named for a log line; null when there is none.</summary>
    private static string? FindNullEntry(LevelData level)
    {
        var cells = level.Cells ?? new List<CellData>();
        for (var i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell == null) return "its cell list";
            if (cell.Block?.Cats is { } queue && queue.Contains(null!))
                return "the cat queue of its cell " + Where(cell, i);
        }
        var boxes = level.Boxes ?? new List<BoxData>();
        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (box == null) return "its box list";
            if (box.Cells != null && box.Cells.Contains(null!)) return "the cell list of its box " + Num(box.Index);
            if (box.Gimmicks != null && box.Gimmicks.Contains(null!)) return "the gimmick list of its box " + Num(box.Index);
        }
        return null;
    }

    private static string Where(CellData cell, int i) => cell.Index?.ToString() ?? "number " + Num(i);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    // The board skips a box none of whose cells is one of the level's cells.
    private static bool HasPlacedBox(LevelData level)
    {
        var onBoard = new HashSet<(int, int)>();
        foreach (var cell in level.Cells!)
            if (cell.Index != null) onBoard.Add((cell.Index.x, cell.Index.y));
        foreach (var box in level.Boxes ?? new List<BoxData>())
            if (box.Cells != null && box.Cells.Any(c => onBoard.Contains((c.x, c.y)))) return true;
        return false;
    }
}

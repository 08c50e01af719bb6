namespace Boxpaw.Game;

/// <summary>
/// The colour consistency rule on level records: for every colour the cats on cells and in cat
/// blocks must exactly fill that colour's boxes. Counts only what the board would place.
/// The board runs the same rule over its built pieces; this is the record-level version that the
/// level tools and the loading code share.
/// </summary>
public static class LevelValidity
{
    private const string Arrow = "\u2192";

    public static LevelColorCounts CollectLevelColorCounts(LevelData? level)
    {
        var counts = new LevelColorCounts();
        if (level == null) return counts;
        var board = BoardCells(level);

        foreach (var box in level.Boxes ?? new List<BoxData>())
            if (IsPlaced(box, board))
                LevelColorCounts.Add(counts.BoxCountMaxByColor, box.Color, box.Count);

        // A later cell record at the same coordinates replaces the earlier cat on the board.
        var catsByCell = new Dictionary<(int, int), CatData>();
        var cellOrder = new List<(int, int)>();
        foreach (var cell in level.Cells ?? new List<CellData>())
        {
            if (cell?.Index == null || cell.Cat == null) continue;
            var key = (cell.Index.x, cell.Index.y);
            if (!catsByCell.ContainsKey(key)) cellOrder.Add(key);
            catsByCell[key] = cell.Cat;
        }
        foreach (var key in cellOrder)
            LevelColorCounts.Add(counts.CatCountByColor, catsByCell[key].Color, 1);

        foreach (var cell in level.Cells ?? new List<CellData>())
        {
            if (cell?.Index == null || cell.Block?.Cats == null) continue;
            foreach (var cat in cell.Block.Cats)
                if (cat != null) LevelColorCounts.Add(counts.CatCountByColor, cat.Color, 1);
        }
        return counts;
    }

    /// <summary>Colours that break the rule, in the order they were found.</summary>
    public static IReadOnlyList<int> GetInvalidColorIds(LevelColorCounts counts)
    {
        var invalid = new List<int>();
        foreach (var (color, capacity) in counts.BoxCountMaxByColor)
        {
            counts.CatCountByColor.TryGetValue(color, out var cats);
            if (cats == 0 || cats != capacity) invalid.Add(color);
        }
        foreach (var color in counts.CatCountByColor.Keys)
            if (!counts.BoxCountMaxByColor.ContainsKey(color) && !invalid.Contains(color)) invalid.Add(color);
        return invalid;
    }

    /// <summary>True when every colour is consistent; otherwise the report lines go to onError.</summary>
    public static bool CheckLevelValid(LevelData? level, Action<string>? onError = null)
    {
        var report = BuildInvalidReport(CollectLevelColorCounts(level));
        if (report.Count == 0) return true;
        var log = onError ?? DebugLog.LogError;
        foreach (var line in report) log(line);
        return false;
    }

    /// <summary>The error lines for an inconsistent level; empty when it is consistent.</summary>
    public static IReadOnlyList<string> BuildInvalidReport(LevelColorCounts counts)
    {
        var invalid = GetInvalidColorIds(counts);
        if (invalid.Count == 0) return Array.Empty<string>();

        var reasons = new List<string>();
        foreach (var (color, capacity) in counts.BoxCountMaxByColor)
        {
            if (!invalid.Contains(color)) continue;
            counts.CatCountByColor.TryGetValue(color, out var cats);
            reasons.Add(cats == 0
                ? $"[Color {color}] Box CountMax = {capacity}, Cat count = 0 {Arrow} INVALID: no cats of this color on board."
                : $"[Color {color}] Box CountMax = {capacity}, Cat count = {cats} {Arrow} INVALID: counts do not match (expected {capacity} cats).");
        }
        foreach (var (color, cats) in counts.CatCountByColor)
            if (invalid.Contains(color) && !counts.BoxCountMaxByColor.ContainsKey(color))
                reasons.Add($"[Color {color}] Cat count = {cats}, Box CountMax = none {Arrow} INVALID: cats exist but no box of this color on board.");

        var lines = new List<string>
        {
            $"[CheckLevelValid] INVALID LEVEL. Total errors: {reasons.Count}",
            "--- Per-color breakdown ---",
        };
        var colors = counts.BoxCountMaxByColor.Keys.ToList();
        colors.AddRange(counts.CatCountByColor.Keys.Where(c => !colors.Contains(c)));
        foreach (var color in colors)
        {
            counts.BoxCountMaxByColor.TryGetValue(color, out var capacity);
            counts.CatCountByColor.TryGetValue(color, out var cats);
            var verdict = capacity == cats && capacity > 0 ? "OK" : "MISMATCH";
            lines.Add($"  Color {color}: Box CountMax = {capacity}, Cat count = {cats} {Arrow} {verdict}");
        }
        lines.Add("--- Invalid reasons ---");
        for (int i = 0; i < reasons.Count; i++)
            lines.Add($"  {i + 1}. {reasons[i]}");
        return lines;
    }

    /// <summary>
    /// Removes every inconsistent colour from the records: its boxes, its cats on cells and its
    /// cats in cat blocks (the queues close up). Returns the removed colours; logs them to onInfo.
    /// </summary>
    public static IReadOnlyList<int> FixInvalidLevel(LevelData? level, Action<string>? onInfo = null)
    {
        if (level == null) return Array.Empty<int>();
        var invalid = GetInvalidColorIds(CollectLevelColorCounts(level));
        if (invalid.Count == 0) return invalid;
        (onInfo ?? DebugLog.Log)("[FixInvalidLevel] Removing invalid colors: " + string.Join(", ", invalid));

        level.Boxes?.RemoveAll(box => box != null && invalid.Contains(box.Color));
        foreach (var cell in level.Cells ?? new List<CellData>())
        {
            if (cell == null) continue;
            if (cell.Cat != null && invalid.Contains(cell.Cat.Color)) cell.Cat = null;
            cell.Block?.Cats?.RemoveAll(cat => cat == null || invalid.Contains(cat.Color));
        }
        return invalid;
    }

    private static HashSet<(int, int)> BoardCells(LevelData level)
    {
        var set = new HashSet<(int, int)>();
        foreach (var cell in level.Cells ?? new List<CellData>())
            if (cell?.Index != null) set.Add((cell.Index.x, cell.Index.y));
        return set;
    }

    // The board skips a box none of whose cells is on the board.
    private static bool IsPlaced(BoxData? box, HashSet<(int, int)> board) =>
        box?.Cells != null && box.Cells.Any(c => c != null && board.Contains((c.x, c.y)));
}
